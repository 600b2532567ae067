namespace Davozodez.Data.Enums;

/// <summary>A chest's grade.</summary>
public enum ChestBoxType { Normal = 0, Epic = 1, Premium = 2, Super = 3, Size = 4 }
