namespace Davozodez.Data.Enums;

/// <summary>The kind of the running news event; <see cref="Normal"/> when none runs.</summary>
public enum EventKindType { Normal = 0, Good = 1, Bad = 2, Size = 3 }
