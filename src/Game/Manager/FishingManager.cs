using System.Globalization;
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Util;

namespace Davozodez.Manager;

/// <summary>
/// The fishing spot beside the mine: a wait on the clock (so it also runs while the game is
/// closed), then a catch the player taps for, paid from the fishing table in dia, gold or stones.
/// </summary>
public class FishingManager : Component
{
    public const string RewardEffectPath = "Prefabs/Effect/RewardFish";
    public const string IconPath = "Graphics/Texture/Stones/";

    public FishingState currentState = FishingState.Idle;
    public ClipPlayer? fishingManAni;
    public GameObject? idleEffect;
    public GameObject? readyEffect;
    public GameObject? GetEffect;
    public UILabel? remainTimeLabel;
    public UIProgressBar? fishingRemainProgress;
    public GameObject? getAlretUI;
    public List<FishingData> fishingDatas = [];

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (Common.mainUserInfo is { } record && record.GetShowFishingTime() == DateTime.MinValue) ResetTime();
    }

    /// <summary>Starts a new wait now.</summary>
    public void ResetTime() => ChangeFishingState(FishingState.Idle);

#if DEBUG
    public void OnResetDebug() => ResetTime();
#endif

    public void ChangeFishingState(FishingState state)
    {
        idleEffect?.SetActive(false);
        readyEffect?.SetActive(false);
        GetEffect?.SetActive(false);
        getAlretUI?.SetActive(false);
        fishingRemainProgress?.GameObject.SetActive(false);
        remainTimeLabel?.GameObject.SetActive(false);
        if (fishingManAni is not null && fishingManAni.HasClip(state.ToString())) fishingManAni.Play(state.ToString());
        switch (state)
        {
            case FishingState.Get:
                SoundManager.Instance.PlaySFX("sys_button");
                SoundManager.Instance.PlaySFX("GetFish");
                GetEffect?.SetActive(true);
                break;
            case FishingState.Ready:
                getAlretUI?.SetActive(true);
                readyEffect?.SetActive(true);
                break;
            case FishingState.Idle:
                Common.mainUserInfo?.SetShowFishingTime(Common.NowTime);
                remainTimeLabel?.GameObject.SetActive(true);
                fishingRemainProgress?.GameObject.SetActive(true);
                idleEffect?.SetActive(true);
                break;
        }
        currentState = state;
    }

    /// <summary>The wait in seconds, shortened by special research row 5 and never below one second.</summary>
    public float GetMaxFishingTime()
    {
        var data = GameDataBase.GetInstance();
        var level = Common.mainUserInfo?.specialResearchLevel is { Length: > 5 } levels ? levels[5] : 0;
        var incRate = data.specialResearchRateDatabase.Count > 5 ? data.specialResearchRateDatabase[5].incRate : 0f;
        return MaxFishingTime(data.fishingTime, level, incRate);
    }

    public static float MaxFishingTime(float fishingTime, int level, float incRate)
    {
        if (level <= 0) return fishingTime;
        var shortened = fishingTime - incRate * level / 100f * fishingTime;
        // A research level that would end the wait at once still leaves a second between catches.
        return Math.Max(shortened, 1f);
    }

    protected override void FixedUpdate()
    {
        if (currentState != FishingState.Idle || Common.mainUserInfo is not { } record) return;
        var wait = GetMaxFishingTime();
        var remaining = record.GetShowFishingTime().AddSeconds(wait) - Common.NowTime;
        if (remaining < TimeSpan.Zero)
        {
            ChangeFishingState(FishingState.Ready);
            return;
        }
        if (fishingRemainProgress is not null) fishingRemainProgress.Value = (float)remaining.TotalSeconds / wait;
        // Stepped many times a second: the text is only made anew when the shown second changes.
        var shownSecond = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (remainTimeLabel is not null && (shownSecond != countdownSecond || !ReferenceEquals(remainTimeLabel.Text, countdownText)))
        {
            countdownSecond = shownSecond;
            remainTimeLabel.Text = countdownText = CountdownText(remaining);
        }
    }

    private long countdownSecond = -1;
    private string? countdownText;

    /// <summary>Minutes and seconds of the remaining wait; hours are not shown.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        string.Create(CultureInfo.InvariantCulture, $"{remaining.Minutes:D2}:{remaining.Seconds:D2}");

    /// <summary>The catch tap.</summary>
    public void OnGetFish()
    {
        if (GameManager.Instance.isTutorial) return;
        ChangeFishingState(FishingState.Get);
    }

    /// <summary>The catch itself, raised by the fisherman's "Get" clip.</summary>
    public void OnGetItem()
    {
        if (Common.mainUserInfo is not { } record) return;
        var r = Host.Random.Next(0, 100);
        fishingDatas.Clear();
        fishingDatas.AddRange(GameDataBase.GetInstance().fishingDatabase.Where(row => row.limiteFloor <= record.currentFloor));
        var winner = PickCatch(fishingDatas, r);

        // The next wait is stored before anything is paid, so a quit in between cannot pay twice.
        record.SetShowFishingTime(Common.NowTime);
        var (amount, icon) = winner is null ? (0UL, "") : Pay(winner, record);
        InGameManager._instance?.OnUpdateDiaGold();
        ShowReward(amount, icon);
    }

    /// <summary>The row a roll r wins: the last row whose probability is at least r, or none.</summary>
    public static FishingData? PickCatch(IReadOnlyList<FishingData> rows, int r)
    {
        for (var i = rows.Count - 1; i >= 0; i--)
            if (rows[i].probability >= r) return rows[i];
        return null;
    }

    private (ulong Amount, string Icon) Pay(FishingData row, UserInfo record)
    {
        var manager = InGameManager._instance;
        var data = GameDataBase.GetInstance();
        switch (row.type)
        {
            case MissionRewardType._Dia:
            {
                var dia = (ulong)Range(row.minValue, row.maxValue + 1);
                record.PlusDia(dia, "Fishing");
                return (dia, "Dia");
            }
            case MissionRewardType._Gold:
            {
                var gold = unchecked((manager?.NormalCoinPerDigging ?? 0) * (ulong)Range(row.minValue, row.maxValue));
                record.PlusCoin(gold, "Fishing");
                return (gold, "Coin");
            }
            case >= MissionRewardType._Stone0 and <= MissionRewardType._Stone19:
            {
                var stone = row.type - MissionRewardType._Stone0;
                var rates = manager?.totalMiningCountPerSec ?? [];
                if (manager is not null && manager.totalStoneCount < manager.maxStorageCount)
                {
                    var perSecond = stone < rates.Length ? rates[stone] * record.currentFloor : 0f;
                    var least = stone < data.stoneDatabase.Count ? data.stoneDatabase[stone].mountMinCount : 0f;
                    var count = (ulong)(Math.Max(perSecond, least) * (double)Range(row.minValue, row.maxValue));
                    record.stoneCounts[stone] = unchecked(record.stoneCounts[stone] + count);
                    return (count, "Stone_" + stone.ToString(CultureInfo.InvariantCulture));
                }
                var gold = FullStorageGold(rates, record.currentFloor, data.stoneDatabase, Range(row.minValue, row.maxValue), row.minValue);
                record.PlusCoin(gold, "Fishing");
                return (gold, "Coin");
            }
            default:
                return (0, "");
        }
    }

    /// <summary>A stone catch with a full storage: that much mining sold, times the roll, never below the row's least value.</summary>
    public static ulong FullStorageGold(IReadOnlyList<float> ratesPerSecond, int floor, IReadOnlyList<StoneData> stones, float roll, ulong minValue)
    {
        var sum = 0.0;
        for (var i = 0; i < stones.Count && i < ratesPerSecond.Count; i++)
            sum += ratesPerSecond[i] * floor * (float)stones[i].price;
        var gold = sum * roll;
        if (gold < minValue) gold = minValue;
        return (ulong)gold;
    }

    private float Range(ulong min, ulong max) => min + Host.Random.NextSingle() * ((float)max - min);

    private void ShowReward(ulong amount, string icon)
    {
        var manager = InGameManager._instance;
        if (manager?.uiRoot is not { } uiRoot || !Common.Resources.Exists(RewardEffectPath)) return;
        var effect = Host.Instantiate(RewardEffectPath, uiRoot.Transform);
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        var view = effect.GetComponent<RewardFishView>()
            ?? throw new InvalidOperationException($"The effect '{RewardEffectPath}' was made without its view.");
        view.Label.Text = "+" + VelkUtil.ToShortString(amount);
        if (icon.Length > 0)
        {
            var picture = IconPath + icon;
            view.Icon.SpriteName = picture;
            foreach (var piece in view.Pieces) piece.SpriteName = picture;
        }
        var camera = manager.mainCameraObj?.GetComponent<Camera>();
        var uiCamera = manager.uiCamera ?? uiRoot.Camera;
        if (camera is not null && uiCamera is not null)
            effect.Transform.Position = VelkUtil.GetUIHudPosition(Transform, camera, uiCamera, new Vector3(0, 3, 0));
    }
}
