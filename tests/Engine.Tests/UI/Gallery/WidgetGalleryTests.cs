/*
 * Renders the widget gallery with the real Skia renderer and checks the picture size, button
 * states, text glyphs and hit testing. One test does it all in order: build, step so that the
 * widgets are live, force two button states, step again, capture, then inspect. It needs the
 * Resources folder next to the test binaries.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Hosting;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Resources;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI.Gallery;

public class WidgetGalleryTests
{
    /// <summary>Builds the gallery headless, shows the hover and pressed looks, and writes the capture (widget-gallery.png) beside the tests.</summary>
    [Fact]
    public void The_gallery_draws_every_language_without_missing_glyphs()
    {
        var resources = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources"));
        var host = new GameHost(resources, new NoPreferences(), new MemoryLogSink(), randomSeed: 7) { Renderer = new SkiaRenderer() };
        var headless = new HeadlessHost(host);
        var root = WidgetGallery.Build(host.Scenes.Active);
        headless.Step();
        // The "Buttons/" prefix used when building is not part of the object's name, so the path
        // leads straight from the root to the button.
        var hover = host.Scenes.Active.Find("UI Root/Hover")!.GetComponent<UIButton>()!;
        var pressed = host.Scenes.Active.Find("UI Root/Pressed")!.GetComponent<UIButton>()!;
        // The open modal dialog keeps the pointer from the buttons, so their looks are set directly.
        hover.PointerHover(true);
        pressed.PointerPress();
        // A second frame, so that the forced states are drawn before the capture.
        headless.Step();

        var path = Path.Combine(AppContext.BaseDirectory, "widget-gallery.png");
        headless.CaptureToFile(path);
        using var bitmap = SKBitmap.Decode(path);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        Assert.Equal(UIButtonState.Hover, hover.State);
        Assert.Equal(UIButtonState.Pressed, pressed.State);

        foreach (var (tag, _, _) in WidgetGallery.Languages)
        {
            var label = host.Scenes.Active.Find("UI Root/" + tag)!.GetComponent<UILabel>()!;
            var glyphs = label.Layout!.Lines.SelectMany(l => l.Runs).SelectMany(r => r.Glyphs.ToArray()).ToArray();
            // Guards the next check, which would also pass on an empty glyph list.
            Assert.True(glyphs.Length > 10, tag);
            // Glyph 0 is what a font gives for a character it does not contain.
            Assert.DoesNotContain((ushort)0, glyphs);
            // One line means that name and sentence fit the label's 520 units.
            Assert.Single(label.Layout.Lines);
        }
        // The dialog is modal: the list rows under it and around it take no press.
        Assert.Null(root.WidgetAt(root.UIToScreen(new(-120, -200))));
        // The dialog's centre (95, -330) plus the button's offset (0, -62).
        Assert.Equal("ConfirmButton", root.WidgetAt(root.UIToScreen(new(95, -392)))!.Name);
    }

    /// <summary>
    /// Answers every read with the caller's default and drops writes, so the result does not depend
    /// on saved settings and none are left behind.
    /// </summary>
    private sealed class NoPreferences : Storage.IPreferencesStore
    {
        public bool HasKey(string key) => false;
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public void SetString(string key, string value) { }
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public void SetInt(string key, int value) { }
        public float GetFloat(string key, float defaultValue = 0) => defaultValue;
        public void SetFloat(string key, float value) { }
        public void DeleteKey(string key) { }
        public void DeleteAll() { }
        public void Flush() { }
    }
}
