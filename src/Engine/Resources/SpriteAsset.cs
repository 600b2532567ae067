using SkiaSharp;

namespace Davozodez.Engine.Resources;

/// <summary>
/// A picture ready to draw: the decoded image, its name, the nine-slice border in pixels
/// (left, top, right, bottom; all zero for a plain picture) and how many pixels make one world unit.
/// </summary>
public sealed class SpriteAsset
{
    public SpriteAsset(string name, SKImage image, SKRectI border = default, float pixelsPerUnit = 100f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(image);
        Name = name;
        Image = image;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public SKImage Image { get; }
    public SKRectI Border { get; }
    public float PixelsPerUnit { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;
}
