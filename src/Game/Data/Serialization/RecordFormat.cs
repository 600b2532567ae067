namespace Davozodez.Data.Serialization;

/// <summary>The fixed names of the stored record: they are read back by every earlier and later build.</summary>
internal static class RecordFormat
{
    public const string ClassName = "UserInfo";
    public const string LibraryName = "Davozodez.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string JaggedIntArrayType = "System.Int32[][]";
    public const string MissionDataType =
        "System.Collections.Generic.Dictionary`2[[System.Int32, " + CoreLibrary + "],[System.Int32[], " + CoreLibrary + "]]";
    public const string ComparerType =
        "System.Collections.Generic.GenericEqualityComparer`1[[System.Int32, " + CoreLibrary + "]]";
    public const string PairType =
        "System.Collections.Generic.KeyValuePair`2[[System.Int32, " + CoreLibrary + "],[System.Int32[], " + CoreLibrary + "]]";
    public const string PairArrayType = PairType + "[]";

    /// <summary>The longest array a stored record may declare; anything longer is damage.</summary>
    public const int MaxArrayLength = 1 << 16;

    public const int SlotCount = 5;
    public const int PerKindCount = 255;
    public const int DrillPartRowCount = 5;
    public const int EquipCount = 5;
    public const int PackageCount = 10;
    public const int ResearchTutorialCount = 3;
}
