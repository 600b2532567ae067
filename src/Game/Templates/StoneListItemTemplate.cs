using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>
/// Builds the template "Prefabs/UI/StoneListItem": one row of the main screen's stone counters,
/// a grade background, the stone's picture and its count, the whole row a button.
/// </summary>
public static class StoneListItemTemplate
{
    /// <summary>The row's size in the list's own units; the list scales it to the screen.</summary>
    public const float Width = 118f;
    public const float Height = 27f;

    public static GameObject Build()
    {
        var root = new GameObject("StoneListItem");
        var hit = root.AddComponent<UIWidget>();
        hit.Size = new Vector2(Width, Height);
        var item = root.AddComponent<StoneListItemController>();
        item.bg0 = Background(root, 0);
        item.bg1 = Background(root, 1);
        item.bg2 = Background(root, 2);
        item.bg3 = Background(root, 3);

        item.stoneIcon = Widget<UISprite>(root.Transform, "StoneIcon", new Vector2(-Width / 2 + 15, 0), new Vector2(24, 24), 2);
        // Between the picture and the capsule's rounded right end, so the digits stay inside it.
        item.countLabel = Label(root.Transform, "CountLabel", "0", new Vector2(8, 0), new Vector2(Width - 48, Height - 6), 17, Palette.HudLight, 3,
            new TextStyle(9f, new TextOutline(Palette.HudOutline, 1f)), UITextAlignment.Right);

        var button = root.AddComponent<UIButton>();
        button.Target = hit;
        button.ClickSound = "sys_button";
        return root;
    }

    private static GameObject Background(GameObject root, int grade)
    {
        var number = grade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var bg = Sprite(root.Transform, "BG" + number, "StoneBG_" + number, Vector2.Zero, new Vector2(Width, Height), 1, sliced: true).GameObject;
        bg.SetActive(grade == 0);
        return bg;
    }
}
