namespace Davozodez.Tools.DataGen;

/// <summary>
/// The economy's parameters. Every table of the data file is derived from these numbers;
/// docs/economy.md explains the curves they give and the simulation checks them.
/// </summary>
internal static class Design
{
    public const int StoneCount = 20;

    // Stones: price grows geometrically with depth of the stone kind. Groups follow the news
    // events' stone groups (0-5, 6-11, 12-16, 17-19).
    public const double StoneBasePrice = 5;
    public const double StonePriceGrowth = 1.85;
    public static readonly string[] StoneGrades = ["Normal", "Epic", "Premium", "Jewel"];
    public static int GradeOf(int stone) => stone < 6 ? 0 : stone < 12 ? 1 : stone < 17 ? 2 : 3;

    // Floors: 0 to 9 hand-set, then groundDur x (1 + rate)^floor.
    public static readonly ulong[] CustomFloorDurability = [20, 60, 120, 200, 320, 480, 680, 920, 1200, 1500];
    public const ulong GroundDur = 3000;
    public const int GroundDurIncRate = 1800; // / 100000 = 1.8 % per floor

    // Storage: size and cost both grow per level; the size outgrows mining only if the player keeps up.
    public const ulong StorageSize = 300;
    public const int StorageIncRate = 12000;      // 12 % per level
    public const ulong StorageCost = 150;
    public const int StorageCostIncRate = 14000;  // 14 % per level
    public const int StorageMaxLevel = 250;

    // Workers: kind k mines stones 2k and 2k + 1; each kind costs far more and mines stones
    // worth far more. Rates are stones per second per floor.
    public const int WorkerCount = 10;
    public const double WorkerMainRate = 0.15;
    public const double WorkerSideRate = 0.075;
    public const double WorkerFirstOpenPrice = 5000;
    public const double WorkerOpenPriceGrowth = 25;
    public const double WorkerFirstUpgradeCost = 40;
    public const double WorkerUpgradeCostGrowth = 8;
    public const int WorkerUpgradeRate = 6000;      // 6 % mining per level
    public const int WorkerCostIncRate = 13000;     // 13 % cost per level
    public const int WorkerMaxLevel = 150;
    // The top kind is the premium one, sold for dia only; the others are bought with gold.
    public const int DiaWorker = 9;
    public const ulong DiaWorkerPrice = 3000;
    public static readonly ulong[] SlotPrices = [0, 0, 50_000, 20_000_000, 5_000_000_000];

    // Screws (digging power): part i starts at ScrewBasePower x growth^i.
    public const int ScrewParts = 10;
    public const double ScrewBasePower = 20;
    public const double ScrewPowerGrowth = 4.5;
    public const int ScrewIncRate = 5000;           // 5 % power per level
    public const double ScrewFirstCost = 25;
    public const double ScrewCostGrowth = 20;
    public const int ScrewCostIncRate = 14000;      // 14 % cost per level
    public const int ScrewMaxLevel = 100;

    // Bases (amplification): part i starts at BaseFirstAmp x growth^i.
    public const int BaseParts = 8;
    public const double BaseFirstAmp = 0.10;
    public const double BaseAmpGrowth = 1.85;
    public const int BaseIncRate = 2000;            // 2 % amplification per level
    public const double BaseFirstCost = 60;
    public const double BaseCostGrowth = 30;
    public const int BaseCostIncRate = 16000;       // 16 % cost per level
    public const int BaseMaxLevel = 100;

    // Amplifiers (boost): a boost of BoostTime seconds every CoolTime seconds adds AddAmp.
    public const int AmpParts = 6;
    public const int AmpCoolTimeMs = 12000;
    public const int AmpBoostTimeMs = 3000;
    public const int AmpBoostTimeIncRate = 800;     // 0.8 % boost time per level
    public const double AmpFirstAddAmp = 0.5;
    public const double AmpAddAmpGrowth = 1.85;
    public const int AmpAmpIncRate = 2000;          // 2 % boost amplification per level
    public const double AmpFirstCost = 120;
    public const double AmpCostGrowth = 40;
    public const int AmpCostIncRate = 16000;        // 16 % cost per level
    public const int AmpMaxLevel = 100;

    // Unlocking part i (i >= 1) needs the previous part at FrontLevel and stones of the worker
    // kind that mines at that depth. Each kind's growth per part beats (1 + IncRate)^(FrontLevel - 1),
    // so a new part at level 1 is stronger than the one it replaces at the lock line.
    public const int PartFrontLevel = 30;
    public const double PartOpenStoneFirst = 3000;
    public const double PartOpenStoneGrowth = 4;

    // Mining research: one point per floor, IncRate / 1000 percent per level.
    public const int MiningResearchIncRate = 2000;  // 2 % per level
    public const int MiningResearchMaxLevel = 100;

    // Timings and rewards.
    public const int TutorialClearRewardDia = 50;
    public const int TutorialClearRewardCoin = 3000;
    public const int FishingTime = 900;
    public const int AutoOpenChestSeconds = 60;
}
