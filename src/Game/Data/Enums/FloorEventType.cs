namespace Davozodez.Data.Enums;

/// <summary>A floor event; the value also selects the last floor's ground model.</summary>
public enum FloorEventType { Normal = 0, Diamond = 1, Water = 2, Oil = 3, Gas = 4, Gold = 5, Size = 6 }
