/*
 * Renders the mine at several floors and remaining durability shares, leaving a picture and a line
 * of state for each case in /tmp. Each case builds a MineWorldStage, jumps the view to one end,
 * steps frames and then captures. Nothing is asserted, so a case fails only when something throws.
 */
namespace Davozodez.Game.Tests.World;

public class MineWorldLookTests
{
    [Theory]
    [InlineData(0, 1.0, "top")]
    [InlineData(3, 0.5, "bottom")]
    [InlineData(3, 0.5, "top")]
    [InlineData(40, 0.3, "bottom")]
    [InlineData(40, 0.3, "up")]
    [InlineData(400, 0.8, "bottom")]
    public void Capture(int floor, double share, string where)
    {
        using var stage = new MineWorldStage(floor, share);
        // Both "bottom" and "up" take the else branch, so "up" starts from the bottom view.
        if (where == "top") stage.Manager.OnMoveTopFloor();
        else stage.Manager.OnMoveBottomFloor();
        stage.Step(5);
        if (where == "up")
        {
            // Raises the view by 9 and clears the scroll speed, so leftover scrolling adds nothing
            // during the next 40 steps.
            stage.CameraY += 9f;
            stage.Touch.ScrollVelocity = default;
        }
        stage.Step(40);
        // The share is not in the name, so two cases with the same floor and word would overwrite
        // each other.
        stage.CaptureTo($"/tmp/world-{floor}-{where}.png");
        File.WriteAllText($"/tmp/world-{floor}-{where}.txt", $"cam {stage.CameraY} floor {Common.mainUserInfo?.currentFloor} same {ReferenceEquals(stage.Record, Common.mainUserInfo)} drill {stage.Manager.drillerObject!.Transform.LocalPosition} inst {InGameManager._instance == stage.Manager} win {string.Join(',', stage.WindowFloors)} lower {stage.Touch.BoundaryMin} units {stage.Manager.floorGroundConts[2].units.Count} per {stage.Manager.floorGroundConts[2].units[0].Count} db {GameDataBase.GetInstance().unitDatabase.Count} slots {string.Join(",", stage.Record.unitIndexInSlots)} active {stage.Manager.floorGroundConts[2].GetComponentsInChildren<UnitController>().Count} {string.Join(';', stage.Manager.floorGroundConts[2].GetComponentsInChildren<UnitController>().Select(u => u.Transform.Position + " " + u.unitAnimator?.CurrentClipName + " " + u.unitObject!.GetComponent<Davozodez.Engine.Rendering.SpriteRenderer>()!.SpriteName))}");
    }
}
