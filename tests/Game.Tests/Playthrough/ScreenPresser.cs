using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;

namespace Davozodez.Game.Tests.Playthrough;

/// <summary>
/// Presses buttons as a finger does: a tap on the button's middle when the button is what lies
/// there on the screen. A row scrolled out of its list is pressed through the button's own click
/// handlers, standing in for the scroll a player would make first. The game's wall clock follows
/// the frames played.
/// </summary>
internal sealed class ScreenPresser(TestGame game, double frameTime)
{
    private readonly DateTime clockStart = game.Clock.UtcNow;
    private readonly double hostStart = game.Headless.Now;
    private TimeSpan away;

    public TestGame Game { get; } = game;
    public double FrameTime { get; } = frameTime;

    /// <summary>Frames run by the player, for the report.</summary>
    public long Frames { get; private set; }

    public Scene Scene => Game.Application.Host.Scenes.Active;

    public UIRoot? Root => Scene.FindAll<UIRoot>().FirstOrDefault();

    /// <summary>Seconds of the session on the wall clock, time away included.</summary>
    public double ClockSeconds => (Game.Clock.UtcNow - clockStart).TotalSeconds;

    /// <summary>One frame, the wall clock moved by the same real time.</summary>
    public void Step()
    {
        SyncClock();
        Game.Headless.Step(FrameTime);
        Frames++;
    }

    /// <summary>One short frame, for play that needs a quick eye such as the mini-game.</summary>
    public void Step(double seconds)
    {
        SyncClock();
        Game.Headless.Step(seconds);
        Frames++;
    }

    public void Run(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / FrameTime));
        for (var i = 0; i < frames && !Game.Application.Host.QuitRequested; i++) Step();
    }

    /// <summary>Time passes without frames, as while the game is in the background.</summary>
    public void Away(TimeSpan time)
    {
        away += time;
        SyncClock();
    }

    private void SyncClock() => Game.Clock.Set(clockStart + away + TimeSpan.FromSeconds(Game.Headless.Now - hostStart));

    /// <summary>Presses the button on the object; false when it is hidden, switched off or covered by something else.</summary>
    public bool Press(GameObject? target)
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        if (target.GetComponent<UIButton>() is not { IsEnabled: true } button) return false;
        if (target.GetComponent<UIWidget>() is not { } widget || Root is not { } root) return false;
        var center = widget.ScreenCenter;
        var onScreen = center.X >= 0 && center.Y >= 0 && center.X < Game.Application.Host.Screen.Width && center.Y < Game.Application.Host.Screen.Height;
        var hit = onScreen ? root.WidgetAt(center) : null;
        if (hit is not null && IsWithin(hit.GameObject, target))
        {
            SyncClock();
            Game.Tap(center);
            Frames += 2;
            return true;
        }
        if (target.GetComponentInParent<UIScrollView>() is not { } scroll || !InsideScrollOrOff(hit, scroll)) return false;
        foreach (var click in button.OnClick.ToList()) click(button);
        Step();
        return true;
    }

    public bool Press(Component? target) => target is not null && Press(target.GameObject);

    /// <summary>Presses the object at a path under a parent.</summary>
    public bool Press(GameObject? parent, string path) => parent?.Transform.Find(path)?.GameObject is { } target && Press(target);

    /// <summary>Taps the screen point under a world object, as a finger on the mine; false when it is off the screen.</summary>
    public bool TapWorld(GameObject target, Engine.Rendering.Camera camera)
    {
        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        var size = Game.Application.Host.Screen;
        if (screen.X < 0 || screen.Y < 0 || screen.X >= size.Width || screen.Y >= size.Height) return false;
        if (Root?.IsOverUI(new Vector2(screen.X, screen.Y)) == true) return false;
        SyncClock();
        Game.Tap(new Vector2(screen.X, screen.Y));
        Frames += 2;
        return true;
    }

    /// <summary>A finger drawn in a straight line across the screen, a frame for each move.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves)
    {
        SyncClock();
        Game.Drag(from, to, moves);
        Frames += moves + 2;
    }

    /// <summary>The back key, one frame.</summary>
    public void Back()
    {
        SyncClock();
        Game.Headless.Back();
        Frames++;
    }

    /// <summary>Taps a screen point, whatever lies there.</summary>
    public void TapAt(Vector2 point)
    {
        SyncClock();
        Game.Tap(point);
        Frames += 2;
    }

    private static bool IsWithin(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }

    // A row clipped out of its list leaves the list (or nothing) under its place, not another screen.
    private static bool InsideScrollOrOff(UIWidget? hit, UIScrollView scroll)
    {
        if (hit is null) return true;
        var panel = scroll.GameObject;
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == panel || t.GameObject == panel.Transform.Parent?.GameObject) return true;
        return false;
    }
}
