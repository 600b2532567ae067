#if DEBUG
using Davozodez.Engine.Rendering;

namespace Davozodez.Manager;

// Hooks for trying the game by hand; only Debug builds have them and the hidden buttons that call them.
public partial class InGameManager
{
    /// <summary>Starts the boost phase at the next frame.</summary>
    public void DebugDrillBooster() => boostRemainCoolTime = -1f;

    /// <summary>Ends the running news event and makes the next roll start one.</summary>
    public void DebugChangeEvent()
    {
        if (Common.mainUserInfo is not { } record) return;
        record.endEventTime = 0;
        record.SaveData();
        if (eventManager is not null) eventManager.eventRunRemainTime = float.MinValue;
    }

    /// <summary>Adds 50,000,000 of every stone kind.</summary>
    public void DebugAddStone(object? stoneName)
    {
        _ = stoneName;
        if (Common.mainUserInfo is not { } record) return;
        for (var s = 0; s < record.stoneCounts.Length; s++)
            record.stoneCounts[s] = record.stoneCounts[s] > ulong.MaxValue - 50_000_000UL ? ulong.MaxValue : record.stoneCounts[s] + 50_000_000UL;
        record.SaveData();
        OnUpdateDiaGold();
    }

    public void DebugOffDepthImageEffect()
    {
        if (MainCamera?.GetComponent<DepthBlurEffect>() is { } depth) depth.Enabled = !depth.Enabled;
    }

    public void DebugOffVineImageEffect()
    {
        if (MainCamera?.GetComponent<ScreenBlendEffect>() is { } vines) vines.Enabled = !vines.Enabled;
    }
}
#endif
