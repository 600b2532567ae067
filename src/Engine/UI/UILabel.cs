using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Text;
using SkiaSharp;

namespace Davozodez.Engine.UI;

/// <summary>
/// Text in the font chain of the root's language (or its own <see cref="Language"/>), with colour
/// codes ("[ffcc00]gold[-]"), line breaks, alignment, wrapping to the width, shrinking or clamping
/// to the rectangle and an outline or shadow. The widget colour tints the text and its codes.
/// The text is shaped again only when the text, the font chain, the size or the rectangle changes;
/// colour and alpha changes only redraw.
/// </summary>
public sealed class UILabel : UIWidget
{
    private string text = "";
    private float fontSize = 24;
    private string? language;
    private float spacingY;
    private int maxLines;
    private UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    private UITextAlignment alignment = UITextAlignment.Center;
    private LayoutKey? cachedKey;
    private TextLayout? layout;
    private List<(SKTextBlob Blob, SKColor? Code)> blobs = [];
    private SKPaint? fill;
    private SKPaint? stroke;

    private readonly record struct LayoutKey(string Text, FontChain Chain, float FontSize, float Width, float Height, UILabelOverflow Overflow, int MaxLines, float Spacing, UITextAlignment Alignment);

    /// <summary>The text, colour codes included. Null is shown as empty.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>
    /// Shows the characters of <paramref name="value"/>, making a new string only when they differ
    /// from the text shown, so a number written every frame into a buffer costs nothing while it stands.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (!value.SequenceEqual(text)) text = value.IsEmpty ? "" : new string(value);
    }

    /// <summary>Font size in virtual pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The font size must be positive.");
    }

    /// <summary>The smallest size shrinking may reach.</summary>
    public float MinFontSize { get; set; } = 6f;

    /// <summary>A language tag that overrides the root's for this label (a language list shows each name in its own script).</summary>
    public string? Language
    {
        get => language;
        set => language = value;
    }

    public UITextAlignment Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public UILabelOverflow Overflow
    {
        get => overflow;
        set => overflow = value;
    }

    /// <summary>Extra distance between lines.</summary>
    public float SpacingY
    {
        get => spacingY;
        set => spacingY = value;
    }

    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int MaxLines
    {
        get => maxLines;
        set => maxLines = Math.Max(0, value);
    }

    public UILabelEffect Effect { get; set; }
    public SKColor EffectColor { get; set; } = SKColors.Black;

    /// <summary>Shadow offset or outline thickness, in virtual pixels.</summary>
    public float EffectDistance { get; set; } = 1f;

    /// <summary>The text as laid out now (null when the label is not under a root with fonts).</summary>
    public TextLayout? Layout => GameObject.GetComponentInParent<UIRoot>() is { } root ? EnsureLayout(root) : null;

    /// <summary>The size the shown text takes.</summary>
    public Vector2 PrintedSize => Layout is { } l ? new Vector2(l.Width, l.Height) : Vector2.Zero;

    protected internal override void DrawContent(UIRoot root, SKCanvas canvas, SKRect rect, float alpha)
    {
        var current = EnsureLayout(root);
        if (current is null || current.Lines.Count == 0) return;
        var top = rect.Top + (rect.Height - current.Height) / 2;
        if (overflow == UILabelOverflow.ResizeFreely || overflow == UILabelOverflow.ResizeHeight) top = rect.Top;
        var origin = new SKPoint(rect.Left, top);

        fill ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (Effect != UILabelEffect.None)
        {
            var effectPaint = fill;
            var offset = origin;
            if (Effect == UILabelEffect.Outline)
            {
                stroke ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round };
                stroke.StrokeWidth = EffectDistance * 2;
                effectPaint = stroke;
            }
            else offset = new SKPoint(origin.X + EffectDistance, origin.Y + EffectDistance);
            effectPaint.Color = EffectColor.WithAlpha((byte)(EffectColor.Alpha * alpha));
            foreach (var (blob, _) in blobs) canvas.DrawText(blob, offset.X, offset.Y, effectPaint);
        }
        foreach (var (blob, code) in blobs)
        {
            var c = code is { } codeColor ? Multiply(codeColor, Color) : Color;
            fill.Color = c.WithAlpha((byte)(255 * alpha));
            canvas.DrawText(blob, origin.X, origin.Y, fill);
        }
    }

    private TextLayout? EnsureLayout(UIRoot root)
    {
        var chain = root.Fonts?.ForLanguage(language ?? root.Language);
        if (chain is null) return null;
        var width = overflow == UILabelOverflow.ResizeFreely ? 0 : Width;
        var height = overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight ? 0 : Height;
        var key = new LayoutKey(text, chain, fontSize, width, height, overflow, maxLines, spacingY, alignment);
        if (layout is not null && key == cachedKey) return layout;

        var styled = ColorCodeParser.Parse(text);
        var layouter = root.Layouter;
        TextLayout result;
        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                result = layouter.Layout(styled, chain, fontSize, 0, spacingY);
                result = Clamp(result, maxLines);
                Size = new Vector2(result.Width, result.Height);
                break;
            case UILabelOverflow.ResizeHeight:
                result = Clamp(layouter.Layout(styled, chain, fontSize, width, spacingY), maxLines);
                Height = result.Height;
                break;
            case UILabelOverflow.ShrinkContent:
                var size = fontSize;
                result = layouter.Layout(styled, chain, size, width, spacingY);
                while (!Fits(result, width, height) && size > MinFontSize)
                {
                    size = Math.Max(MinFontSize, size * 0.9f);
                    result = layouter.Layout(styled, chain, size, width, spacingY);
                }
                result = Clamp(result, maxLines);
                break;
            default:
                result = layouter.Layout(styled, chain, fontSize, width, spacingY);
                var fitting = result.LineHeight > 0 ? (int)MathF.Floor((height + 0.5f) / result.LineHeight) : result.Lines.Count;
                result = Clamp(result, Math.Max(1, maxLines > 0 ? Math.Min(maxLines, fitting) : fitting));
                break;
        }
        layout = result;
        cachedKey = key with { Width = overflow == UILabelOverflow.ResizeFreely ? 0 : Width, Height = height };
        BuildBlobs(result, Math.Max(Width, result.Width));
        return layout;
    }

    // Shrinking also goes on while a word had to be broken, so a long word gets smaller before it is split.
    private bool Fits(TextLayout candidate, float width, float height) =>
        candidate.Height <= height + 0.5f
        && candidate.Width <= width + 0.5f
        && (maxLines == 0 || candidate.Lines.Count <= maxLines)
        && !candidate.Lines.Any(l => l.EndsInsideWord);

    private static TextLayout Clamp(TextLayout source, int lines) =>
        lines <= 0 || source.Lines.Count <= lines
            ? source
            : new TextLayout(source.Text, source.Lines.Take(lines).ToList(), source.FontSize, source.LineHeight, source.Ascent);

    private void BuildBlobs(TextLayout source, float blockWidth)
    {
        foreach (var (blob, _) in blobs) blob.Dispose();
        blobs.Clear();
        var builders = new Dictionary<long, (SKTextBlobBuilder Builder, SKColor? Code)>();
        var fonts = new Dictionary<SKTypeface, SKFont>();
        var colors = source.Text.Colors;
        try
        {
            for (var lineIndex = 0; lineIndex < source.Lines.Count; lineIndex++)
            {
                var line = source.Lines[lineIndex];
                var x = alignment switch
                {
                    UITextAlignment.Left => 0,
                    UITextAlignment.Right => blockWidth - line.Width,
                    _ => (blockWidth - line.Width) / 2,
                };
                var y = source.Ascent + lineIndex * source.LineHeight;
                foreach (var run in line.Runs)
                {
                    if (!fonts.TryGetValue(run.Typeface, out var font))
                        fonts[run.Typeface] = font = new SKFont(run.Typeface, source.FontSize) { Subpixel = true, Edging = SKFontEdging.Antialias };
                    var start = 0;
                    while (start < run.Glyphs.Length)
                    {
                        var code = colors[run.Characters[start]];
                        var end = start + 1;
                        while (end < run.Glyphs.Length && colors[run.Characters[end]] == code) end++;
                        long colorKey = code is { } c ? (uint)c : -1;
                        if (!builders.TryGetValue(colorKey, out var entry)) builders[colorKey] = entry = (new SKTextBlobBuilder(), code);
                        var buffer = entry.Builder.AllocatePositionedRun(font, end - start);
                        buffer.SetGlyphs(run.Glyphs.AsSpan(start, end - start));
                        var positions = buffer.Positions;
                        for (var i = start; i < end; i++) positions[i - start] = new SKPoint(x + run.Positions[i].X, y + run.Positions[i].Y);
                        start = end;
                    }
                }
            }
            foreach (var (builder, code) in builders.Values)
            {
                var blob = builder.Build();
                if (blob is not null) blobs.Add((blob, code));
            }
        }
        finally
        {
            foreach (var (builder, _) in builders.Values) builder.Dispose();
            foreach (var font in fonts.Values) font.Dispose();
        }
    }

    private static SKColor Multiply(SKColor code, SKColor tint) =>
        new((byte)(code.Red * tint.Red / 255), (byte)(code.Green * tint.Green / 255), (byte)(code.Blue * tint.Blue / 255), tint.Alpha);

    protected internal override Component CloneForCopy()
    {
        var copy = (UILabel)base.CloneForCopy();
        // The text blobs are native objects owned by this label; the copy lays its text out itself.
        copy.blobs = [];
        copy.layout = null;
        copy.cachedKey = null;
        copy.fill = null;
        copy.stroke = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        foreach (var (blob, _) in blobs) blob.Dispose();
        blobs.Clear();
        fill?.Dispose();
        stroke?.Dispose();
        fill = stroke = null;
    }
}
