using SkiaSharp;

namespace Davozodez.Engine.Rendering;

/// <summary>Something drawn in a colour that tweens and clips may change (sprites, lines, widgets).</summary>
public interface IColorTarget
{
    SKColor Color { get; set; }
}
