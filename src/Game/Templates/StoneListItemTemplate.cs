using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using SkiaSharp;

namespace Davozodez;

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

        var icon = new GameObject("StoneIcon").AddComponent<UISprite>();
        icon.Transform.SetParent(root.Transform);
        icon.Transform.LocalPosition = new Vector3(-Width / 2 + 15, 0, 0);
        icon.Size = new Vector2(24, 24);
        icon.Depth = 2;
        item.stoneIcon = icon;

        var count = new GameObject("CountLabel").AddComponent<UILabel>();
        count.Transform.SetParent(root.Transform);
        // Between the picture and the capsule's rounded right end, so the digits stay inside it.
        count.Transform.LocalPosition = new Vector3(8, 0, 0);
        count.Size = new Vector2(Width - 48, Height - 6);
        count.FontSize = 17;
        count.MinFontSize = 9;
        count.Overflow = UILabelOverflow.ShrinkContent;
        count.Alignment = UITextAlignment.Right;
        count.Color = new SKColor(0xff, 0xf4, 0xd8);
        count.Effect = UILabelEffect.Outline;
        count.EffectColor = new SKColor(0x1c, 0x10, 0x08);
        count.Depth = 3;
        count.Text = "0";
        item.countLabel = count;

        var button = root.AddComponent<UIButton>();
        button.Target = hit;
        button.ClickSound = "sys_button";
        return root;
    }

    private static GameObject Background(GameObject root, int grade)
    {
        var bg = new GameObject("BG" + grade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        bg.Transform.SetParent(root.Transform);
        var sprite = bg.AddComponent<UISprite>();
        sprite.SpriteName = "StoneBG_" + grade.ToString(System.Globalization.CultureInfo.InvariantCulture);
        sprite.Type = UISpriteType.Sliced;
        sprite.Size = new Vector2(Width, Height);
        sprite.Depth = 1;
        bg.SetActive(grade == 0);
        return bg;
    }
}
