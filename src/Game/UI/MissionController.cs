using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;

namespace Davozodez.UI;

/// <summary>
/// The missions panel: the mission of the day above the twelve leveled missions, one row each at
/// its current level, in the table's display order. Opening it checks every mission first.
/// </summary>
public class MissionController : Component
{
    public GameObject? dailyMissionPanel;
    public GameObject? missionPanel;
    public GameObject? dailyMissionItemPanel;
    public GameObject? debugDailyMissionUpdateButton;
    public UIScrollView? scrollView;
    public UIGrid? grid;
    public List<MissionListItem> missionListItem = [];
    public DailyMissionItem? dailyMissionItem;
    public DailyMissionData? dailyMissionData;

    private bool isOpening;

    protected override void Awake() => debugDailyMissionUpdateButton?.SetActive(false);

    protected override void OnEnable()
    {
        isOpening = true;
        try
        {
            var missions = MissionManager.Instance;
            for (var type = 0; type < (int)MissionType.Size; type++) missions.CheckSingleMissionData((MissionType)type);
            SetDailyMissionUI();
            SetMissionUI(true);
            if (Common.mainUserInfo is { dailyMissionState: 0 } && missions.dailyMissionData is { } daily) missions.CheckDailyData(daily.type);
        }
        finally
        {
            isOpening = false;
        }
        // The checks above may have changed what the rows show.
        SetUI(false);
    }

    /// <summary>Opens the panel with its opening animation, unless it is already shown.</summary>
    public void SetMission()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        UIHelper.ResetForwardTweener(GameObject, true);
    }

    /// <summary>Refills the daily row and the leveled rows; the mission checks call it while the panel is shown.</summary>
    public void SetUI(bool isListReposition)
    {
        if (isOpening) return;
        SetDailyMissionUI();
        SetMissionUI(isListReposition);
    }

    /// <summary>Draws a new daily mission on a new day, then shows the current one.</summary>
    public void SetDailyMissionUI()
    {
        var isNew = MissionManager.Instance.CheckDailyMissionUpdateTime();
        var record = Common.mainUserInfo;
        if (record is null) return;
        var table = GameDataBase.GetInstance().dailyMissionDatabase;
        if (dailyMissionItem is null)
        {
            dailyMissionData = table.GetValueOrDefault(record.dailyMissionIndex);
            if (dailyMissionData is null || dailyMissionItemPanel is null) return;
            var copy = Host.Instantiate(DailyMissionItem.TemplatePath, dailyMissionItemPanel.Transform);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            dailyMissionItem = copy.GetComponent<DailyMissionItem>();
            dailyMissionItem?.SetItem(dailyMissionData);
            return;
        }
        if (isNew) dailyMissionData = table.GetValueOrDefault(record.dailyMissionIndex) ?? dailyMissionData;
        if (dailyMissionData is not null) dailyMissionItem.SetItem(dailyMissionData);
    }

    /// <summary>Fills one row per mission kind at its current level; the first call makes the rows.</summary>
    public void SetMissionUI(bool isListReposition)
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        var data = GameDataBase.GetInstance();
        if (missionListItem.Count == 0)
        {
            if (grid is null) return;
            foreach (var sort in data.missionDataSortbase)
            {
                if (Shown(record, data, sort.type) is null) continue;
                var copy = Host.Instantiate(MissionListItem.TemplatePath, grid.Transform);
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                copy.Name = missionListItem.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (copy.GetComponent<MissionListItem>() is { } made)
                {
                    missionListItem.Add(made);
                    Fill(made, record, data, sort.type);
                }
            }
            isListReposition = true;
        }
        else
        {
            foreach (var row in missionListItem)
                if (row.missionData is { } shown) Fill(row, record, data, shown.type);
        }
        if (!isListReposition) return;
        grid?.Reposition();
        scrollView?.ResetPosition();
    }

    /// <summary>Closes the panel and recounts the main screen's badge.</summary>
    public void OnClose()
    {
        foreach (var row in missionListItem) row.OnCLoseCoinEffect();
        dailyMissionItem?.OnCLoseCoinEffect();
        GameObject.SetActive(false);
        MissionManager.Instance.SetMissionCompleteAlarm();
    }

#if DEBUG
    /// <summary>Draws a new daily mission at once, whatever the day.</summary>
    public void DebugUpdateDailyMission()
    {
        if (Common.mainUserInfo is { } record) record.updateDailyMissionTime = 0;
        SetDailyMissionUI();
    }
#endif

    /// <summary>
    /// The level a kind shows: the first not yet claimed, reached or not. When every configured
    /// level (or every one of the 1,000) is claimed, the last configured one is shown closed with
    /// the count of levels done. Null when the kind has no level at all.
    /// </summary>
    public static (MissionData Data, bool Claimable, bool Closed, int Level)? Shown(UserInfo record, GameDataBase data, MissionType type)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(data);
        if (!record.missionData.TryGetValue((int)type, out var states)) return null;
        var level = Array.FindIndex(states, state => state != 2);
        if (level >= 0 && data.GetMissionDateLevel(type, level) is { } row) return (row, states[level] == 1, false, level);
        if (level < 0) level = states.Length;
        var last = level > 0 ? data.GetMissionDateLevel(type, level - 1) : null;
        // With every level claimed the table's ladder may end below the last level kept.
        last ??= data.GetMissionDateType(type).Where(r => r.level < level).MaxBy(r => r.level);
        return last is null ? null : (last, false, true, last.level + 1);
    }

    private static void Fill(MissionListItem row, UserInfo record, GameDataBase data, MissionType type)
    {
        if (Shown(record, data, type) is not { } shown)
        {
            row.GameObject.SetActive(false);
            return;
        }
        row.GameObject.SetActive(true);
        row.SetItem(shown.Data, shown.Claimable, shown.Closed, shown.Level);
    }
}
