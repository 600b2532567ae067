/*
 * Lays out the row in one pass, roughly from left to right, and wires two components on its root.
 * DrillRowView holds the labels and pictures whose contents change, together with the upgrade and
 * unlock buttons; DrillUpgradeListItemController gets that view plus the stat groups and the
 * equip, event and effect objects. Stat builds the caption and value pairs of the groups. Labels
 * for changing values start empty, so a new row has to be filled through the view before it tells
 * the player anything.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Templates;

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
        var view = root.AddComponent<DrillRowView>();
        view.Background = Sprite(root.Transform, "BG", "MenuRow", Vector2.Zero, new Vector2(Width, Height), 0, sliced: true);
        view.Background.Color = DrillUpgradeMenuController.OwnedRowColor;

        var icon = Sprite(root.Transform, "Icon", "Drill_0", new Vector2(-266, 8), new Vector2(84, 84), 2);
        view.Icon = icon;
        view.IconLevel = Label(icon.Transform, "LevelLabel", "", new Vector2(0, -46), new Vector2(96, 24), 20, Palette.Title, 3, TextStyle.Menu);
        view.LockIcon = Sprite(root.Transform, "LockIcon", "LockIcon", new Vector2(-266, 8), new Vector2(52, 52), 4).GameObject;
        view.LockIcon.SetActive(false);
        var equipGroup = Node(root.Transform, "EquipGroup", new Vector2(-266, 8));
        Sprite(equipGroup.Transform, "Check", "CheckMark", new Vector2(34, 34), new Vector2(34, 34), 5);
        equipGroup.SetActive(false);

        // Indexed by the number of the part kind, with Size as the length, so a kind finds its
        // group directly and the order of the blocks below doesn't matter. The groups share one
        // strip of the row and would overlap if shown together.
        var groups = new GameObject?[(int)DrillPartsType.Size];
        var baseStats = Node(root.Transform, "BaseStats");
        view.BaseAmplify = Stat(baseStats, "AmpCaption", "UI_Label_Amplify", "AmpValue", 0, single: true);
        groups[(int)DrillPartsType.Base] = baseStats;
        var ampStats = Node(root.Transform, "AmpStats");
        view.AmpAmplify = Stat(ampStats, "AmpCaption", "UI_Label_Amplify", "AmpValue", 34, single: false);
        view.AmpCoolTime = Stat(ampStats, "CoolTimeCaption", "UI_Label_CoolTime", "CoolTimeValue", 0, single: false);
        view.AmpDuration = Stat(ampStats, "DurationCaption", "UI_Label_Duration", "DurationValue", -34, single: false);
        groups[(int)DrillPartsType.Amp] = ampStats;
        var screwStats = Node(root.Transform, "ScrewStats");
        view.ScrewPower = Stat(screwStats, "PowerCaption", "UI_Label_Power", "PowerValue", 0, single: true);
        groups[(int)DrillPartsType.Screw] = screwStats;

        var equip = Buttons.Button(root.Transform, "EquipButton", "Button_Blue", new Vector2(78, 0), new Vector2(100, 62), 2, ButtonLook.Dimming, sound: null).GameObject;
        Text(equip.Transform, "Label", "UI_Label_Equip", new Vector2(0, 3), new Vector2(88, 40), 22, Palette.Cream, 3, TextStyle.Menu);
        equip.SetActive(false);

        var upgrade = Buttons.Button(root.Transform, "OnUpgradeButton", "lobbyButtonWhite", new Vector2(228, 0), new Vector2(184, 98), 2, ButtonLook.Dimming, sound: null, tint: DrillUpgradeListItemController.AffordableColor).GameObject;
        view.Upgrade = upgrade.GetComponent<UIButton>()!;
        // The face is looked up by name, so this depends on the button builder calling that child
        // "Background" and giving it a UISprite.
        view.UpgradeFace = ObjectPath.Require<UISprite>(upgrade, "Background");
        view.UpgradeLevel = Label(upgrade.Transform, "LevelLabel", "", new Vector2(0, 24), new Vector2(168, 28), 22, Palette.Cream, 3, TextStyle.Menu);
        Sprite(upgrade.Transform, "Coin", "Coin", new Vector2(-58, -14), new Vector2(32, 32), 3);
        view.UpgradePrice = Label(upgrade.Transform, "CoinLabel", "", new Vector2(18, -14), new Vector2(120, 36), 28, Palette.Cream, 3, TextStyle.Menu);
        var eventMark = EventMark(upgrade.Transform, "EventBG", new Vector2(82, 38), 30, 4);

        // Has the same place and size as the upgrade button, so the two would cover each other if
        // both were active. As built, the upgrade button is on and this one is off.
        var buy = Buttons.Button(root.Transform, "OnBuyButton", "Button_Green", new Vector2(228, 0), new Vector2(184, 98), 2, ButtonLook.Dimming, sound: null).GameObject;
        view.Buy = buy.GetComponent<UIButton>()!;
        view.BuyStoneName = Label(buy.Transform, "StoneTypeLabel", "", new Vector2(0, 24), new Vector2(168, 28), 20, Palette.Cream, 3, TextStyle.Menu);
        var value = Label(buy.Transform, "Value", "", new Vector2(16, -14), new Vector2(116, 36), 28, Palette.Cream, 3, TextStyle.Menu);
        // Nested under the price label, so offsets add up: 16 - 76 puts the stone 60 left of the
        // button's centre, and hiding the label hides the stone too.
        var type = Sprite(value.Transform, "Type", "Stone_0", new Vector2(-76, 0), new Vector2(36, 36), 4);
        view.BuyValue = value;
        view.BuyStone = type;
        // The same picture again, larger and one depth behind, at alpha 96 of 255: 46 against 36
        // leaves a faint rim of 5 on each side. A change of stone has to set both sprites.
        view.BuyStoneBack = Sprite(type.Transform, "BG", "Stone_0", Vector2.Zero, new Vector2(46, 46), 3);
        view.BuyStoneBack.Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x60);
        buy.SetActive(false);

        var flash = Motion.SwellFlash(root.Transform, "UpgradeEffect", new Vector2(-266, 8), new Vector2(150, 150), 6);

        var row = root.AddComponent<DrillUpgradeListItemController>();
        row.view = view;
        row.drillPartsGroup = groups;
        row.equipGroup = equipGroup;
        row.equipButton = equip;
        row.eventBG = eventMark;
        row.upgradeEffect = flash;
        return root;
    }

    // Stats stand between the picture and the buttons (x -210 to 20): a caption and its value.
    private static UILabel Stat(GameObject group, string captionName, string key, string valueName, float y, bool single)
    {
        // A lone stat gets two lines, the caption above a larger value, both across the full 220
        // width; y is not used in this case.
        if (single)
        {
            Text(group.Transform, captionName, key, new Vector2(-95, 20), new Vector2(220, 30), 22, Palette.Caption, 2, TextStyle.Menu, UITextAlignment.Left);
            return Label(group.Transform, valueName, "", new Vector2(-95, -18), new Vector2(220, 40), 32, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        }
        // The caption spans x -205 to -69 and the right-aligned value -69 to 19, so they meet
        // without overlapping. Widening one means narrowing the other.
        Text(group.Transform, captionName, key, new Vector2(-137, y), new Vector2(136, 30), 19, Palette.Caption, 2, TextStyle.Menu, UITextAlignment.Left);
        return Label(group.Transform, valueName, "", new Vector2(-25, y), new Vector2(88, 30), 22, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Right);
    }
}
