/*
 * Assembles the worker row and then connects its changing parts to a UnitUpgradeListItemController
 * added to the root. The row starts in its owned look: the owned colour, the upgrade button shown,
 * and the hire button hidden in the same place. Some objects, such as the slot label and the
 * currency icons, are not handed over through fields, so their names and their place in the tree
 * are the only handle on them.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;

namespace Davozodez;

/// <summary>
/// Builds "Prefabs/UI/UnitUpgradeListItem": a 660×140 worker row with the worker's picture (a
/// button that opens its info), level and slot, its mining rate and description, and the place,
/// upgrade and hire buttons.
/// </summary>
public static class UnitUpgradeListItemTemplate
{
    public const float Width = 660f;
    public const float Height = 140f;

    public static GameObject Build()
    {
        var root = new GameObject("UnitUpgradeListItem");
        var area = root.AddComponent<UIWidget>();
        area.Size = new System.Numerics.Vector2(Width, Height);
        Sprite(root, "BG", "MenuRow", 0, 0, Width, Height, 0, sliced: true).Color = UnitUpgradeListItemController.OwnedRowColor;

        var icon = Sprite(root, "Icon", "Worker_0", -262, 6, 112, 112, 2);
        // A hit area of its own: a button on the picture would put the template's picture back on every press.
        var infoArea = Obj(icon.GameObject, "InfoButton").AddComponent<UIWidget>();
        infoArea.Size = new System.Numerics.Vector2(112, 112);
        // Above the Level and Slot labels at depth 3, so the area covers the whole 112×112
        // picture, texts included.
        infoArea.Depth = 4;
        infoArea.GameObject.AddComponent<UIButton>().Target = infoArea;
        // Not the label that row.currentLevel gets below; that one is LevelLabel on the upgrade
        // button.
        Label(icon.GameObject, "Level", "", 0, -54, 110, 24, 20, MenuWidgets.Title, 3);
        var slot = Label(icon.GameObject, "Slot", "", 0, 54, 110, 24, 18, new SkiaSharp.SKColor(0x9c, 0xf8, 0xff), 3);
        // Hidden at first, so a new row shows no slot text.
        slot.GameObject.SetActive(false);

        Text(root, "MiningCaption", "UI_Label_MiningPerSec", -85, 48, 220, 26, 19, MenuWidgets.Caption, 2, UITextAlignment.Left);
        var mining = Label(root, "MiningTotalValue", "", -85, 18, 220, 34, 28, MenuWidgets.Cream, 2, UITextAlignment.Left);
        var desc = Label(root, "DescLabel", "", -55, -38, 280, 56, 18, MenuWidgets.Caption, 2, UITextAlignment.Left);

        var equip = Button(root, "EquipButton", 138, 0, 90, 96, 2, "lobbyButtonWhite", UnitUpgradeListItemController.EquipEnabledColor);
        Text(equip, "Label", "UI_Label_Equip", 0, 2, 80, 60, 20, MenuWidgets.Cream, 3);

        var upgrade = Button(root, "OnUpgradeButton", 257, 0, 126, 104, 2, "lobbyButtonWhite", DrillUpgradeListItemController.AffordableColor);
        var level = Label(upgrade, "LevelLabel", "", 0, 26, 112, 28, 20, MenuWidgets.Cream, 3);
        Sprite(upgrade, "Coin", "Coin", -40, -16, 28, 28, 3);
        var cost = Label(upgrade, "CoinLabel", "", 14, -16, 80, 34, 24, MenuWidgets.Cream, 3);

        // Same position and size as the upgrade button, so the two must take turns; this one is
        // switched off below.
        var buy = Button(root, "BuyButton", 257, 0, 126, 104, 2, "Button_Green");
        Text(buy, "Caption", "UI_Label_Hire", 0, 26, 112, 28, 20, MenuWidgets.Cream, 3);
        var price = Label(buy, "PriceLabel", "", 14, -16, 80, 34, 24, MenuWidgets.Cream, 3);
        // Both currency icons hang on the price label, so their offset counts from its centre: 14
        // - 54 = -40, the same x as the coin on the upgrade button. They overlap, and the dia
        // starts hidden, so the price reads as coins at first.
        Sprite(price.GameObject, "CoinSprite", "Coin", -54, 0, 28, 28, 4);
        Sprite(price.GameObject, "DiaSprite", "Dia", -54, 0, 30, 30, 4).GameObject.SetActive(false);
        buy.SetActive(false);

        // Centred on the worker's picture; at 170 against 112 it reaches 29 units past each side,
        // and depth 6 puts it on top.
        var flash = Flash(root, "UpgradeEffect", -262, 6, 170, 170, 6);

        var row = root.AddComponent<UnitUpgradeListItemController>();
        row.unitIcon = icon;
        row.miningTotalValue = mining;
        row.unitDesc = desc;
        row.currentLevel = level;
        row.currentUpgradeCost = cost;
        row.upgradeEffect = flash;
        // The three button fields take whole objects, not UIButton components as in the sell row,
        // so a button can be switched on or off together with its texts and icons.
        row.upgradeButton = upgrade;
        row.buyButton = buy;
        row.equipButton = equip;
        return root;
    }
}
