namespace Davozodez.Manager;

/// <summary>The mining of time away: steps of a minute, at the offline rate given as <see cref="MiningState.K"/>.</summary>
public sealed class OfflineMiningState : MiningState
{
    public OfflineMiningState(float[] rates, float[] carry, ulong[] stoneCounts, int[] prices)
        : base(rates, carry, stoneCounts, prices) => Seconds = 60f;
}
