using Davozodez.Manager;
using Davozodez.Storage;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Shop;

/// <summary>The promotion popup at scene starts: hidden on the first play, and hidden for the rest of the day once ticked.</summary>
public sealed class PromotionPopupTests : IDisposable
{
    private readonly ShopGame game = new();

    public void Dispose() => game.Dispose();

    private SpecialItemPopup Popup => game.Manager.specialItemPopup!;

    [Fact]
    public void After_a_language_restart_the_popup_waits_for_the_main_screen()
    {
        Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
        game.Record.SaveData();
        Prefs.SetString(PrefsKeys.Language, LanguageType.German.ToString());
        GameManager.Instance.GameRestart();
        var headless = game.Game.Headless;
        headless.Step();
        game.Rebind();
        var manager = game.Manager;
        var popup = manager.specialItemPopup!;

        // Frame by frame through the intro view: the popup stays away until the main screen is up.
        Assert.True(headless.RunUntil(() =>
        {
            var mainScreenUp = manager.sceneState == SceneState.Play && manager.ingameUI!.ActiveSelf && manager.introPanelGroup is not { ActiveSelf: true };
            Assert.True(mainScreenUp || !popup.GameObject.ActiveSelf, $"The popup shows in {manager.sceneState} over the intro view.");
            return mainScreenUp;
        }, 30));
        headless.Step();
        Assert.True(popup.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_popup_never_shows_while_the_first_play_flag_reads_true()
    {
        // No preference is written before this call, so the flag has the value a new game starts
        // with.
        Popup.SetSpecialItemPopup();
        Assert.False(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Ticking_not_today_keeps_the_popup_hidden_for_the_rest_of_that_UTC_day()
    {
        // In a scene at play the popup shows at once; at a scene's start it waits for play.
        game.RunUntilPlay();
        Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
        game.Game.Clock.Set(new DateTime(2024, 1, 11, 9, 0, 0, DateTimeKind.Utc));
        Popup.SetSpecialItemPopup();
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.False(Popup.checkIcon!.ActiveSelf);

        game.Tap(Popup.notTodayButton!);
        Assert.True(Popup.checkIcon.ActiveSelf);
        game.Tap(Popup.closeButton!);

        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal("20240111", Prefs.GetString(PrefsKeys.PackageTodayNoShow, "Show"));
        game.Game.Clock.Set(new DateTime(2024, 1, 11, 23, 59, 0, DateTimeKind.Utc));
        Popup.SetSpecialItemPopup();
        Assert.False(Popup.GameObject.ActiveSelf);
        // 1 November 2024 once shared the unpadded text "2024111" with 11 January.
        game.Game.Clock.Set(new DateTime(2024, 11, 1, 9, 0, 0, DateTimeKind.Utc));
        Popup.SetSpecialItemPopup();
        Assert.True(Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_to_the_shop_closes_the_popup_and_an_unticked_close_hides_nothing_for_later()
    {
        // In a scene at play the popup shows at once; at a scene's start it waits for play.
        game.RunUntilPlay();
        Prefs.SetBoolean(PrefsKeys.isFirstPlay, false);
        Popup.SetSpecialItemPopup();
        game.Tap(Popup.goShopButton!);
        Assert.False(Popup.GameObject.ActiveSelf);
        Assert.Equal("Show", Prefs.GetString(PrefsKeys.PackageTodayNoShow, "Show"));
        Popup.SetSpecialItemPopup();
        Assert.True(Popup.GameObject.ActiveSelf);
    }
}
