/*
 * Builds a small plate with a stone picture on the left and its rate on the right; both hold
 * placeholders until code fills them.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;
using static Davozodez.MissionWidgets;

namespace Davozodez;

/// <summary>Builds "Prefabs/UI/InfoStoneCount": one stone's mining rate in the totals dialog, its "Icon" and its "Value".</summary>
public static class InfoStoneCountTemplate
{
    public const float Width = 152f;
    public const float Height = 62f;

    public static GameObject Build()
    {
        var root = new GameObject("InfoStoneCount");
        root.AddComponent<UIWidget>().Size = new System.Numerics.Vector2(Width, Height);
        Sprite(root, "BG", Art.MissionPainter.RatePlate, 0, 0, Width, Height, 0, sliced: true);
        // The icon ends at x -27 and the value starts at -26, so widening either makes them
        // overlap.
        Sprite(root, "Icon", "Stone_0", -50, 0, 46, 46, 1);
        Label(root, "Value", "0", 22, 0, 96, 34, 22, Cream, 2);
        return root;
    }
}
