using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>How a button is made and how it shows a press.</summary>
internal enum ButtonLook
{
    /// <summary>A press area with its sliced face "Background" one depth above it; the face shows its pressed picture while held.</summary>
    Face,

    /// <summary>
    /// A press area with its sliced face "Background" at its own depth; a press dims the whole
    /// button through the area's alpha, so code can colour the face without the button's looks undoing it.
    /// </summary>
    Dimming,

    /// <summary>A sliced pill that is itself the button, showing its pressed picture while held and, when told, another while disabled.</summary>
    Plate,

    /// <summary>A plain picture that takes presses as a button (icons, tabs, check boxes); the button keeps the picture it is made with.</summary>
    Icon,
}

/// <summary>
/// The game's buttons: one button whose look is an option, and the press area and the tab. Each
/// takes its parent, name, picture, position, size and depth in the order the other widgets do;
/// the rest are named options, and each clicks with "sys_button" unless told another sound or none.
/// </summary>
internal static class Buttons
{
    /// <summary>A button of a look, a face unless told.</summary>
    /// <param name="onClick">Run on each click.</param>
    /// <param name="caption">A caption child "Label" of up to two lines in white with the bold outline.</param>
    /// <param name="captionSize">The caption's font size.</param>
    /// <param name="sliced">An icon's picture stretched by its borders; the other looks are always sliced.</param>
    /// <param name="solid">The picture takes presses even while the button is disabled, so they never reach what is under it.</param>
    /// <param name="tint">The face's colour (faces and dimming buttons).</param>
    /// <param name="disabledSprite">A plate's picture while it is disabled.</param>
    public static UIButton Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth,
        ButtonLook look = ButtonLook.Face, Action? onClick = null, string? sound = "sys_button", string? caption = null, float captionSize = 28,
        bool sliced = false, bool solid = false, SKColor? tint = null, string? disabledSprite = null)
    {
        var button = look switch
        {
            ButtonLook.Face => Face(parent, name, sprite, position, size, depth, tint),
            ButtonLook.Dimming => Dimming(parent, name, sprite, position, size, depth, tint),
            ButtonLook.Plate => Plate(parent, name, sprite, position, size, depth, disabledSprite),
            _ => Sprite(parent, name, sprite, position, size, depth, sliced).GameObject.AddComponent<UIButton>(),
        };
        if (solid) button.GameObject.GetComponent<UIWidget>()!.RaycastTarget = true;
        button.ClickSound = sound;
        if (onClick is not null) button.OnClick.Add(_ => onClick());
        if (caption is not null)
        {
            var label = Label(button.Transform, "Label", caption, new Vector2(0, 2), new Vector2(size.X - 24, size.Y - 12), captionSize, SKColors.White, depth + 2,
                TextStyle.Plain.Outlined(TextOutline.Bold));
            label.MaxLines = 2;
        }
        return button;
    }

    /// <summary>
    /// An invisible press area of its size, for a hit area of its own over a picture (a button on
    /// the picture would put the picture it was made with back on every press).
    /// </summary>
    public static UIButton Area(Transform parent, string name, Vector2 position, Vector2 size, int depth = 0, Action? onClick = null, string? sound = "sys_button")
    {
        var area = Widget<UIWidget>(parent, name, position, size, depth);
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = area;
        button.ClickSound = sound;
        if (onClick is not null) button.OnClick.Add(_ => onClick());
        return button;
    }

    /// <summary>A tab: a sliced "Tab" picture that takes presses, with its selected look over it, hidden unless told.</summary>
    public static (UIButton Tab, UISprite Selected) Tab(Transform parent, string name, Vector2 position, Vector2 size, int depth, string? sound = "sys_button",
        string selectedName = "Selected", bool selectedShown = false)
    {
        var tab = Button(parent, name, "Tab", position, size, depth, ButtonLook.Icon, sound: sound, sliced: true);
        var selected = Sprite(tab.Transform, selectedName, "Tab_Selected", Vector2.Zero, size, depth + 1, sliced: true);
        selected.GameObject.SetActive(selectedShown);
        return (tab, selected);
    }

    private static UIButton Face(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, SKColor? tint)
    {
        var area = Widget<UIWidget>(parent, name, position, size, depth);
        var face = Sprite(area.Transform, "Background", sprite, Vector2.Zero, size, depth + 1, sliced: true);
        if (tint is { } color) face.Color = color;
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = face;
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        // Only the drawn buttons have a pressed picture; plates darken by colour instead.
        button.PressedSprite = sprite.StartsWith("Button_", StringComparison.Ordinal) || sprite == "lobbyButtonWhite" ? sprite + "_down" : sprite;
        return button;
    }

    private static UIButton Dimming(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, SKColor? tint)
    {
        var area = Widget<UIWidget>(parent, name, position, size, depth);
        var face = Sprite(area.Transform, "Background", sprite, Vector2.Zero, size, depth, sliced: true);
        if (tint is { } color) face.Color = color;
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = area;
        button.DefaultColor = SKColors.White;
        button.PressedColor = SKColors.White.WithAlpha(200);
        button.DisabledColor = SKColors.White.WithAlpha(130);
        return button;
    }

    private static UIButton Plate(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, string? disabledSprite)
    {
        var plate = Sprite(parent, name, sprite, position, size, depth, sliced: true);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        button.PressedSprite = sprite + "_down";
        if (disabledSprite is not null)
        {
            button.DisabledSprite = disabledSprite;
            button.DefaultColor = SKColors.White;
            button.DisabledColor = SKColors.White;
        }
        return button;
    }
}
