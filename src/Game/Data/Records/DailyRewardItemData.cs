namespace Davozodez.Data.Records;

/// <summary>A day of the seven-day reward: "Coin" is gold (in seconds of mining), anything else dia.</summary>
public class DailyRewardItemData
{
    public string itemType = "";
    public float value;

    public ulong totalValue => GetTotalValue(RecordInputs.NormalCoinPerDigging());

    public ulong GetTotalValue(ulong normalCoinPerDigging) =>
        itemType == "Coin" ? (ulong)(value * (float)normalCoinPerDigging) : (ulong)value;
}
