using Davozodez.Engine.Core;
using SkiaSharp;

namespace Davozodez;

/// <summary>News events, floor events, chests and the auto-open booster.</summary>
public partial class EventManager : Component
{
    public EventData? currentEventData;
    public FloorEventData? currentFloorEventData;
    public float eventRunRemainTime;
    public void ResetEvents() { }
    public EventKindType IsKindNewType() => EventKindType.Normal;
    public float GetSellStoneAddPerb(int stoneIndex) => 0f;
    public float GetUpgradeDrillAddPerb() => 0f;
    public float GetUpgradeUnitAddPerb() => 0f;
    public float GetDiggingAddPerb() => 0f;
    public float GetMinningAddPerb() => 0f;
    public SKColor SetEventMark(GameObject? eventMarkRoot, int eventTypeMask) => SKColors.White;
    public ChestData? GetChestData(int floorIndex, bool isFirst) => null;
    public StoneMountData? GetStoneMountData(int floorIndex, bool isFirst) => null;
    public void OpenChest(int floorIndex) { }
    public void SetOpneAutoChestBoxRemainTime() { }
}
