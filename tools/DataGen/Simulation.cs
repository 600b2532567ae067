/*
 * Replays the written data file second by second and returns a Markdown table of when each floor
 * milestone is reached. The constructor loads the state from the JSON, then Play loops: MiningTick
 * adds stones, Drill wears the floor down, and every thirtieth second PlayerTurn sells, opens
 * parts and spends gold through BuyCheapest. miningRates is a cache over slots, unit rates and
 * research levels, so a change to one of these must be followed by ResetRates. Costs, powers and
 * sizes grow through Formulas, which keeps truncation the same as in the generator's checks.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Davozodez.Tools.DataGen;

/// <summary>
/// Plays the written data file with the game's mining, drilling and level formulas and a simple
/// greedy player: every <see cref="CheckInterval"/> seconds the player sells every stone (keeping
/// those a drill part needs), opens any part it can, then buys the cheapest useful upgrade until
/// the gold runs out; storage counts as useful while it holds less than five minutes of mining. No ads, boosters, events, chests, fishing or offline time: the times are
/// those of an active player who spends nothing but gold.
/// </summary>
internal sealed class Simulation
{
    const int CheckInterval = 30;
    const int StorageMinutes = 5;
    /// <summary>
    /// Sizes the arrays per stone, so the data must number its stones 0 to 19.
    /// </summary>
    const int Stones = 20;
    const double HourLimit = 2000;
    /// <summary>
    /// Must be in rising order, because Play moves through the list with one index that never goes
    /// back.
    /// </summary>
    static readonly int[] Milestones = [10, 25, 50, 100, 200, 300, 500, 750, 1000];

    /// <summary>
    /// Level 0 means not owned, and an OpenGold of 0 marks a kind that gold cannot buy. Cost is the
    /// price of the next level.
    /// </summary>
    sealed class Unit
    {
        public ulong OpenGold;
        public ulong Cost;
        public float CostRate, Rate;
        public float[] Mining = new float[Stones];
        public int MaxLevel;
        public int Level;
    }

    /// <summary>
    /// One class serves bases, amplifiers and screws. A column that a kind lacks is read as 0, and
    /// 0 stays 0 under growth, so LevelUp can grow the fields without asking for the kind.
    /// </summary>
    sealed class Part
    {
        public int FrontLevel, OpenStone, MaxLevel, Level;
        public ulong OpenCount, Cost;
        public float CostRate, IncRate;
        public float Amp, AddAmp, AmpRate, BoostTime, BoostRate, CoolTime;
        public int Power;

        public void LevelUp()
        {
            // The field types choose the Grow overload. Power is an int and truncates: 10 at a
            // rate of 0.25 becomes 12, while 3 would stay 3.
            Cost = Formulas.Grow(Cost, CostRate);
            Amp = Formulas.Grow(Amp, IncRate);
            Power = Formulas.Grow(Power, IncRate);
            BoostTime = Formulas.Grow(BoostTime, BoostRate);
            AddAmp = Formulas.Grow(AddAmp, AmpRate);
            Level++;
        }
    }

    readonly List<Unit> units = [];
    readonly List<Part>[] parts = [[], [], []]; // Base, Amp, Screw
    readonly int[] equipped = new int[3];
    readonly int[] prices = new int[Stones];
    readonly ulong[] customDur;
    readonly float groundDurIncRate;
    readonly ulong groundDur;
    readonly float storageIncRate, storageCostIncRate;
    readonly int storageMaxLevel;
    readonly ulong[] slotPrices = new ulong[5];
    readonly float[] researchRate = new float[Stones];
    readonly int[] researchFloor = new int[Stones];
    readonly int[] researchMax = new int[Stones];

    int floor;
    double remainDur;
    ulong maxFloorDur;
    ulong coin;
    readonly ulong[] stoneCounts = new ulong[Stones];
    readonly float[] carry = new float[Stones];
    int storageLevel;
    ulong maxStorage, storageCost;
    /// <summary>
    /// A value of 0 or more is a position in units, -1 is an open empty slot and -10 a locked one.
    /// </summary>
    readonly int[] slots = [-1, -1, -10, -10, -10];
    readonly int[] researchLevel = new int[Stones];
    int researchPoints;
    bool storageWasFull;
    double boostClock;
    readonly float[] miningRates = new float[Stones];

    Simulation(JsonObject data)
    {
        var init = data["init"]!.AsObject();
        coin = 5200 + (ulong)Int(init["TutorialClearRewardCoin"]);
        // The GameData values are text and are parsed field by field below. ToDictionary throws if
        // a key occurs twice.
        var gameData = data["GameData"]!.AsArray().ToDictionary(r => Str(r!["key"]), r => r!["value"]!.ToString());
        groundDurIncRate = (float)Num(gameData["GroundDurIncRate"]) / 100000f;
        groundDur = (ulong)Num(gameData["GroundDur"]);
        storageIncRate = (float)Num(gameData["StorageIncRate"]) / 100000f;
        storageCostIncRate = (float)Num(gameData["StorageCostInRate"]) / 100000f;
        storageMaxLevel = (int)Num(gameData["StorageMaxLevel"]);
        maxStorage = (ulong)Num(gameData["StorageSize"]);
        storageCost = (ulong)Num(gameData["StorageCost"]);
        for (var s = 0; s < 5; s++)
            slotPrices[s] = gameData.TryGetValue("Slot_" + s, out var p) ? (ulong)Num(p) : 0;

        foreach (var row in data["StoneData"]!.AsArray())
            prices[Int(row!["Index"])] = Int(row["Price"]);
        customDur = data["CustomFloorDurData"]!.AsArray().Select(r => (ulong)Num(r!["Durability"])).ToArray();

        // The codes in slots are positions in this sorted list, so View, not the row order,
        // decides which worker is first.
        foreach (var row in data["UnitData"]!.AsArray().OrderBy(r => Int(r!["View"])))
        {
            var u = new Unit
            {
                OpenGold = (ulong)Num(row!["GoldPrice"]),
                Cost = (ulong)Num(row["Cost"]),
                CostRate = Int(row["CostIncRate"]) / 100000f,
                Rate = Int(row["IncRate"]) / 100000f,
                MaxLevel = Int(row["MaxLevel"]),
            };
            for (var s = 0; s < Stones; s++) u.Mining[s] = Int(row["Stone" + s]) / 100000f;
            units.Add(u);
        }
        // The first worker must be owned and placed before ResetRates runs at the end, or the
        // opening rates would be 0.
        units[0].Level = 1;
        slots[0] = 0;

        // This order fixes the first index of parts: 0 base, 1 amplifier, 2 screw, as the Base,
        // Amp and Screw properties expect.
        string[] arrays = ["DrillBaseData", "DrillAmpData", "DrillScrewData"];
        for (var kind = 0; kind < 3; kind++)
            foreach (var row in data[arrays[kind]]!.AsArray())
            {
                var r = row!.AsObject();
                parts[kind].Add(new Part
                {
                    FrontLevel = Int(r["FrontLevel"]),
                    OpenStone = Int(r["OpenStoneType"]),
                    OpenCount = (ulong)Num(r["OpenStoneCnt"]),
                    Cost = (ulong)Num(r["Cost"]),
                    CostRate = Int(r["CostIncRate"]) / 100000f,
                    IncRate = Int(r["IncRate"]) / 100000f,
                    MaxLevel = Int(r["MaxLevel"]),
                    Amp = r.ContainsKey("Amp") ? Int(r["Amp"]) / 100000f : 0,
                    AddAmp = r.ContainsKey("AddAmp") ? Int(r["AddAmp"]) / 100000f : 0,
                    AmpRate = r.ContainsKey("AmpIncRate") ? Int(r["AmpIncRate"]) / 100000f : 0,
                    BoostTime = r.ContainsKey("BoostTime") ? Int(r["BoostTime"]) / 1000f : 0,
                    BoostRate = r.ContainsKey("BoostTimeIncRate") ? Int(r["BoostTimeIncRate"]) / 100000f : 0,
                    CoolTime = r.ContainsKey("CoolTime") ? Int(r["CoolTime"]) / 1000f : 0,
                    Power = r.ContainsKey("Power") ? Int(r["Power"]) : 0,
                    Level = 0,
                });
            }
        for (var kind = 0; kind < 3; kind++) parts[kind][0].Level = 1;

        foreach (var row in data["MiningResearchRateData"]!.AsArray())
        {
            var s = Int(row!["StoneIndex"]);
            // Dividing by 1000 gives percent per level, and ResetRates divides by 100, so an
            // IncRate of 2000 adds 2 % a level.
            researchRate[s] = Int(row["IncRate"]) / 1000f;
            researchFloor[s] = Int(row["FloorLevel"]);
            researchMax[s] = Int(row["MaxLevel"]);
        }

        maxFloorDur = groundDur;
        remainDur = customDur[0];
        ResetRates();
    }

    public static string Run(JsonObject data) => new Simulation(data).Play();

    /// <summary>
    /// maxFloorDur grows with each finished floor even while the table still supplies the
    /// durability. The first floor after the table thus uses the ground durability grown once for
    /// each floor passed.
    /// </summary>
    ulong FullDurability => floor < customDur.Length ? customDur[floor] : maxFloorDur;

    Part Screw => parts[2][equipped[2]];
    Part Base => parts[0][equipped[0]];
    Part Amp => parts[1][equipped[1]];

    /// <summary>
    /// With a screw power of 100, a base amp of 0.5 and an added 1.0, the drill does 150, or 250 in
    /// a boost. The two amplifications add up before they multiply the power.
    /// </summary>
    double DrillPower(bool boosting) => Screw.Power + Screw.Power * (Base.Amp + (boosting ? Amp.AddAmp : 0));

    void ResetRates()
    {
        Array.Clear(miningRates);
        foreach (var code in slots)
        {
            if (code < 0) continue;
            var u = units[code];
            for (var s = 0; s < Stones; s++)
            {
                var m = u.Mining[s];
                // At a research rate of 2 and level 5 this is 0.1, so the stone is mined 10 %
                // faster.
                var research = researchLevel[s] >= 1 ? researchRate[s] * researchLevel[s] / 100f : 0f;
                miningRates[s] += m + research * m;
            }
        }
    }

    double GoldPerSecond()
    {
        // Output scales with the floor number, so income is 0 on floor 0 and the starting coins
        // have to carry the player to floor 1.
        double sum = 0;
        for (var s = 0; s < Stones; s++) sum += miningRates[s] * floor * prices[s];
        return sum;
    }

    double StonesPerSecond()
    {
        double sum = 0;
        for (var s = 0; s < Stones; s++) sum += miningRates[s] * floor;
        return sum;
    }

    string Play()
    {
        var report = new StringBuilder();
        report.AppendLine("| floor | time | drill power | floor durability | seconds per floor | gold per second | screw level costs | storage | storage fills in | workers (kind:level) | parts (screw/base/amp) |");
        report.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|---|");
        var next = 0;
        long second = 0;
        while (next < Milestones.Length && second < HourLimit * 3600)
        {
            // Mining uses the floor as it was before this second's drilling, and the player acts
            // on the result of both. Second 0 passes the interval test, so the starting coins are
            // spent at once.
            MiningTick();
            Drill();
            if (second % CheckInterval == 0) PlayerTurn();
            second++;
            while (next < Milestones.Length && floor >= Milestones[next])
            {
                var power = DrillPower(false);
                report.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {Milestones[next]} | {Hours(second)} | {Short(power)} | {Short(FullDurability)} | {FullDurability / power:0.#} | {Short(GoldPerSecond())} | {Screw.Cost / GoldPerSecond():0} s of income | {Short(maxStorage)} (lv {storageLevel}) | {Hours((long)(maxStorage / StonesPerSecond()))} | {Workers()} | {equipped[2]}:{Screw.Level} / {equipped[0]}:{Base.Level} / {equipped[1]}:{Amp.Level} |"));
                next++;
            }
        }
        if (next < Milestones.Length)
            report.AppendLine(string.Create(CultureInfo.InvariantCulture, $"stopped after {HourLimit} hours at floor {floor}"));
        return report.ToString();
    }

    void MiningTick()
    {
        ulong total = 0;
        foreach (var c in stoneCounts) total += c;
        // The stock is tested before the tick is added, so the last tick may go a little over
        // maxStorage. After that mining stands still until stones are sold.
        if (total >= maxStorage) { storageWasFull = true; return; }
        for (var s = 0; s < Stones; s++)
        {
            if (miningRates[s] <= 0) continue;
            // carry keeps the fractions that whole stones cannot show. With x = 2.7 and a carry of
            // 0.6, a is 2 and r is 1.3, so 3 stones are added and 0.3 stays.
            var x = miningRates[s] * floor;
            var a = (ulong)x;
            var r = (x - a) + carry[s];
            carry[s] = r;
            stoneCounts[s] += a + (ulong)r;
            if (r >= 1) carry[s] = r - MathF.Truncate(r);
        }
    }

    void Drill()
    {
        // The amplifier alternates a cool-down and a boost.
        boostClock += 1;
        // With a cool-down of 60 and a boost of 10 seconds, the remainder runs from 0 to 69 and
        // the boost covers 60 to 69.
        var cycle = Amp.CoolTime + Amp.BoostTime;
        var boosting = boostClock % cycle >= Amp.CoolTime;
        remainDur -= DrillPower(boosting);
        // A remainder below 1 counts as broken. The reset drops surplus damage, so at most one
        // floor falls per second. floor and maxFloorDur have to change before FullDurability is
        // read.
        if (remainDur < 1)
        {
            floor++;
            researchPoints++;
            maxFloorDur = Formulas.Grow(maxFloorDur, groundDurIncRate);
            remainDur = FullDurability;
            SpendResearch();
        }
    }

    void SpendResearch()
    {
        while (researchPoints > 0)
        {
            // Picks the dearest stone that is being mined, has its floor reached and is below its
            // top level. Without such a stone the points are saved for later floors.
            var best = -1;
            for (var s = 0; s < Stones; s++)
                if (miningRates[s] > 0 && floor >= researchFloor[s] && researchLevel[s] < researchMax[s] && (best < 0 || prices[s] > prices[best]))
                    best = s;
            if (best < 0) return;
            researchLevel[best]++;
            researchPoints--;
            ResetRates();
        }
    }

    void PlayerTurn()
    {
        // Keep the stones that the next part of each kind asks for, while they fit in half the storage.
        var keep = new ulong[Stones];
        // When two kinds wait for the same stone, the larger count is kept, not the sum: needs of
        // 300 and 500 keep 500. A part that asks for more than half the storage keeps nothing.
        for (var kind = 0; kind < 3; kind++)
        {
            var nextPart = equipped[kind] + 1;
            if (nextPart < parts[kind].Count && parts[kind][nextPart].OpenCount <= maxStorage / 2)
                keep[parts[kind][nextPart].OpenStone] = Math.Max(keep[parts[kind][nextPart].OpenStone], parts[kind][nextPart].OpenCount);
        }
        for (var s = 0; s < Stones; s++)
        {
            // The comparison guards the unsigned subtraction, which would wrap to a huge number
            // when the stock is below the kept count.
            var sell = stoneCounts[s] > keep[s] ? stoneCounts[s] - keep[s] : 0;
            coin += sell * (ulong)prices[s];
            stoneCounts[s] -= sell;
        }

        for (var kind = 0; kind < 3; kind++)
        {
            var nextPart = equipped[kind] + 1;
            if (nextPart >= parts[kind].Count) continue;
            var p = parts[kind][nextPart];
            var current = parts[kind][equipped[kind]];
            // FrontLevel is asked of the part in use, not of the new one. The new part takes over
            // at level 1, and a kind moves up by at most one part per turn.
            if (current.Level >= p.FrontLevel && stoneCounts[p.OpenStone] >= p.OpenCount)
            {
                stoneCounts[p.OpenStone] -= p.OpenCount;
                p.Level = 1;
                equipped[kind] = nextPart;
            }
        }

        while (BuyCheapest()) { }
        // Cleared only after buying, so a storage that filled up since the last visit stays on
        // offer throughout the turn.
        storageWasFull = false;
    }

    bool BuyCheapest()
    {
        // Pairs each possible purchase with its price; nothing changes until the chosen action
        // runs. The list is rebuilt per call because a purchase changes prices and slots.
        var options = new List<(ulong Price, Action Buy)>();
        for (var kind = 0; kind < 3; kind++)
        {
            var p = parts[kind][equipped[kind]];
            if (p.Level < p.MaxLevel) options.Add((p.Cost, p.LevelUp));
        }
        foreach (var code in slots.Distinct())
        {
            if (code < 0) continue;
            var u = units[code];
            if (u.Level < u.MaxLevel)
                options.Add((u.Cost, () =>
                {
                    u.Cost = Formulas.Grow(u.Cost, u.CostRate);
                    for (var s = 0; s < Stones; s++) u.Mining[s] = Formulas.Grow(u.Mining[s], u.Rate);
                    u.Level++;
                    ResetRates();
                }));
        }
        // The player wants room for five minutes of mining, to step away between visits.
        if ((storageWasFull || maxStorage < StonesPerSecond() * StorageMinutes * 60) && storageLevel < storageMaxLevel)
            options.Add((storageCost, () =>
            {
                storageLevel++;
                maxStorage = Formulas.Grow(maxStorage, storageIncRate);
                storageCost = Formulas.Grow(storageCost, storageCostIncRate);
            }));
        // Kinds sold for dia only are out of this player's reach.
        var nextUnit = units.FindIndex(u => u.Level == 0 && u.OpenGold > 0);
        var emptySlot = Array.IndexOf(slots, -1);
        if (nextUnit >= 0)
            options.Add((units[nextUnit].OpenGold, () =>
            {
                units[nextUnit].Level = 1;
                // A new kind takes an empty slot or replaces the weakest worker.
                var slot = emptySlot >= 0 ? emptySlot : Array.IndexOf(slots, slots.Where(c => c >= 0).Min());
                // The lowest position counts as weakest: with workers 3, 1 and 2 in the slots and
                // none empty, the new one replaces 1.
                slots[slot] = nextUnit;
                ResetRates();
            }));
        var lockedSlot = Array.IndexOf(slots, -10);
        // A locked slot is offered only when no open one is empty. Unlocking sets -1, which the
        // next call sees as an empty slot.
        if (lockedSlot >= 0 && emptySlot < 0)
            options.Add((slotPrices[lockedSlot], () => slots[lockedSlot] = -1));

        if (options.Count == 0) return false;
        // If the cheapest option is out of reach, so are the others, and one comparison ends the
        // loop in PlayerTurn. On equal prices MinBy takes the first, which puts drill parts before
        // workers.
        var cheapest = options.MinBy(o => o.Price);
        if (cheapest.Price > coin) return false;
        coin -= cheapest.Price;
        cheapest.Buy();
        return true;
    }

    string Workers() => string.Join(" ", slots.Where(c => c >= 0).Select(c => c.ToString(CultureInfo.InvariantCulture) + ":" + units[c].Level.ToString(CultureInfo.InvariantCulture)));

    static string Hours(long seconds) => seconds < 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 60.0:0.0} min")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600.0:0.0} h");

    static string Short(double v)
    {
        string[] units = ["", "K", "M", "G", "T", "P", "E"];
        var i = 0;
        // 1,234,567 is divided twice and prints as 1.23M. The index stops at E, so larger values
        // just show more digits.
        while (v >= 1000 && i < units.Length - 1) { v /= 1000; i++; }
        return v.ToString(i == 0 ? "0" : "0.##", CultureInfo.InvariantCulture) + units[i];
    }

    /// <summary>
    /// Throws on a fraction or a number beyond the int range, so wide columns such as costs and
    /// durabilities go through Num.
    /// </summary>
    static int Int(JsonNode? node) => node!.GetValue<int>();

    static string Str(JsonNode? node) => node!.GetValue<string>();

    /// <summary>
    /// ToString gives the bare text of JSON strings and numbers alike, so one method reads both
    /// forms. Integers up to 2^53 pass through double exactly.
    /// </summary>
    static double Num(JsonNode? node) => Num(node!.ToString());

    static double Num(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
