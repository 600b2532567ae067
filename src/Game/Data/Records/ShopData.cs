namespace Davozodez.Data.Records;

/// <summary>A premium-shop entry.</summary>
public class ShopData
{
    /// <summary>What an entry sells; the member names are the shop table's type column.</summary>
    public enum ChargeType { _Dia = 0, _Gold = 1, _SpeedX3 = 2, _NonBadNews = 3, _Limited = 4, _Size = 5 }

    public int index;
    public ChargeType type;
    public ulong value;
    public float bonus;
    public int price;
    public string localPrice = "";
    public bool isShow;
    public string itemId = "";
    public float plusRate;

    /// <summary>The amount the entry gives at the running game's gold per second.</summary>
    public ulong totalValue => GetTotalValue(RecordInputs.NormalCoinPerDigging());

    public ulong bonusValue => (ulong)MathF.Floor(bonus * value / 100f);

    /// <summary>
    /// Gold packs give <see cref="value"/> seconds of mining plus <see cref="bonus"/> percent of it;
    /// other entries give <see cref="value"/> plus a whole bonus.
    /// </summary>
    public ulong GetTotalValue(ulong normalCoinPerDigging)
    {
        if (type != ChargeType._Gold) return value + (ulong)bonus;
        var amount = unchecked(normalCoinPerDigging * value);
        return bonus > 0 ? amount + (ulong)(bonus / 100f * amount) : amount;
    }
}
