/*
 * Checks single floor slices on a MineWorldStage. Apart from the digit layout, each test builds
 * its own stage, takes a slice from the manager, changes it through calls such as ResetFloor or
 * OnOpenChestBox and reads the resulting scene objects. Floor indexes start at 0, so index 41
 * shows the number 42, and a mine with currentFloor 45 has dug indexes 0 to 44. What animations or
 * timers drive needs its Step calls before the checks.
 */
using Davozodez.Controller;
using Davozodez.Data.Enums;
using Davozodez.Data.Records;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Templates;

namespace Davozodez.Game.Tests.World;

/// <summary>One floor slice: its number, ground, workers, balloons and chest.</summary>
public class FloorSliceTests
{
    /// <summary>
    /// Positions fall along the array and the unit mark comes after the last one. The step depends
    /// on the neighbours: 0.38 from 1 to 0, 0.52 from 1 to 7 and 0.57 from 1 to 1, against 0.8 from
    /// 4 to 0 with a padding of 0.1.
    /// </summary>
    [Theory]
    [InlineData("1", 0f, new[] { -0.19f }, 0.13f - 0.7f)]
    [InlineData("10", 0f, new[] { 0.16f, -0.22f }, -0.92f)]
    [InlineData("17", 0f, new[] { 0.16f, -0.36f }, -0.92f)]
    [InlineData("40", 0.1f, new[] { 0.35f, -0.45f }, -1.25f)]
    [InlineData("111", 0f, new[] { 0.51f, -0.06f, -0.63f }, -1.01f)]
    public void DigitsAreCentredAndOnesAndSevensPullTogether(string number, float padding, float[] expected, float unitMark)
    {
        var positions = ModelNumberController.DigitPositions(number, padding, out var unitMarkX);
        Assert.Equal(expected.Length, positions.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], positions[i], 4);
        Assert.Equal(unitMark, unitMarkX, 4);
    }

    [Fact]
    public void ASliceShowsItsFloorNumberBandAndPlaceAndHidesFloorsNotYetDug()
    {
        using var stage = new MineWorldStage(currentFloor: 45);
        var slice = stage.Manager.floorGroundConts[0];
        slice.ResetFloor(41);
        stage.Step();
        var number = slice.floorNumberCont!;
        Assert.Equal(["SM_UI_Number_04", "SM_UI_Number_02"], number.numberModels.Select(m => m.Name));
        // Two digits must mean two children, or a digit of a former number is still in the holder.
        Assert.Equal(2, number.Transform.ChildCount);
        Assert.Equal(-41 * InGameManager.FloorHeight, slice.Transform.LocalPosition.Y, 3);
        Assert.Equal("Band_2", slice.defaultGround!.Name);
        Assert.True(slice.GameObject.ActiveSelf);

        // Index 45 is one past the deepest dug floor, so the slice hides but still stores it. A
        // negative floor hides the slice too, yet leaves floorIndex at 45.
        slice.ResetFloor(45);
        Assert.False(slice.GameObject.ActiveSelf);
        Assert.Equal(45, slice.floorIndex);
        slice.ResetFloor(-3);
        Assert.False(slice.GameObject.ActiveSelf);
        Assert.Equal(45, slice.floorIndex);
        // A floor far past the limits stays in the last band, which is index 5 when there are six.
        Assert.Equal(5, CaveGroundController.BandOf(CaveGroundTemplate.BandLimits, 4000, 6));
    }

    /// <summary>
    /// The mount is keyed by the same index, 20, that the slice is reset to, and missPer at 100
    /// makes the tap a miss. 100 falls to 95 and keeps picture 0, 72 falls to 67 and gets picture
    /// 1, 33 falls to 28 and gets picture 2.
    /// </summary>
    [Theory]
    [InlineData(StoneType.Normal, 100f, "StoneMount_Normal_0")]
    [InlineData(StoneType.Epic, 72f, "StoneMount_Epic_1")]
    [InlineData(StoneType.Jewel, 33f, "StoneMount_Jewel_2")]
    public void AMountShowsOnePictureOfItsGradeFromItsFirstShowAndItsDamageAfterATap(StoneType grade, float durability, string afterMiss)
    {
        using var stage = new MineWorldStage(currentFloor: 30);
        var mount = new StoneMountData { stoneType = grade, missPer = 100f, currentDamage = durability };
        stage.Manager.eventManager!.currentStoneMountDatas[20] = mount;
        var slice = stage.Manager.floorGroundConts[0];
        slice.ResetFloor(20);
        stage.Step();
        var shown = slice.stoneTypeMountControllers[(int)grade]!;
        Assert.Same(shown, slice.stoneMountController);
        Assert.Equal(["StoneMount_" + grade + "_0"], MountPictures(shown));

        // A miss costs five, which takes each of these past a damage step but the first.
        slice.OnJackingStoneMount(shown.Transform.Position);
        stage.Step();
        Assert.Equal([afterMiss], MountPictures(shown));
    }

    /// <summary>The mount pictures drawn now, the warning outline aside.</summary>
    private static string[] MountPictures(StoneMountController mount) =>
        [.. mount.GameObject.GetComponentsInChildren<SpriteRenderer>()
            .Select(picture => picture.SpriteName ?? "")
            .Where(name => name.StartsWith("StoneMount_", StringComparison.Ordinal) && name != "StoneMount_Warning")];

    /// <summary>
    /// With currentFloor 8 the deepest slice has index 7. Ground and GroundCut exclude each other,
    /// so the slice above is checked for the reverse of both.
    /// </summary>
    [Fact]
    public void TheDeepestOpenedFloorShowsItsFreshCut()
    {
        using var stage = new MineWorldStage(currentFloor: 8);
        stage.Manager.OnMoveBottomFloor();
        stage.Step(2);
        var deepest = stage.Manager.floorQueue.Single(slice => slice.floorIndex == 7);
        var above = stage.Manager.floorQueue.Single(slice => slice.floorIndex == 6);
        Assert.True(deepest.defaultGround!.Transform.Find("GroundCut")!.GameObject.ActiveSelf);
        Assert.False(deepest.defaultGround.Transform.Find("Ground")!.GameObject.ActiveSelf);
        Assert.True(above.defaultGround!.Transform.Find("Ground")!.GameObject.ActiveSelf);
        Assert.False(above.defaultGround.Transform.Find("GroundCut")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A slot's number is the index of the worker to show. FindIndex gives -1 when no unit of the
    /// slot is active, so the slots set to -1 and to -10 both come out as -1.
    /// </summary>
    [Fact]
    public void EachSlotShowsItsEquippedWorkerAndEmptyOrLockedSlotsShowNone()
    {
        using var stage = new MineWorldStage(currentFloor: 3, slots: [2, -1, 4, -10, 0]);
        var slice = stage.Manager.floorGroundConts[1];
        int[] shown = [.. Enumerable.Range(0, 5).Select(slot => slice.units[slot].FindIndex(unit => unit.GameObject.ActiveSelf))];
        Assert.Equal([2, -1, 4, -1, 0], shown);
        // Every slice has workers of its own.
        Assert.NotSame(slice.units[0][2], stage.Manager.floorGroundConts[2].units[0][2]);
        Assert.Equal(slice.Transform, slice.units[0][2].Transform.Parent!.Parent!.Parent);
    }

    [Fact]
    public void AWorkerOfKindThreeShowsBalloonsOfBothStonesItMinesAndNoOther()
    {
        using var stage = new MineWorldStage(currentFloor: 3, slots: [3, -1, -10, -10, -10]);
        var worker = stage.Manager.floorGroundConts[0].units[0][3];
        var image = worker.popupEffectCircle!.Transform.Find("StoneImage")!.GameObject.GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        // The balloon's stone varies over time, so 3600 frames are sampled into a set. The exact
        // comparison fails on a missing stone as well as on a foreign one, and the names are
        // sorted because a set promises no order.
        for (var frame = 0; frame < 40 * 90; frame++)
        {
            stage.Step();
            if (worker.popupEffectCircle.ActiveSelf) seen.Add(image.Sprite!.Name);
        }
        Assert.Equal(["Stone_6", "Stone_7"], seen.Order());
    }

    [Fact]
    public void WithAFullStorageAWorkerWaitsAndANewFloorMakesItCheer()
    {
        using var stage = new MineWorldStage(currentFloor: 3, slots: [1, -1, -10, -10, -10]);
        var worker = stage.Manager.floorGroundConts[0].units[0][1];
        // Ten stones of ten make the storage full, so the end of an idle clip leads to Wait
        // instead of another idle.
        stage.Manager.maxStorageCount = 10;
        stage.Manager.totalStoneCount = 10;
        worker.OnEndAnimation("Idle");
        Assert.Equal("Wait", worker.unitAnimator!.CurrentClipName);
        stage.Manager.floorGroundConts[0].NewOpenCave();
        Assert.Equal("Ceremony_0", worker.unitAnimator.CurrentClipName);
        // The limit is lifted before the ceremony runs out, since a worker whose clip ends against
        // a full storage waits, and the last check wants an idle clip.
        stage.Manager.maxStorageCount = ulong.MaxValue;
        stage.Step(40);
        Assert.StartsWith("Idle_", worker.unitAnimator.CurrentClipName);
    }

    [Fact]
    public void AnOpenedChestPaysOnceAndItsRewardEffectGoesAway()
    {
        using var stage = new MineWorldStage(currentFloor: 20);
        var slice = stage.Manager.floorGroundConts[3];
        // The data and the object are set by hand as a pair: the object is the one at the index of
        // the same chest type, and both must be in place before OnInsertChestBox.
        slice.chestData = new ChestData { type = ChestBoxType.Epic, rewardType = 2000, rewardValue = 1260 };
        slice.chestObject = slice.chestTypeObjects[(int)ChestBoxType.Epic];
        slice.OnInsertChestBox();
        stage.Step(90);
        var chest = slice.chestObject!;
        Assert.True(chest.ActiveSelf);
        Assert.True(chest.Transform.Find("ChestArrow")!.GameObject.ActiveSelf);

        slice.OnOpenChestBox();
        var effect = stage.Manager.uiRoot!.Transform.Find("RewardCoinUI")!.GameObject;
        Assert.Equal("+1.2K", effect.Transform.Find("Label")!.GameObject.GetComponent<UILabel>()!.Text);
        Assert.True(chest.Transform.Find("Chest/CoinGroup")!.GameObject.ActiveSelf);
        Assert.Null(slice.chestData);
        // The first opening cleared chestData, so the second must pay nothing and the root still
        // holds a single RewardCoinUI.
        slice.OnOpenChestBox();
        Assert.Single(stage.Manager.uiRoot.Transform.Children, child => child.GameObject.Name == "RewardCoinUI");

        stage.Step(80);
        Assert.True(effect.IsDestroyed);
        Assert.False(chest.ActiveSelf);
    }

    /// <summary>
    /// Floor 4 comes twice to show that a repeated visit does not stand in for another chest. Once
    /// 0 and 8 have followed, the three flags are set, but isStartTutorialCreateChest turns false
    /// on the next ResetFloor, not on the one that placed the last chest.
    /// </summary>
    [Fact]
    public void ArmedTutorialChestsArePlacedOnceOnFloorsZeroFourAndEight()
    {
        using var stage = new MineWorldStage(currentFloor: 12);
        stage.Context.TutorialChestsArmed = true;
        var slice = stage.Manager.floorGroundConts[0];
        foreach (var floor in new[] { 4, 4, 0, 8 }) slice.ResetFloor(floor);
        Assert.Equal([true, true, true], Common.isTutorialCreateChest);
        Assert.True(Common.isStartTutorialCreateChest);
        slice.ResetFloor(8);
        Assert.False(Common.isStartTutorialCreateChest);
    }
}
