/*
 * Builds the widget tree of a shop and of a separate promotion popup, and wires each to its own
 * controller. Build makes the shop's board, attaches the controller early, fills its indexed slots
 * while the gold packs and booster rows are made, and ends by calling BuildPopup. Amount, price
 * and time labels are left empty, and only the close actions are connected here; the other buttons
 * are handed to the controllers as object references. Both controllers end up on context.Manager.
 * Positions are relative to the parent's centre, with y growing upward.
 */
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The premium shop (six gold pack buttons and three booster rows, the purchase-information
/// button) and its promotion popup, both modal over a dimmed screen and hidden at start.
/// </summary>
internal static class PremiumShopBuilder
{
    /// <summary>
    /// The popup's depth is 20 higher so that it lies over the shop when both are open.
    /// </summary>
    private const int ShopDepth = 300;
    private const int PopupDepth = 320;
    private const float FrameWidth = 680f;
    private const float FrameHeight = 1040f;

    public static void Build(InGameSceneContext context)
    {
        var (shop, frame) = Window.Board(context.UiRoot.Transform, "PremiumShop", ShopDepth, new Vector2(0f, -10f), new Vector2(FrameWidth, FrameHeight));
        var f = frame.Transform;
        // Half the height is the frame's top edge, 520, because children are placed from the
        // centre. The title therefore lands at y = 474.
        var top = FrameHeight / 2f;
        Window.BoardTitle(f, "UI_Label_Shop", top - 46f);
        var close = Window.BoardCloseButton(f, new Vector2(FrameWidth / 2f - 60f, top - 54f));

        // The controller is attached before the packs and rows exist because the loops below write
        // straight into its indexed members. Those must already have room for every slot once
        // AddComponent returns.
        var controller = shop.AddComponent<PremiumShopMenuController>();
        controller.closeButton = close.GameObject;
        Window.Closes(shop, controller.CloseButton, close);
        Header(f, "GoldHeader", top - 110f, "UI_Gold", "Coin");
        for (var slot = 0; slot < PremiumShopMenuController.GoldPackButtonCount; slot++)
        {
            // Three columns 214 apart in two rows. Slot 4 gives 4 % 3 - 1 = 0, so x = 0, and y =
            // 78 in the second row. The formula holds for six slots only: a slot 6 would land
            // exactly on slot 3.
            var position = new Vector2((slot % 3 - 1) * 214f, slot < 3 ? 282f : 78f);
            controller.coinButtons[slot] = GoldPack(f, slot, position);
            // The burst is a child of the frame, not of the pack button, so it is stored
            // separately under the same slot number.
            controller.chestOpenCoinEffect[slot] = Motion.RewardBurst(f, "CoinEffect_" + ShopTexts.Number(slot), "Coin", 30);
        }

        Header(f, "BoosterHeader", -52f, "UI_Label_Boosters", "Effect_Boost");
        // Rows are 116 high at a pitch of 124, leaving gaps of 8. The third sits at -134 - 248 =
        // -382 and ends at -440, just above the information button, whose top is at -458. A fourth
        // row would not fit without moving things.
        for (var k = 0; k < PremiumShopMenuController.HelpItemCount; k++) Booster(f, controller, k, -134f - 124f * k);

        var info = Buttons.Button(f, "PurchaseInfoButton", "Button_Grey", new Vector2(-FrameWidth / 2f + 130f, -top + 42f), new Vector2(200f, 40f), 2).GameObject;
        Text(info.Transform, "Label", "UI_Label_PurchaseInfo", Vector2.Zero, new Vector2(184f, 32f), 18f, SKColors.White, 4, TextStyle.Board.Outlined(TextOutline.Soft));
        controller.purchaseInfoObj = info;

        context.Manager.premiumShopMenu = controller;
        BuildPopup(context);
    }

    /// <summary>
    /// Makes one section bar. The icon and caption are children of the bar, so their offsets are
    /// from its centre and they move with it; key is a string key, while name only names the
    /// object.
    /// </summary>
    private static void Header(Transform parent, string name, float y, string key, string icon)
    {
        var bar = Sprite(parent, name, "PanelFrame_Dark", new Vector2(0f, y), new Vector2(620f, 50f), 1, sliced: true);
        Sprite(bar.Transform, "Icon", icon, new Vector2(-280f, 0f), new Vector2(38f, 38f), 2);
        Text(bar.Transform, "Label", key, new Vector2(20f, 0f), new Vector2(520f, 40f), 26f, Palette.Title, 2, TextStyle.Board, UITextAlignment.Left);
    }

    /// <summary>
    /// Makes one pack button and returns its object. The count, price and bonus labels are not
    /// returned, so code holding only this object has to reach them through its children, which
    /// makes their names and nesting part of the contract.
    /// </summary>
    private static GameObject GoldPack(Transform parent, int slot, Vector2 position)
    {
        // The object name is the pack's index, offset by FirstGoldPackIndex, whereas the picture
        // below uses the plain slot from 0. Keep the two numberings apart when adding packs.
        var button = Buttons.Button(parent, ShopTexts.Number(PremiumShopMenuController.FirstGoldPackIndex + slot), "PanelFrame_Light", position, new Vector2(200f, 196f), 2).GameObject;
        var t = button.Transform;
        Sprite(t, "Picture", "GoldPack_" + ShopTexts.Number(slot), new Vector2(0f, 30f), new Vector2(128f, 96f), 4);
        Label(t, "CountLabel", "", new Vector2(0f, -30f), new Vector2(180f, 34f), 28f, Palette.Ink, 4, TextStyle.Board);
        var price = Sprite(t, "PricePlate", "Button_Blue", new Vector2(0f, -72f), new Vector2(170f, 44f), 4, sliced: true);
        Sprite(price.Transform, "DiaIcon", "Dia", new Vector2(-50f, 0f), new Vector2(30f, 30f), 5);
        // The price is a child of the button, not of the plate, so it repeats the plate's y of -72
        // and must be moved together with it. Its depth of 6 keeps it above the plate (4) and the
        // icon (5).
        Label(t, "PriceLabel", "", new Vector2(14f, -72f), new Vector2(110f, 36f), 26f, SKColors.White, 6, TextStyle.Board.Outlined(TextOutline.Soft));
        var ribbon = Sprite(t, "BonusRibbon", "Ribbon", new Vector2(50f, 82f), new Vector2(96f, 40f), 7);
        Label(ribbon.Transform, "Label", "", Vector2.Zero, new Vector2(74f, 30f), 22f, SKColors.White, 8, TextStyle.Board.Outlined(TextOutline.Soft));
        // The ribbon starts hidden with an empty label; activating its object brings back both, as
        // the label is its child.
        ribbon.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Makes one booster row and stores its changing parts in the controller under index k, the
    /// same number that picks the icon and the title key, such as UI_SpecialItem_1_title.
    /// </summary>
    private static void Booster(Transform parent, PremiumShopMenuController controller, int k, float y)
    {
        var number = ShopTexts.Number(k);
        var row = Sprite(parent, "Booster_" + number, "PanelFrame_Light", new Vector2(0f, y), new Vector2(640f, 116f), 1, sliced: true);
        var t = row.Transform;
        Sprite(t, "Icon", "SpecialItem_" + number, new Vector2(-262f, 0f), new Vector2(84f, 84f), 3);
        Text(t, "Title", "UI_SpecialItem_" + number + "_title", new Vector2(-75f, 32f), new Vector2(270f, 32f), 24f, Palette.Ink, 3, TextStyle.Board, UITextAlignment.Left);
        controller.helpItemDescLabels[k] = Label(t, "Desc", "", new Vector2(-75f, -4f), new Vector2(270f, 40f), 19f, Palette.Ink, 3, TextStyle.Board, UITextAlignment.Left);
        Sprite(t, "TimeIcon", "TimeIcon", new Vector2(-196f, -38f), new Vector2(26f, 26f), 3);
        controller.helpItemTimeLabel[k] = Label(t, "Time", "", new Vector2(-86f, -38f), new Vector2(180f, 28f), 20f, Palette.Bonus, 3, TextStyle.Board, UITextAlignment.Left);

        // The button is named with the bare booster number, unlike its row, which has the Booster_
        // prefix.
        var button = Buttons.Button(t, number, "Button_Blue", new Vector2(215f, 0f), new Vector2(180f, 84f), 3).GameObject;
        var ready = Label(button.Transform, "Price", "", new Vector2(16f, 0f), new Vector2(100f, 40f), 28f, SKColors.White, 6, TextStyle.Board.Outlined(TextOutline.Soft));
        // The icon hangs under the price label, so hiding that label hides the icon too. Its
        // offset of -70 is from the label's centre, which puts it at -54 on the button.
        Sprite(ready.Transform, "DiaIcon", "Dia", new Vector2(-70f, 0f), new Vector2(34f, 34f), 6);
        var remain = Label(button.Transform, "Remain", "", Vector2.Zero, new Vector2(164f, 40f), 26f, new SKColor(0xb8, 0xff, 0x9c), 6, TextStyle.Board.Outlined(TextOutline.Soft));
        // The price and the remaining text occupy the same button and would overlap, so only the
        // price starts visible. Code that shows one has to hide the other.
        remain.GameObject.SetActive(false);
        controller.helpItemReadyLabels[k] = ready;
        controller.helpItemRemainItemLabels[k] = remain;
        controller.helpItemButtons[k] = button;
    }

    /// <summary>
    /// The popup is parented to the UI root rather than to the shop, so it can be shown while the
    /// shop is hidden.
    /// </summary>
    private static void BuildPopup(InGameSceneContext context)
    {
        var (popup, frame) = Window.Board(context.UiRoot.Transform, "SpecialItemPopup", PopupDepth, Vector2.Zero, new Vector2(600f, 660f));
        var f = frame.Transform;
        Window.BoardTitle(f, "UI_Label_PromotionTitle", 276f, 440f, 50f);
        var close = Window.BoardCloseButton(f, new Vector2(240f, 268f));
        var plate = Sprite(f, "Plate", "PanelFrame_Light", new Vector2(0f, 60f), new Vector2(540f, 330f), 1, sliced: true);
        for (var k = 0; k < PremiumShopMenuController.HelpItemCount; k++)
        {
            // Centres the icons at -170, 0 and 170. The k - 1 assumes three boosters; another
            // count would leave the group off centre. Names are 164 wide, just under the pitch.
            var x = (k - 1) * 170f;
            Sprite(plate.Transform, "Icon_" + ShopTexts.Number(k), "SpecialItem_" + ShopTexts.Number(k), new Vector2(x, 80f), new Vector2(110f, 110f), 2);
            Text(plate.Transform, "Name_" + ShopTexts.Number(k), "UI_SpecialItem_" + ShopTexts.Number(k) + "_title", new Vector2(x, -4f), new Vector2(164f, 52f), 20f, Palette.Ink, 2, TextStyle.Board);
        }
        Text(plate.Transform, "Desc", "UI_Label_PromotionDesc", new Vector2(0f, -98f), new Vector2(500f, 104f), 24f, Palette.Ink, 2, TextStyle.Board);
        var goShop = Buttons.Button(f, "GoShopButton", "Button_Yellow", new Vector2(0f, -170f), new Vector2(300f, 80f), 2).GameObject;
        Text(goShop.Transform, "Label", "UI_Label_GoShop", Vector2.Zero, new Vector2(270f, 56f), 28f, SKColors.White, 4, TextStyle.Board.Outlined(TextOutline.Soft));
        var notToday = Buttons.Button(f, "NotTodayButton", "CheckBox", new Vector2(-200f, -264f), new Vector2(46f, 46f), 2, ButtonLook.Icon).GameObject;
        var check = Sprite(notToday.Transform, "Check", "CheckMark", new Vector2(3f, 3f), new Vector2(44f, 44f), 3);
        // The check mark starts off, so the box reads as unticked until the controller activates
        // this object.
        check.GameObject.SetActive(false);
        Text(f, "NotTodayLabel", "UI_Label_NotToday", new Vector2(40f, -264f), new Vector2(420f, 44f), 22f, SKColors.White, 2, TextStyle.Board, UITextAlignment.Left);

        var controller = popup.AddComponent<SpecialItemPopup>();
        controller.checkIcon = check.GameObject;
        controller.closeButton = close.GameObject;
        Window.Closes(popup, controller.OnClickClose, close);
        controller.goShopButton = goShop;
        controller.notTodayButton = notToday;
        context.Manager.specialItemPopup = controller;
    }
}
