/*
 * Drives the camera and the record of a MineWorldStage and checks what follows in sight and sound:
 * the window of slices, the floor being dug, the drill, the cave ambience and the closed services
 * panel. The manager reacts during frames, so tests usually set CameraY or a record field and call
 * Step before reading. A fixed set of slices is reused as the view moves. Height falls with depth:
 * floor n lies at -FloorHeight * n.
 */
using Davozodez.Audio;
using Davozodez.Controller;
using Davozodez.Data;
using Davozodez.Engine.Audio;
using Davozodez.Manager;

namespace Davozodez.Game.Tests.World;

/// <summary>What the player sees of the mine as the camera moves and the floor wears down.</summary>
public class MineViewTests
{
    /// <summary>A camera height well inside the given camera floor.</summary>
    private static float OnFloor(int floor) => -InGameManager.FloorHeight * floor - 1f;

    /// <summary>
    /// Checks the order of floors and also each slice's height, since a slice can carry the right
    /// index and still stand in the wrong place. A first floor of 26 expects 26 to 35.
    /// </summary>
    private static void AssertWindow(MineWorldStage stage, int firstFloor, string step)
    {
        var expected = Enumerable.Range(firstFloor, InGameManager.MaxRenderFloorCount).ToArray();
        Assert.True(expected.SequenceEqual(stage.WindowFloors), $"{step}: the slices showed {string.Join(",", stage.WindowFloors)}.");
        foreach (var slice in stage.Manager.floorQueue)
            Assert.Equal(-InGameManager.FloorHeight * slice.floorIndex, slice.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The window starts four floors above the camera's floor but not before 0: floor 12 gives 8 to
    /// 17, floor 2 gives 0 to 9. Single steps both ways are followed by jumps of 10 and 28 floors,
    /// which one frame has to make good.
    /// </summary>
    [Fact]
    public void TheSliceWindowAlwaysShowsTenConsecutiveFloorsAroundTheCamera()
    {
        using var stage = new MineWorldStage(currentFloor: 60);
        stage.Manager.OnMoveTopFloor();
        stage.Step();
        AssertWindow(stage, 0, "top");

        for (var floor = 0; floor <= 20; floor++)
        {
            stage.CameraY = OnFloor(floor);
            stage.Step();
            AssertWindow(stage, Math.Max(0, floor - 4), "down to " + floor);
        }
        for (var floor = 19; floor >= 10; floor--)
        {
            stage.CameraY = OnFloor(floor);
            stage.Step();
            AssertWindow(stage, floor - 4, "up to " + floor);
        }

        stage.CameraY = OnFloor(12);
        stage.Step();
        stage.CameraY = OnFloor(2);
        stage.Step();
        AssertWindow(stage, 0, "jump from 12 to 2");

        stage.CameraY = OnFloor(30);
        stage.Step();
        AssertWindow(stage, 26, "jump to 30");
    }

    [Fact]
    public void AboveTheTopOnlyDugFloorsHaveSlicesAndTheBottomPiecesReturn()
    {
        // With 0.3 of the durability left, the three bottom pieces are already broken, so their
        // return at the top is a real change.
        using var stage = new MineWorldStage(currentFloor: 6, remainShare: 0.3);
        stage.Manager.OnMoveBottomFloor();
        stage.Step(3);
        var pieces = BottomPieces(stage);
        Assert.All(pieces, piece => Assert.False(piece.ActiveSelf));

        stage.Manager.OnMoveTopFloor();
        stage.Step();
        // Above the surface the last updated floor is -1. Floors 0 to 5 are dug, so the first six
        // slices show and the other four stay off.
        Assert.Equal(-1, stage.Manager.lastUpdateFloor);
        for (var i = 0; i < InGameManager.MaxRenderFloorCount; i++)
            Assert.Equal(i < 6, stage.Manager.floorGroundConts[i].GameObject.ActiveSelf);
        Assert.All(pieces, piece => Assert.True(piece.ActiveSelf));
    }

    [Fact]
    public void TheBottomButtonShowsTheFloorsAroundTheFloorBeingDugAndTheCameraFollowsIt()
    {
        using var stage = new MineWorldStage(currentFloor: 40);
        stage.Manager.OnMoveTopFloor();
        stage.Step();
        Assert.True(stage.Manager.bottomFloorMoveButton is null || stage.Manager.bottomFloorMoveButton.ActiveSelf);

        stage.Manager.OnMoveBottomFloor();
        // Checked before a frame has run, so the button call itself must place the slices. Index
        // 39, the deepest dug floor, is the fifth of 35 to 44.
        AssertWindow(stage, 35, "bottom button");
        stage.Step(3);
        Assert.True(stage.Manager.isFollowLastFloor);
        // The view stops where its lower edge meets the boundary under the floor being dug.
        Assert.Equal(-40 * InGameManager.FloorHeight - InGameManager.CameraBottomMargin + stage.Camera.ViewHeight / 2f, stage.CameraY, 2);

        // A new floor lowers the boundary; the follow carries the view down with it.
        stage.Record.currentFloor = 41;
        // These calls work from currentFloor, so it has to be raised before them. The forty frames
        // after them give the camera time to follow.
        stage.Manager.ResetCameraBoundary();
        stage.Manager.UpdateLastGround();
        stage.Step(40);
        Assert.Equal(-41 * InGameManager.FloorHeight - InGameManager.CameraBottomMargin + stage.Camera.ViewHeight / 2f, stage.CameraY, 2);
        Assert.Equal(-41 * InGameManager.FloorHeight, stage.Manager.lastFloorObject!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void TheDrillStandsAboveTheFloorWhenWholeAndBelowItWhenWornThrough()
    {
        // The drill's offset runs from 2.0 at full durability to -3.7 at none, a travel of 5.7: a
        // share of 0.5 gives 2.0 - 2.85 = -0.85, and 1.2 is held at 2.0. The -16.5 is the level of
        // floor 3.
        using var stage = new MineWorldStage(currentFloor: 3);
        // The last point of durability is the deepest the drill gets before the floor opens.
        (double Share, float Y)[] cases = [(1.0, 2.0f - 16.5f), (0.001, -3.7f + 0.0057f - 16.5f), (1.2, 2.0f - 16.5f), (0.5, -0.85f - 16.5f)];
        foreach (var (share, y) in cases)
        {
            stage.Record.remainFloorDur = MineWorldStage.FloorDurability * share;
            stage.Step();
            // The step must not open the floor, or the drill would be measured against the wrong
            // level.
            Assert.Equal(3, stage.Record.currentFloor);
            Assert.Equal(y, stage.Manager.drillerObject!.Transform.LocalPosition.Y, 3);
        }
        // Worn through or past it, the drill is at the bottom of its travel.
        Assert.Equal(-3.7f - 16.5f, InGameManager.DrillHeight(3, 0f), 3);
        Assert.Equal(-3.7f - 16.5f, InGameManager.DrillHeight(3, -0.1f), 3);
    }

    [Fact]
    public void HalfWayThroughAFloorTwoBottomPiecesHaveBrokenWithOneExplosionEach()
    {
        using var stage = new MineWorldStage(currentFloor: 5);
        var audio = (SilentAudioBackend)stage.Game.Application.Host.Audio.Backend;
        int Explosions() => audio.Played.Count(p => p.ClipName == SoundCatalog.DrillExplosion);
        // Counting from here keeps explosions played while the stage was set up out of the result.
        var before = Explosions();

        stage.Record.remainFloorDur = MineWorldStage.FloorDurability * 0.5;
        stage.Step();
        Assert.True(stage.Manager.groundHit!.ActiveSelf);
        // The extra frames would bring out a piece that explodes more than once, since the count
        // must be exactly two.
        stage.Step(60);
        Assert.Equal(2, Explosions() - before);
        var pieces = BottomPieces(stage);
        Assert.False(pieces[0].ActiveSelf);
        Assert.False(pieces[1].ActiveSelf);
        Assert.True(pieces[2].ActiveSelf);
    }

    [Fact]
    public void TheSceneMakesTenSlicesOnceEachWithOneSetOfWorkers()
    {
        using var stage = new MineWorldStage(currentFloor: 12);
        var slices = stage.Game.Application.Host.Scenes.Active.FindAll<CaveGroundController>(includeInactive: true);
        Assert.Equal(InGameManager.MaxRenderFloorCount, slices.Count);
        Assert.Equal(slices.ToHashSet(), stage.Manager.floorGroundConts.ToHashSet());
        var kinds = GameDataBase.GetInstance().GetUnitDatabases().Count;
        // Each slice has five slots with a unit of each kind, so six kinds would make 30. Units
        // that are not equipped are inactive and count only through includeInactive.
        Assert.All(slices, slice => Assert.Equal(5 * kinds, slice.GameObject.GetComponentsInChildren<UnitController>(includeInactive: true).Count));
    }

    [Fact]
    public void TheCaveAmbiencePlaysOnceBelowTheSurfaceAndStopsAboveIt()
    {
        using var stage = new MineWorldStage(currentFloor: 12);
        var downBgm = stage.Manager.mainCameraObjDownBGM!;
        var source = Assert.Single(downBgm.GetComponents<AudioSource>());
        Assert.Equal(SoundCatalog.CaveAmbience, source.Clip?.Name);

        stage.Manager.OnMoveTopFloor();
        stage.Step();
        Assert.False(stage.Manager.isPlayDownBGM);
        // The ambience is heard when the source plays on an active object, so either one being off
        // is enough for silence, while the check below the surface asks for both.
        Assert.False(source.IsPlaying && downBgm.ActiveInHierarchy);

        stage.CameraY = OnFloor(3);
        stage.Step();
        Assert.True(stage.Manager.isPlayDownBGM);
        Assert.True(downBgm.ActiveInHierarchy && source.IsPlaying);

        stage.Manager.OnMoveTopFloor();
        stage.Step();
        Assert.False(source.IsPlaying && downBgm.ActiveInHierarchy);
    }

    [Fact]
    public void TheDepthLabelsShowTheFloorAndTheDugShare()
    {
        // The share keeps two decimals and loses its leading zero, and 0 still gives both digits.
        Assert.Equal(".42", InGameManager.DugShareText(0.42f));
        Assert.Equal(".99", InGameManager.DugShareText(0.99f));
        Assert.Equal(".00", InGameManager.DugShareText(0f));
    }

    [Fact]
    public void NothingOfTheClosedGameServicesPanelStaysDrawnOverTheCaveAsItScrolls()
    {
        using var stage = new MineWorldStage(currentFloor: 5);
        var panel = stage.Manager.googleSocialButtons!;
        var trophies = stage.Manager.googleButton!;
        stage.Game.GameServices.IsSignedIn = true;
        // Opened and closed again, as a player who looked at the buttons leaves it.
        stage.Game.Tap(trophies);
        stage.Step(30);
        stage.Game.Tap(trophies);
        stage.Step(30);
        Assert.False(stage.Manager.isShowGoogleSocialButtons);

        foreach (var floor in new[] { 0, 1 })
        {
            stage.CameraY = OnFloor(floor);
            stage.Step(2);
            // The first picture after a change warms the caches; the next ones are alike to the byte.
            stage.Game.Headless.Capture();
            var shown = stage.Game.Headless.Capture();
            var wasActive = panel.ActiveSelf;
            // Hiding the panel must not change a byte of the picture. No frame is stepped between
            // the captures, so the panel is the one thing that differs.
            panel.SetActive(false);
            var without = stage.Game.Headless.Capture();
            // Put back so that the next floor is checked with the panel as closing left it.
            panel.SetActive(wasActive);
            Assert.True(shown.AsSpan().SequenceEqual(without), $"the closed panel draws over floor {floor}");
        }
    }

    /// <summary>
    /// The order matters to callers that check by index: at half durability pieces 0 and 1 are
    /// broken and 2 still stands.
    /// </summary>
    private static List<Engine.Core.GameObject> BottomPieces(MineWorldStage stage) =>
        new[] { "GroundBottom/0", "GroundBottom/1", "GroundBottom/2" }.Select(path => stage.Manager.lastFloorObject!.Transform.Find(path)!.GameObject).ToList();
}
