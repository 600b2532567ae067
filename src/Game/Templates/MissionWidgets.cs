using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;
using static Davozodez.MenuWidgets;

namespace Davozodez;

/// <summary>The widgets of the missions panel, the totals dialog and their rows beyond the menus' own (<see cref="MenuWidgets"/>).</summary>
internal static class MissionWidgets
{
    /// <summary>The reward button's plate while nothing can be claimed.</summary>
    public static readonly SKColor Disabled = new(0xb2, 0xb2, 0xb2);

    /// <summary>A gauge: its back and, over it, a fill that grows from the left by its fill amount.</summary>
    public static UISprite Gauge(GameObject parent, string name, string fillSprite, float x, float y, float width, float height, int depth)
    {
        Sprite(parent, name + "BG", "Gauge_BG", x, y, width, height, depth, sliced: true);
        var fill = Sprite(parent, name, fillSprite, x, y, width - 6, height - 6, depth + 1);
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A pill button whose plate is its own look: grey while disabled, its colour otherwise.</summary>
    public static UIButton Button(GameObject parent, string name, string sprite, float x, float y, float width, float height, int depth)
    {
        var plate = Sprite(parent, name, sprite, x, y, width, height, depth, sliced: true);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalSprite = sprite;
        button.HoverSprite = sprite;
        button.PressedSprite = sprite + "_down";
        button.DisabledSprite = "Button_Grey";
        button.DefaultColor = SKColors.White;
        button.DisabledColor = SKColors.White;
        return button;
    }
}
