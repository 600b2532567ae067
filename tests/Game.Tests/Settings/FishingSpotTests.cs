/*
 * Checks the fishing spot at two levels. The first tests call FishingManager's calculations
 * directly, for the choice of a catch, the length of the wait and the gold paid when storage is
 * full. The others open a whole game through SettingsStage, move its clock and step a frame, so
 * that the manager goes from Idle to Ready to Get and back. They set the start of the wait in the
 * record and compare the live record with the stored one to see when a catch is paid.
 */
using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.Settings;

public sealed class FishingSpotTests
{
    /// <summary>
    /// Builds a row with a fixed amount of 5 unless told otherwise; equal minimum and maximum take
    /// the chance out of the amount paid.
    /// </summary>
    private static FishingData Row(MissionRewardType type, float probability, int floor = 0, ulong min = 5, ulong max = 5) =>
        new() { type = type, probability = probability, limiteFloor = floor, minValue = min, maxValue = max };

    [Fact]
    public void A_roll_of_99_is_won_only_by_rows_of_at_least_99_and_later_rows_win_over_earlier_ones()
    {
        var rare = Row(MissionRewardType._Dia, 99);
        var later = Row(MissionRewardType._Gold, 100);
        FishingData[] rows = [rare, Row(MissionRewardType._Stone0, 98.9f), later, Row(MissionRewardType._Stone1, 50)];

        // Both 99 and 100 qualify, and the later of them wins. The 50 row stands last to show that
        // position alone is not enough.
        Assert.Same(later, FishingManager.PickCatch(rows, 99));
        // The slice drops the 100 row, leaving 99 and 98.9; the second falls just short of the
        // roll, so the earlier row is kept.
        Assert.Same(rare, FishingManager.PickCatch(rows[..2], 99));
        Assert.Null(FishingManager.PickCatch([Row(MissionRewardType._Dia, 98)], 99));
    }

    /// <summary>
    /// The rate is a percentage per level: 90 seconds at level 5 and 10 percent lose half and give
    /// 45. Level 10 would reach 0 and level 30 would go negative, and both are raised to 1.
    /// </summary>
    [Theory]
    [InlineData(90f, 0, 10f, 90f)]
    [InlineData(90f, 5, 10f, 45f)]
    [InlineData(90f, 10, 10f, 1f)]
    [InlineData(90f, 30, 10f, 1f)]
    public void Research_shortens_the_wait_but_never_below_one_second(float fishingTime, int level, float incRate, float expected)
    {
        Assert.Equal(expected, FishingManager.MaxFishingTime(fishingTime, level, incRate), 3);
    }

    [Fact]
    public void A_full_storage_pays_a_stone_catch_in_gold_of_at_least_the_rows_least_value()
    {
        StoneData[] stones = [new() { price = 10 }, new() { price = 20 }];
        // The expected gold equals (1 * 10 + 0.5 * 20) * 10 * 1.5 = 300, well above the minimum of
        // 5.
        Assert.Equal(300UL, FishingManager.FullStorageGold([1f, 0.5f], 10, stones, 1.5f, 5));
        // Zero shares give no gold at all, so the row's least value of 40 is paid instead.
        Assert.Equal(40UL, FishingManager.FullStorageGold([0f, 0f], 10, stones, 1.5f, 40));
    }

    [Fact]
    public void The_countdown_shows_minutes_and_seconds_and_the_bar_the_share_left()
    {
        using var stage = new SettingsStage();
        var fishing = stage.Host.Scenes.FindObjectOfType<FishingManager>()!;
        GameDataBase.GetInstance().fishingTime = 90;
        stage.Record.specialResearchLevel[5] = 0;
        // The wait began 15 seconds ago and research is at level zero, so 75 of 90 seconds are
        // left: "01:15", and 75 / 90 = 0.8333 on the bar.
        stage.Record.SetShowFishingTime(stage.Game.Clock.UtcNow.AddSeconds(-15));
        stage.Game.Headless.Step();

        Assert.Equal("01:15", fishing.remainTimeLabel!.Text);
        Assert.Equal(0.8333f, fishing.fishingRemainProgress!.Value, 3);
        Assert.Equal(FishingState.Idle, fishing.currentState);

        // One second more than the 75 left, so the wait is over when the next frame looks at the
        // clock.
        stage.Game.Clock.Advance(TimeSpan.FromSeconds(76));
        stage.Game.Headless.Step();
        Assert.Equal(FishingState.Ready, fishing.currentState);
        Assert.True(fishing.getAlretUI!.ActiveSelf);
    }

    [Fact]
    public void A_catch_stores_the_next_wait_before_it_pays_so_a_quit_cannot_pay_twice()
    {
        using var stage = new SettingsStage();
        var fishing = stage.Host.Scenes.FindObjectOfType<FishingManager>()!;
        var data = GameDataBase.GetInstance();
        // A single row with probability 100 leaves nothing to chance: it is the one that can be
        // caught, and it pays exactly 7.
        data.fishingDatabase.Clear();
        data.fishingDatabase.Add(Row(MissionRewardType._Dia, 100, min: 7, max: 7));
        stage.Record.SetShowFishingTime(stage.Game.Clock.UtcNow.AddHours(-1));
        stage.Game.Headless.Step();
        var dia = stage.Record.dia;
        // Moves the clock on so that the new start of the wait differs from the moment the spot
        // became ready; an old time in the record would be noticed.
        stage.Game.Clock.Advance(TimeSpan.FromSeconds(3));

        // The catch event of the clip, before its end starts the next wait.
        fishing.OnGetItem();

        // Reads the saved record, not the live one, because a quit at this moment would leave just
        // that behind. It must hold both the payment and the new wait.
        var stored = GameStage.StoredRecord();
        Assert.Equal(dia + 7, stored.dia);
        Assert.Equal(stage.Game.Clock.UtcNow, stored.GetShowFishingTime());
        Assert.Equal("+7", stage.Label("RewardFish/Label").Text);
        Assert.Equal(FishingManager.IconPath + "Dia", stage.Find("RewardFish/Label/Icon").GetComponent<Engine.UI.UISprite>()!.SpriteName);
    }

    [Fact]
    public void Tapping_the_alert_plays_the_catch_and_pays_once_but_not_during_the_tutorial()
    {
        using var stage = new SettingsStage();
        // The spot's countdown and alert show with the main screen, once the intro has made way for play.
        Assert.False(stage.Find("InGameUI/FishingHUD").ActiveInHierarchy);
        // The intro gives way to play after the ad start-up has completed, so both calls come
        // before the wait for SceneState.Play.
        AppLovinManager.instance.Initialize(null);
        stage.Game.Ads.CompleteStartup(inConsentRegion: false);
        Assert.True(stage.Game.Headless.RunUntil(() => stage.Manager.sceneState == SceneState.Play, 10));
        var fishing = stage.Host.Scenes.FindObjectOfType<FishingManager>()!;
        var data = GameDataBase.GetInstance();
        data.fishingDatabase.Clear();
        data.fishingDatabase.Add(Row(MissionRewardType._Dia, 100, min: 3, max: 3));
        stage.Record.SetShowFishingTime(stage.Game.Clock.UtcNow.AddHours(-1));
        stage.Game.Headless.Step();
        var dia = stage.Record.dia;

        GameManager.Instance.isTutorial = true;
        fishing.OnGetFish();
        // The state stays Ready, so the catch is put off by the tutorial and not lost.
        Assert.Equal(FishingState.Ready, fishing.currentState);

        GameManager.Instance.isTutorial = false;
        stage.Tap("InGameUI/FishingHUD/GetAlertUI");
        Assert.Equal(FishingState.Get, fishing.currentState);
        // Lets the catch play out, which pays and returns the spot to Idle. The exact sum below
        // would expose a second payment.
        stage.Game.Headless.RunFor(1.5);

        Assert.Equal(dia + 3, stage.Record.dia);
        Assert.Equal(FishingState.Idle, fishing.currentState);
        Assert.Contains("GetFish", stage.Played);
    }
}
