using Davozodez.Engine.Core;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez;

/// <summary>
/// The OK dialogs of sign-in and cloud save: a title and a text by string-table key, and an
/// action on OK. Every such dialog goes through <see cref="Show"/>; until the game's modal dialog
/// takes them over, they are drawn here at their depth above the UI, one at a time, newest on top.
/// </summary>
internal static class CloudDialogs
{
    /// <summary>The depth at which the result dialogs open, above every menu.</summary>
    public const int Depth = 1003;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameHost, DialogLayer> Layers = [];

    public static void Show(string titleKey, string descKey, Action? onOk)
    {
        var host = GameRuntime.Host ?? throw new InvalidOperationException("A dialog needs a running game.");
        Layers.GetValue(host, running => new DialogLayer(running)).Open(new OpenDialog(titleKey, descKey, onOk));
    }

    /// <summary>The dialogs open on the host, oldest first.</summary>
    public static IReadOnlyList<OpenDialog> Open(GameHost host) =>
        Layers.TryGetValue(host, out var layer) ? layer.Dialogs : [];

    /// <summary>Where the OK button of the top dialog is, in canvas pixels (origin top left).</summary>
    public static SKRect OkButton(GameHost host) => DialogLayer.OkRect(host);

    internal sealed record OpenDialog(string TitleKey, string DescKey, Action? OnOk)
    {
        public string Title => StringDatabase.GetString(TitleKey);
        public string Text => StringDatabase.GetString(DescKey);
    }

    private sealed class DialogLayer : IRenderLayer
    {
        private readonly GameHost host;
        private readonly OverlayPointer pointer = new();
        private readonly List<OpenDialog> dialogs = [];

        public DialogLayer(GameHost host)
        {
            this.host = host;
            host.EarlyUpdate.Add(_ => Tick());
            host.RenderLayers.Add(this);
        }

        public int Order => Depth;

        public IReadOnlyList<OpenDialog> Dialogs => dialogs.ToArray();

        public void Open(OpenDialog dialog)
        {
            dialogs.Add(dialog);
            pointer.Reset();
        }

        private void Tick()
        {
            if (dialogs.Count == 0) return;
            if (pointer.Clicked(host, [("ok", OkRect(host))]) is null) return;
            var top = dialogs[^1];
            dialogs.RemoveAt(dialogs.Count - 1);
            top.OnOk?.Invoke();
        }

        private static SKRect PanelRect(GameHost host) =>
            OverlayPainter.Centred(host.Screen.Width / 2f, host.Screen.Height / 2f, host.Screen.Width * 0.86f, host.Screen.Height * 0.3f);

        public static SKRect OkRect(GameHost host)
        {
            var panel = PanelRect(host);
            var height = Math.Max(44f, host.Screen.Height * 0.05f);
            return OverlayPainter.Centred(panel.MidX, panel.Bottom - height * 0.8f, panel.Width * 0.4f, height);
        }

        public void Draw(GameHost drawingHost, SKCanvas canvas)
        {
            if (dialogs.Count == 0) return;
            var top = dialogs[^1];
            OverlayPainter.Shade(canvas, host.Screen.Width, host.Screen.Height);
            var panel = PanelRect(host);
            OverlayPainter.Panel(canvas, panel, new SKColor(0xff1b2838));
            var unit = Math.Max(16f, panel.Width * 0.045f);
            OverlayPainter.Text(canvas, top.Title, panel.MidX, panel.Top + unit * 2, unit * 1.2f, SKColors.White);
            var y = panel.Top + unit * 4;
            foreach (var line in top.Text.Split('\n'))
            {
                OverlayPainter.Text(canvas, line, panel.MidX, y, unit, new SKColor(0xffcfd8dc));
                y += unit * 1.4f;
            }
            OverlayPainter.Button(canvas, OkRect(host), "OK", new SKColor(0xff2e7d32));
        }
    }
}
