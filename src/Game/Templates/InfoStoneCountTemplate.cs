/*
 * Assembles a 152×62 plate with a picture and a number as plain child objects; no row component is
 * attached, so code that fills it has to reach "Icon" and "Value" through the object tree.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/InfoStoneCount": one stone's mining rate in the totals dialog, its "Icon" and its "Value".</summary>
public static class InfoStoneCountTemplate
{
    public const float Width = 152f;
    public const float Height = 62f;

    public static GameObject Build()
    {
        var root = new GameObject("InfoStoneCount");
        root.AddComponent<UIWidget>().Size = new System.Numerics.Vector2(Width, Height);
        Sprite(root.Transform, "BG", Art.MissionPainter.RatePlate, Vector2.Zero, new Vector2(Width, Height), 0, sliced: true);
        // Spans x -73 to -27, just clear of "Value", which starts at -26.
        Sprite(root.Transform, "Icon", "Stone_0", new Vector2(-50, 0), new Vector2(46, 46), 1);
        Label(root.Transform, "Value", "0", new Vector2(22, 0), new Vector2(96, 34), 22, Palette.Cream, 2, TextStyle.Menu);
        return root;
    }
}
