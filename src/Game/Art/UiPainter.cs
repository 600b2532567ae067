/*
 * Draws the interface pieces that other painters and widgets build on. Each method paints one
 * picture from its arguments, back to front, and changes no shared state, so calls can come in any
 * order. Coin, Dia, Badge and Lock scale their shapes with the given size, while panels, buttons,
 * tabs and gauges use fixed pixel margins and need a size larger than those. IconPlate leaves the
 * symbol to a callback, and Glyph draws text from a table of strokes instead of a font.
 */
using SkiaSharp;

namespace Davozodez.Art;

/// <summary>
/// Widget-kit pictures: currencies, panel frames and buttons (nine-sliced), tabs, gauges, badges,
/// the research and mission icons and the floor-number digits. Warm wood and brass, rounded,
/// with thick outlines so they read on a small screen.
/// </summary>
internal static class UiPainter
{
    /// <summary>
    /// Coin and Lock are built on the gold pair, and MissionPainter's level shield uses Gold and
    /// WoodDark, so a new value recolours pictures outside this class too.
    /// </summary>
    public static readonly SKColor Gold = new(0xff, 0xc8, 0x3c);
    public static readonly SKColor GoldDark = new(0xb0, 0x6a, 0x10);
    public static readonly SKColor Wood = new(0x8c, 0x5a, 0x32);
    public static readonly SKColor WoodDark = new(0x4c, 0x2c, 0x18);

    /// <summary>
    /// Every offset and stroke width is a fraction of the radius, so the same code serves the
    /// 13-pixel coins of a gold pack and the 29-pixel coin icon.
    /// </summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        using (var rim = Canvas.Circle(cx, cy, r))
            Canvas.Shape(canvas, rim, Canvas.Lighten(Gold, 0.3f), GoldDark, r * 0.09f);
        using (var face = Canvas.Circle(cx, cy, r * 0.72f))
            Canvas.Shape(canvas, face, Gold, Canvas.Shade(Gold, 0.8f), r * 0.05f, highlight: false);
        // A pick mark stamped in the face.
        using var stamp = Canvas.StrokePaint(GoldDark, r * 0.12f);
        canvas.DrawLine(cx - r * 0.35f, cy + r * 0.35f, cx + r * 0.3f, cy - r * 0.3f, stamp);
        using var head = new SKPathBuilder();
        head.MoveTo(cx - r * 0.05f, cy - r * 0.5f);
        // The control point lies at the upper right, which bows the pick's head outwards across
        // the end of the handle.
        head.QuadTo(cx + r * 0.5f, cy - r * 0.45f, cx + r * 0.5f, cy + r * 0.05f);
        canvas.DrawPath(head, stamp);
        Canvas.Sparkle(canvas, cx - r * 0.45f, cy - r * 0.45f, r * 0.28f, SKColors.White.WithAlpha(220));
    }

    /// <summary>
    /// The gem reaches 0.7 r above the centre and 0.85 r below it, so it sits slightly low. With cy
    /// 34 and r 28 it spans about 14 to 58.
    /// </summary>
    public static void Dia(SKCanvas canvas, float cx, float cy, float r)
    {
        var top = cy - r * 0.7f;
        var girdle = cy - r * 0.25f;
        using var gem = Canvas.Polygon([new(cx - r * 0.5f, top), new(cx + r * 0.5f, top), new(cx + r, girdle), new(cx, cy + r * 0.85f), new(cx - r, girdle)]);
        // Painted before the gem so that only the part outside it shows as a halo. It reaches 1.2
        // r, further than the gem itself.
        Canvas.Glow(canvas, cx, cy, r * 1.2f, new SKColor(0x80, 0xe0, 0xff), 90);
        Canvas.Shape(canvas, gem, new SKColor(0xc8, 0xfa, 0xff), new SKColor(0x18, 0x8c, 0xe0), r * 0.08f);
        using var facets = Canvas.StrokePaint(new SKColor(0xff, 0xff, 0xff, 150), r * 0.05f);
        canvas.DrawLine(cx - r, girdle, cx + r, girdle, facets);
        canvas.DrawLine(cx - r * 0.5f, top, cx - r * 0.2f, girdle, facets);
        canvas.DrawLine(cx + r * 0.5f, top, cx + r * 0.2f, girdle, facets);
        // The lower facet lines start where the upper ones end, 0.2 r either side of the middle,
        // and meet at the bottom tip. Move these points together or the cuts break apart.
        canvas.DrawLine(cx - r * 0.2f, girdle, cx, cy + r * 0.85f, facets);
        canvas.DrawLine(cx + r * 0.2f, girdle, cx, cy + r * 0.85f, facets);
        Canvas.Sparkle(canvas, cx + r * 0.45f, cy - r * 0.55f, r * 0.3f, SKColors.White);
    }

    /// <summary>A framed panel: brass rim around a dark wood field. Border 28 px.</summary>
    public static void Panel(SKCanvas canvas, int size, SKColor field, SKColor rim)
    {
        // The rim lies between 2 and 12 pixels from the edge. Its corners end at 24 and the
        // field's at 26, both inside the 28-pixel border, so stretching does not distort them.
        using (var outer = Canvas.RoundRect(2, 2, size - 4, size - 4, 22))
            Canvas.Shape(canvas, outer, Canvas.Lighten(rim, 0.35f), Canvas.Shade(rim, 0.6f), 3.5f, highlight: false);
        using var inner = Canvas.RoundRect(12, 12, size - 24, size - 24, 14);
        using var fill = Canvas.FillPaint(field);
        // The gradient takes the place of the flat colour, slightly lighter at the top and darker
        // at the bottom.
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, size - 12), [Canvas.Lighten(field, 0.12f), Canvas.Shade(field, 0.85f)], SKShaderTileMode.Clamp);
        canvas.DrawPath(inner, fill);
        using var edge = Canvas.StrokePaint(Canvas.Shade(rim, 0.45f), 2.5f);
        canvas.DrawPath(inner, edge);
        // Rivets in the corners.
        using var rivet = Canvas.FillPaint(Canvas.Lighten(rim, 0.55f));
        // Seven pixels in is the middle of the rim between 2 and 12.
        foreach (var (x, y) in new[] { (7f, 7f), (size - 7f, 7f), (7f, size - 7f), (size - 7f, size - 7f) })
            canvas.DrawCircle(x, y, 2.5f, rivet);
    }

    /// <summary>A pill button; pressed, it sits lower and darker. Border 24 px.</summary>
    public static void Button(SKCanvas canvas, int width, int height, SKColor color, bool pressed)
    {
        // The foot stays put and only the face moves. Raised, the face starts at 3 and leaves 6
        // pixels of foot showing below; pressed, it starts at 9 and covers the foot exactly.
        var lift = pressed ? 0 : 6f;
        using (var foot = Canvas.RoundRect(3, 9, width - 6, height - 12, 18))
        using (var footFill = Canvas.FillPaint(Canvas.Shade(color, 0.5f)))
        using (var footEdge = Canvas.StrokePaint(Canvas.Outline, 3f))
        {
            canvas.DrawPath(foot, footFill);
            canvas.DrawPath(foot, footEdge);
        }
        using var face = Canvas.RoundRect(3, 9 - lift, width - 6, height - 12, 18);
        var tone = pressed ? Canvas.Shade(color, 0.85f) : color;
        Canvas.Shape(canvas, face, Canvas.Lighten(tone, 0.35f), Canvas.Shade(tone, 0.85f), 3f, highlight: false);
        // Shares the face's lift so that the shine moves with it, and it is fainter when pressed.
        // The margins need a width above 24 and a height above 12.
        using var gloss = Canvas.RoundRect(12, 13 - lift, width - 24, (height - 12) * 0.32f, 10);
        using var glossFill = Canvas.FillPaint(SKColors.White.WithAlpha((byte)(pressed ? 50 : 90)));
        canvas.DrawPath(gloss, glossFill);
    }

    public static void Tab(SKCanvas canvas, int width, int height, bool selected)
    {
        var color = selected ? new SKColor(0xf2, 0xb1, 0x4c) : new SKColor(0x6c, 0x48, 0x2c);
        using var path = new SKPathBuilder();
        // Reaches 20 pixels below the tab with a radius of 16, so the lower corners begin to curve
        // only at height + 4. The clip cuts them off and leaves straight sides running to the
        // bottom edge.
        path.AddRoundRect(new SKRoundRect(new SKRect(3, 3, width - 3, height + 20), 16));
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        Canvas.Shape(canvas, path, Canvas.Lighten(color, 0.3f), Canvas.Shade(color, 0.75f), 3f, highlight: selected);
        canvas.Restore();
    }

    /// <summary>
    /// The rim's outer edge is 0.5 pixels in and its inner edge 3.5. GaugeFill starts at 5, so at
    /// the same size the bar lies inside the rim with a narrow dark gap.
    /// </summary>
    public static void GaugeBack(SKCanvas canvas, int width, int height)
    {
        using var path = Canvas.RoundRect(2, 2, width - 4, height - 4, (height - 4) / 2f);
        using var fill = Canvas.FillPaint(new SKColor(0x24, 0x14, 0x0c));
        canvas.DrawPath(path, fill);
        using var edge = Canvas.StrokePaint(new SKColor(0xc8, 0x8c, 0x40), 3f);
        canvas.DrawPath(path, edge);
    }

    public static void GaugeFill(SKCanvas canvas, int width, int height, SKColor color)
    {
        using var path = Canvas.RoundRect(5, 5, width - 10, height - 10, (height - 10) / 2f);
        Canvas.Shape(canvas, path, Canvas.Lighten(color, 0.45f), Canvas.Shade(color, 0.75f), 0, highlight: false);
        using var gloss = Canvas.FillPaint(SKColors.White.WithAlpha(90));
        // Covers the upper half of the bar: at height 28 it runs from 7 to 13. At a height of 16
        // or less there is no room left for it.
        canvas.DrawRoundRect(new SKRect(10, 7, width - 10, height / 2f - 1), 4, 4, gloss);
    }

    /// <summary>A round alarm badge with an exclamation mark.</summary>
    public static void Badge(SKCanvas canvas, float size, SKColor color, bool exclamation)
    {
        var c = size / 2;
        using (var dot = Canvas.Circle(c, c, c - 3))
            Canvas.Shape(canvas, dot, Canvas.Lighten(color, 0.35f), Canvas.Shade(color, 0.7f), 3f);
        // Without the mark the badge is a plain coloured dot.
        if (!exclamation) return;
        // At size 40 the bar runs from 9.6 to 22.4 and the dot below it is centred at 29.6.
        using var bar = Canvas.StrokePaint(SKColors.White, size * 0.14f);
        canvas.DrawLine(c, size * 0.24f, c, size * 0.56f, bar);
        using var spot = Canvas.FillPaint(SKColors.White);
        canvas.DrawCircle(c, size * 0.74f, size * 0.08f, spot);
    }

    public static void Lock(SKCanvas canvas, float size)
    {
        using var shackle = Canvas.StrokePaint(Canvas.Outline, size * 0.16f);
        using var shackleInner = Canvas.StrokePaint(new SKColor(0xb8, 0xb4, 0xb0), size * 0.09f);
        var rect = new SKRect(size * 0.3f, size * 0.12f, size * 0.7f, size * 0.62f);
        // Sweeps the upper half of the oval from left to right. The grey stroke goes over a wider
        // dark one, leaving a rim of 0.035 of the size on each side, and the body is painted
        // later, over both.
        canvas.DrawArc(rect, 180, 180, false, shackle);
        canvas.DrawArc(rect, 180, 180, false, shackleInner);
        using var body = Canvas.RoundRect(size * 0.18f, size * 0.4f, size * 0.64f, size * 0.5f, size * 0.1f);
        Canvas.Shape(canvas, body, Canvas.Lighten(Gold, 0.2f), GoldDark, size * 0.05f);
        using var hole = Canvas.FillPaint(Canvas.Outline);
        canvas.DrawCircle(size / 2, size * 0.6f, size * 0.06f, hole);
        // The slot starts at the centre of the round hole and is 0.04 wide about the middle, so
        // the two merge into one keyhole.
        canvas.DrawRect(size * 0.48f, size * 0.6f, size * 0.04f, size * 0.16f, hole);
    }

    /// <summary>A round icon plate with a symbol on it, for research and missions.</summary>
    public static void IconPlate(SKCanvas canvas, float size, SKColor color, Action<SKCanvas, float> symbol)
    {
        using (var plate = Canvas.Circle(size / 2, size / 2, size / 2 - 3))
            Canvas.Shape(canvas, plate, Canvas.Lighten(color, 0.35f), Canvas.Shade(color, 0.6f), 3f);
        // The ring lies 9 pixels inside the edge, so the size must be above 18.
        using var inner = Canvas.StrokePaint(SKColors.White.WithAlpha(80), 2f);
        canvas.DrawCircle(size / 2, size / 2, size / 2 - 9, inner);
        // Runs last so that the symbol lies on top. It receives the full plate size, not the
        // ring's, and must keep its own margin.
        symbol(canvas, size);
    }

    // Stroke glyphs on a 10×16 grid, so the digits need no font.
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = [[2, 2, 8, 2, 8, 14, 2, 14, 2, 2]],
        ['1'] = [[3, 4, 5, 2, 5, 14], [3, 14, 7, 14]],
        ['2'] = [[2, 3, 4, 2, 7, 2, 8, 4, 8, 6, 2, 14, 8, 14]],
        ['3'] = [[2, 2, 8, 2, 5, 7, 8, 9, 8, 12, 6, 14, 2, 14]],
        ['4'] = [[7, 14, 7, 2, 2, 10, 9, 10]],
        ['5'] = [[8, 2, 2, 2, 2, 7, 6, 7, 8, 9, 8, 12, 6, 14, 2, 14]],
        ['6'] = [[7, 2, 4, 2, 2, 5, 2, 12, 4, 14, 7, 14, 8, 12, 8, 9, 6, 8, 2, 8]],
        ['7'] = [[2, 2, 8, 2, 4, 14]],
        ['8'] = [[5, 8, 2, 6, 2, 3, 3, 2, 7, 2, 8, 3, 8, 6, 5, 8, 2, 10, 2, 13, 3, 14, 7, 14, 8, 13, 8, 10, 5, 8]],
        ['9'] = [[8, 8, 4, 8, 2, 7, 2, 4, 4, 2, 6, 2, 8, 4, 8, 11, 6, 14, 3, 14]],
        ['k'] = [[2, 2, 2, 14], [7, 7, 2, 11, 7, 14]],
        ['m'] = [[1, 14, 1, 7], [1, 8, 3, 7, 5, 8, 5, 14], [5, 8, 7, 7, 9, 8, 9, 14]],
    };

    /// <summary>Chunky stone-carved characters: a dark outline, a warm face and a lit top edge.</summary>
    public static void Glyph(SKCanvas canvas, string text, float x, float y, float cell)
    {
        // The stroke table is 10 units wide and 16 high, so a cell of 20 gives characters 32
        // pixels high.
        var scale = cell / 10f;
        foreach (var ch in text)
        {
            // Only the digits, 'k' and 'm' have strokes. Any other character, even a space, a
            // point or a capital K, throws, so callers must format the text to fit; an empty text
            // draws nothing.
            foreach (var line in Glyphs[ch])
            {
                using var path = new SKPathBuilder();
                path.MoveTo(x + line[0] * scale, y + line[1] * scale);
                // Strokes are flat lists of x, y pairs and the first pair is the start, so the
                // loop begins at 2. A list of odd length would read past its end. The '7' goes
                // from (2, 2) to (8, 2) to (4, 14).
                for (var i = 2; i < line.Length; i += 2) path.LineTo(x + line[i] * scale, y + line[i + 1] * scale);
                // The edge is 3.4 units wide and the face 2.0, which leaves 0.7 of outline per
                // side. Both are drawn stroke by stroke, so a later stroke's outline crosses an
                // earlier face, as the foot of the '1' does over its stem.
                using var edge = Canvas.StrokePaint(Canvas.Outline, scale * 3.4f);
                canvas.DrawPath(path, edge);
                using var face = Canvas.StrokePaint(new SKColor(0xff, 0xd8, 0x7a), scale * 2.0f);
                // Spans the full character height instead of the single stroke, so that all
                // strokes and characters on a line share the same shading.
                face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y), new SKPoint(0, y + 16 * scale),
                    [new SKColor(0xff, 0xf0, 0xb0), new SKColor(0xe8, 0x8c, 0x2c)], SKShaderTileMode.Clamp);
                canvas.DrawPath(path, face);
            }
            // Every character advances by one cell whatever its shape, so "12k" at cell 20 takes
            // 60 pixels.
            x += cell;
        }
    }
}
