/*
 * Sells mining-research levels one at a time and redraws its row from the player record after each
 * sale. SetItem has to bind the row to a rate record first, because ResetItem, OnBuyButton and
 * Level all work from that record. A plain click goes straight to OnBuyButton, while a held button
 * sets a flag that Update turns into timed calls of the same method. A refused purchase clears
 * that flag, which ends the hold.
 */
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// A mining-research row of the research lab: one research point buys one level of a stone's
/// mining bonus (<see cref="MiningResearchRateData.incRate"/> percent per level). Holding the
/// button repeats the purchase.
/// </summary>
public class MiningResearchListItem : Component
{
    private readonly ResearchRowLook look = new();

    public const string TemplatePath = "Prefabs/UI/MiningResearchListItem";

    /// <summary>The caption of the buy button: "UPGRADE" or "MAX".</summary>
    public const string ButtonCaptionPath = "DescLabel";

    public static readonly SKColor ButtonLocked = new(0x35, 0x35, 0x35, 0xff);

    public UISprite? icon;
    public UILabel? stoneNameLabel;
    public UILabel? plusValueLabel;
    public UILabel? needPointLabel;
    public UILabel? buyPlusValue;
    /// <summary>
    /// Indexed by the numeric value of StoneType; SetItem switches on the slot of the row's stone,
    /// and an empty slot is skipped.
    /// </summary>
    public GameObject?[] iconType = new GameObject?[(int)StoneType.Size];
    public GameObject? buyButton;
    public GameObject? buyEffect;
    public GameObject? lockBG;
    public ResearchController? mainController;
    public MiningResearchRateData? miningResearchRateData;
    public StoneData? stoneData;
    public float plusValue;
    public bool isPressButton;

    // A press whose hold already repeated ends without a click: the hold stops silently.
    private bool holdRepeated;
    /// <summary>
    /// Seconds until a held button buys again: 1 after the press, then 0.1 between repeats.
    /// </summary>
    public float pressTime = 1f;
    public int index = -1;

    // Found once, when the lab binds the row.
    private UISprite? background;
    private UILabel? buyButtonCaption;
    private UISprite? buyButtonFace;

    protected override void Awake()
    {
        if (buyButton?.GetComponent<UIButton>() is { } button)
        {
            // Ignored after a hold that repeated, otherwise letting go would buy one more level.
            // The next press clears the flag, not the release, so the test holds whichever of
            // release and click arrives first.
            button.OnClick.Add(_ =>
            {
                if (!holdRepeated) OnBuyButton();
            });
            button.OnPress.Add(_ => OnStartBuy());
            button.OnRelease.Add(_ => OnEndBuyBuy());
        }
    }

    protected override void Update()
    {
        if (!isPressButton) return;
        pressTime -= Time.DeltaTime;
        // Buys at most once per frame, because the timer restarts at 0.1 instead of carrying the
        // overrun: a frame of 0.25 s buys one level, not two.
        if (pressTime >= 0f) return;
        // Set even if the purchase is then refused, so the end of a long press does not count as a
        // click.
        holdRepeated = true;
        OnBuyButton();
        pressTime = 0.1f;
    }

    /// <summary>
    /// Binds the row to the rate record at this position and looks up its parts. A missing
    /// background throws here, as does a missing caption or face below a buy button that is set.
    /// </summary>
    public void SetItem(int index, ResearchController mainController)
    {
        this.index = index;
        this.mainController = mainController;
        background = ObjectPath.Require<UISprite>(GameObject, ResearchRowLook.BackgroundPath);
        buyButtonCaption = buyButton is null ? null : ObjectPath.Require<UILabel>(buyButton, ButtonCaptionPath);
        buyButtonFace = buyButton is null ? null : ObjectPath.Require<UISprite>(buyButton, StoneExchangeListItem.ButtonFacePath);
        var data = GameDataBase.GetInstance();
        miningResearchRateData = data.miningResearchRateDatabase[index];
        stoneData = data.stoneDatabase.Find(stone => stone.index == miningResearchRateData.stoneIndex);
        var stone = ShopTexts.Number(miningResearchRateData.stoneIndex);
        if (icon is not null) icon.SpriteName = "Stone_" + stone;
        if (stoneNameLabel is not null) stoneNameLabel.Text = StringDatabase.GetString("UI_Stone_" + stone);
        if (stoneData is not null && (int)stoneData.stoneType < iconType.Length) iconType[(int)stoneData.stoneType]?.SetActive(true);
        ResetItem();
    }

    /// <summary>
    /// Redraws what depends on the level and the floor; does nothing without a bound record or a
    /// player record.
    /// </summary>
    public void ResetItem()
    {
        var record = miningResearchRateData;
        var user = Common.mainUserInfo;
        if (record is null || user is null) return;
        var level = Level(user);
        // An incRate of 2 at level 5 gives a bonus of 10 percent.
        plusValue = record.incRate * level;
        if (plusValueLabel is not null) plusValueLabel.Text = ShopTexts.Percent(plusValue);
        if (buyPlusValue is not null) buyPlusValue.Text = "+" + ShopTexts.Percent(record.incRate);
        var button = buyButton?.GetComponent<UIButton>();
        if (level < record.maxLevel)
        {
            if (buyButtonCaption is not null) buyButtonCaption.Text = "UPGRADE";
            if (button is not null) button.IsEnabled = true;
        }
        else
        {
            if (buyButtonCaption is not null) buyButtonCaption.Text = "MAX";
            if (button is not null) button.IsEnabled = false;
            // Replaces the step written above, since no further level can be bought.
            if (buyPlusValue is not null) buyPlusValue.Text = "-";
        }
        // Despite its name, this label shows the level reached, not a price.
        if (needPointLabel is not null) needPointLabel.Text = ShopTexts.Number(level);
        // Reaching exactly floorLevel unlocks the row.
        var locked = user.currentFloor < record.floorLevel;
        buyButton?.SetActive(!locked);
        lockBG?.SetActive(locked);
        if (icon is not null) icon.IsGrey = locked;
        look.Apply(this, background!, locked);
        StoneExchangeListItem.SetFaceColor(buyButton, buyButtonFace, locked ? ButtonLocked : StoneExchangeListItem.ButtonReady);
    }

    public void OnBuyButton()
    {
        var record = miningResearchRateData;
        var user = Common.mainUserInfo;
        if (record is null || user is null || GameManager.Instance.isTutorial || Level(user) >= record.maxLevel
            || user.miningResearchPoint <= 0 || user.currentFloor < record.floorLevel)
        {
            isPressButton = false;
            return;
        }
        user.miningResearchPoint--;
        // The guard above has ruled out an empty point balance and a level at its maximum. The
        // level must rise before ResetItem and OnResetUnits run, so that the redraw shows the new
        // value.
        user.miningResearchLevel[record.index]++;
        mainController?.SetMiningResearchPoint();
        SoundManager.Instance.PlaySFX("std_upgrade_button");
        if (buyEffect is not null)
        {
            buyEffect.SetActive(true);
            UIHelper.ResetForwardTweener(buyEffect, true);
        }
        ResetItem();
        InGameManager._instance?.OnResetUnits(true);
    }

    public void OnStartBuy()
    {
        isPressButton = true;
        holdRepeated = false;
        pressTime = 1f;
    }

    public void OnEndBuyBuy() => isPressButton = false;

    /// <summary>
    /// Reads the level by the record's own index, not by the row position or the stone index.
    /// Callers check first that a record is bound.
    /// </summary>
    private int Level(UserInfo user) => user.miningResearchLevel[miningResearchRateData!.index];
}
