/*
 * Lays out one row of the drill parts list, measured from the row's centre: picture on the left,
 * stats in the middle, buttons on the right. Build makes the variants a row can need, among them a
 * stat group per part kind, and hides the lock, the equip mark and the equip and unlock buttons,
 * so the row starts out looking like an owned part. The controller on the root receives references
 * to the groups and some buttons and marks. Other children can be reached only through the
 * hierarchy, so their names and parents matter.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;

namespace Davozodez;

/// <summary>
/// Builds "Prefabs/UI/DrillUpgradeListItem": a 660×118 row with the part's picture and level, a
/// stat group per part kind, the equip button and mark, and the upgrade and unlock buttons in the
/// same place on the right (one of them is shown).
/// </summary>
public static class DrillUpgradeListItemTemplate
{
    public const float Width = 660f;
    public const float Height = 118f;

    public static GameObject Build()
    {
        var root = new GameObject("DrillUpgradeListItem");
        var area = root.AddComponent<UIWidget>();
        area.Size = new System.Numerics.Vector2(Width, Height);
        Sprite(root, "BG", "MenuRow", 0, 0, Width, Height, 0, sliced: true).Color = DrillUpgradeMenuController.OwnedRowColor;

        var icon = Sprite(root, "Icon", "Drill_0", -266, 8, 84, 84, 2);
        // Hangs on the icon, so its y of -46 is -38 in the row. The upgrade button holds another
        // "LevelLabel", so a search by name has to start from the right parent.
        Label(icon.GameObject, "LevelLabel", "", 0, -46, 96, 24, 20, MenuWidgets.Title, 3);
        Sprite(root, "LockIcon", "LockIcon", -266, 8, 52, 52, 4).GameObject.SetActive(false);
        var equipGroup = Obj(root, "EquipGroup", -266, 8);
        Sprite(equipGroup, "Check", "CheckMark", 34, 34, 34, 34, 5);
        equipGroup.SetActive(false);

        // Indexed by part kind, with Size serving as the count. A new kind needs its own group
        // here, or its slot stays null.
        var groups = new GameObject?[(int)DrillPartsType.Size];
        var baseStats = Obj(root, "BaseStats");
        Stat(baseStats, "AmpCaption", "UI_Label_Amplify", "AmpValue", 0, single: true);
        groups[(int)DrillPartsType.Base] = baseStats;
        var ampStats = Obj(root, "AmpStats");
        Stat(ampStats, "AmpCaption", "UI_Label_Amplify", "AmpValue", 34, single: false);
        Stat(ampStats, "CoolTimeCaption", "UI_Label_CoolTime", "CoolTimeValue", 0, single: false);
        Stat(ampStats, "DurationCaption", "UI_Label_Duration", "DurationValue", -34, single: false);
        groups[(int)DrillPartsType.Amp] = ampStats;
        var screwStats = Obj(root, "ScrewStats");
        Stat(screwStats, "PowerCaption", "UI_Label_Power", "PowerValue", 0, single: true);
        groups[(int)DrillPartsType.Screw] = screwStats;

        var equip = Button(root, "EquipButton", 78, 0, 100, 62, 2, "Button_Blue");
        Text(equip, "Label", "UI_Label_Equip", 0, 3, 88, 40, 22, MenuWidgets.Cream, 3);
        equip.SetActive(false);

        // The colour tints the button's "Background" picture, not its hit area, so code can
        // recolour it without touching the pressed and disabled looks.
        var upgrade = Button(root, "OnUpgradeButton", 228, 0, 184, 98, 2, "lobbyButtonWhite", DrillUpgradeListItemController.AffordableColor);
        Label(upgrade, "LevelLabel", "", 0, 24, 168, 28, 22, MenuWidgets.Cream, 3);
        Sprite(upgrade, "Coin", "Coin", -58, -14, 32, 32, 3);
        Label(upgrade, "CoinLabel", "", 18, -14, 120, 36, 28, MenuWidgets.Cream, 3);
        // Centred near the corner, the mark sticks out 5 past the button's right edge and 4 above
        // its top.
        var eventMark = EventMark(upgrade, "EventBG", 82, 38, 30, 4);

        var buy = Button(root, "OnBuyButton", 228, 0, 184, 98, 2, "Button_Green");
        Label(buy, "StoneTypeLabel", "", 0, 24, 168, 28, 20, MenuWidgets.Cream, 3);
        var value = Label(buy, "Value", "", 16, -14, 116, 36, 28, MenuWidgets.Cream, 3);
        // A child of the price label, so it moves with it: -76 from the label's 16 puts it at x
        // -60 in the button. The larger, translucent copy one depth lower forms a halo around it.
        var type = Sprite(value.GameObject, "Type", "Stone_0", -76, 0, 36, 36, 4);
        Sprite(type.GameObject, "BG", "Stone_0", 0, 0, 46, 46, 3).Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x60);
        buy.SetActive(false);

        var flash = Flash(root, "UpgradeEffect", -266, 8, 150, 150, 6);

        var row = root.AddComponent<DrillUpgradeListItemController>();
        row.drillPartsGroup = groups;
        row.equipGroup = equipGroup;
        row.equipButton = equip;
        row.eventBG = eventMark;
        row.upgradeEffect = flash;
        return root;
    }

    // Stats stand between the picture and the buttons (x -210 to 20): a caption and its value.
    private static void Stat(GameObject group, string captionName, string key, string valueName, float y, bool single)
    {
        if (single)
        {
            Text(group, captionName, key, -95, 20, 220, 30, 22, MenuWidgets.Caption, 2, UITextAlignment.Left);
            Label(group, valueName, "", -95, -18, 220, 40, 32, MenuWidgets.Cream, 2, UITextAlignment.Left);
            return;
        }
        Text(group, captionName, key, -137, y, 136, 30, 19, MenuWidgets.Caption, 2, UITextAlignment.Left);
        Label(group, valueName, "", -25, y, 88, 30, 22, MenuWidgets.Cream, 2, UITextAlignment.Right);
    }
}
