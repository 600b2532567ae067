#if DEBUG
using Davozodez.Data;
using Davozodez.Data.Enums;

namespace Davozodez.Manager;

public partial class EventManager
{
    public void OnIncStone() => StartDebugEvent(GameEventType.StoneCost_UP);
    public void OnDecStone() => StartDebugEvent(GameEventType.StoneCost_DOWN);
    public void OnIncGroupStone() => StartDebugEvent(GameEventType.StoneGroupCost_UP);
    public void OnDecGroupStone() => StartDebugEvent(GameEventType.StoneGroupCost_DOWN);
    public void OnIncMinning() => StartDebugEvent(GameEventType.Mining_UP);
    public void OnStopMinning() => StartDebugEvent(GameEventType.Mining_STOP);
    public void OnDecMinning() => StartDebugEvent(GameEventType.Mining_DOWN);
    public void OnIncDrillUpgrade() => StartDebugEvent(GameEventType.UpgradeDrillCost_UP);
    public void OnDecDrillUpgrade() => StartDebugEvent(GameEventType.UpgradeDrillCost_DOWN);
    public void OnIncUnitUpgrade() => StartDebugEvent(GameEventType.UpgradeUnitCost_UP);
    public void OnDecUnitUpgrade() => StartDebugEvent(GameEventType.UpgradeUnitCost_DOWN);
    public void OnIncDigging() => StartDebugEvent(GameEventType.DiggingPower_UP);
    public void OnDecDigging() => StartDebugEvent(GameEventType.DiggingPower_DOWN);

    /// <summary>The key of the first table row of a type, or -1 when the table has none.</summary>
    public int GetDebugEventData(GameEventType eventType)
    {
        foreach (var (key, row) in GameDataBase.GetInstance().eventDatabase.OrderBy(pair => pair.Key))
            if (row.eventType == eventType) return key;
        return -1;
    }

    /// <summary>Starts the floor event of the next row in turn.</summary>
    public void OnRunFloorEvent()
    {
        var table = GameDataBase.GetInstance().floorEventDatabase;
        if (Common.mainUserInfo is not { } record || table.Count == 0) return;
        floorEventIndex %= table.Count;
        if (!table.TryGetValue(floorEventIndex, out var row)) return;
        record.floorEventType = row.index;
        currentFloorEventData = row;
        record.SetFloorEventTime(Common.NowTime);
        floorEventIndex = (floorEventIndex + 1) % table.Count;
        SetFloorEventUI();
    }

    private void StartDebugEvent(GameEventType eventType)
    {
        var key = GetDebugEventData(eventType);
        if (Common.mainUserInfo is not { } record || key < 0) return;
        StartNews(record, key, GameDataBase.GetInstance().eventDatabase[key]);
    }
}
#endif
