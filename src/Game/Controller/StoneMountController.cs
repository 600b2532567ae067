using System.Collections;
using System.Globalization;
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Templates;
using Davozodez.UI;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.Controller;

/// <summary>
/// A stone mount on a floor slice: each tap shakes it and either misses (costing 5 durability) or
/// pays stones of its grade (costing the won stone's index); used up, it crumbles and hides.
/// </summary>
public class StoneMountController : Component
{
    /// <summary>The floating result of a tap.</summary>
    public const string TouchStoneEffectPath = "Prefabs/UI/Effects/TouchStoneEffect";

    /// <summary>The touch effect's flying stone, its count and the count's stone picture.</summary>
    public static readonly string[] TouchStoneEffectPaths = ["FlyStone", "CountLabel", "CountLabel/Sprite"];

    /// <summary>Durability lost by a miss.</summary>
    public const float MissDamage = 5f;

    /// <summary>
    /// Size of the ring of hit effects, so four quick taps can each show their own before the first
    /// copy is reused.
    /// </summary>
    public const int HitEffectCount = 4;

    public GameObject? stoneMountObject;
    public GameObject? hitObject;
    public GameObject? warnningLineObject;
    public bool isNewStone;
    /// <summary>
    /// Ring position of the copy the next tap uses; stays within 0 to HitEffectCount - 1.
    /// </summary>
    public int hitEffectIndex;
    public GameObject?[] hitObjects = new GameObject?[HitEffectCount];
    public GameObject? gage;
    /// <summary>
    /// Bar scale at full durability; SetGage shrinks only X from this, so it must keep the unshrunk
    /// width.
    /// </summary>
    public Vector3 defaultGageScale = new(5f, 0.15f, 0.15f);
    public GameObject?[] fingers = [];
    /// <summary>
    /// Models by wear: 0 intact, 1 worn, 2 nearly used up. EndCheck addresses index 2 directly, so
    /// the array needs at least three places.
    /// </summary>
    public GameObject?[] stoneMounts = new GameObject?[3];
    /// <summary>
    /// Its currentDamage is the durability left, counting down from a scale of 100, not damage
    /// taken.
    /// </summary>
    public StoneMountData? stoneMountData;
    public Sequence? fingerAni;

    private int fingerFrame;

    protected override void Awake()
    {
        // A mount object made without its pictures gets the game's own.
        if (stoneMountObject is null) StoneMountTemplate.BuildVisuals(this);
        hitObject?.SetActive(false);
        for (var i = 0; i < HitEffectCount; i++)
        {
            // Without a template the ring stays null, and taps simply skip the hit effect.
            if (hitObject is null) break;
            var copy = ObjectCloner.Clone(hitObject);
            copy.Name = hitObject.Name + "_" + i.ToString(CultureInfo.InvariantCulture);
            copy.Transform.SetParent(Transform);
            hitObjects[i] = copy;
        }
        // Hidden until CreateStoneMount has a record to show.
        GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        isNewStone = true;
        StopSequence(fingerAni);
        fingerAni = StartSequence(FingerHint());
    }

    /// <summary>Shows the mount for a record: the intact model, its durability bar and the warning outline.</summary>
    public void CreateStoneMount(StoneMountData stoneMountData)
    {
        ArgumentNullException.ThrowIfNull(stoneMountData);
        // Shown before it ever ran, the mount still switches its own pictures, not ones made after.
        if (stoneMountObject is null) StoneMountTemplate.BuildVisuals(this);
        foreach (var finger in fingers) finger?.SetActive(false);
        foreach (var model in stoneMounts) model?.SetActive(false);
        this.stoneMountData = stoneMountData;
        StoneMountTemplate.ApplyGrade(this, stoneMountData.stoneType);
        stoneMounts[0]?.SetActive(true);
        stoneMountObject?.SetActive(true);
        GameObject.SetActive(true);
        SetGage(stoneMountData.currentDamage);
        warnningLineObject?.SetActive(true);
    }

    /// <summary>A tap at a world position: a miss or a hit with its stones, then the damage looks.</summary>
    public void OnJackingStoneMount(Vector3 touchPosition)
    {
        // A null record or durability already below zero ignores the tap before any effect or
        // draw.
        if (stoneMountData is not { } mount || mount.currentDamage < 0f) return;
        VelkUtil.ResetTweener(stoneMountObject, 0f);
        if (hitObjects[hitEffectIndex] is { } hit)
        {
            hit.SetActive(false);
            hit.Transform.Position = touchPosition;
            // The world position has to be set first: it fixes X and Y, and only then is the local
            // depth overridden. In the reverse order the tap's own depth would win.
            hit.Transform.LocalPosition = hit.Transform.LocalPosition with { Z = 3.5f };
            hit.SetActive(true);
            VelkUtil.ResetTweener(hit, 0f);
        }
        hitEffectIndex = (hitEffectIndex + 1) % HitEffectCount;

        var random = Host.Random;
        // The draw lies from 0 up to but not including 100, so a missPer of 30 misses about 30% of
        // taps and 100 misses every time.
        if (mount.missPer >= random.NextSingle() * 100f)
        {
            RunRewardStoneEffect(touchPosition, -1, 0);
            mount.currentDamage -= MissDamage;
            EndCheck();
            return;
        }

        var data = GameDataBase.GetInstance();
        var record = Common.mainUserInfo;
        var rewards = RewardList(data, mount.stoneType);
        var rowIndex = (int)mount.stoneType;
        // With no player record, rewards or row for the grade, the tap ends here: the effects have
        // played, but no stones are paid and no durability is lost.
        if (record is null || rewards.Count == 0 || rowIndex >= data.chestStoneMountDatabase.Count) return;
        var row = data.chestStoneMountDatabase[rowIndex];
        // The upper bound of Next is exclusive: 2 and 5 draw 2, 3 or 4. Next throws when the
        // minimum exceeds the maximum, so a range that is empty or reversed uses the minimum.
        var multiple = row.mountMaxRandCount > row.mountMinRandCount ? random.Next(row.mountMinRandCount, row.mountMaxRandCount) : row.mountMinRandCount;
        var reward = rewards[random.Next(rewards.Count)];
        var rates = InGameManager._instance?.defaultTotalMiningCountPerSec;
        // A stone with no mining rate counts as 0, which leaves HitCount to its mountMinCount.
        var rate = rates is not null && reward.stoneIndex < rates.Length ? rates[reward.stoneIndex] : 0f;
        var count = HitCount(rate, record.currentFloor, reward.mountMinCount, multiple);

        RunRewardStoneEffect(touchPosition, reward.stoneIndex, count);
        var held = record.stoneCounts[reward.stoneIndex];
        // Adds without wrapping: if the room left below ulong.MaxValue is smaller than count, the
        // total stays at the maximum instead of starting again near zero.
        record.stoneCounts[reward.stoneIndex] = ulong.MaxValue - held < count ? ulong.MaxValue : held + count;
        mount.currentDamage -= reward.stoneIndex;
        SoundManager.Instance.PlaySFX("std_tab_" + random.Next(2).ToString(CultureInfo.InvariantCulture));
        EndCheck();
    }

    /// <summary>The stones of a hit: the larger of the stone's mining at this depth and its floor, times the draw; at least 1.</summary>
    public static ulong HitCount(float miningRate, int currentFloor, float mountMinCount, int multiple)
    {
        // For example, rate 0.5 at floor 100 gives 50, which beats a minimum of 20; a multiple of
        // 3 then pays 150. NaN and infinity are caught below, before the cast to ulong.
        var value = Math.Max(miningRate * currentFloor, mountMinCount) * multiple;
        if (!float.IsFinite(value) || value < 1f) return 1;
        return (ulong)MathF.Truncate(value);
    }

    /// <summary>The stones a mount of a grade can pay.</summary>
    public static List<ChestStoneRewardData> RewardList(GameDataBase data, StoneType grade)
    {
        // Only Epic, Premium and Jewel have their own case; any other grade, including an
        // undefined value, gets the Normal list.
        ArgumentNullException.ThrowIfNull(data);
        return grade switch
        {
            StoneType.Epic => data.chestStoneRewardDatabase_Epic,
            StoneType.Premium => data.chestStoneRewardDatabase_Premium,
            StoneType.Jewel => data.chestStoneRewardDatabase_Jewel,
            _ => data.chestStoneRewardDatabase_Normal,
        };
    }

    /// <summary>The floating "MISS" or stone count over the tapped point.</summary>
    public void RunRewardStoneEffect(Vector3 touchPosition, int stoneIndex, ulong stoneCount)
    {
        var manager = InGameManager._instance;
        var uiRoot = manager?.uiRoot ?? Host.Scenes.FindObjectOfType<UIRoot>();
        if (uiRoot is null || !Host.Resources.Exists(TouchStoneEffectPath)) return;
        var effect = Host.Instantiate(TouchStoneEffectPath, uiRoot.Transform);
        var flyStone = ObjectPath.Require<UISprite>(effect, TouchStoneEffectPaths[0]);
        var countLabel = ObjectPath.Require<UILabel>(effect, TouchStoneEffectPaths[1]);
        var countIcon = ObjectPath.Require<UISprite>(effect, TouchStoneEffectPaths[2]);
        if (stoneIndex < 0)
        {
            flyStone.GameObject.SetActive(false);
            countIcon.GameObject.SetActive(false);
            countLabel.Text = "MISS";
            countLabel.Color = new SKColor(255, 0, 0, 255);
            SoundManager.Instance.PlaySFX("sys_tab_miss");
        }
        else
        {
            var name = "Stone_" + stoneIndex.ToString(CultureInfo.InvariantCulture);
            flyStone.SpriteName = name;
            countIcon.SpriteName = name;
            countIcon.GameObject.SetActive(true);
            countLabel.Text = VelkUtil.ToShortString(stoneCount);
        }
        var mainCamera = manager?.mainCameraObj?.GetComponent<Camera>();
        if (mainCamera is not null && uiRoot.Camera is { } uiCamera)
        {
            var position = VelkUtil.GetUIHudPosition(touchPosition, mainCamera, uiCamera, Vector3.Zero);
            effect.Transform.Position = position with { Z = 0f };
        }
    }

    /// <summary>Shows the durability: the bar, the model for 70 / 30, and the crumbling at 0.</summary>
    public void EndCheck()
    {
        if (stoneMountData is not { } mount) return;
        SetGage(mount.currentDamage);
        // The limits belong to the more worn model: exactly 70 shows model 1 and exactly 30 shows
        // model 2. A miss at 72 leaves 67 and switches from 0 to 1.
        var shown = mount.currentDamage > 70f ? 0 : mount.currentDamage > 30f ? 1 : 2;
        for (var i = 0; i < stoneMounts.Length; i++) stoneMounts[i]?.SetActive(i == shown);
        if (mount.currentDamage > 0f) return;
        // The loop above has just shown model 2 for this durability, so it must be hidden after
        // the loop, not before.
        stoneMounts[2]?.SetActive(false);
        warnningLineObject?.SetActive(false);
        StopHint();
        // The object stays active for another 1.5 seconds before it is hidden.
        Invoke(DeActive, 1.5f);
        SoundManager.Instance.PlaySFX("std_missionCompleteAlert");
    }

    public void DeActive() => GameObject.SetActive(false);

    /// <summary>
    /// The alternative tap rule: a stone from the mined kinds, a miss when a draw from 4 falls below
    /// its index, else the stone's mining times 50..199.
    /// </summary>
    public void OnJackingStoneMount_Old(Vector3 touchPosition)
    {
        if (stoneMountData is not { } mount || mount.currentDamage < 0f || Common.mainUserInfo is not { } record) return;
        var manager = InGameManager._instance;
        var random = Host.Random;
        var kinds = manager?.lastMiningStoneCount ?? 0;
        var stoneIndex = random.Next(0, kinds);
        // With 6 kinds the draw is 4, 5 or 6, so stone 5 misses one time in three and stones 0 to
        // 4 never miss. Math.Max keeps the range valid for fewer than 4 kinds, where Next(4, 4)
        // returns 4.
        if (random.Next(4, Math.Max(4, kinds + 1)) < stoneIndex)
        {
            RunRewardStoneEffect(touchPosition, -1, 0);
            mount.currentDamage -= MissDamage;
            EndCheck();
            return;
        }
        var rates = manager?.totalMiningCountPerSec;
        var rate = rates is not null && stoneIndex < rates.Length ? rates[stoneIndex] : 0f;
        // The factor runs from 50 to 199; a rate of 2.5 pays 125 to 497 stones, and a rate of 0
        // still pays 1.
        var count = Math.Max(1UL, (ulong)MathF.Truncate(rate * random.Next(50, 200)));
        RunRewardStoneEffect(touchPosition, stoneIndex, count);
        var held = record.stoneCounts[stoneIndex];
        record.stoneCounts[stoneIndex] = ulong.MaxValue - held < count ? ulong.MaxValue : held + count;
        mount.currentDamage -= stoneIndex;
        EndCheck();
    }

    private void SetGage(float durability)
    {
        if (gage is null) return;
        // Durability 45 gives a width of 2.25 out of 5. The clamp keeps the bar from turning
        // negative when the last tap takes durability below zero.
        gage.Transform.LocalScale = defaultGageScale with { X = defaultGageScale.X * Math.Clamp(durability / 100f, 0f, 1f) };
    }

    private IEnumerator FingerHint()
    {
        // Steps through the fingers every 0.1 seconds, hiding the current one before showing the
        // next, and wraps with the modulo. The first step shows finger 1 when there are several,
        // because the frame advances before it is shown.
        while (isNewStone)
        {
            if (fingers.Length > 0)
            {
                fingers[fingerFrame]?.SetActive(false);
                fingerFrame = (fingerFrame + 1) % fingers.Length;
                fingers[fingerFrame]?.SetActive(true);
            }
            yield return Wait.Seconds(0.1f);
        }
        foreach (var finger in fingers) finger?.SetActive(false);
    }

    /// <summary>
    /// Stopping the sequence keeps it from reaching its own clean-up after the loop, so the fingers
    /// are hidden here as well.
    /// </summary>
    private void StopHint()
    {
        isNewStone = false;
        StopSequence(fingerAni);
        fingerAni = null;
        foreach (var finger in fingers) finger?.SetActive(false);
    }
}
