/*
 * Taps a stone mount on a headless stage and checks the record, the mount's data and the visible
 * objects. StageWithStone narrows the reward tables to one stone and a fixed count, and a test
 * then hands its own StoneMountData to the controller. A missPer of -1 rules out misses and 100
 * forces them, so no outcome depends on luck. Each tap changes currentDamage, which despite its
 * name is the durability left, and that value drives payment, model and gauge.
 */
using System.Numerics;
using Davozodez.Controller;
using Davozodez.Data.Records;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Game.Tests.Events;

/// <summary>Tapping a stone mount: misses, hits, the stones paid, the durability lost and the looks.</summary>
public class StoneMountTests
{
    /// <summary>
    /// The tables must be changed before any tap draws from them. The caller disposes the returned
    /// stage.
    /// </summary>
    private static EventStage StageWithStone(int stoneIndex)
    {
        var stage = new EventStage(10);
        // The mount pays only the given stone, once its own count.
        stage.Data.chestStoneRewardDatabase_Normal.Clear();
        stage.Data.chestStoneRewardDatabase_Normal.Add(new ChestStoneRewardData { stoneIndex = stoneIndex, mountMinCount = 7 });
        // The upper bound is exclusive, so the range 1 to 2 always draws 1 and a hit pays 1 × 7
        // stones.
        var row = stage.Data.chestStoneMountDatabase[0];
        row.mountMinRandCount = 1;
        row.mountMaxRandCount = 2;
        return stage;
    }

    /// <summary>
    /// The cost of a hit equals the index of the stone won: stone 12 takes 100 to 88, and stone 0
    /// costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 100f)]
    [InlineData(12, 88f)]
    public void A_hit_pays_stones_and_costs_the_index_of_the_stone_won(int stoneIndex, float durabilityLeft)
    {
        using var stage = StageWithStone(stoneIndex);
        var data = new StoneMountData { missPer = -1f, currentDamage = 100f };
        var mount = stage.Mount(data);

        mount.OnJackingStoneMount(new Vector3(0.2f, 0.1f, 0));
        stage.Stage.Step();

        Assert.Equal(7UL, stage.Record.stoneCounts[stoneIndex]);
        Assert.Equal(durabilityLeft, data.currentDamage);
        var label = stage.Stage.Host.Scenes.Find("UI Root/TouchStoneEffect/CountLabel")!.GetComponent<UILabel>()!;
        Assert.Equal("7", label.Text);
    }

    /// <summary>
    /// A miss has a fixed cost of 5, whichever stone the mount could have paid.
    /// </summary>
    [Fact]
    public void A_miss_costs_five_shows_miss_and_pays_nothing()
    {
        using var stage = StageWithStone(3);
        var data = new StoneMountData { missPer = 100f, currentDamage = 100f };
        var mount = stage.Mount(data);

        mount.OnJackingStoneMount(Vector3.Zero);
        stage.Stage.Step();

        Assert.Equal(95f, data.currentDamage);
        Assert.Equal(0UL, stage.Record.stoneCounts[3]);
        Assert.Equal("MISS", stage.Stage.Host.Scenes.Find("UI Root/TouchStoneEffect/CountLabel")!.GetComponent<UILabel>()!.Text);
        Assert.Contains("sys_tab_miss", stage.Stage.Played);
    }

    /// <summary>
    /// The check before a tap is for durability below zero, so exactly zero still allows one more
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.5f, false)]
    public void A_tap_at_exactly_no_durability_still_pays_and_below_it_does_nothing(float durability, bool pays)
    {
        using var stage = StageWithStone(2);
        var data = new StoneMountData { missPer = -1f, currentDamage = durability };
        var mount = stage.Mount(data);

        mount.OnJackingStoneMount(Vector3.Zero);

        Assert.Equal(pays ? 7UL : 0UL, stage.Record.stoneCounts[2]);
    }

    /// <summary>
    /// Stone 0 costs nothing, so the durability given is also the one shown after the hit. Both
    /// limits are inclusive: 70 already shows the second model and 30 the third. The gauge is 5
    /// units long when full, so 75 gives 3.75.
    /// </summary>
    [Theory]
    [InlineData(75f, 0)]
    [InlineData(70f, 1)]
    [InlineData(31f, 1)]
    [InlineData(30f, 2)]
    public void The_model_shows_the_damage_past_70_and_30(float durability, int model)
    {
        using var stage = StageWithStone(0);
        var data = new StoneMountData { missPer = -1f, currentDamage = durability };
        var mount = stage.Mount(data);

        mount.OnJackingStoneMount(Vector3.Zero);

        Assert.Equal(model, Array.FindIndex(mount.stoneMounts, m => m!.ActiveSelf));
        Assert.Equal(5f * durability / 100f, mount.gage!.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_used_up_mount_crumbles_hides_and_is_forgotten_by_its_floor()
    {
        using var stage = StageWithStone(12);
        // The hit costs 12, taking 10 down to -2, which is below zero and uses the mount up.
        var data = new StoneMountData { missPer = -1f, currentDamage = 10f };
        stage.Events.currentStoneMountDatas[12] = data;
        var mount = stage.Mount(data);

        mount.OnJackingStoneMount(Vector3.Zero);
        Assert.True(data.currentDamage <= 0f);
        Assert.All(mount.stoneMounts, m => Assert.False(m!.ActiveSelf));
        Assert.False(mount.warnningLineObject!.ActiveSelf);
        // The models vanish at once, but the mount object itself is checked only after 1.6
        // seconds, which leaves time for it to crumble.
        stage.Wait(1.6f);

        Assert.False(mount.GameObject.ActiveSelf);
        // Asking as a first floor gets a mount regardless of chance, so a different object shows
        // that the used-up data was dropped from the dictionary.
        Assert.NotSame(data, stage.Events.GetStoneMountData(12, isFirst: true));
    }

    [Fact]
    public void The_fifth_tap_reuses_the_first_hit_effect()
    {
        using var stage = StageWithStone(0);
        var mount = stage.Mount(new StoneMountData { missPer = -1f, currentDamage = 100f });
        var used = new List<GameObject>();
        for (var tap = 0; tap < 5; tap++)
        {
            mount.OnJackingStoneMount(new Vector3(tap * 0.1f, 0, 0));
            // The index has already moved on after a tap, so the effect just used is one slot
            // back. Adding the count before the remainder keeps slot 0 from giving -1: with four
            // slots, index 0 leads to slot 3.
            used.Add(mount.hitObjects[(mount.hitEffectIndex + StoneMountController.HitEffectCount - 1) % StoneMountController.HitEffectCount]!);
        }
        Assert.Equal(4, used.Take(4).Distinct().Count());
        Assert.Same(used[0], used[4]);
        // The tap has a depth of 0, so the effect takes its X and Y from the tap at most; its
        // depth is fixed at 3.5.
        Assert.Equal(3.5f, used[4].Transform.LocalPosition.Z);
    }
}
