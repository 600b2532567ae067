/*
 * Drives the drill menu, which is menu 2, through a MenuGame and compares the rows on show with
 * the player's record. Tests write levels, gold or stones into game.Record, and where prices
 * matter set the part's data object to the same level, all before the menu is opened. They then
 * tap or hold a button and read the result from the record and the row's widgets. Rows are
 * addressed by index in the list of the selected kind, which is Screw when the menu opens.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Engine.UI;
using Davozodez.UI;
using Davozodez.Util;

namespace Davozodez.Game.Tests.Menus;

/// <summary>The drill menu as a player uses it: the lock line, upgrading (also by holding), unlocking and equipping parts.</summary>
public class DrillMenuTests
{
    /// <summary>
    /// Read through GetInstance on each use, so no list is kept from one test to the next.
    /// </summary>
    private static List<DrillRootData> Screws => GameDataBase.GetInstance().drillDatabases[DrillPartsType.Screw];

    /// <summary>
    /// Parts beyond the given levels are set to 0, so the whole kind is defined: 30, 29 leaves the
    /// third part and those after it locked. Call it before opening the menu.
    /// </summary>
    private static void SetScrewLevels(MenuGame game, params int[] levels)
    {
        for (var i = 0; i < Screws.Count; i++) game.Record.SetDrillLevel(DrillPartsType.Screw, i, i < levels.Length ? levels[i] : 0);
    }

    private static DrillUpgradeListItemController Row(MenuGame game, int index) => game.Drill.drillListItems[index];

    /// <summary>
    /// With levels 30, 29 the second part is one short of the 30 that the third needs, so the line
    /// stands before index 2. In the last case each part's predecessor has reached 30, and the
    /// final level of 1 holds nobody back, so there is no line.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 30 }, 2)]
    [InlineData(new[] { 30, 29 }, 2)]
    [InlineData(new[] { 30, 30, 30, 30, 30, 30, 30, 30, 30, 1 }, -1)]
    public void The_lock_line_stands_before_the_first_part_whose_predecessor_is_too_low(int[] levels, int lockedFrom)
    {
        using var game = new MenuGame();
        SetScrewLevels(game, levels);
        game.Open(2);

        var line = game.Drill.levelBlockItem;
        if (lockedFrom < 0) Assert.Null(line);
        else
        {
            // Places are 125 units apart and run downwards, so a line before index 2 lies at -250.
            Assert.Equal(-125f * lockedFrom, line!.Transform.LocalPosition.Y);
            Assert.Equal("LV30", line.Transform.Find("BlockLabel")!.GameObject.GetComponent<UILabel>()!.Text);
        }
        for (var i = 0; i < Screws.Count; i++)
        {
            // The line takes up a place of its own: with it before index 2, part 1 stays at -125
            // while part 2 moves from -250 to -375.
            var shift = lockedFrom >= 0 && i >= lockedFrom ? 1 : 0;
            Assert.Equal(-125f * (i + shift), Row(game, i).Transform.LocalPosition.Y);
            // The first part has no predecessor and is open from the start. Levels past the array
            // count as 0, so an unlisted predecessor is too low. An owned part shows neither the
            // buy button nor the lock.
            var buyable = i == 0 || levels.ElementAtOrDefault(i - 1) >= Screws[i].frontLevel;
            var owned = levels.ElementAtOrDefault(i) > 0;
            Assert.Equal(!owned && buyable, game.Find(Row(game, i), "OnBuyButton").ActiveSelf);
            Assert.Equal(!owned && !buyable, game.Find(Row(game, i), "LockIcon").ActiveSelf);
        }
    }

    [Fact]
    public void An_upgrade_that_reaches_the_next_parts_level_moves_the_lock_line_down_one_part()
    {
        using var game = new MenuGame();
        SetScrewLevels(game, 30, 29);
        // The record and the part's data object are set separately, and both must say 29 before
        // the menu is built.
        Screws[1].InitializeData(29);
        game.Record.coin = ulong.MaxValue / 2;
        game.Open(2);
        Assert.Equal(-250f, game.Drill.levelBlockItem!.Transform.LocalPosition.Y);

        game.Tap(game.Find(Row(game, 1), "OnUpgradeButton"));

        Assert.Equal(30, game.Record.GetDrillLevel(DrillPartsType.Screw, 1));
        // One upgrade from 29 to 30 moves the line from -250 to -375, and the third part takes the
        // place it left.
        Assert.Equal(-375f, game.Drill.levelBlockItem!.Transform.LocalPosition.Y);
        Assert.Equal(-250f, Row(game, 2).Transform.LocalPosition.Y);
        Assert.True(game.Find(Row(game, 2), "OnBuyButton").ActiveSelf);
    }

    /// <summary>
    /// The shown text is cut down to 1.2K while the charge is rounded up to 1300. At 1299 the
    /// player has more than the raw cost of 1260, yet the button is tinted and the tap buys
    /// nothing; at 1300 the purchase leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1299UL, 0xb2)]
    [InlineData(1300UL, 0xff)]
    public void A_price_of_1260_shows_1_2K_and_its_tint_and_charge_follow_1300(ulong coin, byte red)
    {
        using var game = new MenuGame();
        SetScrewLevels(game, 1);
        Screws[0].InitializeData(1);
        // Set after InitializeData, so that call cannot replace it, and before Open, so the row is
        // built with it.
        Screws[0].cost = 1260;
        game.Record.coin = coin;
        game.Open(2);
        var row = Row(game, 0);
        Assert.Equal("1.2K", game.Text(row, "OnUpgradeButton/CoinLabel"));
        Assert.Equal(red, game.Find(row, "OnUpgradeButton/Background").GetComponent<UISprite>()!.Color.Red);

        game.Tap(game.Find(row, "OnUpgradeButton"));

        var upgraded = coin >= 1300;
        Assert.Equal(upgraded ? 2 : 1, game.Record.GetDrillLevel(DrillPartsType.Screw, 0));
        Assert.Equal(upgraded ? coin - 1300 : coin, game.Record.coin);
    }

    /// <summary>
    /// Each case gives gold for exactly the stated number of levels, so the hold has to end by
    /// itself. The doubled time scale halves the real waiting times.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 3)]
    [InlineData(1f, 1)]
    public void Holding_upgrades_after_one_second_then_every_tenth_and_stops_when_the_gold_runs_out(float timeScale, int levels)
    {
        using var game = new MenuGame();
        SetScrewLevels(game, 1);
        Screws[0].InitializeData(1);
        var gold = 0UL;
        var cost = Screws[0].cost;
        // A separate data object works through the coming prices, leaving the part's own
        // untouched. Each price is added as it is charged, after GetShortValue, so the sum is
        // spent to exactly 0.
        var probe = new DrillScrewData { cost = cost, costIncRate = Screws[0].costIncRate };
        for (var i = 0; i < levels; i++)
        {
            gold += VelkUtil.GetShortValue(probe.cost);
            probe.RecalcUpgradeData(1);
        }
        game.Record.coin = gold;
        game.Open(2);
        game.Host.Time.TimeScale = timeScale;
        var row = Row(game, 0);
        row.OnStartUpgrade();

        var start = game.Game.Headless.Now;
        var times = new List<double>();
        var level = 1;
        // The condition returns false on purpose: it serves as a probe that notes when the level
        // changes, and the run lasts its full time. That leaves room to catch a purchase after the
        // gold is gone.
        game.Game.Headless.RunUntil(() =>
        {
            var now = game.Record.GetDrillLevel(DrillPartsType.Screw, 0);
            if (now != level)
            {
                times.Add(game.Game.Headless.Now - start);
                level = now;
            }
            return false;
        }, 3.0 / timeScale);

        // Two levels gained between probes would be noted once and fail this count. The third
        // purchase is due at 1.2 seconds, or at 0.6 real seconds with the time scale at 2.
        Assert.Equal(levels, times.Count);
        // Real seconds: the game clock runs faster at a higher time scale; a repeat lands on the first frame past its time.
        for (var k = 0; k < levels; k++) Assert.InRange(times[k], (1.0 + 0.1 * k) / timeScale - 0.001, (1.0 + 0.1 * k) / timeScale + game.Game.Headless.FrameTime + 0.001);
        Assert.Equal(0UL, game.Record.coin);
        // No release was sent, so the row must have ended the hold itself.
        Assert.False(row.isPressButton);
        game.Host.Time.TimeScale = 1f;
    }

    [Fact]
    public void A_hold_whose_menu_is_hidden_spends_nothing_more_when_it_is_shown_again()
    {
        using var game = new MenuGame();
        SetScrewLevels(game, 1);
        Screws[0].InitializeData(1);
        game.Record.coin = 1_000_000;
        game.Open(2);
        Row(game, 0).OnStartUpgrade();
        // Long enough for the first purchase at 1 second but short of the second at 1.1.
        game.RunFor(1.05);
        var afterOne = game.Record.coin;
        Assert.True(afterOne < 1_000_000);

        game.Drill.GameObject.SetActive(false);
        game.RunFor(1);
        game.Open(2);
        // Waiting longer than the one-second delay also exposes a hold that would start counting
        // anew.
        game.RunFor(2);

        Assert.Equal(afterOne, game.Record.coin);
    }

    /// <summary>
    /// The part costs 3000 stones of its own kind, shown as 3K, and one stone less must leave
    /// stones, level and equipped part as they were. The first part is at 30, so only the stones
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(3000UL, true)]
    [InlineData(2999UL, false)]
    public void Unlocking_takes_exactly_the_stones_and_equips_the_part(ulong stones, bool unlocks)
    {
        using var game = new MenuGame();
        SetScrewLevels(game, 30);
        game.Record.stoneCounts[Screws[1].openStoneType] = stones;
        game.Open(2);
        Assert.Equal("3K", game.Text(Row(game, 1), "OnBuyButton/Value"));

        game.Tap(game.Find(Row(game, 1), "OnBuyButton"));

        Assert.Equal(unlocks ? 0UL : stones, game.Record.stoneCounts[Screws[1].openStoneType]);
        Assert.Equal(unlocks ? 1 : 0, game.Record.GetDrillLevel(DrillPartsType.Screw, 1));
        Assert.Equal(unlocks ? 1 : 0, game.Record.GetEquipDrillParts(DrillPartsType.Screw));
        Assert.Equal(unlocks, game.Drill.drillListItems[1].equipGroup!.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_tab_lists_that_kind_and_the_equip_button_switches_parts()
    {
        using var game = new MenuGame();
        // Both parts are owned, so either can be equipped.
        game.Record.SetDrillLevel(DrillPartsType.Amp, 0, 5);
        game.Record.SetDrillLevel(DrillPartsType.Amp, 1, 1);
        game.Open(2);
        Assert.Equal(DrillPartsType.Screw, game.Drill.selectedParts);

        // Tab buttons are indexed by the numeric value of the part kind, so their order must
        // follow the enum.
        game.Tap(game.Drill.tabButtons[(int)DrillPartsType.Amp]!);
        Assert.Equal(DrillPartsType.Amp, game.Drill.selectedParts);
        Assert.Equal(GameDataBase.GetInstance().drillDatabases[DrillPartsType.Amp].Count, game.Drill.drillListItems.Count);
        Assert.True(game.Find(game.Drill.tabButtons[(int)DrillPartsType.Amp]!.GetComponent<UIWidget>()!, "Selected").ActiveSelf);
        Assert.False(game.Find(game.Drill.tabButtons[(int)DrillPartsType.Screw]!.GetComponent<UIWidget>()!, "Selected").ActiveSelf);

        game.Tap(game.Drill.drillListItems[1].equipButton!);
        Assert.Equal(1, game.Record.GetEquipDrillParts(DrillPartsType.Amp));
        Assert.True(game.Drill.drillListItems[1].equipGroup!.ActiveSelf);
        // The part that was equipped before must offer its equip button again.
        Assert.True(game.Drill.drillListItems[0].equipButton!.ActiveSelf);
    }
}
