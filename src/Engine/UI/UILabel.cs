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
    // The text is a string, or, after SetText, characters in a buffer made a string only when read.
    private string? text = "";
    private char[] characters = [];
    private int characterCount;
    private int textVersion;
    private float fontSize = 24;
    private string? language;
    private float spacingY;
    private int maxLines;
    private UILabelOverflow overflow = UILabelOverflow.ShrinkContent;
    private UITextAlignment alignment = UITextAlignment.Center;
    private LayoutKey? cachedKey;
    private TextLayout? layout;
    // What the label draws: blobs of its own (at the label's origin), or, once its text keeps
    // changing, the shaper's shared one-glyph blobs at each glyph's place.
    private List<(SKTextBlob Blob, SKColor? Code, SKPoint At)> blobs = [];
    private bool ownsBlobs = true;
    private int textBuilds;
    // A label rebuilt this often is a counter or a timer: from then on it draws glyph by glyph.
    private const int ChangingAfterBuilds = 8;
    private const int MaxGlyphsDrawnAlone = 48;
    // The label's own parse and layout, refilled when its text changes, and the blob builders of
    // its colours, so a label whose number changes each frame makes no garbage but its new blobs.
    private StyledText styled = new();
    private Stack<SKColor> openCodes = new();
    private TextLayout? ownLayout;
    private List<(long Key, SKTextBlobBuilder Builder, SKColor? Code)> builders = [];
    private List<SKTextBlobBuilder> spareBuilders = [];
    private SKPaint? fill;
    private SKPaint? stroke;

    private readonly record struct LayoutKey(int TextVersion, FontChain Chain, float FontSize, float Width, float Height, UILabelOverflow Overflow, int MaxLines, float Spacing, UITextAlignment Alignment);

    /// <summary>The text, colour codes included. Null is shown as empty.</summary>
    public string Text
    {
        get => text ??= new string(characters, 0, characterCount);
        set
        {
            value ??= "";
            if (!ShownText.SequenceEqual(value)) textVersion++;
            text = value;
        }
    }

    private ReadOnlySpan<char> ShownText => text is not null ? text.AsSpan() : characters.AsSpan(0, characterCount);

    /// <summary>
    /// Shows the characters of <paramref name="value"/>, making a new string only when they differ
    /// from the text shown, so a number written every frame into a buffer costs nothing while it stands.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(ShownText)) return;
        if (characters.Length < value.Length) characters = new char[Math.Max(value.Length, characters.Length * 2)];
        value.CopyTo(characters);
        characterCount = value.Length;
        text = null;
        textVersion++;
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
            foreach (var (blob, _, at) in blobs) canvas.DrawText(blob, offset.X + at.X, offset.Y + at.Y, effectPaint);
        }
        foreach (var (blob, code, at) in blobs)
        {
            var c = code is { } codeColor ? Multiply(codeColor, Color) : Color;
            fill.Color = c.WithAlpha((byte)(255 * alpha));
            canvas.DrawText(blob, origin.X + at.X, origin.Y + at.Y, fill);
        }
    }

    private TextLayout? EnsureLayout(UIRoot root)
    {
        var chain = root.Fonts?.ForLanguage(language ?? root.Language);
        if (chain is null) return null;
        var width = overflow == UILabelOverflow.ResizeFreely ? 0 : Width;
        var height = overflow is UILabelOverflow.ResizeFreely or UILabelOverflow.ResizeHeight ? 0 : Height;
        var key = new LayoutKey(textVersion, chain, fontSize, width, height, overflow, maxLines, spacingY, alignment);
        if (layout is not null && key == cachedKey) return layout;

        ColorCodeParser.Parse(ShownText, styled, openCodes);
        var layouter = root.Layouter;
        var result = ownLayout ??= new TextLayout(styled);
        switch (overflow)
        {
            case UILabelOverflow.ResizeFreely:
                layouter.LayoutInto(result, styled, chain, fontSize, 0, spacingY);
                Clamp(result, maxLines);
                Size = new Vector2(result.Width, result.Height);
                break;
            case UILabelOverflow.ResizeHeight:
                layouter.LayoutInto(result, styled, chain, fontSize, width, spacingY);
                Clamp(result, maxLines);
                Height = result.Height;
                break;
            case UILabelOverflow.ShrinkContent:
                var size = fontSize;
                layouter.LayoutInto(result, styled, chain, size, width, spacingY);
                while (!Fits(result, width, height) && size > MinFontSize)
                {
                    size = Math.Max(MinFontSize, size * 0.9f);
                    layouter.LayoutInto(result, styled, chain, size, width, spacingY);
                }
                Clamp(result, maxLines);
                break;
            default:
                layouter.LayoutInto(result, styled, chain, fontSize, width, spacingY);
                var fitting = result.LineHeight > 0 ? (int)MathF.Floor((height + 0.5f) / result.LineHeight) : result.Lines.Count;
                Clamp(result, Math.Max(1, maxLines > 0 ? Math.Min(maxLines, fitting) : fitting));
                break;
        }
        layout = result;
        cachedKey = key with { Width = overflow == UILabelOverflow.ResizeFreely ? 0 : Width, Height = height };
        BuildBlobs(result, root.Shaper, Math.Max(Width, result.Width));
        return layout;
    }

    // Shrinking also goes on while a word had to be broken, so a long word gets smaller before it is split.
    private bool Fits(TextLayout candidate, float width, float height)
    {
        if (!(candidate.Height <= height + 0.5f && candidate.Width <= width + 0.5f && (maxLines == 0 || candidate.Lines.Count <= maxLines))) return false;
        for (var i = 0; i < candidate.Lines.Count; i++)
            if (candidate.Lines[i].EndsInsideWord) return false;
        return true;
    }

    private static void Clamp(TextLayout layout, int lines)
    {
        if (lines > 0 && layout.Lines.Count > lines) layout.KeepLines(lines);
    }

    private void BuildBlobs(TextLayout source, TextShaper shaper, float blockWidth)
    {
        ReleaseBlobs();
        if (++textBuilds > ChangingAfterBuilds && TryPlaceGlyphs(source, shaper, blockWidth)) return;
        var text = source.Text;
        try
        {
            for (var lineIndex = 0; lineIndex < source.Lines.Count; lineIndex++)
            {
                var line = source.Lines[lineIndex];
                var x = LineStart(line, blockWidth);
                var y = source.Ascent + lineIndex * source.LineHeight;
                for (var runIndex = 0; runIndex < line.Runs.Count; runIndex++)
                {
                    var run = line.Runs[runIndex];
                    var font = shaper.DrawFont(run.Typeface, source.FontSize);
                    var glyphs = run.Glyphs;
                    var characters = run.Characters;
                    var runPositions = run.Positions;
                    var start = 0;
                    while (start < glyphs.Length)
                    {
                        var code = text.ColorAt(characters[start]);
                        var end = start + 1;
                        while (end < glyphs.Length && text.ColorAt(characters[end]) == code) end++;
                        var buffer = BuilderFor(code).AllocateRawPositionedRun(font, end - start);
                        glyphs[start..end].CopyTo(buffer.Glyphs);
                        var positions = buffer.Positions;
                        for (var i = start; i < end; i++) positions[i - start] = new SKPoint(x + runPositions[i].X, y + runPositions[i].Y);
                        start = end;
                    }
                }
            }
            // In the order the colours first appear, as they are drawn.
            foreach (var (_, builder, code) in builders)
            {
                var blob = builder.Build();
                if (blob is not null) blobs.Add((blob, code, SKPoint.Empty));
            }
        }
        finally
        {
            foreach (var (_, builder, _) in builders) spareBuilders.Add(builder);
            builders.Clear();
        }
    }

    /// <summary>
    /// Places the shaper's one-glyph blobs where the glyphs stand, for a short text; false (nothing
    /// placed) when the text is long or the shaper's cache is full.
    /// </summary>
    private bool TryPlaceGlyphs(TextLayout source, TextShaper shaper, float blockWidth)
    {
        var count = 0;
        for (var lineIndex = 0; lineIndex < source.Lines.Count; lineIndex++)
        {
            var runs = source.Lines[lineIndex].Runs;
            for (var runIndex = 0; runIndex < runs.Count; runIndex++) count += runs[runIndex].Glyphs.Length;
        }
        if (count > MaxGlyphsDrawnAlone) return false;
        ownsBlobs = false;
        var text = source.Text;
        for (var lineIndex = 0; lineIndex < source.Lines.Count; lineIndex++)
        {
            var line = source.Lines[lineIndex];
            var x = LineStart(line, blockWidth);
            var y = source.Ascent + lineIndex * source.LineHeight;
            for (var runIndex = 0; runIndex < line.Runs.Count; runIndex++)
            {
                var run = line.Runs[runIndex];
                var glyphs = run.Glyphs;
                var characters = run.Characters;
                var positions = run.Positions;
                for (var i = 0; i < glyphs.Length; i++)
                {
                    if (shaper.GlyphBlob(run.Typeface, source.FontSize, glyphs[i]) is not { } blob)
                    {
                        blobs.Clear();
                        ownsBlobs = true;
                        return false;
                    }
                    blobs.Add((blob, text.ColorAt(characters[i]), new SKPoint(x + positions[i].X, y + positions[i].Y)));
                }
            }
        }
        return true;
    }

    private float LineStart(TextLine line, float blockWidth) => alignment switch
    {
        UITextAlignment.Left => 0,
        UITextAlignment.Right => blockWidth - line.Width,
        _ => (blockWidth - line.Width) / 2,
    };

    private void ReleaseBlobs()
    {
        if (ownsBlobs)
            foreach (var (blob, _, _) in blobs) blob.Dispose();
        blobs.Clear();
        ownsBlobs = true;
    }

    /// <summary>The builder of a colour in this build, taken from the spare ones on its first run.</summary>
    private SKTextBlobBuilder BuilderFor(SKColor? code)
    {
        long key = code is { } c ? (uint)c : -1;
        foreach (var entry in builders)
            if (entry.Key == key) return entry.Builder;
        SKTextBlobBuilder builder;
        if (spareBuilders.Count > 0)
        {
            builder = spareBuilders[^1];
            spareBuilders.RemoveAt(spareBuilders.Count - 1);
        }
        else builder = new SKTextBlobBuilder();
        builders.Add((key, builder, code));
        return builder;
    }

    private static SKColor Multiply(SKColor code, SKColor tint) =>
        new((byte)(code.Red * tint.Red / 255), (byte)(code.Green * tint.Green / 255), (byte)(code.Blue * tint.Blue / 255), tint.Alpha);

    protected internal override Component CloneForCopy()
    {
        var copy = (UILabel)base.CloneForCopy();
        // The text blobs are native objects owned by this label; the copy lays its text out itself.
        copy.text = Text;
        copy.characters = [];
        copy.characterCount = 0;
        copy.blobs = [];
        copy.ownsBlobs = true;
        copy.textBuilds = 0;
        copy.layout = null;
        copy.ownLayout = null;
        copy.styled = new();
        copy.openCodes = new();
        copy.builders = [];
        copy.spareBuilders = [];
        copy.cachedKey = null;
        copy.fill = null;
        copy.stroke = null;
        return copy;
    }

    protected internal override void OnDestroy()
    {
        ReleaseBlobs();
        foreach (var builder in spareBuilders) builder.Dispose();
        spareBuilders.Clear();
        fill?.Dispose();
        stroke?.Dispose();
        fill = stroke = null;
    }
}
