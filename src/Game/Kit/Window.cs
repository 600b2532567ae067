using System.Numerics;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>
/// What a window is made of: the shade over the screen, the frame that takes presses so nothing
/// under it is touched through it, its title and its close button, and the one action that closes
/// it, which its close buttons and the back key both run. Which window the back key closes first
/// is the in-game manager's to say, as it knows which are shown.
/// </summary>
internal static class Window
{
    /// <summary>The bottom-bar menus' frame: a 700×1000 panel between the main screen's top and bottom bars.</summary>
    public const float MenuFrameY = -10f;
    public const float MenuFrameWidth = 700f;
    public const float MenuFrameHeight = 1000f;
    public const float MenuTitleY = 452f;
    /// <summary>Lowest y a menu's content may use (the frame's inner bottom edge).</summary>
    public const float MenuContentBottom = -496f;
    public const float MenuListWidth = 680f;

    /// <summary>The close button's size, the same on every window.</summary>
    public static readonly Vector2 CloseSize = new(76, 76);

    /// <summary>A bottom-bar menu: a panel at its depth with its "Frame".</summary>
    public static GameObject Menu(Transform uiRoot, string name, int depth)
    {
        var menu = Node(uiRoot, name);
        menu.AddComponent<UIPanel>().Depth = depth;
        Frame(menu.Transform, "Frame", new Vector2(0, MenuFrameY), new Vector2(MenuFrameWidth, MenuFrameHeight), 0);
        return menu;
    }

    /// <summary>A bottom-bar menu's "Title" on the frame's top edge, with its silent "CloseButton" at the title's right.</summary>
    public static UIButton MenuHeader(Transform menu, string titleKey)
    {
        Text(menu, "Title", titleKey, new Vector2(0, MenuTitleY), new Vector2(420, 54), 38, Palette.Title, 2, TextStyle.Menu);
        return CloseButton(menu, new Vector2(294, MenuTitleY), 3, sound: null);
    }

    /// <summary>
    /// A board: a hidden panel at its depth, by default modal over a half shade, with a frame that
    /// pops open. Built hidden, so its components wake on the first opening with every field set.
    /// </summary>
    public static (GameObject Root, UISprite Frame) Board(Transform uiRoot, string name, int depth, Vector2 framePosition, Vector2 frameSize,
        Vector2 position = default, bool modal = true)
    {
        var root = Node(uiRoot, name, position);
        root.SetActive(false);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = depth;
        if (modal)
        {
            panel.IsModal = true;
            Dim(root.Transform, new SKColor(0, 0, 0, 150), -10);
        }
        var frame = Frame(root.Transform, "Frame", framePosition, frameSize, 0);
        Motion.Pop(frame.GameObject);
        return (root, frame);
    }

    /// <summary>A board's "Title" across its frame's top.</summary>
    public static UILabel BoardTitle(Transform frame, string key, float y, float width = 480f, float height = 48f) =>
        Text(frame, "Title", key, new Vector2(0f, y), new Vector2(width, height), 34f, Palette.Title, 2, TextStyle.Board.Outlined(TextOutline.Soft));

    /// <summary>A board's "CloseButton" at its title's right.</summary>
    public static UIButton BoardCloseButton(Transform frame, Vector2 position) => CloseButton(frame, position, 2);

    /// <summary>
    /// A hidden modal panel over a shade ("Dim") that covers the screen and takes presses; the
    /// whole fades in when shown.
    /// </summary>
    public static GameObject Modal(Transform uiRoot, string name, int depth)
    {
        var root = Node(uiRoot, name);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.IsModal = true;
        Motion.FadeIn(root, 0.15f);
        Dim(root.Transform, null, 0);
        root.SetActive(false);
        return root;
    }

    /// <summary>A modal's "Frame" at its height, which pops open around its plate "BG" that takes presses.</summary>
    public static GameObject ModalFrame(GameObject modal, Vector2 size, float y)
    {
        var frame = Node(modal.Transform, "Frame", new Vector2(0, y));
        Frame(frame.Transform, "BG", Vector2.Zero, size, 1);
        Motion.Pop(frame, duration: 0.2f);
        return frame;
    }

    /// <summary>
    /// A dialog: a modal panel at its depth over a shade (in the picture's own colour unless told)
    /// with its "Frame" in the middle; the whole fades in when told how fast. A template's dialog
    /// has no parent.
    /// </summary>
    public static (GameObject Root, UISprite Frame) Dialog(Transform? parent, string name, int depth, Vector2 frameSize, SKColor? shade,
        float? fadeIn = null, string frameSprite = "PanelFrame")
    {
        var root = parent is null ? new GameObject(name) : Node(parent, name);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.IsModal = true;
        if (fadeIn is { } duration) Motion.FadeIn(root, duration);
        Dim(root.Transform, shade, 0);
        var frame = Frame(root.Transform, "Frame", Vector2.Zero, frameSize, 1, frameSprite);
        return (root, frame);
    }

    /// <summary>
    /// A dialog's title across its frame's top and its close button in the frame's top right
    /// corner, which closes the dialog by the action given.
    /// </summary>
    public static void DialogHeader(GameObject dialog, UISprite frame, string titleKey, Action close)
    {
        var half = frame.Size / 2;
        Title(frame.Transform, titleKey, half.Y - 56, new Vector2(460, 60), 40, TextStyle.Plain.Outlined(TextOutline.Bold));
        Closes(dialog, close, CloseButton(frame.Transform, new Vector2(half.X - 52, half.Y - 52), 6));
    }

    /// <summary>A title (a string-table text as it reads now) in the game's title colour.</summary>
    public static UILabel Title(Transform frame, string key, float y, Vector2 size, float fontSize, TextStyle style) =>
        Label(frame, "Title", StringDatabase.GetString(key), new Vector2(0, y), size, fontSize, Palette.Title, 3, style);

    /// <summary>The shade "Dim" (or as named) over the visible screen that takes presses; in the picture's own colour unless told.</summary>
    public static UISprite Dim(Transform parent, SKColor? color, int depth, string name = "Dim")
    {
        var dim = Backdrop(parent, name, depth);
        dim.SpriteName = "Dim";
        if (color is { } shade) dim.Color = shade;
        dim.RaycastTarget = true;
        return dim;
    }

    /// <summary>A sliced frame that takes presses, so nothing under the window is touched through it.</summary>
    public static UISprite Frame(Transform parent, string name, Vector2 position, Vector2 size, int depth, string sprite = "PanelFrame")
    {
        var frame = Sprite(parent, name, sprite, position, size, depth, sliced: true);
        frame.RaycastTarget = true;
        return frame;
    }

    /// <summary>
    /// The close button "CloseButton" (or as named): the close icon itself takes the press, of the
    /// one size everywhere. What it closes is said once, by <see cref="Closes"/>.
    /// </summary>
    public static UIButton CloseButton(Transform parent, Vector2 position, int depth, string? sound = "sys_back_button", string name = "CloseButton") =>
        Buttons.Button(parent, name, "Icon_Close", position, CloseSize, depth, ButtonLook.Icon, sound: sound, solid: true);

    /// <summary>
    /// Says once what closes the window: each of its close buttons runs the action, and so does
    /// <see cref="Close"/>, which the back key calls.
    /// </summary>
    public static void Closes(GameObject window, Action close, params UIButton[] buttons)
    {
        window.AddComponent<WindowClose>().Action = close;
        foreach (var button in buttons) button.OnClick.Add(_ => close());
    }

    /// <summary>Runs the window's close action, as its close button does.</summary>
    public static void Close(GameObject window)
    {
        var close = window.GetComponent<WindowClose>()?.Action
            ?? throw new InvalidOperationException($"The window '{window.Name}' was built without a close action.");
        close();
    }
}
