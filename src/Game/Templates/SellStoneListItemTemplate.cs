/*
 * Assembles one row as an object tree and hands the parts that change at run time to a
 * SellStoneListItemController on the root. Build makes pictures, labels and buttons first and adds
 * the controller last, so its fields are set only after AddComponent has returned. Fixed captions
 * and coin pictures are not handed over.
 */
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using static Davozodez.MenuWidgets;

namespace Davozodez;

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
        // One slot for each number below StoneType.Size, with background g in slot g; a further
        // grade therefore also needs a StoneBG_ picture with its number.
        var grades = new GameObject?[(int)StoneType.Size];
        for (var g = 0; g < grades.Length; g++)
        {
            var n = g.ToString(System.Globalization.CultureInfo.InvariantCulture);
            grades[g] = Sprite(root, "RareBG_" + n, "StoneBG_" + n, 0, 0, Width, Height, 0, sliced: true).GameObject;
            // The backgrounds share one place, size and depth, so only grade 0 starts active;
            // otherwise they would cover each other.
            if (g > 0) grades[g]!.SetActive(false);
        }

        // Positions count from the row's centre: 70 wide at -282, the icon spans -317 to -247,
        // inside the row's left edge at -330.
        var icon = Sprite(root, "StoneIcon", "Stone_0", -282, 0, 70, 70, 2);
        var name = Label(root, "NameLabel", "", -162, 20, 160, 32, 22, MenuWidgets.Cream, 2, UITextAlignment.Left);
        var count = Label(root, "CountLabel", "", -162, -18, 160, 34, 28, MenuWidgets.Title, 2, UITextAlignment.Left);
        var eventMark = EventMark(root, "EventBG", -62, 28, 28, 3);

        var all = Button(root, "OnAllSellButton", 30, 0, 168, 80, 2, "Button_Yellow");
        Text(all, "Caption", "UI_Label_SellAll", 0, 17, 150, 26, 19, MenuWidgets.Cream, 3);
        Sprite(all, "Coin", "Coin", -56, -13, 26, 26, 3);
        var allGold = Label(all, "CoinLabel", "", 14, -13, 116, 30, 24, MenuWidgets.Cream, 3);

        var tenth = Button(root, "OnSellButton", 185, 0, 130, 80, 2, "Button_Green");
        Text(tenth, "Caption", "UI_Label_SellTenth", 0, 17, 116, 26, 19, MenuWidgets.Cream, 3);
        Sprite(tenth, "Coin", "Coin", -40, -13, 24, 24, 3);
        var tenthGold = Label(tenth, "CoinLabel", "", 12, -13, 84, 30, 22, MenuWidgets.Cream, 3);

        var lockButton = Button(root, "SellLockButton", 292, 0, 64, 64, 2, "Button_Grey");
        // The same picture is used twice: this faint one (alpha 0x50, 80 of 255) stays active, and
        // the larger opaque one a depth higher covers it when activated.
        Sprite(lockButton, "OpenIcon", "LockIcon", 0, 2, 38, 38, 3).Color = new SkiaSharp.SKColor(0xff, 0xff, 0xff, 0x50);
        var lockIcon = Sprite(lockButton, "LockIcon", "LockIcon", 0, 2, 42, 42, 4).GameObject;
        lockIcon.SetActive(false);

        var row = root.AddComponent<SellStoneListItemController>();
        row.stoneIcon = icon;
        row.stoneNameLabel = name;
        row.stoneCountLabel = count;
        row.allSellCoinLabel = allGold;
        row.sellCoinLabel = tenthGold;
        row.rareBGs = grades;
        // Button returns the object here, while the row's field holds the UIButton component on
        // it.
        row.allSellButton = all.GetComponent<UIButton>();
        row.sellButton = tenth.GetComponent<UIButton>();
        row.sellLockButton = lockButton.GetComponent<UIButton>();
        row.eventBG = eventMark;
        row.sellLockIcon = lockIcon;
        return root;
    }
}
