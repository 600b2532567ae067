/*
 * Fills the gold pack and booster buttons from the game data and sells both for dia through a
 * question dialog. Awake collects the parts of each pack button and connects the clicks, so the
 * button arrays must be set before it runs. ShowShop calls SetItem to write the offers, and Update
 * keeps the booster labels in step with the timers. Click handlers recognise a button by the
 * number in its object name. They check the dia and ask; ConfirmGold or ConfirmHelpItem then
 * charges, delivers and saves.
 */
using System.Globalization;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;

namespace Davozodez.UI;

/// <summary>
/// The premium shop: dia buys gold packs (worth seconds of the running mining, with a bonus) and
/// three timed boosters (digging, drill, auto-open chest) whose timers live in the player record.
/// </summary>
public class PremiumShopMenuController : Component
{
    /// <summary>The shop index of the first gold pack; pack i is shown on button i − 5.</summary>
    public const int FirstGoldPackIndex = 5;

    /// <summary>Gold pack buttons the shop has; the data may not offer more.</summary>
    public const int GoldPackButtonCount = 6;

    /// <summary>
    /// Sizes the booster arrays and bounds their loops; the booster table may be shorter, so code
    /// that reads it checks its count as well.
    /// </summary>
    public const int HelpItemCount = 3;

    /// <summary>The children of a gold pack button: its gold, its bonus ribbon (with a label below it) and its dia price.</summary>
    public static readonly string[] GoldPackPaths = ["CountLabel", "BonusRibbon", "PriceLabel"];

    public UILabel?[] helpItemDescLabels = new UILabel?[HelpItemCount];
    public UILabel?[] helpItemTimeLabel = new UILabel?[HelpItemCount];
    /// <summary>
    /// Holds each booster's dia price, which Update shows only while the booster is off.
    /// </summary>
    public UILabel?[] helpItemReadyLabels = new UILabel?[HelpItemCount];
    public UILabel?[] helpItemRemainItemLabels = new UILabel?[HelpItemCount];
    public GameObject?[] coinButtons = new GameObject?[GoldPackButtonCount];
    /// <summary>
    /// Rebuilt by each SetItem; a click on a gold pack finds its entry here, so an index missing
    /// from this list cannot be bought.
    /// </summary>
    public List<ShopData> purchaseShopData = [];
    public GameObject? purchaseInfoObj;
    /// <summary>
    /// One effect per gold pack slot, in the same order as coinButtons; ConfirmGold moves it onto
    /// the button that was bought.
    /// </summary>
    public GameObject?[] chestOpenCoinEffect = new GameObject?[GoldPackButtonCount];
    /// <summary>
    /// The shop index of the last known gold pack clicked, recorded even when the player lacks the
    /// dia for it; -1 before that.
    /// </summary>
    public int selectedIndex = -1;
    public string buyDesc = "";

    /// <summary>The booster buttons, named "0", "1" and "2"; bound by the shop itself.</summary>
    public GameObject?[] helpItemButtons = new GameObject?[HelpItemCount];

    /// <summary>The close button; bound by the shop itself.</summary>
    public GameObject? closeButton;

    private bool shownBefore;

    // Each gold pack button's parts, found once when the shop wakes.
    private readonly GoldPackParts?[] goldPacks = new GoldPackParts?[GoldPackButtonCount];

    /// <summary>
    /// The ribbon's label may be absent; the other parts are required, and Awake throws without
    /// them.
    /// </summary>
    private sealed record GoldPackParts(UILabel Count, GameObject Ribbon, UILabel? RibbonLabel, UILabel Price);

    /// <summary>
    /// Why a shop entry cannot be shown, or null: every "_Gold" entry needs a button, so its index
    /// runs from <see cref="FirstGoldPackIndex"/> to the last button's. The loader refuses such data.
    /// </summary>
    public static string? GoldPackProblem(ShopData entry)
    {
        if (entry.type != ShopData.ChargeType._Gold) return null;
        // Index 5 gives button 0 and index 10 gives button 5, the last one; 4 gives -1 and 11
        // gives 6, and both are reported.
        var button = entry.index - FirstGoldPackIndex;
        if (button >= 0 && button < GoldPackButtonCount) return null;
        return "the gold pack with index " + ShopTexts.Number(entry.index) + " has no button: the shop shows gold packs "
            + ShopTexts.Number(FirstGoldPackIndex) + " to " + ShopTexts.Number(FirstGoldPackIndex + GoldPackButtonCount - 1) + ".";
    }

    /// <summary>A booster's running time as the game writes every time span: "1h30m", "30m".</summary>
    public static string HoursText(float seconds) => VelkUtil.GetStringTime(seconds, false);

    /// <summary>The record's timer of booster 0, 1 or 2, in seconds; below 0 is off.</summary>
    public static float BoosterTime(UserInfo user, int index) => index switch
    {
        0 => user.shopDiggingUPRemainTime,
        1 => user.shopDrillUPRemainTime,
        _ => user.shopOpenChestRemainTime,
    };

    /// <summary>
    /// The writing counterpart of BoosterTime, with the same mapping. Any index other than 0 or 1
    /// lands on the chest timer, so the index has to be range-checked before the call.
    /// </summary>
    private static void SetBoosterTime(UserInfo user, int index, float seconds)
    {
        switch (index)
        {
            case 0: user.shopDiggingUPRemainTime = seconds; break;
            case 1: user.shopDrillUPRemainTime = seconds; break;
            default: user.shopOpenChestRemainTime = seconds; break;
        }
    }

    protected override void Awake()
    {
        // A slot gets its parts only if its button is set by now; SetItem relies on a set button
        // having them.
        for (var slot = 0; slot < coinButtons.Length; slot++)
        {
            if (coinButtons[slot] is not { } button) continue;
            var ribbon = ObjectPath.Require(button, GoldPackPaths[1]);
            goldPacks[slot] = new GoldPackParts(ObjectPath.Require<UILabel>(button, GoldPackPaths[0]), ribbon,
                ribbon.GetComponentInChildren<UILabel>(true), ObjectPath.Require<UILabel>(button, GoldPackPaths[2]));
        }
        foreach (var button in coinButtons)
            if (button?.GetComponent<UIButton>() is { } pack) pack.OnClick.Add(pressed => OnClickedChargeGold(pressed.GameObject));
        foreach (var button in helpItemButtons)
            if (button?.GetComponent<UIButton>() is { } booster) booster.OnClick.Add(pressed => OnBuyHelpItem(pressed.GameObject));
        if (purchaseInfoObj?.GetComponent<UIButton>() is { } info) info.OnClick.Add(_ => OnClickPurchaseInfoButton());
    }

    /// <summary>
    /// Shows the price while a timer is below 0 and the remaining time while it is above 0; at
    /// exactly 0 both labels are hidden. The timers are only read here, not counted down.
    /// </summary>
    protected override void Update()
    {
        var user = Common.mainUserInfo;
        if (user is null) return;
        for (var k = 0; k < HelpItemCount; k++)
        {
            var time = BoosterTime(user, k);
            helpItemReadyLabels[k]?.GameObject.SetActive(time < 0f);
            if (helpItemRemainItemLabels[k] is not { } remain) continue;
            remain.GameObject.SetActive(time > 0f);
            if (time > 0f) remain.Text = VelkUtil.GetStringTime(time, false);
        }
    }

    public void ShowShop()
    {
        if (!shownBefore)
        {
            // The effects are hidden before the shop is first drawn.
            foreach (var effect in chestOpenCoinEffect) effect?.SetActive(false);
            shownBefore = true;
        }
        UIHelper.ResetForwardTweener(GameObject, false);
        GameObject.SetActive(true);
        purchaseInfoObj?.SetActive(Common.GetSystemLanguage() == LanguageType.Korean);
        SetItem();
        // Called directly so the booster labels match the timers at once instead of waiting for
        // the next frame.
        Update();
    }

    public void SetItem()
    {
        var shop = GameDataBase.GetInstance().shopDatase;
        purchaseShopData.Clear();
        // Looks up the keys from 0 to Count - 1 and skips gaps, which puts the list in key order
        // whatever order the table has.
        for (var i = 0; i < shop.Count; i++)
            if (shop.TryGetValue(i, out var entry)) purchaseShopData.Add(entry);
        // Marks the buttons that received a pack; the loop after the packs hides the rest.
        var filled = new bool[coinButtons.Length];
        foreach (var entry in purchaseShopData)
        {
            if (entry.type != ShopData.ChargeType._Gold) continue;
            var slot = entry.index - FirstGoldPackIndex;
            if (slot < 0 || slot >= coinButtons.Length || coinButtons[slot] is not { } button) continue;
            var pack = goldPacks[slot]!;
            filled[slot] = true;
            // The click handler parses this name to find the pack, so it must stay a plain shop
            // index.
            button.Name = ShopTexts.Number(entry.index);
            pack.Count.Text = VelkUtil.ToShortString(entry.totalValue);
            pack.Ribbon.SetActive(entry.plusRate > 0f);
            // The fraction is cut off, not rounded: a plusRate of 12.9 reads "+12%".
            if (pack.RibbonLabel is { } label) label.Text = "+" + ShopTexts.Number((long)Math.Truncate(entry.plusRate)) + "%";
            // A negative price counts as 0 before the cast to an unsigned number; the dia check
            // and the charge do the same, so the price shown is the price taken.
            pack.Price.Text = VelkUtil.ToShortString((ulong)Math.Max(0, entry.price));
        }
        for (var slot = 0; slot < coinButtons.Length; slot++) coinButtons[slot]?.SetActive(filled[slot]);

        var boosters = GameDataBase.GetInstance().helpItemDatabase;
        for (var k = 0; k < HelpItemCount && k < boosters.Count; k++)
        {
            var booster = boosters[k];
            if (helpItemTimeLabel[k] is { } time) time.Text = HoursText(booster.time);
            // The first two boosters store a share and are written as a percentage, so 0.5 becomes
            // 50; the third one's value goes into the text unchanged.
            if (helpItemDescLabels[k] is { } desc)
                desc.Text = ShopTexts.Format("UI_SpecialItem_" + ShopTexts.Number(k) + "_desc", k < 2 ? booster.value * 100f : booster.value);
            if (helpItemReadyLabels[k] is { } price) price.Text = ShopTexts.Grouped(booster.dia);
        }
    }

    /// <summary>
    /// Hides the effects along with the shop, so one left on by a purchase is not still active at
    /// the next opening.
    /// </summary>
    public void CloseButton()
    {
        foreach (var effect in chestOpenCoinEffect) effect?.SetActive(false);
        GameObject.SetActive(false);
        var manager = InGameManager._instance;
        if (manager is null) return;
        // Their prices are tinted by the gold the player has now.
        if (manager.menus[1] is { ActiveSelf: true }) manager.unitMenu?.ResetListItems();
        if (manager.menus[2] is { ActiveSelf: true }) manager.drillMenu?.ResetListItems();
    }

    /// <summary>
    /// Starts a gold purchase. A name that is not a number, or an index without an entry, ends it
    /// silently.
    /// </summary>
    public void OnClickedChargeGold(GameObject selectedButton)
    {
        var user = Common.mainUserInfo;
        if (user is null || !int.TryParse(selectedButton.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        var entry = purchaseShopData.Find(e => e.index == index);
        if (entry is null) return;
        selectedIndex = index;
        var title = StringDatabase.GetString("UI_DialogTitleMessage");
        // Only an early answer for the player; nothing is charged until ConfirmGold, which can
        // still refuse.
        if (user.dia < (ulong)Math.Max(0, entry.price))
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, title, StringDatabase.GetString("UI_NotEnoughCashDesc2"));
            return;
        }
        // The entry itself is handed to the confirmation, so the pack named in the question is the
        // one sold even if the list is rebuilt meanwhile.
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title,
            ShopTexts.Format("UI_ShopBuyGoldDesc", VelkUtil.ToShortString(entry.totalValue)), () => ConfirmGold(entry));
    }

    private void ConfirmGold(ShopData entry)
    {
        var user = Common.mainUserInfo;
        if (user is null) return;
        var slot = entry.index - FirstGoldPackIndex;
        var effect = slot >= 0 && slot < chestOpenCoinEffect.Length ? chestOpenCoinEffect[slot] : null;
        // Switched off before the charge, so a refused payment shows no effect and a repeated
        // purchase turns it on afresh.
        effect?.SetActive(false);
        // Charged first: dia spent since the question opened buys nothing.
        if (!user.UseDia((ulong)Math.Max(0, entry.price), "ChargeShopGold")) return;
        user.PlusCoin(entry.totalValue, "ChargeShopGold");
        if (effect is not null && slot < coinButtons.Length && coinButtons[slot] is { } button)
        {
            effect.Transform.Position = button.Transform.Position;
            effect.SetActive(true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        SoundManager.Instance.PlaySFX("std_buyUnitDrill");
        // Saved last, when both the dia taken and the gold paid are in the record.
        user.SaveData();
    }

    public void OnBuyHelpItem(GameObject selectedButton)
    {
        var user = Common.mainUserInfo;
        var boosters = GameDataBase.GetInstance().helpItemDatabase;
        // The name is the booster's position, so "0" to "2" are accepted as long as the table has
        // that many entries.
        if (user is null || !int.TryParse(selectedButton.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var k)
            || k < 0 || k >= HelpItemCount || k >= boosters.Count) return;
        // A running booster is never extended.
        if (BoosterTime(user, k) > 0f) return;
        var booster = boosters[k];
        var title = StringDatabase.GetString("UI_DialogTitleMessage");
        if (user.dia < (ulong)Math.Max(0, booster.dia))
        {
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, title, StringDatabase.GetString("UI_NotEnoughCashDesc2"));
            return;
        }
        var text = "[00ff00]" + StringDatabase.GetString("UI_SpecialItem_" + ShopTexts.Number(k) + "_title") + "[-]\n\n"
            + ShopTexts.Format("UI_RestorePurchasesCash", ShopTexts.Grouped(booster.dia)) + "\n" + StringDatabase.GetString("UI_BuyItemDesc");
        // Unlike the gold question, this one also passes a cancel handler, which answers with a
        // message of its own.
        DialogController.CreateDialog(DialogController.DialogType.MB_OKCANCEL, title, text, () => ConfirmHelpItem(k), _onCancel);
    }

    /// <summary>
    /// Runs when the player agrees, and reads the player record and the booster afresh instead of
    /// keeping them from the click.
    /// </summary>
    private void ConfirmHelpItem(int k)
    {
        var user = Common.mainUserInfo;
        var boosters = GameDataBase.GetInstance().helpItemDatabase;
        if (user is null || k >= boosters.Count) return;
        var booster = boosters[k];
        // Charged first: no dia, no booster.
        if (!user.UseDia((ulong)Math.Max(0, booster.dia), "BuyHelpItem_" + ShopTexts.Number(k))) return;
        // The timer is set to the full running time, not added to, and must be written before the
        // calls below that react to the new booster.
        SetBoosterTime(user, k, booster.time);
        var manager = InGameManager._instance;
        // Booster 0 needs the units reset and booster 2 needs the event manager told; booster 1
        // takes no extra step here.
        if (k == 0) manager?.OnResetUnits(true);
        if (k == 2) manager?.eventManager?.SetOpneAutoChestBoxRemainTime();
        SoundManager.Instance.PlaySFX("std_buyUnitDrill");
        manager?.OnUpdateDiaGold();
        user.SaveData();
    }

    public void _onCancel() =>
        DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"), StringDatabase.GetString("UI_PurchaseCancel"));

    public void OnClickPurchaseInfoButton()
    {
        var address = GameDataBase.GetInstance().purchaseInfoURL;
        // Without an address or a platform the click does nothing.
        if (address.Length > 0 && GameRuntime.HasPlatform) GameRuntime.Platform.Device.OpenUrl(address);
    }
}
