using Davozodez.Data.Enums;

namespace Davozodez.Data.Records;

/// <summary>A news event.</summary>
public class EventData
{
    public int index;
    public GameEventType eventType = GameEventType.Size;
    /// <summary>Signed fraction: above 0 raises, below 0 lowers.</summary>
    public float value;
    public float eventTime;
    public string titleKey = "";
    public string descKey = "";
    /// <summary>The stone or stone group concerned.</summary>
    public float data_0;

    /// <summary>The duration in seconds for the running news event and the player's research.</summary>
    public float time => GetTime(RecordInputs.NewsEventKind(), RecordInputs.SpecialResearchLevel(),
        GameDataBase.GetInstance().specialResearchRateDatabase);

    /// <summary>Research row 0 shortens bad news, row 1 lengthens good news.</summary>
    public float GetTime(EventKindType runningKind, int[]? specialResearchLevel, IReadOnlyList<SpecialResearchRateData> rates) =>
        runningKind switch
        {
            EventKindType.Bad => RecordInputs.ApplyResearch(eventTime, 0, specialResearchLevel, rates, lengthen: false),
            EventKindType.Good => RecordInputs.ApplyResearch(eventTime, 1, specialResearchLevel, rates, lengthen: true),
            _ => eventTime,
        };
}
