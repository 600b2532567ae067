using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// What a window is made of: the shade over the screen, the frame that takes presses so nothing
/// under it is touched through it, its title and its close button. Which window the back key
/// closes first is the in-game manager's to say, as it knows which are shown.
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

    /// <summary>The close button's usual size.</summary>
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
        return CloseButton(menu, new Vector2(296, MenuTitleY), 3, size: new Vector2(72, 72), sound: null);
    }

    /// <summary>
    /// A board: a hidden modal panel at its depth over a half shade, with a frame that pops open.
    /// Built hidden, so its components wake on the first opening with every field set.
    /// </summary>
    public static (GameObject Root, UISprite Frame) Board(Transform uiRoot, string name, int depth, Vector2 framePosition, Vector2 frameSize)
    {
        var root = Node(uiRoot, name);
        root.SetActive(false);
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = depth;
        panel.IsModal = true;
        Dim(root.Transform, new SKColor(0, 0, 0, 150), -10);
        var frame = Frame(root.Transform, "Frame", framePosition, frameSize, 0);
        Motion.Pop(frame.GameObject);
        return (root, frame);
    }

    /// <summary>A board's "Title" across its frame's top.</summary>
    public static UILabel BoardTitle(Transform frame, string key, float y, float width = 480f, float height = 48f) =>
        Text(frame, "Title", key, new Vector2(0f, y), new Vector2(width, height), 34f, Palette.Title, 2, TextStyle.Board.Outlined(TextOutline.Soft));

    /// <summary>A board's smaller "CloseButton" at its title's right.</summary>
    public static GameObject BoardCloseButton(Transform frame, Vector2 position) =>
        CloseButton(frame, position, 2, size: new Vector2(60f, 60f)).GameObject;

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
    /// usual size unless told.
    /// </summary>
    public static UIButton CloseButton(Transform parent, Vector2 position, int depth, Action? onClick = null, Vector2? size = null, string? sound = "sys_back_button",
        string name = "CloseButton")
    {
        var button = Buttons.IconButton(parent, name, "Icon_Close", position, size ?? CloseSize, depth, sound);
        Buttons.Solid(button);
        if (onClick is not null) button.OnClick.Add(_ => onClick());
        return button;
    }
}
