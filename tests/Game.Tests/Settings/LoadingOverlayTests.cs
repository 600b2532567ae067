/*
 * Checks that LoadingTopPanel hides its own object after twenty seconds of game time and runs the
 * close action once. The test steps to just before and just after the limit, then interrupts a
 * second showing to see that neither its elapsed time nor its action carries over.
 */
using Davozodez.Game.Tests.Presentation;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Settings;

public sealed class LoadingOverlayTests
{
    /// <summary>
    /// Real seconds are the twenty of game time divided by the time scale, so at double speed the
    /// overlay goes after ten.
    /// </summary>
    [Theory]
    [InlineData(1f, 20.0)]
    [InlineData(2f, 10.0)]
    public void A_shown_overlay_hides_itself_after_twenty_seconds_of_game_time_and_each_showing_waits_afresh(float timeScale, double realSeconds)
    {
        using var stage = new PresentationStage();
        var overlay = stage.Object("LoadingUI", stage.Root.GameObject);
        var panel = overlay.AddComponent<LoadingTopPanel>();
        var closed = 0;
        stage.Host.Time.TimeScale = timeScale;

        panel.closeCallback = () => closed++;
        stage.Headless.RunFor(realSeconds - 0.1);
        Assert.True(overlay.ActiveSelf);
        stage.Headless.RunFor(0.2);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1, closed);

        // Hidden by someone else halfway: the next showing gets its whole time again, without the old action.
        overlay.SetActive(true);
        panel.closeCallback = () => closed++;
        stage.Headless.RunFor(realSeconds / 2);
        overlay.SetActive(false);
        overlay.SetActive(true);
        // By now one and a half times the limit has passed since the overlay was first shown
        // again. A timer that ran on through the interruption would already have hidden it.
        stage.Headless.RunFor(realSeconds - 0.1);
        Assert.True(overlay.ActiveSelf);
        stage.Headless.RunFor(0.2);
        Assert.False(overlay.ActiveSelf);
        // Still 1, because hiding the object from outside dropped the second action without
        // running it.
        Assert.Equal(1, closed);
    }
}
