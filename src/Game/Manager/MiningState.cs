namespace Davozodez.Manager;

/// <summary>
/// What a mining step reads and changes: the rates, their carry, the stone counts and prices, the
/// storage, and what the steps mined and owe. The arrays are the caller's own and change in place.
/// </summary>
public class MiningState
{
    public MiningState(float[] rates, float[] carry, ulong[] stoneCounts, int[] prices)
    {
        Rates = rates;
        Carry = carry;
        StoneCounts = stoneCounts;
        Prices = prices;
    }

    /// <summary>Stones per second per floor for each kind.</summary>
    public float[] Rates { get; }

    /// <summary>The fraction of a stone carried per kind to the next step.</summary>
    public float[] Carry { get; }

    public ulong[] StoneCounts { get; }

    /// <summary>Gold per stone for each kind, owed for the steps that begin with a full storage.</summary>
    public int[] Prices { get; }

    /// <summary>The floor whose depth scales the mining.</summary>
    public int Floor { get; init; }

    /// <summary>The share of the rate that is mined: 1 for the running game, the offline rate for time away.</summary>
    public float K { get; init; } = 1f;

    /// <summary>The seconds one step mines.</summary>
    public float Seconds { get; init; } = 1f;

    /// <summary>The stones in storage, every kind counted; set again by each step that mines.</summary>
    public ulong TotalStoneCount { get; set; }

    /// <summary>The capacity: a step that begins with this many stones or more pays gold instead of mining.</summary>
    public ulong MaxStorageCount { get; init; } = ulong.MaxValue;

    /// <summary>Stones mined so far.</summary>
    public ulong Mined { get; set; }

    /// <summary>Gold owed so far for steps that began with a full storage.</summary>
    public ulong Gold { get; set; }

    /// <summary>What a running daily mining mission still asks for, lowered by the stones mined and held at 0; 0 when none counts.</summary>
    public ulong DailyLeft { get; set; }

    /// <summary>The stones of the latest step that mined, before truncation and the share, over the kinds mined.</summary>
    public double Yield { get; set; }
}
