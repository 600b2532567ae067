/*
 * Lays out a special research row from two sources: ResearchRowParts supplies the plate, level
 * text, buy button and lock cover, and Build adds the icon, texts, dia price and purchase flash.
 * The finished parts are then assigned to a SpecialResearchListItem on the root. The texts made
 * here start empty and wait for that component's data.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/UI/SpecialResearchListItem": a 660×100 row with the research's icon and title,
/// the bonus reached, the level and the buy button with its dia price.
/// </summary>
public static class SpecialResearchListItemTemplate
{
    public static GameObject Build()
    {
        var root = new GameObject("SpecialResearchListItem");
        var t = root.Transform;
        ResearchRowParts.Plate(t);
        var icon = Sprite(t, "Icon", "LABIcon_0", new Vector2(-284f, 0f), new Vector2(76f, 76f), 4);
        var title = Label(t, "Title", "", new Vector2(-110f, 22f), new Vector2(250f, 32f), 22f, Palette.Ink, 5, TextStyle.Board, Engine.UI.UITextAlignment.Left);
        var plus = Label(t, "PlusValue", "", new Vector2(-110f, -20f), new Vector2(250f, 30f), 24f, Palette.Bonus, 5, TextStyle.Board, Engine.UI.UITextAlignment.Left);
        var level = ResearchRowParts.Level(t);

        var button = ResearchRowParts.BuyButton(t, "Button_Green");
        // Sits in the button's upper half at y 15, with the dia icon and price side by side at y
        // -15.
        var buyPlus = Label(button.Transform, "PlusLabel", "", new Vector2(0f, 15f), new Vector2(146f, 28f), 20f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        Sprite(button.Transform, "DiaIcon", "Dia", new Vector2(-34f, -15f), new Vector2(26f, 26f), 8);
        var price = Label(button.Transform, "Price", "", new Vector2(14f, -15f), new Vector2(80f, 28f), 22f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        // Depth 9 puts the flash over the button's texts and icon at 8.
        var effect = Motion.Flash(button.Transform, "BuyEffect", new Vector2(200f, 110f), new SKColor(0xa0, 0xf0, 0xff, 0xe0), 9);

        var lockBG = ResearchRowParts.LockCover(t);

        var row = root.AddComponent<SpecialResearchListItem>();
        row.icon = icon;
        row.titleLabel = title;
        row.plusValueLabel = plus;
        // Despite the field's name, it receives the label made by ResearchRowParts.Level.
        row.needPointLabel = level;
        row.buyPlusValue = buyPlus;
        row.priceValue = price;
        row.buyButton = button;
        row.buyEffect = effect;
        row.lockBG = lockBG;
        return root;
    }
}
