/*
 * Lays out text in many scripts with real fonts and checks where lines break, how wide they are
 * and which glyphs come out. Lay is the common path: ColorCodeParser reads the text, the language
 * picks its fonts from the shared Fonts, and a TextLayouter with a new TextShaper turns both into
 * lines of glyph runs. Wrapping tests join the lines again and compare them with the input, so a
 * lost or doubled character shows, and then look at the break places. The last test skips the
 * layouter and holds TextShaper against SkiaSharp's own shaper.
 */
using Davozodez.Engine.Resources;
using Davozodez.Engine.Text;
using SkiaSharp.HarfBuzz;

namespace Davozodez.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Loaded once and shared by the tests here. The fonts are read from the Resources folder
    /// beside the test binaries, so they must be copied to the build output.
    /// </summary>
    private static readonly FontLibrary Fonts = FontLibrary.LoadNoto(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));

    /// <summary>
    /// A width of 0 means no wrapping: only line breaks in the text then start a new line.
    /// </summary>
    private static TextLayout Lay(string text, string language, float width, float size = 20)
    {
        var layouter = new TextLayouter(new TextShaper());
        return layouter.Layout(ColorCodeParser.Parse(text), Fonts.ForLanguage(language), size, width);
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_keeps_every_line_inside_the_width()
    {
        var layout = Lay("The drill digs down through the cave floors", "en", 150);
        var lines = layout.LineTexts.ToArray();
        Assert.True(lines.Length > 1);
        // The space at a break belongs to neither line, so joining with one space gives the input
        // back; a line that kept its space would double it.
        Assert.Equal("The drill digs down through the cave floors", string.Join(" ", lines));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 150));
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_inside_it_and_loses_nothing()
    {
        var layout = Lay("Supercalifragilistic", "en", 60);
        Assert.True(layout.Lines.Count > 1);
        // Joined with nothing between, so a hyphen added at a break would fail too.
        Assert.Equal("Supercalifragilistic", string.Concat(layout.LineTexts));
    }

    [Fact]
    public void Line_breaks_and_empty_lines_are_kept()
    {
        Assert.Equal(["one", "", "two"], Lay("one\n\ntwo", "en", 0).LineTexts.ToArray());
    }

    [Theory]
    [InlineData("zh-Hans", "金币不足。请稍后再试一次吧")]
    [InlineData("ja", "ゴールドが足りません。もう一度お試しください")]
    [InlineData("ko", "골드가부족합니다다시시도해주세요")]
    public void CJK_breaks_between_any_two_characters_but_not_before_closing_punctuation(string language, string text)
    {
        // At size 20 a full-width character takes about 20 units, so about four fit in 90 and each
        // text needs several lines.
        var layout = Lay(text, language, 90);
        var lines = layout.LineTexts.ToArray();
        Assert.True(lines.Length > 2);
        Assert.Equal(text, string.Concat(lines));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 90.5f));
        Assert.DoesNotContain(lines, l => l.StartsWith('。'));
    }

    /// <summary>
    /// Widths chosen so that plain filling goes wrong: at size 24, eight full-width characters fit
    /// in 200, which would leave "ン。" of the ten-character "宝箱の自動オープン。" alone on the last line.
    /// </summary>
    [Theory]
    [InlineData("ドリルの掘削力が20%ダウン。", 290f)]
    [InlineData("ドリルの掘削力が20%ダウン。", 80f)]
    [InlineData("宝箱の自動オープン。", 200f)]
    [InlineData("ゴールドが足りません。", 110f)]
    public void Japanese_keeps_closing_marks_and_small_kana_with_the_character_before_and_leaves_no_lone_last_character(string text, float width)
    {
        var layout = Lay(text, "ja", width, size: 24);
        var lines = layout.LineTexts.ToArray();
        Assert.True(lines.Length > 1);
        Assert.Equal(text, string.Concat(lines));
        Assert.DoesNotContain(lines, line => "。、ッャュョーィ".Contains(line[0]));
        // Not "ン。" alone on the last line.
        Assert.True(lines[^1].TrimEnd('。').Length > 1, string.Join(" | ", lines));
    }

    [Fact]
    public void Thai_breaks_at_its_spaces_and_never_separates_a_mark_from_its_letter()
    {
        const string text = "ขุดหินที่นี่ ขายทองคำมากที่สุด";
        foreach (var width in new[] { 40f, 70f, 120f })
        {
            var lines = Lay(text, "th", width).LineTexts.ToArray();
            // Spaces are taken out of both sides because those at a break vanish from the lines
            // while others stay.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            foreach (var line in lines)
                Assert.False(char.GetUnicodeCategory(line[0]) == System.Globalization.UnicodeCategory.NonSpacingMark, $"A line starts with a lone mark at width {width}: '{line}'");
        }
        // One unit more than the second phrase needs: it fits whole but not together with the
        // first, so the space is the place to break.
        var phraseWidth = WidthOf("ขายทองคำมากที่สุด");
        Assert.Equal(["ขุดหินที่นี่", "ขายทองคำมากที่สุด"], Lay(text, "th", phraseWidth + 1).LineTexts.ToArray());
    }

    [Fact]
    public void Thai_without_spaces_breaks_before_a_leading_vowel_where_a_syllable_begins()
    {
        // Of the runs after the first, three begin with a vowel written before its consonant (แ,
        // ใ, เ) and are the allowed break places; "คลัง" does not, so it must stay on the line of
        // "ใน".
        string[] syllableRuns = ["ขาย", "แร่ทั้งหมด", "ใน", "คลัง", "เพื่อรับทองคำ"];
        var text = string.Concat(syllableRuns);
        var width = syllableRuns.Max(WidthOf) + 1;
        var lines = Lay(text, "th", width).LineTexts.ToArray();
        Assert.True(lines.Length > 2);
        Assert.Equal(text, string.Concat(lines));
        // The first line is left out because it starts where the text does, with a consonant.
        Assert.All(lines.Skip(1), line => Assert.Contains(line[0], "เแโใไ"));
    }

    /// <summary>
    /// Measured unwrapped with the Thai fonts at Lay's default size of 20, so it compares only with
    /// layouts of that language and size.
    /// </summary>
    private static float WidthOf(string text) => Lay(text, "th", 0).Width;

    [Fact]
    public void Devanagari_conjuncts_join_and_Thai_marks_stack()
    {
        // न्दी is four characters that shape into fewer glyphs when the conjunct joins.
        var hindi = Lay("हिन्दी", "hi", 0).Lines[0];
        // The string's Length is 6, counting the vowel signs and the joining mark as characters of
        // their own.
        Assert.True(hindi.Runs.Sum(r => r.Glyphs.Length) < "हिन्दी".Length);
        // ที่ puts two marks over one letter: stacked, they add no width to it.
        var thai = Lay("ที่", "th", 0);
        // One glyph for each of the three characters: the marks stay separate glyphs, and the
        // width check below shows that they take no room.
        Assert.Equal(3, thai.Lines[0].Runs.Single().Glyphs.Length);
        Assert.Equal(WidthOf("ท"), thai.Width, 0.01f);
    }

    /// <summary>Every language's own name and a sentence of it: no glyph may be missing (a box).</summary>
    [Theory]
    [InlineData("en", "English: Sell all stones")]
    [InlineData("ko", "한국어: 모든 광석 판매")]
    [InlineData("ja", "日本語: すべての石を売る")]
    [InlineData("zh-Hans", "简体中文：出售所有矿石")]
    [InlineData("zh-Hant", "繁體中文：出售所有礦石")]
    [InlineData("pt", "Português: Vender todas as pedras")]
    [InlineData("es", "Español: Vender todas las piedras")]
    [InlineData("id", "Bahasa Indonesia: Jual semua batu")]
    [InlineData("fr", "Français : Vendre toutes les pierres")]
    [InlineData("de", "Deutsch: Alle Steine verkaufen")]
    [InlineData("it", "Italiano: Vendi tutte le pietre")]
    [InlineData("ru", "Русский: Продать все камни")]
    [InlineData("th", "ไทย: ขายแร่ทั้งหมด")]
    [InlineData("tr", "Türkçe: Tüm taşları sat")]
    [InlineData("vi", "Tiếng Việt: Bán tất cả đá")]
    [InlineData("hi", "हिन्दी: सभी पत्थर बेचें")]
    public void Every_language_shows_without_missing_glyphs(string language, string text)
    {
        var layout = Lay(text, language, 0);
        // Glyph 0 is the font's "missing" glyph. The runs of each line are all looked at, so text
        // drawn from a fallback face counts as well.
        Assert.All(layout.Lines.SelectMany(l => l.Runs).SelectMany(r => r.Glyphs.ToArray()), g => Assert.NotEqual(0, g));
    }
    /// <summary>The shaper keeps its HarfBuzz fonts and buffer; it must shape exactly as SkiaSharp's own shaper does.</summary>
    [Theory]
    [InlineData("en", "Sell all stones: 1,234.5K gold!")]
    [InlineData("th", "ขุดหินที่นี่ ขายทองคำมากที่สุด")]
    [InlineData("hi", "हिन्दी: सभी पत्थर बेचें")]
    [InlineData("ja", "すべての石を売る。")]
    [InlineData("ko", "모든 광석 판매")]
    [InlineData("vi", "Tiếng Việt: Bán tất cả đá")]
    public void Shaping_matches_SkiaSharp_s_shaper_glyph_for_glyph(string language, string text)
    {
        // The face is picked by the first code point alone and then shapes the whole text, with no
        // fallback, on both sides of the comparison.
        var face = Fonts.ForLanguage(language).FaceFor(char.ConvertToUtf32(text, 0), null);
        using var ours = new TextShaper();
        using var theirs = new SKShaper(face);
        // Size and subpixel setting affect the advances, so the size must equal the one given to
        // our shaper, or the exact comparison of positions fails.
        using var font = new SkiaSharp.SKFont(face, 23.5f) { Subpixel = true };
        // Twice, so the second run shapes in the reused buffer.
        ours.Shape("warm up the buffer", face, 12);
        var shaped = ours.Shape(text, face, 23.5f);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        // HarfBuzz needs a direction and script before it can shape; this takes them from the
        // characters just added.
        buffer.GuessSegmentProperties();
        var expected = theirs.Shape(buffer, font);

        // After shaping, HarfBuzz's code points hold glyph ids, so they compare with our glyphs
        // once narrowed to ushort.
        Assert.Equal(expected.Codepoints.Select(c => (ushort)c), shaped.Glyphs);
        // Clusters tie each glyph to the UTF-16 index of the text it came from, so a wrong one
        // would point at the wrong character even where the glyphs agree.
        Assert.Equal(expected.Clusters.Select(c => (int)c), shaped.Clusters);
        Assert.Equal(expected.Points, shaped.Positions);
        Assert.Equal(expected.Width, shaped.Width);
    }
}
