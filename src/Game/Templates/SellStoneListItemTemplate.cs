/*
 * Puts together one row of the stone selling list as a tree of widgets and then hands the parts to
 * a SellStoneListItemController on the root. Build first stacks one background per grade, then
 * adds the stone's texts, the two sell buttons and the lock button. The texts that depend on the
 * stone start empty, so the row shows nothing useful until the controller's fields are used to
 * fill it. What is visible at the start is the grade 0 background and the open lock.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/UI/SellStoneListItem": a 660×98 stone row on its grade's background with the
/// stone, its name and count, the sell-all and sell-10 % buttons with their gold, and the sell lock.
/// </summary>
public static class SellStoneListItemTemplate
{
    public const float Width = 660f;
    public const float Height = 98f;

    public static GameObject Build()
    {
        var root = new GameObject("SellStoneListItem");
        var area = root.AddComponent<UIWidget>();
        area.Size = new System.Numerics.Vector2(Width, Height);
        // Indexed by the grade's integer value, with StoneType.Size as the length, so a new grade
        // below Size also needs a sprite named StoneBG_ plus its number.
        var grades = new GameObject?[(int)StoneType.Size];
        for (var g = 0; g < grades.Length; g++)
        {
            var n = g.ToString(System.Globalization.CultureInfo.InvariantCulture);
            grades[g] = Sprite(root.Transform, "RareBG_" + n, "StoneBG_" + n, Vector2.Zero, new Vector2(Width, Height), 0, sliced: true).GameObject;
            // The backgrounds lie at the same place and size, so just one should be active; grade
            // 0 is the starting one.
            if (g > 0) grades[g]!.SetActive(false);
        }

        var icon = Sprite(root.Transform, "StoneIcon", "Stone_0", new Vector2(-282, 0), new Vector2(70, 70), 2);
        var name = Label(root.Transform, "NameLabel", "", new Vector2(-162, 20), new Vector2(160, 32), 22, Palette.Cream, 2, TextStyle.Menu, UITextAlignment.Left);
        var count = Label(root.Transform, "CountLabel", "", new Vector2(-162, -18), new Vector2(160, 34), 28, Palette.Title, 2, TextStyle.Menu, UITextAlignment.Left);
        var eventMark = EventMark(root.Transform, "EventBG", new Vector2(-62, 28), 28, 3);

        // Positions are centres, measured from the row's middle. This button covers x from -54 to
        // 114, the next one 120 to 250 and the lock 260 to 324, inside the row's edge at 330, so
        // widening one means moving its neighbours.
        var all = Buttons.Button(root.Transform, "OnAllSellButton", "Button_Yellow", new Vector2(30, 0), new Vector2(168, 80), 2, ButtonLook.Dimming, sound: null);
        Text(all.Transform, "Caption", "UI_Label_SellAll", new Vector2(0, 17), new Vector2(150, 26), 19, Palette.Cream, 3, TextStyle.Menu);
        Sprite(all.Transform, "Coin", "Coin", new Vector2(-56, -13), new Vector2(26, 26), 3);
        var allGold = Label(all.Transform, "CoinLabel", "", new Vector2(14, -13), new Vector2(116, 30), 24, Palette.Cream, 3, TextStyle.Menu);

        var tenth = Buttons.Button(root.Transform, "OnSellButton", "Button_Green", new Vector2(185, 0), new Vector2(130, 80), 2, ButtonLook.Dimming, sound: null);
        Text(tenth.Transform, "Caption", "UI_Label_SellTenth", new Vector2(0, 17), new Vector2(116, 26), 19, Palette.Cream, 3, TextStyle.Menu);
        Sprite(tenth.Transform, "Coin", "Coin", new Vector2(-40, -13), new Vector2(24, 24), 3);
        var tenthGold = Label(tenth.Transform, "CoinLabel", "", new Vector2(12, -13), new Vector2(84, 30), 22, Palette.Cream, 3, TextStyle.Menu);

        var lockButton = Buttons.Button(root.Transform, "SellLockButton", "Button_Grey", new Vector2(292, 0), new Vector2(64, 64), 2, ButtonLook.Dimming, sound: null);
        // Stays active in both states as a faint picture, alpha 0x50 or 80 of 255. The locked
        // state is shown by the larger, opaque icon one depth above it, which starts off.
        Sprite(lockButton.Transform, "OpenIcon", "LockIcon", new Vector2(0, 2), new Vector2(38, 38), 3).Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x50);
        var lockIcon = Sprite(lockButton.Transform, "LockIcon", "LockIcon", new Vector2(0, 2), new Vector2(42, 42), 4).GameObject;
        lockIcon.SetActive(false);

        var row = root.AddComponent<SellStoneListItemController>();
        row.stoneIcon = icon;
        row.stoneNameLabel = name;
        row.stoneCountLabel = count;
        row.allSellCoinLabel = allGold;
        row.sellCoinLabel = tenthGold;
        row.rareBGs = grades;
        row.allSellButton = all.GetComponent<UIButton>();
        row.sellButton = tenth.GetComponent<UIButton>();
        row.sellLockButton = lockButton.GetComponent<UIButton>();
        row.eventBG = eventMark;
        row.sellLockIcon = lockIcon;
        return root;
    }
}
