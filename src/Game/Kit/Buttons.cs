using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// The game's buttons. Each takes its parent, name, picture, position, size and depth in the
/// order the other widgets do; they differ in how they show a press.
/// </summary>
internal static class Buttons
{
    /// <summary>
    /// A button: a press area on the object with its face (the child "Background", a sliced
    /// picture) one depth above it, which shows its pressed picture while held.
    /// </summary>
    public static GameObject Button(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, SKColor? tint = null)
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
        button.ClickSound = "sys_button";
        return area.GameObject;
    }

    /// <summary>
    /// A silent button of the menus and their rows: a press area with its face ("Background") at
    /// its own depth; a press dims the whole button through the area's alpha, so code can colour
    /// the face without the button's looks undoing it.
    /// </summary>
    public static GameObject DimmingButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, SKColor? tint = null)
    {
        var area = Widget<UIWidget>(parent, name, position, size, depth);
        var face = Sprite(area.Transform, "Background", sprite, Vector2.Zero, size, depth, sliced: true);
        if (tint is { } color) face.Color = color;
        var button = area.GameObject.AddComponent<UIButton>();
        button.Target = area;
        button.DefaultColor = SKColors.White;
        button.PressedColor = SKColors.White.WithAlpha(200);
        button.DisabledColor = SKColors.White.WithAlpha(130);
        button.ClickSound = null;
        return area.GameObject;
    }

    /// <summary>A sliced pill that is itself the button, showing its pressed picture while held and, when told, another while disabled.</summary>
    public static UIButton PlateButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, string? disabledSprite = null)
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

    /// <summary>A plate button with a caption child "Label" of up to two lines; the click sounds and runs the action.</summary>
    public static UIButton CaptionButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, string caption, Action? onClick, float fontSize = 28)
    {
        var button = Solid(PlateButton(parent, name, sprite, position, size, depth));
        button.ClickSound = "sys_button";
        if (onClick is not null) button.OnClick.Add(_ => onClick());
        var label = Label(button.Transform, "Label", caption, new Vector2(0, 2), new Vector2(size.X - 24, size.Y - 12), fontSize, SKColors.White, depth + 2,
            TextStyle.Plain.Outlined(TextOutline.Bold));
        label.MaxLines = 2;
        return button;
    }

    /// <summary>Makes the button's picture take presses even while the button is disabled, so they never reach what is under it.</summary>
    public static UIButton Solid(UIButton button)
    {
        button.GameObject.GetComponent<UIWidget>()!.RaycastTarget = true;
        return button;
    }

    /// <summary>A plain picture that takes presses as a button (icons, tabs, check boxes); the button keeps the picture it is made with.</summary>
    public static UIButton IconButton(Transform parent, string name, string sprite, Vector2 position, Vector2 size, int depth, string? sound = "sys_button", bool sliced = false)
    {
        var icon = Sprite(parent, name, sprite, position, size, depth, sliced);
        var button = icon.GameObject.AddComponent<UIButton>();
        button.ClickSound = sound;
        return button;
    }
}
