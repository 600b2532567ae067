using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/UI/LockLimitLine": the chain across the drill list with the level the next part needs ("BlockLabel").</summary>
public static class LockLimitLineTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("LockLimitLine");
        Sprite(root.Transform, "Line", "LockLine", Vector2.Zero, new Vector2(DrillUpgradeListItemTemplate.Width, 64), 0, sliced: true);
        Sprite(root.Transform, "LockIcon", "LockIcon", new Vector2(-96, 0), new Vector2(40, 40), 2);
        Label(root.Transform, "BlockLabel", "", new Vector2(20, 0), new Vector2(150, 40), 28, Palette.Title, 2, TextStyle.Menu);
        return root;
    }
}
