/*
 * Asks for privacy consent in a drawn panel and reports the end through a callback. Open stores
 * that callback, and the stored value alone decides whether the form is open: Tick tests clicks
 * and Draw paints only while it is set. The constructor hooks Tick into the host's early update,
 * but the owner must add the object to the render layers. Layout is recomputed from the screen
 * size on each use, so clicks and painting agree.
 */
using Davozodez.Engine.Core;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez.Platform.Ads;

/// <summary>The ad network's consent form for an existing user: an overlay that ends with either button.</summary>
internal sealed class ConsentForm : IRenderLayer
{
    private readonly GameHost host;
    private readonly OverlayPointer pointer = new();
    private Action<AdError?>? completed;

    public ConsentForm(GameHost host)
    {
        this.host = host;
        host.EarlyUpdate.Add(_ => Tick());
    }

    public int Order => 5200;

    public bool IsOpen => completed is not null;

    public void Open(Action<AdError?> whenDone)
    {
        if (completed is not null)
        {
            whenDone(new AdError(-1, "The consent flow is already showing"));
            return;
        }
        // A null callback becomes an empty one, because a null field means the form is closed.
        completed = whenDone ?? (_ => { });
    }

    private void Tick()
    {
        if (completed is null) return;
        if (pointer.Clicked(host, Buttons()) is null) return;
        var done = completed;
        // Cleared before the callback runs, so IsOpen is already false there and the callback may
        // call Open again without the already-showing error.
        completed = null;
        pointer.Reset();
        done(null);
    }

    private List<(string Name, SKRect Rect)> Buttons()
    {
        var panel = Panel();
        var height = Math.Max(44f, panel.Height * 0.12f);
        // With the 0.05 offsets below, a 400-pixel panel gets two 160-pixel buttons, 40 pixels
        // apart and 20 from the panel's edges.
        var width = panel.Width * 0.4f;
        var y = panel.Bottom - height * 1.3f;
        return
        [
            ("accept", new SKRect(panel.MidX + panel.Width * 0.05f, y, panel.MidX + panel.Width * 0.05f + width, y + height)),
            ("decline", new SKRect(panel.MidX - panel.Width * 0.05f - width, y, panel.MidX - panel.Width * 0.05f, y + height)),
        ];
    }

    private SKRect Panel()
    {
        var width = host.Screen.Width * 0.86f;
        var height = host.Screen.Height * 0.42f;
        return OverlayPainter.Centred(host.Screen.Width / 2f, host.Screen.Height / 2f, width, height);
    }

    public void Draw(GameHost drawingHost, SKCanvas canvas)
    {
        if (completed is null) return;
        OverlayPainter.Shade(canvas, host.Screen.Width, host.Screen.Height);
        var panel = Panel();
        OverlayPainter.Panel(canvas, panel, new SKColor(0xff263238));
        var unit = Math.Max(16f, panel.Width * 0.045f);
        OverlayPainter.Text(canvas, "Your privacy choices", panel.MidX, panel.Top + unit * 2, unit * 1.3f, SKColors.White);
        string[] lines = ["Ads keep this game free.", "We and our partners may use data", "to choose the ads you see."];
        for (var i = 0; i < lines.Length; i++)
            OverlayPainter.Text(canvas, lines[i], panel.MidX, panel.Top + unit * (4 + i * 1.5f), unit, new SKColor(0xffcfd8dc));
        // The indexes rely on the order in Buttons: accept first, then decline.
        var buttons = Buttons();
        OverlayPainter.Button(canvas, buttons[0].Rect, "Accept", new SKColor(0xff2e7d32));
        OverlayPainter.Button(canvas, buttons[1].Rect, "Decline", new SKColor(0xff546e7a));
    }

    /// <summary>The canvas rectangle of a button ("accept" or "decline"), for tests.</summary>
    public SKRect ButtonRect(string name) => Buttons().First(button => button.Name == name).Rect;
}
