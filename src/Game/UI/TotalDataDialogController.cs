using System.Globalization;
using Davozodez.Data;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The totals dialog: play time, depth, drill power, storage, the times to the next floor and to
/// a full storage, and each stone's mining rate; refreshed once per second of game time while shown.
/// </summary>
public class TotalDataDialogController : Component
{
    public const string StoneTemplatePath = "Prefabs/UI/InfoStoneCount";

    /// <summary>The grid of the stone rows, under the frame that pops open.</summary>
    public const string AbilityGroupPath = "Frame/AbilityGroup";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public UILabel? totalMiningTimeLB;
    public UILabel? totalFloorLB;
    public UILabel? totalDrillPowerLB;
    public UILabel? totalRemainTimeLB;
    public UILabel? totalStorageLB;
    public UILabel? currentStorageLB;
    public UILabel? maxRemainTimeLB;
    public float lastUpdateTime = 1f;
    public List<GameObject> stoneUIList = [];

    /// <summary>The children of a stone row: its picture and its mining rate.</summary>
    public static readonly string[] StoneRowPaths = ["Icon", "Value"];

    private readonly List<UILabel> stoneValues = [];
    public GameObject? eventBG;

    protected override void Awake()
    {
        var group = ObjectPath.Require<UIGrid>(GameObject, AbilityGroupPath);
        for (var i = 0; i < Common.MaxStoneCount; i++)
        {
            var row = Host.Instantiate(StoneTemplatePath, group.Transform);
            row.Name = i.ToString(Invariant);
            row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            ObjectPath.Require<UISprite>(row, StoneRowPaths[0]).SpriteName = "Stone_" + i.ToString(Invariant);
            stoneUIList.Add(row);
            stoneValues.Add(ObjectPath.Require<UILabel>(row, StoneRowPaths[1]));
        }
        group.Reposition();
        eventBG?.SetActive(false);
    }

    protected override void OnEnable() => lastUpdateTime = 0f;

    protected override void Update()
    {
        lastUpdateTime -= Time.DeltaTime;
        if (lastUpdateTime > 0f) return;
        Refresh();
        lastUpdateTime = 1f;
    }

    public void CloseButton() => GameObject.SetActive(false);

    /// <summary>"1d 02h 00m 00s"; "STOP" for a time that never ends.</summary>
    public static string GetStringTime(double timeValue) =>
        double.IsPositiveInfinity(timeValue) ? "STOP" : MissionRowKit.Time(timeValue);

    /// <summary>The time until the storage is full: "[ff0000]MAX[-]" when it is full and nothing was mined, "STOP" while nothing is mined.</summary>
    public static string StorageFullTime(ulong capacity, ulong stored, double minedLastSecond)
    {
        var room = stored >= capacity ? 0.0 : capacity - stored;
        var seconds = room / minedLastSecond;
        return double.IsNaN(seconds) ? "[ff0000]MAX[-]" : GetStringTime(seconds);
    }

    /// <summary>The stones in storage and their share of its size.</summary>
    public static string StorageFill(ulong capacity, ulong stored) =>
        VelkUtil.ToShortString(stored) + " (" + ((float)stored / capacity * 100f).ToString("0.##", Invariant) + "%)";

    /// <summary>The drill power in the colour of the running mining event, then the amplification in the colour of its sign.</summary>
    public static string DrillPowerText(float drillPower, float amp, float miningModifier) =>
        SignColor(miningModifier) + drillPower.ToString("#,##0", Invariant) + "[-]"
        + " " + SignColor(amp) + "(" + amp.ToString("0.##%", Invariant) + ")[-]";

    /// <summary>Fills every figure from the running game.</summary>
    public void Refresh()
    {
        var manager = InGameManager._instance;
        var record = Common.mainUserInfo;
        if (manager is null || record is null) return;
        var events = manager.eventManager;

        if (totalFloorLB is not null) totalFloorLB.Text = DepthText(manager, record) + " KM";
        if (totalDrillPowerLB is not null)
            totalDrillPowerLB.Text = DrillPowerText(manager.totalDrillPower, manager.totalAmp, events?.GetMinningAddPerb() ?? 0f);
        if (totalStorageLB is not null) totalStorageLB.Text = VelkUtil.ToShortString(manager.maxStorageCount);
        if (currentStorageLB is not null) currentStorageLB.Text = StorageFill(manager.maxStorageCount, manager.totalStoneCount);
        if (maxRemainTimeLB is not null) maxRemainTimeLB.Text = StorageFullTime(manager.maxStorageCount, manager.totalStoneCount, manager.oneTimeMiningCount);
        if (totalRemainTimeLB is not null) totalRemainTimeLB.Text = GetStringTime(record.remainFloorDur / manager.totalDrillPower);
        if (totalMiningTimeLB is not null) totalMiningTimeLB.Text = GetStringTime(record.totalPlayTime);

        var digging = events?.GetDiggingAddPerb() ?? 0f;
        var color = digging > 0 ? "[00ff00]" : digging < 0 ? "[ff0000]" : "[ffffff]";
        for (var i = 0; i < stoneValues.Count && i < manager.totalMiningCountPerSec.Length; i++)
            stoneValues[i].Text = color + VelkUtil.ToShortStringFloat(manager.totalMiningCountPerSec[i] * record.currentFloor, 5) + "[-]";
        events?.SetEventMark(eventBG, EventManager.DiggingPowerEvents);
    }

    // The main screen's two depth labels, or the same figures from the record while the main screen has none.
    private static string DepthText(InGameManager manager, UserInfo record)
    {
        if (manager.currentUnderDistanceDotFrontLabel is { } front && manager.currentUnderDistanceDotRearLabel is { } rear)
            return front.Text + rear.Text;
        var full = record.currentFloor < 10 ? manager.customMaxCurrentFloorDur : manager.maxCurrentFloorDur;
        var left = full == 0 ? 1f : (float)(record.remainFloorDur / full);
        return record.currentFloor.ToString(Invariant) + Math.Min(1f - left, 0.99f).ToString("#.00", Invariant);
    }

    private static string SignColor(float value) => value > 0 ? "[00ff00]" : value < 0 ? "[ff0000]" : "[ffffff]";
}
