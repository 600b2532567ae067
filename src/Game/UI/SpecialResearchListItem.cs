/*
 * Sells special-research levels for dia, one per click or repeatedly while the button is held.
 * SetItem ties the row to its record and controller and has to run before the row can show or sell
 * anything; ResetItem then redraws it from the user's stored level. A press arms a timer that
 * Update counts down, and both a click and a timer repeat end in OnBuyButton. A successful
 * purchase saves the user and calls ResetItem, so the row follows the new level.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;

namespace Davozodez.UI;

/// <summary>
/// A special-research row of the research lab: dia buys one level of a lasting bonus (shorter bad
/// news, longer good news, richer chests, faster fishing, more offline mining ...). Holding the
/// button repeats the purchase; a repeat that runs out of dia simply stops.
/// </summary>
public class SpecialResearchListItem : Component
{
    private readonly ResearchRowLook look = new();

    public const string TemplatePath = "Prefabs/UI/SpecialResearchListItem";

    public UISprite? icon;
    public UILabel? plusValueLabel;
    public UILabel? needPointLabel;
    public UILabel? buyPlusValue;
    public UILabel? titleLabel;
    public UILabel? priceValue;
    public GameObject? buyButton;
    public GameObject? buyEffect;
    public GameObject? lockBG;
    public ResearchController? mainController;
    public SpecialResearchRateData? specialResearchRateData;
    /// <summary>
    /// The total bonus at the current level, in percent. ResetItem recomputes it from the record,
    /// so a value written from elsewhere lasts only until then.
    /// </summary>
    public float plusValue;
    public bool isPressButton;

    // A press whose hold already repeated ends without a click: the hold stops silently.
    private bool holdRepeated;
    /// <summary>
    /// Seconds left until a held button buys again: 1 after a press, 0.1 after a repeat.
    /// </summary>
    public float pressTime = 1f;

    // Found once, when the lab binds the row.
    private UISprite? background;

    protected override void Awake()
    {
        if (buyButton?.GetComponent<UIButton>() is { } button)
        {
            button.OnClick.Add(_ =>
            {
                // holdRepeated stays set until the next press, so this test holds whether the
                // click arrives before or after the release.
                if (!holdRepeated) OnBuyButton(false);
            });
            button.OnPress.Add(_ => OnStartBuy());
            button.OnRelease.Add(_ => OnEndBuyBuy());
        }
    }

    protected override void Update()
    {
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        if (pressTime >= 0f) return;
        holdRepeated = true;
        OnBuyButton(true);
        // Set afresh rather than carried over, so a slow frame of 0.5 seconds buys one level, not
        // five.
        pressTime = 0.1f;
    }

    public void SetItem(SpecialResearchRateData specialResearchRateData, ResearchController mainController)
    {
        this.specialResearchRateData = specialResearchRateData;
        this.mainController = mainController;
        background = ObjectPath.Require<UISprite>(GameObject, ResearchRowLook.BackgroundPath);
        var index = ShopTexts.Number(specialResearchRateData.index);
        if (icon is not null) icon.SpriteName = "LABIcon_" + index;
        if (titleLabel is not null) titleLabel.Text = StringDatabase.GetString("UI_SpecialResearchTitle_" + index);
        ResetItem();
    }

    public void ResetItem()
    {
        var record = specialResearchRateData;
        var user = Common.mainUserInfo;
        if (record is null || user is null) return;
        var level = Level(user);
        // With incRate 0.5 and level 3 this is 1.5, shown as "1.5%": the rate is already in
        // percent and is not scaled by 100.
        plusValue = record.incRate * level;
        if (plusValueLabel is not null) plusValueLabel.Text = ShopTexts.Percent(plusValue);
        var button = buyButton?.GetComponent<UIButton>();
        if (level < record.maxLevel)
        {
            if (button is not null) button.IsEnabled = true;
            if (priceValue is not null) priceValue.Text = ShopTexts.Number(record.price);
            if (buyPlusValue is not null) buyPlusValue.Text = "+" + ShopTexts.Percent(record.incRate);
        }
        else
        {
            // A research with no levels at all has nothing to buy: it is not at a maximum.
            if (button is not null) button.IsEnabled = false;
            if (buyPlusValue is not null) buyPlusValue.Text = record.maxLevel > 0 ? "MAX" : "-";
            if (priceValue is not null) priceValue.Text = "-";
        }
        if (needPointLabel is not null) needPointLabel.Text = ShopTexts.Number(level);
        // The row opens on the threshold floor itself: with a threshold of 30, floor 29 is locked
        // and floor 30 is not.
        var locked = user.currentFloor < GameDataBase.GetInstance().showSpecialResearch;
        buyButton?.SetActive(!locked);
        lockBG?.SetActive(locked);
        if (icon is not null) icon.IsGrey = locked;
        // SetItem finds the background before it calls this method, and a row without a record has
        // already returned above.
        look.Apply(this, background!, locked);
    }

    public void OnBuyButton(bool isPressKeep)
    {
        var record = specialResearchRateData;
        var user = Common.mainUserInfo;
        // Each refusal in this method clears isPressButton; otherwise Update would retry every 0.1
        // second while the button stays down.
        if (record is null || user is null || GameManager.Instance.isTutorial || Level(user) >= record.maxLevel)
        {
            isPressButton = false;
            return;
        }
        if (record.index == 0 && user.GetIsNoneBadNews())
        {
            isPressButton = false;
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_SpecialItem_4_title"),
                StringDatabase.GetString("UI_SpecialItem_4_desc") + "\n\n" + StringDatabase.GetString("UI_SpecialItem_4_title") + " "
                + StringDatabase.GetString("UI_SetNonBadNewsDesc"));
            return;
        }
        // Charged first: the level is granted only for dia that was really taken.
        if (user.dia < (ulong)Math.Max(0, record.price)
            || !user.UseDia((ulong)Math.Max(0, record.price), "BuySpecialResearch" + ShopTexts.Number(record.index)))
        {
            // Reached when dia is short or UseDia returns false, with the level unchanged.
            // Math.Max keeps a negative price from becoming a huge ulong: -5 costs 0.
            isPressButton = false;
            if (!isPressKeep) InGameManager._instance?.OnShop();
            return;
        }
        // Raised before SaveData and ResetItem, which both need the new level; at maxLevel the
        // redraw disables the button.
        user.specialResearchLevel[record.index]++;
        SoundManager.Instance.PlaySFX("std_upgrade_button");
        user.SaveData();
        if (buyEffect is not null)
        {
            buyEffect.SetActive(true);
            UIHelper.ResetForwardTweener(buyEffect, true);
        }
        InGameManager._instance?.OnUpdateDiaGold();
        ResetItem();
    }

    public void OnStartBuy()
    {
        isPressButton = true;
        holdRepeated = false;
        pressTime = 1f;
    }

    public void OnEndBuyBuy() => isPressButton = false;

    /// <summary>
    /// Callers check the record for null first. The record's index must lie within
    /// specialResearchLevel.
    /// </summary>
    private int Level(UserInfo user) => user.specialResearchLevel[specialResearchRateData!.index];
}
