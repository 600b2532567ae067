/*
 * Creates a worker row that can show either an owned worker or one still for hire. Build lays out
 * the picture, texts and three buttons, then fills two components on the root: a UnitRowView with
 * the visual parts, and a UnitUpgradeListItemController that receives that view plus the objects
 * it uses itself. The upgrade and hire buttons occupy the same place, and the row starts in the
 * owned look with the hire button hidden.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Templates;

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
        var background = Sprite(root.Transform, "BG", "MenuRow", Vector2.Zero, new Vector2(Width, Height), 0, sliced: true);
        // Takes the colour from the controller, so the template's starting look and the
        // controller's owned state share one value.
        background.Color = UnitUpgradeListItemController.OwnedRowColor;

        var icon = Sprite(root.Transform, "Icon", "Worker_0", new Vector2(-262, 6), new Vector2(112, 112), 2);
        // A hit area of its own: a button on the picture would put the template's picture back on every press.
        var info = Buttons.Area(icon.Transform, "InfoButton", Vector2.Zero, new Vector2(112, 112), 4, sound: null);
        // Level and slot are children of the picture and move with it. At y -54 and 54 they sit on
        // the lower and upper edges of a picture that is 112 high.
        var iconLevel = Label(icon.Transform, "Level", "", new Vector2(0, -54), new Vector2(110, 24), 20, Palette.Title, 3, TextStyle.Menu);
        var slot = Label(icon.Transform, "Slot", "", new Vector2(0, 54), new Vector2(110, 24), 18, new SkiaSharp.SKColor(0x9c, 0xf8, 0xff), 3, TextStyle.Menu);
        // Hidden at the start, so the slot text has to be activated as well as filled.
        slot.GameObject.SetActive(false);

        Text(root.Transform, "MiningCaption", "UI_Label_MiningPerSec", new Vector2(-85, 48), new Vector2(220, 26), 19, Palette.Caption, 2, TextStyle.Menu, UITextAlignment.Left);
        var mining = Label(root.Transform, "MiningTotalValue", "", new Vector2(-85, 18), new Vector2(220, 34), 28, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        // Wider than the mining texts but with the same left edge: -55 minus 140 and -85 minus 110
        // both give -195. Its right edge at 85 stays clear of the place button, which begins at
        // 93.
        var desc = Label(root.Transform, "DescLabel", "", new Vector2(-55, -38), new Vector2(280, 56), 18, Palette.Caption, 2, TextStyle.Menu, UITextAlignment.Left);

        var equip = Buttons.Button(root.Transform, "EquipButton", "lobbyButtonWhite", new Vector2(138, 0), new Vector2(90, 96), 2, ButtonLook.Dimming, sound: null, tint: UnitUpgradeListItemController.EquipEnabledColor).GameObject;
        Text(equip.Transform, "Label", "UI_Label_Equip", new Vector2(0, 2), new Vector2(80, 60), 20, Palette.Cream, 3, TextStyle.Menu);

        var upgrade = Buttons.Button(root.Transform, "OnUpgradeButton", "lobbyButtonWhite", new Vector2(257, 0), new Vector2(126, 104), 2, ButtonLook.Dimming, sound: null, tint: DrillUpgradeListItemController.AffordableColor).GameObject;
        var level = Label(upgrade.Transform, "LevelLabel", "", new Vector2(0, 26), new Vector2(112, 28), 20, Palette.Cream, 3, TextStyle.Menu);
        Sprite(upgrade.Transform, "Coin", "Coin", new Vector2(-40, -16), new Vector2(28, 28), 3);
        var cost = Label(upgrade.Transform, "CoinLabel", "", new Vector2(14, -16), new Vector2(80, 34), 24, Palette.Cream, 3, TextStyle.Menu);

        // Same centre and size as the upgrade button, so exactly one of the two should be active;
        // showing both would stack them.
        var buy = Buttons.Button(root.Transform, "BuyButton", "Button_Green", new Vector2(257, 0), new Vector2(126, 104), 2, ButtonLook.Dimming, sound: null).GameObject;
        Text(buy.Transform, "Caption", "UI_Label_Hire", new Vector2(0, 26), new Vector2(112, 28), 20, Palette.Cream, 3, TextStyle.Menu);
        var price = Label(buy.Transform, "PriceLabel", "", new Vector2(14, -16), new Vector2(80, 34), 24, Palette.Cream, 3, TextStyle.Menu);
        // Coin and dia share one spot beside the price, and the coin is the starting currency.
        // Being children of the price label, they land at 14 - 54 = -40 within the button, in line
        // with the upgrade button's coin.
        var coin = Sprite(price.Transform, "CoinSprite", "Coin", new Vector2(-54, 0), new Vector2(28, 28), 4).GameObject;
        var dia = Sprite(price.Transform, "DiaSprite", "Dia", new Vector2(-54, 0), new Vector2(30, 30), 4).GameObject;
        dia.SetActive(false);
        buy.SetActive(false);

        // Centred on the worker's picture and 170 wide against its 112, so it extends 29 beyond
        // each side.
        var flash = Motion.SwellFlash(root.Transform, "UpgradeEffect", new Vector2(-262, 6), new Vector2(170, 170), 6);

        var view = root.AddComponent<UnitRowView>();
        view.Background = background;
        view.Icon = icon;
        view.InfoButton = info;
        view.Level = iconLevel;
        view.Slot = slot;
        view.Equip = equip.GetComponent<UIButton>()!;
        // The face is found by the child name "Background" under the button, so renaming that
        // child breaks this lookup and the one for the upgrade button.
        view.EquipFace = ObjectPath.Require<UISprite>(equip, "Background");
        view.Upgrade = upgrade.GetComponent<UIButton>()!;
        view.UpgradeFace = ObjectPath.Require<UISprite>(upgrade, "Background");
        view.Buy = buy.GetComponent<UIButton>()!;
        view.BuyPrice = price;
        view.BuyCoin = coin;
        view.BuyDia = dia;

        // The view has to be filled first, as the controller is given it here. Both refer to the
        // same three buttons: the view through their UIButton components, the controller through
        // the whole objects, which can be switched on and off.
        var row = root.AddComponent<UnitUpgradeListItemController>();
        row.view = view;
        row.unitIcon = icon;
        row.miningTotalValue = mining;
        row.unitDesc = desc;
        row.currentLevel = level;
        row.currentUpgradeCost = cost;
        row.upgradeEffect = flash;
        row.upgradeButton = upgrade;
        row.buyButton = buy;
        row.equipButton = equip;
        return root;
    }
}
