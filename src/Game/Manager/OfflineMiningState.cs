namespace Davozodez;

/// <summary>What offline mining reads and changes: the live rates, their carry, the stone counts and the storage.</summary>
public sealed class OfflineMiningState
{
    public OfflineMiningState(float[] rates, float[] carry, ulong[] stoneCounts, int[] prices)
    {
        Rates = rates;
        Carry = carry;
        StoneCounts = stoneCounts;
        Prices = prices;
    }

    /// <summary>Stones per second per floor for each kind.</summary>
    public float[] Rates { get; }

    /// <summary>The fraction of a stone carried per kind; shared with the live mining.</summary>
    public float[] Carry { get; }

    public ulong[] StoneCounts { get; }

    /// <summary>Gold per stone for each kind.</summary>
    public int[] Prices { get; }

    /// <summary>The floor whose depth scales the mining for the whole simulation.</summary>
    public int Floor { get; init; }

    /// <summary>The offline rate.</summary>
    public float K { get; init; }

    public ulong TotalStoneCount { get; set; }
    public ulong MaxStorageCount { get; init; }

    /// <summary>Stones mined so far.</summary>
    public ulong Mined { get; set; }

    /// <summary>Gold owed so far for minutes of full storage.</summary>
    public ulong Gold { get; set; }
}
