/*
 * Shows one modal panel at a time for the local account and turns a click on it into an answer.
 * The current view is the state everything follows: Tick runs in the host's early update, tests
 * the pointer against the buttons and closes the view, while Draw paints that view as a render
 * layer. Both compute their rectangles afresh from the screen size, so the painted buttons and the
 * clickable ones agree after a resize. The sign-in answer goes back to the account service, which
 * also supplies the list rows.
 */
using System.Globalization;
using Davozodez.Engine.Core;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez.Platform.GameServices;

/// <summary>The local account's overlays: the sign-in dialog and the achievement and leaderboard lists.</summary>
internal sealed class GameServicesOverlay : IRenderLayer
{
    private readonly GameHost host;
    private readonly LocalGameServices services;
    private readonly OverlayPointer pointer = new();

    public GameServicesOverlay(GameHost host, LocalGameServices services)
    {
        this.host = host;
        this.services = services;
        host.EarlyUpdate.Add(_ => Tick());
        host.RenderLayers.Add(this);
    }

    public int Order => 5300;

    public GameServicesView View { get; private set; }

    public void Open(GameServicesView view)
    {
        // A sign-in dialog still owes its answer, so no other view may replace it; a second
        // sign-in request shares the open dialog. The two lists may replace each other.
        if (View == GameServicesView.SignIn) return;
        View = view;
        // Both lists have a button named "close", so a press begun on one list could otherwise
        // count as a click when released on the next.
        pointer.Reset();
    }

    public void Dismiss()
    {
        var was = View;
        // Cleared before answering because the answer raises sign-in events at once: a handler
        // that opens a list would be refused by Open while the view is still SignIn.
        View = GameServicesView.None;
        if (was == GameServicesView.SignIn) services.AnswerSignIn(false);
    }

    private void Tick()
    {
        // Leaving here keeps the pointer free for the game, since Clicked captures it on each
        // call.
        if (View == GameServicesView.None) return;
        var clicked = pointer.Clicked(host, Buttons());
        if (clicked is null) return;
        var was = View;
        View = GameServicesView.None;
        if (was == GameServicesView.SignIn) services.AnswerSignIn(clicked == "signin");
    }

    /// <summary>The canvas rectangle of a button of the open view ("signin", "cancel" or "close").</summary>
    public SKRect ButtonRect(string name) => Buttons().FirstOrDefault(button => button.Name == name).Rect;

    private List<(string Name, SKRect Rect)> Buttons()
    {
        var panel = Panel();
        var height = Math.Max(44f, host.Screen.Height * 0.05f);
        var y = panel.Bottom - height * 1.3f;
        if (View == GameServicesView.SignIn)
        {
            // On a panel 1000 wide each button is 400 wide and starts 50 from the middle, leaving
            // a gap of 100 between them.
            var width = panel.Width * 0.4f;
            return
            [
                ("signin", new SKRect(panel.MidX + panel.Width * 0.05f, y, panel.MidX + panel.Width * 0.05f + width, y + height)),
                ("cancel", new SKRect(panel.MidX - panel.Width * 0.05f - width, y, panel.MidX - panel.Width * 0.05f, y + height)),
            ];
        }
        return View == GameServicesView.None ? [] : [("close", OverlayPainter.Centred(panel.MidX, y + height / 2, panel.Width * 0.4f, height))];
    }

    private SKRect Panel()
    {
        var width = host.Screen.Width * 0.86f;
        var height = host.Screen.Height * (View == GameServicesView.SignIn ? 0.3f : 0.7f);
        return OverlayPainter.Centred(host.Screen.Width / 2f, host.Screen.Height / 2f, width, height);
    }

    public void Draw(GameHost drawingHost, SKCanvas canvas)
    {
        if (View == GameServicesView.None) return;
        OverlayPainter.Shade(canvas, host.Screen.Width, host.Screen.Height);
        var panel = Panel();
        OverlayPainter.Panel(canvas, panel, new SKColor(0xff1b2838));
        var unit = Math.Max(16f, panel.Width * 0.045f);
        // Records is a copy made through JSON, so drawing cannot alter the account.
        var records = services.Records;
        switch (View)
        {
            case GameServicesView.SignIn:
                OverlayPainter.Text(canvas, "Sign in to game services", panel.MidX, panel.Top + unit * 2, unit * 1.2f, SKColors.White);
                OverlayPainter.Text(canvas, "Play as " + records.DisplayName + " on this computer", panel.MidX, panel.Top + unit * 4, unit, new SKColor(0xffcfd8dc));
                break;
            case GameServicesView.Achievements:
                DrawList(canvas, panel, unit, "Achievements", services.ListRows());
                break;
            case GameServicesView.Leaderboards:
                DrawList(canvas, panel, unit, "Leaderboards", services.ListRows());
                break;
        }
        foreach (var (name, rect) in Buttons())
            OverlayPainter.Button(canvas, rect, name switch { "signin" => "Sign in", "cancel" => "Cancel", _ => "Close" },
                name == "signin" ? new SKColor(0xff2e7d32) : new SKColor(0xff546e7a));
    }

    private static void DrawList(SKCanvas canvas, SKRect panel, float unit, string title, IEnumerable<(string Name, string Value)> rows)
    {
        OverlayPainter.Text(canvas, title, panel.MidX, panel.Top + unit * 2, unit * 1.3f, SKColors.White);
        var y = panel.Top + unit * 4;
        var any = false;
        foreach (var (name, value) in rows)
        {
            // The list does not scroll: rows stop four units above the panel's bottom edge, and
            // later ones are left out. On a 1000 by 2000 screen the panel is 1400 high and the
            // unit 38.7, which gives 18 rows.
            if (y > panel.Bottom - unit * 4) break;
            any = true;
            // A title in the player's language: a face that has its letters, shaped.
            OverlayPainter.ShapedLeftText(canvas, name, panel.Left + unit, y, unit * 0.9f, SKColors.White);
            using var font = new SKFont(OverlayTypeface.Default, unit * 0.9f);
            using var paint = new SKPaint { Color = SKColors.Gold, IsAntialias = true };
            canvas.DrawText(value, panel.Right - unit, y, SKTextAlign.Right, font, paint);
            y += unit * 1.6f;
        }
        if (!any) OverlayPainter.Text(canvas, "Nothing yet", panel.MidX, y, unit, new SKColor(0xff90a4ae));
    }
}
