/*
 * Checks text labels from two sides: how much shaping work a change costs, and what ends up on the
 * screen. Each test builds its own UITestScreen, sets up labels, and then reads the shaper's
 * counter, the label's Layout or a captured picture. The last two tests draw the same text through
 * a label with a past and through a new one, and compare the two captures byte by byte. Both
 * screens must be set up alike in position, size, language and effect, since another visible
 * difference would fail them too.
 */
using System.Numerics;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

public class LabelTests
{
    [Fact]
    public void Unchanged_labels_are_not_shaped_again_and_only_text_font_or_size_changes_reshape()
    {
        var screen = new UITestScreen();
        var label = screen.Add<UILabel>("Gold", Vector2.Zero, new(300, 60));
        label.Text = "[ffc300]12.5K[-] gold";
        screen.Headless.Capture();
        var shaper = screen.Root.Shaper;
        // Counts the shaping caused by one change. Two captures follow it, so a label that shaped
        // afresh on each frame, even with nothing changed, would show up in the cases that expect
        // 0. The capture before the first call has already shaped the starting text, which keeps
        // that work out of the count.
        long Work(Action change)
        {
            var before = shaper.ShapeCount;
            change();
            screen.Headless.Capture();
            screen.Headless.Capture();
            return shaper.ShapeCount - before;
        }

        Assert.Equal(0, Work(() => { }));
        Assert.Equal(0, Work(() => label.Color = SKColors.Red));
        Assert.Equal(0, Work(() => label.Alpha = 0.5f));
        Assert.Equal(0, Work(() => label.Transform.LocalPosition = new Vector3(10, 10, 0)));
        // Assigning an equal string counts as no change. This case has to run before the next one,
        // which replaces the text.
        Assert.Equal(0, Work(() => label.Text = "[ffc300]12.5K[-] gold"));
        Assert.NotEqual(0, Work(() => label.Text = "13K gold"));
        Assert.NotEqual(0, Work(() => label.FontSize = 30));
        // The text stays "13K gold" here: a new language alone must bring on shaping again.
        Assert.NotEqual(0, Work(() => screen.Root.Language = "th"));
        Assert.NotEqual(0, Work(() => label.Width = 100));
    }

    [Fact]
    public void Shrinking_makes_long_text_fit_and_clamping_drops_lines()
    {
        var screen = new UITestScreen();
        const string text = "Upgrade the drill to dig through the harder floors below the cave";
        var shrink = screen.Add<UILabel>("Shrink", Vector2.Zero, new(200, 60));
        (shrink.Text, shrink.FontSize, shrink.Overflow) = (text, 30, UILabelOverflow.ShrinkContent);
        var clamp = screen.Add<UILabel>("Clamp", Vector2.Zero, new(200, 60));
        (clamp.Text, clamp.FontSize, clamp.Overflow) = (text, 30, UILabelOverflow.ClampContent);
        var free = screen.Add<UILabel>("Free", Vector2.Zero, new(10, 10));
        (free.Text, free.FontSize, free.Overflow) = ("LV 12\nMAX", 30, UILabelOverflow.ResizeFreely);

        // No frame runs between setting the labels up and these reads, so Layout and PrintedSize
        // must reflect the new text, font size and overflow mode without a step or a capture.
        Assert.True(shrink.Layout!.FontSize < 30);
        Assert.True(shrink.PrintedSize.Y <= 60.5f && shrink.PrintedSize.X <= 200.5f);
        // Joining the lines with single spaces gives back the whole text only if shrinking lost no
        // word and broke lines just at the spaces.
        Assert.Equal(text, string.Join(" ", shrink.Layout.LineTexts));

        Assert.Equal(30, clamp.Layout!.FontSize);
        // Clamping keeps the font size and as many whole lines as fit, with half a pixel of
        // tolerance: a line height of 36, say, gives 60.5 / 36 = 1.68, cut to 1 line.
        Assert.Equal((int)(60.5f / clamp.Layout.LineHeight), clamp.Layout.Lines.Count);
        Assert.StartsWith(string.Concat(clamp.Layout.LineTexts.First().Take(5)), text);

        // A single word has no space to break at, so it has to shrink to the width of 120 instead
        // of being split over two lines.
        var word = screen.Add<UILabel>("Word", Vector2.Zero, new(120, 60));
        (word.Text, word.FontSize, word.Overflow) = ("Bohrertraining", 30, UILabelOverflow.ShrinkContent);
        Assert.Equal(["Bohrertraining"], word.Layout!.LineTexts);

        Assert.Equal(["LV 12", "MAX"], free.Layout!.LineTexts);
        // The label was made 10×10; ResizeFreely replaces that with the size of the printed text.
        Assert.Equal(free.PrintedSize, free.Size);
    }

    [Fact]
    public void Coloured_text_draws_in_its_code_colour_tinted_by_the_label()
    {
        var screen = new UITestScreen();
        // Block characters give large areas of flat colour: four in the code's green, four in the
        // label's own white.
        var label = screen.Add<UILabel>("Price", Vector2.Zero, new(400, 120));
        (label.Text, label.FontSize) = ("[00ff00]████[-]████", 80);
        screen.Step();
        var bitmap = screen.Capture();
        var green = CountPixels(bitmap, p => p.Green > 200 && p.Red < 60);
        var white = CountPixels(bitmap, p => p.Green > 200 && p.Red > 200);
        Assert.True(green > 500 && white > 500, $"green {green}, white {white}");

        // The tint multiplies each channel: green (0, 255, 0) by red (255, 0, 0) gives black,
        // while white gives red. So green has to all but vanish, and the blocks outside the colour
        // code supply the red pixels.
        label.Color = new SKColor(255, 0, 0);
        var tinted = screen.Capture();
        Assert.True(CountPixels(tinted, p => p.Green > 200) < 20);
        Assert.True(CountPixels(tinted, p => p.Red > 200 && p.Green < 60) > 500);
    }

    private static int CountPixels(SKBitmap bitmap, Func<SKColor, bool> test)
    {
        // Samples every second pixel in both directions, a quarter of the picture, so a count of
        // 500 stands for about 2000 pixels.
        var count = 0;
        for (var y = 0; y < bitmap.Height; y += 2)
            for (var x = 0; x < bitmap.Width; x += 2)
                if (test(bitmap.GetPixel(x, y))) count++;
        return count;
    }
    /// <summary>
    /// A label reuses its parse, its lines, its runs and its blob builders when its text changes,
    /// and labels of one root share the layouter's buffers: what it then draws must be what a new
    /// label with that text draws, beside a label that did not change.
    /// </summary>
    [Theory]
    [InlineData("en", "[ffc300]12.5K[-] gold", "7")]
    [InlineData("en", "Upgrade the drill to dig through the harder floors below the cave", "LV 12\nMAX")]
    [InlineData("en", "7", "[00ff00]green[-] and [ff0000]red [00ff00]nested[-][-] stones")]
    [InlineData("en", "[00ff00]99[-]", "[00ff00]100[-]")]
    [InlineData("th", "ขุดหินที่นี่ ขายทองคำมากที่สุด", "ขาย 1.2K")]
    [InlineData("hi", "1.2K", "सभी पत्थर बेचें")]
    public void A_label_that_changes_its_text_draws_what_a_new_label_with_that_text_draws(string language, string before, string after)
    {
        // Builds the scene for both sides of the comparison. "Still" keeps its text throughout, so
        // it would show the damage if the changing label spoiled a buffer they share.
        static (UITestScreen Screen, UILabel Label) Show(string language, string text)
        {
            var screen = new UITestScreen();
            screen.Root.Language = language;
            var still = screen.Add<UILabel>("Still", new Vector2(0, 200), new(300, 80));
            (still.Text, still.FontSize) = ("[ff8000]Depth[-] 400", 30);
            var label = screen.Add<UILabel>("Changing", Vector2.Zero, new(300, 120));
            (label.FontSize, label.Overflow) = (30, UILabelOverflow.ShrinkContent);
            label.SetText(text);
            screen.Step();
            return (screen, label);
        }

        var (reused, label) = Show(language, before);
        // Drawing the old text first gives the label something to reuse when the new text comes.
        using (reused.Capture()) { }
        // A copy made now must keep the old text when the original takes the new one into its buffer.
        var copy = reused.Host.Instantiate(label.GameObject, reused.Root.Transform).GetComponent<UILabel>()!;
        // Hidden because the expected screen has no copy in it; its Text can still be checked at
        // the end.
        copy.GameObject.SetActive(false);
        label.SetText(after.AsSpan());
        reused.Step();
        using var seen = reused.Capture();
        using var expected = Show(language, after).Screen.Capture();
        Assert.Equal(expected.Bytes, seen.Bytes);
        Assert.Equal(after, label.Text);
        Assert.Equal(before, copy.Text);
    }

    /// <summary>
    /// A counter or a timer changes its text all the time; after a while it draws from shared
    /// one-glyph pictures placed where its glyphs stand. What it shows must stay what a new label
    /// with that text shows, in every alignment, colour, effect and script.
    /// </summary>
    [Theory]
    [InlineData("en", "[00ff00]1,234[-] / 9K", UITextAlignment.Center, UILabelEffect.None)]
    [InlineData("en", "65:03", UITextAlignment.Right, UILabelEffect.Outline)]
    [InlineData("en", "400.00 KM", UITextAlignment.Left, UILabelEffect.Shadow)]
    [InlineData("en", "LV 12\nMAX", UITextAlignment.Center, UILabelEffect.None)]
    [InlineData("th", "ขาย 1.2K", UITextAlignment.Center, UILabelEffect.None)]
    [InlineData("ja", "残り 10分", UITextAlignment.Left, UILabelEffect.Outline)]
    public void A_label_whose_text_keeps_changing_still_draws_what_a_new_label_draws(string language, string final, UITextAlignment alignment, UILabelEffect effect)
    {
        (UITestScreen Screen, UILabel Label) Show()
        {
            // Leaves the text unset, so one screen can count through many texts while the other
            // gets the final text as its first.
            var screen = new UITestScreen();
            screen.Root.Language = language;
            var label = screen.Add<UILabel>("Counter", new Vector2(20, -30), new(300, 120));
            (label.FontSize, label.Alignment, label.Effect) = (30, alignment, effect);
            return (screen, label);
        }

        var (counting, counter) = Show();
        // Twenty texts, 0 to 19, each drawn before the next is set, make this a label that keeps
        // changing. The step from 9 to 10 also changes the number of glyphs.
        for (var value = 0; value < 20; value++)
        {
            counter.SetText(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (counting.Capture()) { }
        }
        counter.SetText(final.AsSpan());
        using var seen = counting.Capture();
        var (fresh, label) = Show();
        label.Text = final;
        using var expected = fresh.Capture();
        Assert.Equal(expected.Bytes, seen.Bytes);
    }
}
