using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>One pooled floor slice of the cave: its ground, workers, chest, stone mount and floor number.</summary>
public class CaveGroundController : Component
{
    public int floorIndex;
    public Dictionary<int, List<UnitController>> units = [];
    public void Initialize(bool isCreateUnit) { }
    public void ResetFloor(int floorIndex) { this.floorIndex = floorIndex; }
    public void ResetUnits() { }
    public void NewOpenCave() { }
    public void OnInsertChestBox() { }
    public void OnOpenChestBox() { }
}
