/*
 * Lays out one research row from the shared pieces of ResearchRowParts plus its own icon, grade
 * tags, name and bonus texts. Build creates the children first and then attaches a
 * MiningResearchListItem, handing it the parts that change. Texts left empty here, the grade tag
 * to show and the hidden covers are all set after the build.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/UI/MiningResearchListItem": a 660×100 row with the stone and its grade tag,
/// its name under "Title", the bonus reached, the level and the upgrade button; the lock cover and
/// the tutorial's highlight lines are hidden.
/// </summary>
public static class MiningResearchListItemTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("MiningResearchListItem");
        var t = root.Transform;
        ResearchRowParts.Plate(t);
        var icon = Sprite(t, "Icon", "Stone_0", new Vector2(-284f, 10f), new Vector2(60f, 60f), 4);
        // Indexed by grade number, with StoneType.Size as the count, so a new grade before Size
        // also needs its own "StoneBG_" picture and "UI_StoneGrade_" text.
        var types = new GameObject?[(int)StoneType.Size];
        for (var g = 0; g < types.Length; g++)
        {
            var grade = ShopTexts.Number(g);
            var tag = Sprite(t, "IconType_" + grade, "StoneBG_" + grade, new Vector2(-284f, -30f), new Vector2(84f, 24f), 5, sliced: true);
            Text(tag.Transform, "Label", "UI_StoneGrade_" + grade, Vector2.Zero, new Vector2(78f, 20f), 14f, SKColors.White, 6, TextStyle.Board);
            // All tags share one spot under the icon, so each starts hidden and only the row's own
            // grade should be switched on.
            tag.GameObject.SetActive(false);
            types[g] = tag.GameObject;
        }

        var title = Node(t, "Title", new Vector2(-120f, 22f));
        var name = Label(title.Transform, "Name", "", Vector2.Zero, new Vector2(220f, 32f), 22f, Palette.Ink, 5, TextStyle.Board, Engine.UI.UITextAlignment.Left);
        // Parented to the title, so this frame follows the name; it stands 8 beyond the name's box
        // at each side and 6 above and below.
        TutoLine(title.Transform, new Vector2(236f, 44f));
        Sprite(t, "MiningIcon", "MiningIcon", new Vector2(-212f, -20f), new Vector2(30f, 30f), 5);
        var plus = Label(t, "PlusValue", "", new Vector2(-88f, -20f), new Vector2(200f, 30f), 24f, Palette.Bonus, 5, TextStyle.Board, Engine.UI.UITextAlignment.Left);

        var level = ResearchRowParts.Level(t);

        var button = ResearchRowParts.BuyButton(t, "lobbyButtonWhite");
        Label(button.Transform, "DescLabel", "", new Vector2(0f, 15f), new Vector2(146f, 28f), 20f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        // Lies 15 below the button's centre as "DescLabel" lies 15 above; at 28 high each, the two
        // lines stay 2 apart.
        var buyPlus = Label(button.Transform, "PlusLabel", "", new Vector2(0f, -15f), new Vector2(146f, 28f), 22f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        var effect = Motion.Flash(button.Transform, "BuyEffect", new Vector2(200f, 110f), new SKColor(0xff, 0xf0, 0x90, 0xe0), 9);

        var lockBG = ResearchRowParts.LockCover(t);
        // A second "TutoLine", this one around the whole row: 672×112 leaves a margin of 6 on
        // every side of the 660×100 plate. Look it up from the right parent, as both share the
        // name.
        TutoLine(t, new Vector2(672f, 112f));

        var row = root.AddComponent<MiningResearchListItem>();
        row.icon = icon;
        row.iconType = types;
        row.stoneNameLabel = name;
        row.plusValueLabel = plus;
        // Despite the field's name, this is the level label from ResearchRowParts.Level.
        row.needPointLabel = level;
        row.buyPlusValue = buyPlus;
        row.buyButton = button;
        row.buyEffect = effect;
        row.lockBG = lockBG;
        return root;
    }

    /// <summary>The tutorial's highlight frame, hidden until its step.</summary>
    internal static void TutoLine(Transform parent, Vector2 size)
    {
        // Depth 20 draws the frame over the row's other parts, which go up to 9.
        var line = Sprite(parent, "TutoLine", "TutoLine", Vector2.Zero, size, 20, sliced: true);
        line.GameObject.SetActive(false);
    }
}
