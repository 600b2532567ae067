using Davozodez.Data.Enums;

namespace Davozodez.Data.Records;

/// <summary>A floor event.</summary>
public class FloorEventData
{
    public int index;
    public FloorEventType eventType = FloorEventType.Size;
    /// <summary>The fraction of drill power taken away.</summary>
    public float value;
    public float eventTime;
    /// <summary>Reward code: stone kind 0 to 19, 1000 dia, 2000 gold.</summary>
    public int rewardStone;
    public ulong rewardStoneCnt;
    public ulong useDiaCost;
    public float useDiaDisTime;
    public float useADDisTime;
    public float plusRate = 1;
    public int apearFloor;

    /// <summary>The duration in seconds for the player's research.</summary>
    public float time => GetTime(RecordInputs.SpecialResearchLevel(), GameDataBase.GetInstance().specialResearchRateDatabase);

    /// <summary>Research row 2 shortens floor events.</summary>
    public float GetTime(int[]? specialResearchLevel, IReadOnlyList<SpecialResearchRateData> rates) =>
        RecordInputs.ApplyResearch(eventTime, 2, specialResearchLevel, rates, lengthen: false);
}
