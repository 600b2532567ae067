/*
 * Drives UI buttons through a headless screen and checks the press, release and click events they
 * raise, along with their looks, sound and cloned handlers. Each test builds its own UITestScreen,
 * adds widgets, runs Step before any input, then sends pointer input and reads the outcome. Events
 * are mostly judged by a string list that the buttons write to, so both their order and their
 * number count. The rule behind the tests is that a press is followed by a single release however
 * it ends, and by a click only when the finger lifts on a button that still holds the press.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The ways a press can end: the finger lifts, the scroll view takes the drag, or the button or
    /// something above it goes out of play while held. Only UpOnButton expects a click.
    /// </summary>
    public enum Ending { UpOnButton, UpElsewhere, DragTakenByScrollView, Hidden, ParentHidden, Destroyed, Disabled, RootHidden }

    [Theory]
    [InlineData(Ending.UpOnButton, true)]
    [InlineData(Ending.UpElsewhere, false)]
    [InlineData(Ending.DragTakenByScrollView, false)]
    [InlineData(Ending.Hidden, false)]
    [InlineData(Ending.ParentHidden, false)]
    [InlineData(Ending.Destroyed, false)]
    [InlineData(Ending.Disabled, false)]
    [InlineData(Ending.RootHidden, false)]
    public void Every_press_gets_exactly_one_release(Ending ending, bool clicks)
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        var list = screen.AddPanel("List", 1);
        // The window reaches 200 units each way from the centre, so the lift at (0, 300) in
        // UpElsewhere is outside both the button and the list.
        list.SetClipRegion(Vector2.Zero, new(400, 400));
        list.GameObject.AddComponent<UIScrollView>();
        var rows = new GameObject("Rows");
        rows.Transform.SetParent(list.Transform);
        var button = screen.AddButton("Row", new(0, 0), new(300, 80), log, rows.Transform);
        // Makes the content taller than the window: from the row's top at 40 down to -540 is 580
        // units against 400, so the list has something to scroll.
        screen.AddButton("Filler", new(0, -500), new(300, 80), null, rows.Transform);
        screen.Step();
        var center = screen.Screen(0, 0);

        screen.Headless.PointerDown(center);
        Assert.True(button.IsPressed);
        switch (ending)
        {
            case Ending.UpOnButton: screen.Headless.PointerUp(center); break;
            case Ending.UpElsewhere:
                screen.Headless.PointerUp(screen.Screen(0, 300));
                break;
            case Ending.DragTakenByScrollView:
                screen.Headless.PointerMove(center + new Vector2(0, 40));
                // Checked before the lift: the release must come at the moment the scroll view
                // takes the drag, not when the finger goes up.
                Assert.Equal(["press Row", "release Row"], log);
                screen.Headless.PointerMove(center + new Vector2(0, 80));
                screen.Headless.PointerUp(center + new Vector2(0, 80));
                break;
            // From here on the finger is still down when the button goes out of play, and the Step
            // gives a frame in which the release can be sent without any lift.
            case Ending.Hidden: button.GameObject.SetActive(false); screen.Step(); break;
            case Ending.ParentHidden: rows.SetActive(false); screen.Step(); break;
            case Ending.Destroyed: button.GameObject.Destroy(); screen.Step(); break;
            case Ending.Disabled: button.IsEnabled = false; screen.Step(); break;
            case Ending.RootHidden: screen.Root.GameObject.SetActive(false); screen.Step(); break;
        }
        // For the endings that already lifted, this is a second lift and must add nothing. For the
        // others it is the real lift, over a spot where the button can no longer be clicked.
        screen.Headless.PointerUp(center);
        screen.Step();

        Assert.Equal(clicks ? ["press Row", "release Row", "click Row"] : new[] { "press Row", "release Row" }, log);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_pressed_button_receives_the_drag_wherever_the_pointer_goes()
    {
        var screen = new UITestScreen();
        var moves = new List<Vector2>();
        var knob = screen.AddButton("Knob", Vector2.Zero, new(40, 40));
        // Each entry is the movement since the previous pointer event, not since the press: 0 to
        // 60 gives (60, 0), then 60 to 100 with 10 up gives (40, 10).
        knob.OnDrag.Add((_, delta) => moves.Add(delta));
        var other = screen.AddButton("Other", new(100, 0), new(40, 40));
        var otherPressed = false;
        other.OnPress.Add(_ => otherPressed = true);
        screen.Step();

        screen.Headless.PointerDown(screen.Screen(0, 0));
        screen.Headless.PointerMove(screen.Screen(60, 0));
        // This point lies inside Other, which spans 80 to 120 across, yet the drag must stay with
        // Knob because the press began there.
        screen.Headless.PointerMove(screen.Screen(100, 10));
        screen.Headless.PointerUp(screen.Screen(100, 10));

        Assert.Equal([new Vector2(60, 0), new Vector2(40, 10)], moves);
        Assert.False(otherPressed);
    }

    [Fact]
    public void A_disabled_button_gets_no_events_and_still_covers_what_is_under_it()
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        screen.AddButton("Under", new(0, 0), new(300, 300), log);
        var button = screen.AddButton("Upgrade", new(0, 0), new(100, 100), log);
        // Puts Upgrade over Under at the tapped point, so an empty log shows that the disabled
        // button swallowed the tap instead of letting it fall through.
        button.Target!.Depth = 1;
        button.DefaultColor = new SKColor(0xff, 0xc3, 0x00);
        button.IsEnabled = false;
        screen.Step();

        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Empty(log);
        Assert.Equal(UIButtonState.Disabled, button.State);
        Assert.NotEqual(new SKColor(0xff, 0xc3, 0x00), button.Target.Color);

        // No Step follows, so enabling has to count for the very next tap.
        button.IsEnabled = true;
        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Equal(["press Upgrade", "release Upgrade", "click Upgrade"], log);
        Assert.Equal(new SKColor(0xff, 0xc3, 0x00), button.Target.Color);
    }

    [Fact]
    public void Looks_follow_the_state_with_their_sprites_and_colours()
    {
        var screen = new UITestScreen();
        var sprite = screen.Add<UISprite>("Button", Vector2.Zero, new(100, 100));
        foreach (var name in new[] { "btn_normal", "btn_hover", "btn_pressed", "btn_disabled" })
            screen.Host.Resources.Register(name, () => Pictures.Solid(name, SKColors.White));
        sprite.SpriteName = "btn_normal";
        // Added after the sprite has its picture. The button is given no normal sprite of its own,
        // so the later return to btn_normal depends on it having taken that name from the sprite.
        var button = sprite.GameObject.AddComponent<UIButton>();
        button.HoverSprite = "btn_hover";
        button.PressedSprite = "btn_pressed";
        button.DisabledSprite = "btn_disabled";
        button.PressedColor = SKColors.Gray;
        screen.Step();

        screen.Headless.PointerMove(screen.Screen(0, 0));
        Assert.Equal("btn_hover", sprite.SpriteName);
        screen.Headless.PointerDown(screen.Screen(0, 0));
        Assert.Equal(("btn_pressed", SKColors.Gray), (sprite.SpriteName, sprite.Color));
        screen.Headless.PointerUp(screen.Screen(0, 0));
        // The pointer has to leave first: after the lift it is still over the button, which would
        // show the hover look.
        screen.Headless.PointerMove(screen.Screen(200, 200));
        Assert.Equal(("btn_normal", SKColors.White), (sprite.SpriteName, sprite.Color));
        // The look is read with no frame in between, so the setter itself must bring the sprite up
        // to date.
        button.IsEnabled = false;
        Assert.Equal("btn_disabled", sprite.SpriteName);
    }

    [Fact]
    public void A_button_whose_hit_area_is_off_is_drawn_but_not_pressed()
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        screen.AddButton("Under", new(0, 0), new(300, 300), log);
        var top = screen.AddButton("Top", new(0, 0), new(100, 100), log);
        top.Target!.Depth = 1;
        // Unlike IsEnabled = false, which keeps blocking what lies below, this takes the button
        // out of hit testing and the tap goes to Under.
        top.HitAreaEnabled = false;
        screen.Step();
        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Equal(["press Under", "release Under", "click Under"], log);
    }

    [Fact]
    public void A_clone_of_a_live_button_calls_the_original_handlers_and_keeps_its_own_list()
    {
        var screen = new UITestScreen();
        var menu = new MenuStandIn();
        var original = screen.AddButton("DrillButton", new(0, -200), new(100, 100));
        original.OnClick.Add(menu.OnOpenDrillMenu);
        var label = screen.Add<UILabel>("Caption", Vector2.Zero, new(100, 40), original.Transform);
        label.Text = "Drill";
        screen.Step();

        var overlay = screen.AddPanel("Tutorial", 100);
        // Cloned after the handler and caption are in place and a frame has run, so the copy must
        // carry over both.
        var copy = screen.Host.Instantiate(original.GameObject, overlay.Transform).GetComponent<UIButton>()!;
        copy.Transform.LocalPosition = new Vector3(0, 200, 0);
        var next = 0;
        // Goes on the copy's list only. If the two buttons shared one list, the later tap on the
        // original would raise next to 2.
        copy.OnClick.Add(_ => next++);
        screen.Step();

        screen.Headless.Tap(screen.Screen(0, 200));
        // One tap on the copy runs both the inherited handler and its own. The tap on the original
        // then raises only Opened, giving (2, 1).
        Assert.Equal((1, 1), (menu.Opened, next));
        Assert.Equal("Drill", copy.GetComponentInChildren<UILabel>()!.Text);

        screen.Headless.Tap(screen.Screen(0, -200));
        Assert.Equal((2, 1), (menu.Opened, next));
        Assert.Single(original.OnClick);
    }

    [Fact]
    public void A_click_plays_the_button_sound_at_the_global_volume()
    {
        var screen = new UITestScreen();
        var played = new List<(string, float)>();
        screen.Root.PlaySound = (name, volume) => played.Add((name, volume));
        screen.Root.ClickSoundVolume = 0.4f;
        var button = screen.AddButton("Sell", Vector2.Zero, new(100, 100));
        button.ClickSound = "sys_button";
        screen.Step();
        screen.Headless.Tap(screen.Screen(0, 0));
        // At zero volume PlaySound must not be called at all; a call with volume 0 would add a
        // second entry and fail the check.
        screen.Root.ClickSoundVolume = 0;
        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Equal([("sys_button", 0.4f)], played);
    }

    private sealed class MenuStandIn
    {
        public int Opened;
        /// <summary>
        /// The handler is bound to this one object, so Opened adds up clicks from the original and
        /// the clone alike. The parameter is there to fit OnClick.
        /// </summary>
        public void OnOpenDrillMenu(UIButton button) => Opened++;
    }
}

public class PointerCaptureTests
{
    [Fact]
    public void A_modal_overlay_that_takes_the_pointer_keeps_it_from_buttons()
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        screen.AddButton("Under", new(0, 0), new(300, 80), log);
        // Captured by the callback below, so clearing it stops the capture from the next update on
        // without removing the callback.
        var overlayShown = true;
        // Registered ahead of the widget kit's routing, as the overlays of the outside services are.
        screen.Host.EarlyUpdate.Insert(0, host => { if (overlayShown) host.Input.CapturePointer(); });
        screen.Step();

        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Empty(log);
        // The pointer counts as over the UI even though no widget received the tap.
        Assert.True(screen.Root.IsPointerOverUI);

        // The capture is asked for anew in each update, so once the requests stop, the next tap
        // must reach the button.
        overlayShown = false;
        screen.Headless.Tap(screen.Screen(0, 0));
        Assert.Equal(["press Under", "release Under", "click Under"], log);
    }
}

public class PressCancelTests
{
    /// <summary>
    /// Three ways the host can take a held finger away without a lift: cancelling the press, losing
    /// focus, and pausing the application.
    /// </summary>
    public enum Taker { Cancel, FocusLost, Background }

    [Theory]
    [InlineData(Taker.Cancel)]
    [InlineData(Taker.FocusLost)]
    [InlineData(Taker.Background)]
    public void A_press_whose_finger_is_taken_is_released_without_a_click_and_the_lift_clicks_nothing(Taker taker)
    {
        var screen = new UITestScreen();
        var log = new List<string>();
        screen.AddButton("Held", new(0, 0), new(300, 80), log);
        screen.Step();

        screen.Headless.PointerDown(screen.Screen(0, 0));
        switch (taker)
        {
            case Taker.Cancel: screen.Host.Input.CancelPress(); break;
            case Taker.FocusLost: screen.Host.SendApplicationFocus(false); break;
            case Taker.Background: screen.Host.SendApplicationPause(true); break;
        }
        screen.Step();
        Assert.Equal(["press Held", "release Held"], log);

        // The late lift lands on the button itself, so a press that was only half cancelled would
        // show up here as a click or a second release.
        screen.Headless.PointerUp(screen.Screen(0, 0));
        Assert.Equal(["press Held", "release Held"], log);

        // Only the pause is undone before the next tap. After FocusLost the tap has to work
        // without focus being given back.
        if (taker == Taker.Background) screen.Host.SendApplicationPause(false);
        screen.Headless.Tap(screen.Screen(0, 0));
        // The log is not cleared, so the cancelled press's two entries stand ahead of the three
        // from the full tap.
        Assert.Equal(["press Held", "release Held", "press Held", "release Held", "click Held"], log);
    }
}
