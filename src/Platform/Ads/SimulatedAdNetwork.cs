/*
 * Splits an ad request into recorded state and a later answer. Load, show and start requests set
 * countdowns and flags or queue an action; Tick, hooked to the host's early update, runs that
 * queue, counts down and raises the events. Close is the exception: it ends the full-screen ad and
 * reports it hidden at once. Draw only reads the same state, and painting and click testing share
 * one button layout. A full-screen unit must be loaded before it is shown, and a successful show
 * uses that load up; a banner must be created before its other calls have an effect.
 */
using System.Text.RegularExpressions;
using Davozodez.Engine.Core;
using Davozodez.Platform.Overlays;
using SkiaSharp;

namespace Davozodez.Platform.Ads;

/// <summary>
/// A local ad network. Loads answer after a delay with the configured fill rate; a full-screen ad
/// is an overlay with a house ad and a countdown, closed with its button once the countdown ends
/// (a rewarded ad may be skipped early, without reward); a banner is a strip at the top centre.
/// Around a full-screen ad the application goes to the background and returns, as on a phone,
/// and the return comes before the hidden notification. Time is the host's real frame time.
/// </summary>
public sealed partial class SimulatedAdNetwork : IAdNetwork, IRenderLayer
{
    public const int BannerOrder = 5000;
    public const int FullScreenOrder = 5100;
    public const string NetworkName = "Local house ads";

    private readonly GameHost host;
    private readonly SimulatedAdSettings settings;
    /// <summary>
    /// Keyed by kind and id together, so the same id can serve an interstitial and a rewarded ad
    /// without sharing state. Entries appear on first load or show and stay for the life of the
    /// network.
    /// </summary>
    private readonly Dictionary<(AdKind Kind, string UnitId), FullScreenUnit> units = [];
    private readonly Dictionary<string, BannerUnit> banners = new(StringComparer.Ordinal);
    /// <summary>
    /// Answers owed by Show. They run at the start of a later Tick, so the caller of Show gets
    /// control back before any handler is called.
    /// </summary>
    private readonly List<Action> nextTick = [];
    // Kept between frames so a steady tick walks its units without allocating; a handler may add or remove units.
    private readonly List<Action> dueNow = [];
    private readonly List<KeyValuePair<(AdKind Kind, string UnitId), FullScreenUnit>> unitsNow = [];
    private readonly List<KeyValuePair<string, BannerUnit>> bannersNow = [];
    private readonly OverlayPointer pointer = new();
    private readonly ConsentForm consent;
    private string sdkKey = "";
    /// <summary>
    /// Null when no start is under way. Together with IsStarted it separates idle, starting and
    /// started.
    /// </summary>
    private float? startupRemaining;

    public SimulatedAdNetwork(GameHost host, SimulatedAdSettings settings)
    {
        this.host = host ?? throw new ArgumentNullException(nameof(host));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        consent = new ConsentForm(host);
        host.EarlyUpdate.Add(Tick);
        host.RenderLayers.Add(this);
        host.RenderLayers.Add(consent);
    }

    public event Action<AdSdkConfiguration>? Initialized;

    public AdFormatEvents BannerEvents { get; } = new();
    public AdFormatEvents InterstitialEvents { get; } = new();
    public AdFormatEvents RewardedEvents { get; } = new();

    public int Order => BannerOrder;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenShow? Showing { get; private set; }

    public bool IsConsentFormOpen => consent.IsOpen;

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? "";

    public void Initialize()
    {
        // A repeated call during or after startup does nothing, so Initialized is raised once at
        // most. A rejected key leaves both fields untouched, so a new key followed by another call
        // can still start the network.
        if (startupRemaining is not null || IsStarted) return;
        if (!SdkKeyPattern().IsMatch(sdkKey))
        {
            // A real SDK never becomes ready with a bad key; the key itself stays out of the log.
            host.Log.Error("The ad SDK key is not valid (86 letters, digits or underscores are expected); the ad network does not start.\n");
            return;
        }
        startupRemaining = settings.StartupDelaySeconds;
    }

    public bool IsStarted { get; private set; }

    public void ShowConsentFlow(Action<AdError?> completed) => consent.Open(completed);

    public void CreateBanner(string unitId, BannerPosition position)
    {
        // As with the real SDK, a new banner is on screen once it has loaded, until it is hidden.
        var banner = new BannerUnit { Position = position, LoadRemaining = settings.LoadDelaySeconds, Visible = true };
        // Creating a banner under an existing id replaces its whole record: the load starts again
        // and the background returns to black.
        banners[unitId] = banner;
    }

    public void SetBannerBackgroundColor(string unitId, SKColor color)
    {
        // An unknown id is ignored and nothing is remembered for it, so a colour set before
        // CreateBanner is lost.
        if (banners.TryGetValue(unitId, out var banner)) banner.Background = color;
    }

    public void StartBannerAutoRefresh(string unitId)
    {
        if (banners.TryGetValue(unitId, out var banner)) banner.AutoRefresh = true;
    }

    public void ShowBanner(string unitId)
    {
        // This only records the wish to be seen; nothing is drawn until the load has also
        // succeeded.
        if (banners.TryGetValue(unitId, out var banner)) banner.Visible = true;
    }

    public void HideBanner(string unitId)
    {
        if (banners.TryGetValue(unitId, out var banner)) banner.Visible = false;
    }

    public void DestroyBanner(string unitId) => banners.Remove(unitId);

    /// <summary>Whether the banner of the unit is created, loaded and on screen.</summary>
    public bool IsBannerVisible(string unitId) => banners.TryGetValue(unitId, out var banner) && banner.Loaded && banner.Visible;

    public bool IsBannerCreated(string unitId) => banners.ContainsKey(unitId);

    public void LoadInterstitial(string unitId) => Load(AdKind.Interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => IsReady(AdKind.Interstitial, unitId);
    public void ShowInterstitial(string unitId) => Show(AdKind.Interstitial, unitId);

    public void LoadRewardedAd(string unitId) => Load(AdKind.Rewarded, unitId);
    public bool IsRewardedAdReady(string unitId) => IsReady(AdKind.Rewarded, unitId);
    public void ShowRewardedAd(string unitId) => Show(AdKind.Rewarded, unitId);

    private void Load(AdKind kind, string unitId)
    {
        var unit = Unit(kind, unitId);
        // A unit holds one ad at most, so a request during a load or with an ad in stock neither
        // restarts the delay nor raises an event. After a failed load both conditions are clear,
        // and the next call tries again.
        if (unit.Ready || unit.LoadRemaining is not null) return;
        unit.LoadRemaining = settings.LoadDelaySeconds;
    }

    /// <summary>
    /// Looks the unit up directly instead of through Unit, so that a mere question does not create
    /// an entry.
    /// </summary>
    private bool IsReady(AdKind kind, string unitId) => units.TryGetValue((kind, unitId), out var unit) && unit.Ready;

    private void Show(AdKind kind, string unitId)
    {
        var events = Events(kind);
        var info = new AdInfo(unitId, NetworkName);
        var unit = Unit(kind, unitId);
        // A refusal returns before Ready is cleared, so an ad that was loaded while another is on
        // screen stays available for later.
        if (Showing is not null || !unit.Ready)
        {
            var message = Showing is not null ? "Another ad is being shown" : "The ad is not ready";
            nextTick.Add(() => events.RaiseDisplayFailed(unitId, new AdError(-23, message), info));
            return;
        }
        // Both changes take effect now, not in the queued action: a second Show in the same frame
        // is refused, and the unit can already load its next ad while this one is on screen.
        unit.Ready = false;
        Showing = new FullScreenShow(kind, unitId, settings.CountdownSeconds);
        nextTick.Add(() =>
        {
            // Focus is lost before the pause; Close undoes the two in reverse order.
            host.SendApplicationFocus(false);
            host.SendApplicationPause(true);
            events.RaiseDisplayed(unitId, info);
            events.RaiseRevenuePaid(unitId, info);
        });
    }

    /// <summary>Closes the full-screen ad as its button does: after the countdown, or early for a rewarded ad (no reward).</summary>
    public bool Close()
    {
        // False means nothing happened: either no ad is on screen or an interstitial is still
        // counting down.
        if (Showing is not { } show || !show.CanClose) return false;
        // Cleared before any notification, so a hidden handler can show the next ad straight away.
        // The rest of the method works from the local copy.
        Showing = null;
        pointer.Reset();
        var events = Events(show.Kind);
        var info = new AdInfo(show.UnitId, NetworkName);
        // The phone returns to the game before the SDK reports the ad hidden.
        host.SendApplicationPause(false);
        host.SendApplicationFocus(true);
        events.RaiseHidden(show.UnitId, info);
        return true;
    }

    private void Tick(GameHost _)
    {
        var delta = host.Time.UnscaledDeltaTime;
        if (nextTick.Count > 0)
        {
            // The queue is moved to a second list and emptied before the actions run. An action
            // queued by a handler therefore waits for the next tick and does not change the list
            // being walked.
            dueNow.Clear();
            dueNow.AddRange(nextTick);
            nextTick.Clear();
            foreach (var action in dueNow) action();
            dueNow.Clear();
        }

        // The condition also stores the new remainder. With 0.5 s to wait and frames of 0.2 s it
        // leaves 0.3, then 0.1, then a negative value, so the third tick starts the network. A
        // delay of zero still waits for a tick.
        if (startupRemaining is { } left && (startupRemaining = left - delta) <= 0)
        {
            startupRemaining = null;
            // Set before the event, so a handler that asks IsStarted gets true.
            IsStarted = true;
            Initialized?.Invoke(new AdSdkConfiguration(settings.InConsentRegion ? ConsentGeography.Gdpr : ConsentGeography.Other));
        }

        unitsNow.Clear();
        // The copy holds references to the same unit objects, so state changes below reach the
        // dictionary's entries, while a unit first added by a handler starts counting on the next
        // tick.
        unitsNow.AddRange(units);
        foreach (var ((kind, unitId), unit) in unitsNow)
        {
            if (unit.LoadRemaining is not { } remaining) continue;
            unit.LoadRemaining = remaining - delta;
            if (unit.LoadRemaining > 0) continue;
            // Cleared before the event; otherwise a handler that calls Load again after a failure
            // would be turned away as if a load were still running.
            unit.LoadRemaining = null;
            var events = Events(kind);
            if (Fills())
            {
                // Set before the event, so a loaded handler can call Show at once.
                unit.Ready = true;
                events.RaiseLoaded(unitId, new AdInfo(unitId, NetworkName));
            }
            else events.RaiseLoadFailed(unitId, new AdError(204, "No fill"));
        }

        unitsNow.Clear();

        bannersNow.Clear();
        bannersNow.AddRange(banners);
        foreach (var (unitId, banner) in bannersNow)
        {
            if (banner.LoadRemaining is not { } remaining) continue;
            banner.LoadRemaining = remaining - delta;
            if (banner.LoadRemaining > 0) continue;
            // Only CreateBanner sets this countdown, so a banner whose load failed stays unloaded
            // until it is created again.
            banner.LoadRemaining = null;
            if (Fills())
            {
                banner.Loaded = true;
                BannerEvents.RaiseLoaded(unitId, new AdInfo(unitId, NetworkName));
            }
            else BannerEvents.RaiseLoadFailed(unitId, new AdError(204, "No fill"));
        }

        if (Showing is { } show)
        {
            // The reward belongs to the one tick that crosses zero. With 0.01 s left and a frame
            // of 0.02 s, the remainder is clamped to 0 and the reward is raised; on the next tick
            // wasCounting is false, so it is not raised twice.
            var wasCounting = !show.CountdownEnded;
            show.Remaining = Math.Max(0, show.Remaining - delta);
            if (wasCounting && show.CountdownEnded && show.Kind == AdKind.Rewarded)
            {
                show.RewardGranted = true;
                RewardedEvents.RaiseRewardReceived(show.UnitId, new AdReward("coins", 1), new AdInfo(show.UnitId, NetworkName));
            }
            // The buttons are laid out after the countdown has moved, so a click in the tick that
            // ends it meets the close button, and the reward is reported before the ad is hidden.
            if (pointer.Clicked(host, FullScreenButtons(show)) is not null) Close();
        }
    }

    /// <summary>
    /// A rate of 1 answers without drawing a random number. At 0.9, a draw of 0.85 brings an ad and
    /// one of 0.95 does not.
    /// </summary>
    private bool Fills() => settings.FillRate >= 1 || host.Random.NextDouble() < settings.FillRate;

    private FullScreenUnit Unit(AdKind kind, string unitId)
    {
        if (!units.TryGetValue((kind, unitId), out var unit)) units[(kind, unitId)] = unit = new FullScreenUnit();
        return unit;
    }

    /// <summary>
    /// Anything but an interstitial is reported as rewarded, so a further AdKind needs its own case
    /// here.
    /// </summary>
    private AdFormatEvents Events(AdKind kind) => kind == AdKind.Interstitial ? InterstitialEvents : RewardedEvents;

    /// <summary>The close (or skip) button of the full-screen ad in canvas pixels; empty while it cannot be closed.</summary>
    public SKRect CloseButtonRect
    {
        get
        {
            var buttons = Showing is { } show ? FullScreenButtons(show) : [];
            return buttons.Count > 0 ? buttons[0].Rect : SKRect.Empty;
        }
    }

    /// <summary>The banner strip in canvas pixels: 320×50 at the top centre, scaled to the portrait screen (a wide window's height bounds it).</summary>
    public SKRect BannerRect
    {
        get
        {
            // A 1080×1920 screen gives scale 2 and a 640×100 strip; at 1920×1080 the height
            // decides, with scale 1.125 and a strip of 360×56.25. Below 540×960 the scale stays at
            // 1.
            var scale = Math.Max(1f, Math.Min(host.Screen.Width / 540f, host.Screen.Height / 960f));
            var width = 320 * scale;
            return new SKRect((host.Screen.Width - width) / 2, 0, (host.Screen.Width + width) / 2, 50 * scale);
        }
    }

    private List<(string Name, SKRect Rect)> FullScreenButtons(FullScreenShow show)
    {
        if (!show.CanClose) return [];
        var width = host.Screen.Width;
        // The button grows with the screen but its base size never falls below 44 pixels. At width
        // 1080 the base is 97.2, so the close button runs from about x 827 to 1041 and the smaller
        // skip button from about 866 to 1041.
        var size = Math.Max(44f, width * 0.09f);
        var rect = show.CountdownEnded
            ? new SKRect(width - size * 2.6f, size * 0.4f, width - size * 0.4f, size * 1.4f)
            : new SKRect(width - size * 2.2f, size * 0.4f, width - size * 0.4f, size * 1.2f);
        return [("close", rect)];
    }

    public void Draw(GameHost drawingHost, SKCanvas canvas)
    {
        // Banners come first so that the full-screen ad covers them.
        foreach (var banner in banners.Values)
            if (banner.Loaded && banner.Visible) DrawBanner(canvas, banner);
        if (Showing is { } show) DrawFullScreen(canvas, show);
    }

    private void DrawBanner(SKCanvas canvas, BannerUnit banner)
    {
        var rect = BannerRect;
        using var background = new SKPaint { Color = banner.Background };
        // The background spans the whole screen width, while the gradient fills only the banner
        // rectangle, so the chosen colour shows on both sides.
        canvas.DrawRect(0, rect.Top, host.Screen.Width, rect.Bottom, background);
        using var fill = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, 0), new SKPoint(rect.Right, 0),
                [new SKColor(0xff2e7d32), new SKColor(0xff66bb6a)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(rect, fill);
        OverlayPainter.Text(canvas, "Dig deeper, earn more!", rect.MidX, rect.MidY + rect.Height * 0.14f, rect.Height * 0.38f, SKColors.White);
        OverlayPainter.LeftText(canvas, "Ad", rect.Left + 4, rect.Top + rect.Height * 0.3f, rect.Height * 0.22f, SKColors.White);
    }

    private void DrawFullScreen(SKCanvas canvas, FullScreenShow show)
    {
        var width = host.Screen.Width;
        var height = host.Screen.Height;
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [new SKColor(0xff1a237e), new SKColor(0xff4e342e)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, width, height, sky);
        DrawHouseAdPicture(canvas, width / 2f, height * 0.45f, Math.Min(width, height) * 0.35f);
        var unit = Math.Max(18f, width * 0.05f);
        OverlayPainter.Text(canvas, "DIG DEEPER", width / 2f, height * 0.2f, unit * 1.8f, SKColors.Gold);
        OverlayPainter.Text(canvas, "The Titan drill pack is waiting underground", width / 2f, height * 0.2f + unit * 1.6f, unit * 0.8f, SKColors.White);
        // Rounding up shows 5 for 4.2 s left and keeps the number at 1 or more until the countdown
        // ends. The parentheses make the number follow both texts, not just the second.
        var status = show.CountdownEnded
            ? show.Kind == AdKind.Rewarded ? "Reward earned!" : "Thanks for watching"
            : (show.Kind == AdKind.Rewarded ? "Reward in " : "Ad ends in ") + Math.Ceiling(show.Remaining).ToString(System.Globalization.CultureInfo.InvariantCulture);
        OverlayPainter.Text(canvas, status, width / 2f, height * 0.78f, unit * 1.2f, SKColors.White);
        OverlayPainter.Text(canvas, "Advertisement", width / 2f, height - unit, unit * 0.6f, new SKColor(255, 255, 255, 160));
        foreach (var (_, rect) in FullScreenButtons(show))
            OverlayPainter.Button(canvas, rect, show.CountdownEnded ? "Close" : "Skip", new SKColor(0, 0, 0, 200));
    }

    private static void DrawHouseAdPicture(SKCanvas canvas, float centreX, float centreY, float size)
    {
        using var rock = new SKPaint { Color = new SKColor(0xff6d4c41), IsAntialias = true };
        canvas.DrawRect(centreX - size, centreY + size * 0.2f, size * 2, size * 0.8f, rock);
        using var body = new SKPaint { Color = new SKColor(0xffffc300), IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(centreX - size * 0.3f, centreY - size * 0.8f, centreX + size * 0.3f, centreY), size * 0.08f, size * 0.08f, body);
        using var bit = new SKPaint { Color = new SKColor(0xffb0bec5), IsAntialias = true };
        // The square is drawn around the moved origin so that it turns about its own centre into a
        // diamond. Restore drops the move and the turn; without it the gems below would land in
        // the wrong place.
        canvas.Save();
        canvas.Translate(centreX, centreY + size * 0.1f);
        canvas.RotateDegrees(45);
        canvas.DrawRect(-size * 0.2f, -size * 0.2f, size * 0.4f, size * 0.4f, bit);
        canvas.Restore();
        using var gem = new SKPaint { Color = new SKColor(0xff4fc3f7), IsAntialias = true };
        canvas.DrawCircle(centreX - size * 0.6f, centreY + size * 0.55f, size * 0.1f, gem);
        canvas.DrawCircle(centreX + size * 0.65f, centreY + size * 0.7f, size * 0.08f, gem);
    }

    [GeneratedRegex("^[A-Za-z0-9_]{86}$")]
    private static partial Regex SdkKeyPattern();

    public enum AdKind { Interstitial, Rewarded }

    /// <summary>A full-screen ad on screen.</summary>
    public sealed class FullScreenShow(AdKind kind, string unitId, float countdown)
    {
        public AdKind Kind { get; } = kind;
        public string UnitId { get; } = unitId;
        public float Remaining { get; internal set; } = countdown;
        public bool RewardGranted { get; internal set; }
        public bool CountdownEnded => Remaining <= 0;

        /// <summary>An interstitial closes after its countdown; a rewarded ad can be skipped at any time.</summary>
        public bool CanClose => CountdownEnded || Kind == AdKind.Rewarded;
    }

    /// <summary>
    /// Idle, loading (LoadRemaining set) or ready. Load and Tick keep the last two from holding at
    /// the same time.
    /// </summary>
    private sealed class FullScreenUnit
    {
        public bool Ready;
        public float? LoadRemaining;
    }

    /// <summary>
    /// Loaded and Visible are independent: a banner can be hidden while it loads and then stays off
    /// screen until it is shown.
    /// </summary>
    private sealed class BannerUnit
    {
        public BannerPosition Position;
        public float? LoadRemaining;
        public bool Loaded;
        public bool Visible;
        public bool AutoRefresh;
        public SKColor Background = SKColors.Black;
    }
}
