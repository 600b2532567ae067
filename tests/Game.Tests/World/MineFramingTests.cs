/*
 * Projects mine objects to screen points and checks that they stay in view and clear of the main
 * screen's widgets. Each test builds a stage at a given screen size, moves the view to the top or
 * the bottom floor, steps it and then compares pixels. World points go through the camera and
 * widget sizes through the root's PixelScale, so both end as screen pixels with y growing upwards.
 */
using System.Numerics;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Templates;

namespace Davozodez.Game.Tests.World;

/// <summary>What of the mine the main screen's widgets leave in sight, on a 9:16 and on a tall screen.</summary>
public class MineFramingTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void EveryWorkerSlotTheChestAndTheMountStandBetweenTheStoneListAndTheToolButtons(int width, int height)
    {
        using var stage = new MineWorldStage(currentFloor: 12, width: width, height: height);
        stage.Manager.OnMoveTopFloor();
        stage.Step();
        var slice = stage.Manager.floorGroundConts[0];
        // Each thing is tried at its middle and at both sides, 0.6 above its feet, so a widget
        // that covers just one edge is caught too. The half widths are in world units.
        var things = new List<(string Name, Vector3 Feet, float HalfWidth)>();
        for (var slot = 0; slot < slice.unitPositions.Length; slot++)
            things.Add(("worker slot " + slot, slice.unitPositions[slot]!.Position, 0.4f));
        foreach (var chest in slice.chestTypeObjects) things.Add((chest!.Name, chest.Transform.Position, 0.55f));
        foreach (var mount in slice.stoneTypeMountControllers) things.Add((mount!.GameObject.Name, mount.Transform.Position, 0.6f));

        var root = stage.Manager.uiRoot!;
        // The stone list takes no taps, so a hit test does not see it: its clip region is what covers the mine.
        var list = stage.Game.Application.Host.Scenes.Active.Find("UI Root/InGameUI/TopLeftAnchor/TotalStoneCountList")!;
        var clip = list.GetComponent<UIPanel>()!.ClipRegion;
        var toRoot = root.ToRootSpace(list.Transform);
        var listRight = root.UIToScreen(new Vector2(Vector3.Transform(new Vector3(clip.Right, clip.MidY, 0f), toRoot).X, 0f)).X;
        // Guards the measurement itself: at a width of 540 the edge must fall between 81 and 216,
        // as a wrong edge of 0 would let the list check below pass for nothing.
        Assert.InRange(listRight, width * 0.15f, width * 0.4f);
        foreach (var (name, feet, halfWidth) in things)
            foreach (var dx in new[] { -halfWidth, 0f, halfWidth })
            {
                var screen = stage.Camera.WorldToScreenPoint(feet + new Vector3(dx, 0.6f, 0f));
                var point = new Vector2(screen.X, screen.Y);
                Assert.True(point.X > 0f && point.X < width && point.Y > 0f && point.Y < height, $"{name} is out of the view at {point}.");
                Assert.False(root.IsOverUI(point), $"A widget covers {name} at {point}.");
                Assert.True(point.X > listRight, $"The stone list covers {name} at {point}.");
            }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void AtTheBottomTheDrillAndTheFloorAboveItsWorkersShowUnderTheDepthBox(int width, int height)
    {
        using var stage = new MineWorldStage(currentFloor: 40, width: width, height: height);
        stage.Manager.OnMoveBottomFloor();
        stage.Step(3);
        Assert.True(stage.Manager.isFollowLastFloor);

        var box = stage.Game.Application.Host.Scenes.Active.Find("UI Root/InGameUI/TopAnchor/Depth/Box")!.GetComponent<UISprite>()!;
        // With y growing upwards, the box's lower edge is its centre minus half its height, and
        // the bar's upper edge is its centre plus half.
        var boxBottom = box.ScreenCenter.Y - box.Height / 2f * stage.Manager.uiRoot!.PixelScale;
        var bottomBar = stage.Game.Application.Host.Scenes.Active.Find("UI Root/InGameUI/BottomBar")!.GetComponent<UISprite>()!;
        var barTop = bottomBar.ScreenCenter.Y + bottomBar.Height / 2f * stage.Manager.uiRoot.PixelScale;
        float ScreenY(float worldY) => stage.Camera.WorldToScreenPoint(new Vector3(0f, worldY, 0f)).Y;

        // This is the level of index 40, the floor being dug while currentFloor is 40. The workers
        // measured below stand one floor higher, on index 39.
        var floorY = -40 * InGameManager.FloorHeight;
        // The heads of the workers on the floor above, and the drill's lowest point as the floor wears through.
        var heads = floorY + InGameManager.FloorHeight + CaveGroundTemplate.LedgeY + WorkerTemplate.Height;
        var drillLowest = InGameManager.DrillHeight(40, 0f);
        Assert.InRange(ScreenY(heads), barTop, boxBottom);
        Assert.InRange(ScreenY(drillLowest), barTop, boxBottom);
        Assert.InRange(ScreenY(floorY - InGameManager.FloorHeight / 2f), barTop, boxBottom);
    }

    /// <summary>
    /// One, three and four digits change the width of the number, and the screen sizes move the box
    /// against the mine, so the pairs try both ways in which they could meet.
    /// </summary>
    [Theory]
    [InlineData(3, 540, 960)]
    [InlineData(400, 540, 960)]
    [InlineData(1234, 540, 960)]
    [InlineData(400, 540, 1170)]
    [InlineData(400, 400, 1400)]
    [InlineData(1234, 1080, 1920)]
    public void AtTheBottomTheCurrentFloorsNumberShowsClearOfTheDepthBox(int floor, int width, int height)
    {
        using var stage = new MineWorldStage(currentFloor: floor, width: width, height: height);
        stage.Manager.OnMoveBottomFloor();
        stage.Step(3);
        Assert.True(stage.Manager.isFollowLastFloor);
        var root = stage.Manager.uiRoot!;

        var box = stage.Game.Application.Host.Scenes.Active.Find("UI Root/InGameUI/TopAnchor/Depth/Box")!.GetComponent<UISprite>()!;
        var boxHalf = new Vector2(box.Width, box.Height) * root.PixelScale / 2f;
        var (boxLow, boxHigh) = (box.ScreenCenter - boxHalf, box.ScreenCenter + boxHalf);
        // The number shown is the index plus one, so the slice that reads 400 has index 399.
        var slice = stage.Manager.floorQueue.Single(s => s.floorIndex + 1 == floor);
        var digits = slice.floorNumberCont!.numberModels;
        Assert.Equal(floor.ToString(System.Globalization.CultureInfo.InvariantCulture).Length, digits.Count);
        foreach (var digit in digits)
        {
            // A digit's glyph is 0.6 by 1 world units in a holder scaled by 0.8.
            var centre = stage.Camera.WorldToScreenPoint(digit.Transform.Position);
            // Half of 0.6 times 0.8 is 0.24 and half of 1 times 0.8 is 0.4, both then scaled to
            // pixels.
            var half = new Vector2(0.24f, 0.4f) * stage.Camera.PixelsPerUnit(height);
            var (low, high) = (new Vector2(centre.X, centre.Y) - half, new Vector2(centre.X, centre.Y) + half);
            var overlaps = low.X < boxHigh.X && boxLow.X < high.X && low.Y < boxHigh.Y && boxLow.Y < high.Y;
            Assert.False(overlaps, $"A digit of floor {floor} at {low}..{high} hides under the depth box {boxLow}..{boxHigh}.");
            // A digit outside the screen would pass the overlap check, so it has to be in view as
            // well.
            Assert.True(low.Y > 0 && high.Y < height && low.X > 0 && high.X < width, $"A digit of floor {floor} at {low}..{high} is out of the view.");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    public void FiveWorkersOnAFloorStandSideBySideNotOnEachOther(int width, int height)
    {
        using var stage = new MineWorldStage(currentFloor: 12, slots: [0, 3, 1, 5, 2], width: width, height: height);
        stage.Manager.OnMoveTopFloor();
        stage.Step();
        var slice = stage.Manager.floorGroundConts[0]!;
        // The units of the slots are put in one list and sorted by screen x, so that neighbours in
        // the list are neighbours on the screen and the order of slots does not matter.
        var shown = slice.units.Values.SelectMany(list => list).Where(unit => unit.GameObject.ActiveInHierarchy)
            .Select(unit => stage.Camera.WorldToScreenPoint(unit.Transform.Position).X).Order().ToList();
        // With a worker missing, the gap around its place would look wide enough, so the count is
        // settled first.
        Assert.Equal(5, shown.Count);
        // A worker's body, helmet to boots, is about 0.9 world units wide.
        var body = 0.9f * stage.Camera.PixelsPerUnit(height);
        for (var i = 1; i < shown.Count; i++)
            Assert.True(shown[i] - shown[i - 1] >= body, $"Two workers stand {shown[i] - shown[i - 1]} pixels apart, less than a body's {body}: {string.Join(", ", shown)}.");
    }
}
