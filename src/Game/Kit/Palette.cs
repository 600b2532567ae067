using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>The game's colours for texts and plates, by what they are used for.</summary>
internal static class Palette
{
    /// <summary>Light text on the dark menu frames.</summary>
    public static readonly SKColor Cream = new(0xff, 0xf4, 0xdc);
    /// <summary>Titles, headers and prices.</summary>
    public static readonly SKColor Title = new(0xff, 0xe4, 0x8a);
    /// <summary>Captions under the menus' figures.</summary>
    public static readonly SKColor Caption = new(0xe8, 0xd8, 0xc0);
    /// <summary>The dark brown of text outlines.</summary>
    public static readonly SKColor Outline = new(0x2a, 0x17, 0x0c);
    /// <summary>Dark brown text on the light plates of the lab, shop and reward board.</summary>
    public static readonly SKColor Ink = new(0x3a, 0x22, 0x10);
    /// <summary>Dark text on the settings, fishing and mini-game panels.</summary>
    public static readonly SKColor PanelInk = new(0x3c, 0x2c, 0x20);
    /// <summary>A bonus or gain.</summary>
    public static readonly SKColor Bonus = new(0x2e, 0x8c, 0x2a);
    /// <summary>The main screen's light figures and captions over the cave.</summary>
    public static readonly SKColor HudLight = new(0xff, 0xf4, 0xd8);
    /// <summary>The main screen's depth, titles and badges.</summary>
    public static readonly SKColor HudGold = new(0xff, 0xd0, 0x48);
    /// <summary>The near-black edge of the main screen's texts.</summary>
    public static readonly SKColor HudOutline = new(0x1c, 0x10, 0x08);
    /// <summary>A reward button's plate while nothing can be claimed.</summary>
    public static readonly SKColor Disabled = new(0xb2, 0xb2, 0xb2);
}

/// <summary>A dark edge drawn around a text's letters so it reads over pictures.</summary>
internal readonly record struct TextOutline(SKColor Color, float Distance)
{
    /// <summary>The menus' and their rows' thin edge.</summary>
    public static readonly TextOutline Thin = new(Palette.Outline, 1.5f);
    /// <summary>The edge of captions on the panels' buttons and of the panels' outlined texts.</summary>
    public static readonly TextOutline Bold = new(Palette.Outline, 2f);
    /// <summary>The hairline edge of small figures over the event view's gauges.</summary>
    public static readonly TextOutline Hairline = new(Palette.Outline, 1f);
    /// <summary>The main screen's dark edge, so its texts read over any floor of the cave.</summary>
    public static readonly TextOutline Hud = new(Palette.HudOutline, 2f);
    /// <summary>The softer, slightly see-through edge of the lab's, shop's and reward board's texts.</summary>
    public static readonly TextOutline Soft = new(new SKColor(0x2a, 0x17, 0x0c, 0xe0), 2f);
}

/// <summary>How a text fits its box (every label shrinks its font until the text fits) and the edge around its letters.</summary>
/// <param name="MinFontSize">The smallest font the text may shrink to, capped at its own size; none leaves the label's own floor.</param>
internal sealed record TextStyle(float? MinFontSize = null, TextOutline? Outline = null)
{
    /// <summary>The scenes' and panels' texts.</summary>
    public static readonly TextStyle Plain = new();
    /// <summary>The menus' and their rows' texts: down to 12 px, with a thin outline.</summary>
    public static readonly TextStyle Menu = new(12f, TextOutline.Thin);
    /// <summary>The lab's, shop's and reward board's texts: down to 11 px.</summary>
    public static readonly TextStyle Board = new(11f);
    /// <summary>The main screen's texts over the cave: with its dark edge.</summary>
    public static readonly TextStyle Hud = new(Outline: TextOutline.Hud);

    public TextStyle Outlined(TextOutline outline) => this with { Outline = outline };
}
