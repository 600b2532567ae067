using Davozodez.Engine.Core;
using static Davozodez.MenuWidgets;

namespace Davozodez;

/// <summary>Builds "Prefabs/UI/LockLimitLine": the chain across the drill list with the level the next part needs ("BlockLabel").</summary>
public static class LockLimitLineTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("LockLimitLine");
        Sprite(root, "Line", "LockLine", 0, 0, DrillUpgradeListItemTemplate.Width, 64, 0, sliced: true);
        Sprite(root, "LockIcon", "LockIcon", -96, 0, 40, 40, 2);
        Label(root, "BlockLabel", "", 20, 0, 150, 40, 28, MenuWidgets.Title, 2);
        return root;
    }
}
