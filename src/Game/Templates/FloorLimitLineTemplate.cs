using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/FloorLimitLine": a chain across a row slot with the floor that unlocks the rows below it ("LimitFloorDesc").</summary>
public static class FloorLimitLineTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("FloorLimitLine");
        Sprite(root.Transform, "Line", "FloorLimitLine", Vector2.Zero, new Vector2(660f, 40f), 1, sliced: true);
        var plate = Sprite(root.Transform, "Plate", "PanelFrame_Dark", Vector2.Zero, new Vector2(380f, 56f), 2, sliced: true);
        Sprite(plate.Transform, "Lock", "LockIcon", new Vector2(-160f, 0f), new Vector2(36f, 36f), 3);
        Label(root.Transform, "LimitFloorDesc", "", new Vector2(16f, 0f), new Vector2(300f, 40f), 24f, Palette.Title, 4, TextStyle.Board);
        return root;
    }
}
