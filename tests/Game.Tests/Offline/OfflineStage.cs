using Davozodez.Ads;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.UI;
using Davozodez.Game.Tests.Startup;
using Davozodez.Manager;
using Davozodez.Platform.Testing;
using Davozodez.UI;

namespace Davozodez.Game.Tests.Offline;

/// <summary>
/// A whole game in the in-game scene with a player past the tutorial on floor 5, the first
/// worker kind in the first slot mining at its table rate, room in the storage, and the scripted
/// ad network started with its rewarded and interstitial units loaded.
/// </summary>
internal sealed class OfflineStage : GameStage
{
    public const int StartFloor = 5;

    public OfflineStage() : base(StagePlayer.OnFloor(StartFloor), prepare: (_, record) => record.unitIndexInSlots[0] = 0)
    {
        var ads = AppLovinManager.instance;
        ads.Initialize(null);
        Game.Ads.CompleteStartup(inConsentRegion: false);
        ads.SetAdsUnits();
        // Past the start-up, so its own first payment of time away is behind us.
        Game.Headless.RunUntil(() => Manager.sceneState == SceneState.Play, 6);
        Game.Headless.RunFor(1);

        // The rates the worker menu's recount gives this worker; the recount keeps them.
        var worker = GameDataBase.GetInstance().unitDatabase.First(unit => unit.index == 0);
        Array.Copy(worker.miningDatas, Manager.totalMiningCountPerSec, worker.miningDatas.Length);
        Array.Clear(Manager.remainMiningCountPerSec);
        Manager.maxStorageCount = ulong.MaxValue;
        Manager.screwPower = 0;
        Manager.gameSpeedX2RemainTimeLabel ??= Label("SpeedX2Remain");
        Manager.rewardVideoRemainTimeLabel ??= Label("RewardVideoRemain");

        LoadAds();
        Game.Headless.Step();
    }

    public ScriptedAdNetwork Ads => Game.Ads;
    public DateTime Now => Game.Clock.UtcNow;

    public static string RewardUnit => GameDataBase.GetInstance().GetAdsID(AdsType.Reward);
    public static string InterstitialUnit => GameDataBase.GetInstance().GetAdsID(AdsType.Interstitial);

    public void LoadAds()
    {
        Ads.LoadSucceeds(AdsFormat.Rewarded, RewardUnit);
        Ads.LoadSucceeds(AdsFormat.Interstitial, InterstitialUnit);
    }

    /// <summary>Stones of all kinds in the record.</summary>
    public ulong Stones => Record.stoneCounts.Aggregate(0UL, (sum, count) => sum + count);

    /// <summary>The departure as going to the background stores it, <paramref name="ago"/> before the clock's time now.</summary>
    public void Departed(TimeSpan ago)
    {
        Record.gameOffTime = StoredDate.FromDate(Now);
        Context.AdDepartureTime = Record.gameOffTime;
        Game.Clock.Advance(ago);
    }

    /// <summary>Goes to the background for a while: the departure is stored, the clock moves, the game returns.</summary>
    public void AwayFor(TimeSpan time)
    {
        Game.Headless.GoToBackground();
        Departed(TimeSpan.Zero);
        Game.Clock.Advance(time);
        Game.Headless.ReturnFromBackground();
    }

    public DialogController? Dialog(string titleKey) => Dialogs().LastOrDefault(d => d.title?.Text == StringDatabase.GetString(titleKey));

    public void Run(double seconds) => RunFor(seconds);

    private UILabel Label(string name)
    {
        var gameObject = new Engine.Core.GameObject(name);
        gameObject.Transform.SetParent(Game.Application.Host.Scenes.Find("UI Root")!.Transform);
        gameObject.SetActive(false);
        return gameObject.AddComponent<UILabel>();
    }
}
