/*
 * Trades one kind of stone for another in the user's stoneCounts, by click or by holding the
 * button. SetItem binds the row to its data and finds its sprites, and must come before the other
 * methods have any effect; ResetItem redraws the lock, the amounts and the button colour from the
 * current counts. Press and release drive a timer in Update, and clicks and repeats both go
 * through OnExchangeStone. That method checks the floor and the paid count, moves the stones, then
 * refreshes the row and the main screen's totals.
 */
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// A stone-exchange row of the research lab: <see cref="StoneExchangeData.exValue"/> of one stone
/// buys <see cref="StoneExchangeData.basicValue"/> of another, once per press or, in max mode, as
/// many times as the paid stone's count allows. Holding the button repeats the exchange.
/// </summary>
public class StoneExchangeListItem : Component
{
    private readonly ResearchRowLook look = new();

    public const string TemplatePath = "Prefabs/UI/StoneExchangeListItem";
    public const string EffectPath = "Prefabs/Effect/ExchangeStone";

    /// <summary>The face of a row's button, coloured by whether the row can pay.</summary>
    public const string ButtonFacePath = "Background";

    public static readonly SKColor LockedBackground = new(0x4d, 0x4d, 0x4d, 0xd3);
    public static readonly SKColor UnlockedBackground = new(0xff, 0xff, 0xff, 0x80);
    public static readonly SKColor ButtonReady = new(0xff, 0xc3, 0x00, 0xff);
    public static readonly SKColor ButtonShort = new(0x3e, 0x3e, 0x3e, 0xff);

    public StoneExchangeData? exchangeStoneData;
    /// <summary>
    /// Both arrays are indexed by the grade from GradeOf, so slot 1 belongs to stones 6–11. Empty
    /// slots are skipped.
    /// </summary>
    public GameObject?[] basicNameBGs = new GameObject?[4];
    public GameObject?[] exchangeNameBGs = new GameObject?[4];
    /// <summary>
    /// Throughout the row, "basic" is the stone gained and "exchange" or "ex" is the stone paid.
    /// </summary>
    public UISprite? basicStoneIcon;
    public UISprite? exchangeStoneIcon;
    public UILabel? basicStoneCountLabel;
    public UILabel? exchangeStoneCountLabel;
    public UILabel? basicStoneNameLabel;
    public UILabel? exchangeStoneNameLabel;
    public GameObject? exchangeBGEffect;
    public GameObject? exchangeButton;
    public GameObject? maxCheckObj;
    public GameObject? nonMaxCheckObj;
    public bool isPressButton;
    /// <summary>
    /// Seconds until a held button exchanges again; OnStartExchange sets it to 1 and each repeat to
    /// 0.1.
    /// </summary>
    public float pressTime = 1f;
    public bool isMaxCheck;
    /// <summary>
    /// The gained and paid amounts the labels show. OnExchangeStone works out what it moves from
    /// the live count and the data, not from these two, so changing them alters the display and not
    /// the trade.
    /// </summary>
    public ulong maxBasicValue;
    public ulong maxExValue;
    public ResearchController? mainController;

    // A press whose hold already repeated ends without a click: the hold stops silently.
    private bool holdRepeated;

    /// <summary>The max-mode check box; bound by the row itself.</summary>
    public GameObject? maxCheckButton;

    // Found once, when the lab binds the row.
    private UISprite? background;
    /// <summary>
    /// Null when the row has no button; SetFaceColor then does nothing.
    /// </summary>
    private UISprite? exchangeButtonFace;

    protected override void Awake()
    {
        // Bound on each copy: a handler made on the template would call the template's row.
        if (exchangeButton?.GetComponent<UIButton>() is { } button)
        {
            button.OnClick.Add(_ =>
            {
                // The flag is cleared by the next press, not by the release, so the order in which
                // click and release arrive does not matter.
                if (!holdRepeated) OnExchangeStone();
            });
            button.OnPress.Add(_ => OnStartExchange());
            button.OnRelease.Add(_ => OnEndExchange());
        }
        if (maxCheckButton?.GetComponent<UIButton>() is { } check) check.OnClick.Add(_ => OnClickMaxCheckButton());
    }

    /// <summary>
    /// Hides the effect left active by an earlier exchange, so that it does not reappear when the
    /// row is shown again.
    /// </summary>
    protected override void OnEnable() => exchangeBGEffect?.SetActive(false);

    protected override void Update()
    {
        if (!isPressButton) return;
        // The first repeat comes once the hold passes 1 second. Time beyond zero is dropped when
        // the timer is set again, so a frame makes at most one repeat.
        pressTime -= Time.DeltaTime;
        if (pressTime >= 0f) return;
        holdRepeated = true;
        OnExchangeStone();
        pressTime = 0.1f;
    }

    /// <summary>The amounts of the next max-mode exchange: as many whole exchanges as the count pays for, at least one.</summary>
    public static (ulong Basic, ulong Ex) MaxAmounts(ulong paidCount, ulong exValue, ulong basicValue)
    {
        // Covers a count too small for one exchange and keeps a zero exValue out of the division
        // below. With 7 stones, a cost of 10 and a gain of 3, the row still shows 3 for 10.
        if (exValue == 0 || paidCount < exValue) return (basicValue, exValue);
        // Integer division drops the remainder: 25 stones at a cost of 10 give 2 exchanges, so 20
        // are paid and, at a gain of 3 each, 6 are received. The paid total cannot exceed
        // paidCount.
        var times = paidCount / exValue;
        return (times * basicValue, times * exValue);
    }

    /// <summary>The grade background of a stone's name: 0 for stones 0–5, 1 for 6–11, 2 for 12–16, 3 for 17–19, else none.</summary>
    public static int GradeOf(int stoneIndex) => stoneIndex switch
    {
        >= 0 and <= 5 => 0,
        >= 6 and <= 11 => 1,
        >= 12 and <= 16 => 2,
        >= 17 and <= 19 => 3,
        _ => -1,
    };

    public void SetItem(StoneExchangeData exchangeStoneData, ResearchController mainController)
    {
        this.exchangeStoneData = exchangeStoneData;
        this.mainController = mainController;
        background = ObjectPath.Require<UISprite>(GameObject, ResearchRowLook.BackgroundPath);
        exchangeButtonFace = exchangeButton is null ? null : ObjectPath.Require<UISprite>(exchangeButton, ButtonFacePath);
        if (basicStoneIcon is not null) basicStoneIcon.SpriteName = "Stone_" + Number(exchangeStoneData.basicStoneIndex);
        if (exchangeStoneIcon is not null) exchangeStoneIcon.SpriteName = "Stone_" + Number(exchangeStoneData.exStoneIndex);
        // Starts from a single exchange; if max mode is already on, the ResetItem call at the end
        // replaces these amounts and rewrites the labels.
        maxBasicValue = exchangeStoneData.basicValue;
        maxExValue = exchangeStoneData.exValue;
        WriteCounts();
        if (basicStoneNameLabel is not null) basicStoneNameLabel.Text = StringDatabase.GetString("UI_Stone_" + Number(exchangeStoneData.basicStoneIndex));
        if (exchangeStoneNameLabel is not null) exchangeStoneNameLabel.Text = StringDatabase.GetString("UI_Stone_" + Number(exchangeStoneData.exStoneIndex));
        SetNameGradeBG(basicNameBGs, exchangeStoneData.basicStoneIndex);
        SetNameGradeBG(exchangeNameBGs, exchangeStoneData.exStoneIndex);
        ResetItem();
    }

    public void SetNameGradeBG(GameObject?[] stoneBGs, int stoneIndex)
    {
        // All are hidden first because a row bound again to another stone may still show its
        // former grade. A grade of -1 leaves them hidden.
        foreach (var background in stoneBGs) background?.SetActive(false);
        var grade = GradeOf(stoneIndex);
        if (grade >= 0 && grade < stoneBGs.Length) stoneBGs[grade]?.SetActive(true);
    }

    public void ResetItem()
    {
        var data = exchangeStoneData;
        var user = Common.mainUserInfo;
        if (data is null || user is null) return;
        // Reaching floorLevel exactly unlocks the row. OnExchangeStone repeats the same test, so
        // hiding the button is not the only guard.
        var locked = user.currentFloor < data.floorLevel;
        exchangeButton?.SetActive(!locked);
        if (basicStoneIcon is not null) basicStoneIcon.IsGrey = locked;
        look.Apply(this, background!, locked);
        maxCheckObj?.SetActive(isMaxCheck);
        // The amounts depend on the paid count only in max mode; in single mode they stay as
        // SetItem or the check box set them.
        if (isMaxCheck)
        {
            (maxBasicValue, maxExValue) = MaxAmounts(PaidCount(user), data.exValue, data.basicValue);
            WriteCounts();
        }
        // Compares with the cost of one exchange in both modes, since max mode also needs at least
        // one.
        SetFaceColor(exchangeButton, exchangeButtonFace, PaidCount(user) < data.exValue ? ButtonShort : ButtonReady);
    }

    public void OnClickMaxCheckButton()
    {
        var data = exchangeStoneData;
        var user = Common.mainUserInfo;
        if (data is null || user is null) return;
        // Flipped before the amounts are chosen, so they match the new mode: turning it on
        // computes them from the current count, turning it off restores one exchange.
        isMaxCheck = !isMaxCheck;
        maxCheckObj?.SetActive(isMaxCheck);
        (maxBasicValue, maxExValue) = isMaxCheck ? MaxAmounts(PaidCount(user), data.exValue, data.basicValue) : (data.basicValue, data.exValue);
        WriteCounts();
    }

    public void OnExchangeStone()
    {
        var data = exchangeStoneData;
        var user = Common.mainUserInfo;
        if (data is null || user is null) return;
        if (user.currentFloor < data.floorLevel)
        {
            isPressButton = false;
            return;
        }
        var paid = PaidCount(user);
        if (paid < data.exValue)
        {
            // Cleared before the dialog opens, so a button still held does not open another one
            // every 0.1 second. This also ends a hold in max mode, where the first trade leaves
            // less than one cost.
            isPressButton = false;
            DialogController.CreateDialog(DialogController.DialogType.MB_OK, StringDatabase.GetString("UI_DialogTitleMessage"),
                ShopTexts.Format("UI_DrillUpgradeFailDesc", StringDatabase.GetString("UI_Stone_" + Number(data.exStoneIndex)),
                    VelkUtil.ToShortString(data.exValue - paid)));
            // The same pair MaxAmounts returns for a count below one exchange.
            maxBasicValue = data.basicValue;
            maxExValue = data.exValue;
            return;
        }
        if (isMaxCheck)
        {
            // At least 1, since a smaller count has returned above. With 25 stones, a cost of 10
            // and a gain of 3, 6 are added and 20 taken, leaving 5.
            var times = paid / data.exValue;
            user.stoneCounts[data.basicStoneIndex] = SaturatingAdd(user.stoneCounts[data.basicStoneIndex], times * data.basicValue);
            user.stoneCounts[data.exStoneIndex] -= times * data.exValue;
            (maxBasicValue, maxExValue) = MaxAmounts(PaidCount(user), data.exValue, data.basicValue);
            WriteCounts();
            // Other rows paying the same stone must see the new count at once.
            mainController?.ResetStoneExchangeList();
        }
        else
        {
            user.stoneCounts[data.basicStoneIndex] = SaturatingAdd(user.stoneCounts[data.basicStoneIndex], data.basicValue);
            // Cannot wrap below zero, because the count was found to be at least exValue.
            user.stoneCounts[data.exStoneIndex] -= data.exValue;
        }
        if (exchangeBGEffect is not null)
        {
            exchangeBGEffect.SetActive(true);
            UIHelper.ResetForwardTweener(exchangeBGEffect, true);
        }
        // The burst shows the stone gained, not the one paid.
        SpawnEffect(data.basicStoneIndex);
        SoundManager.Instance.PlaySFX("ExchangeStone");
        var manager = InGameManager._instance;
        // The totals are refreshed after stoneCounts has changed, so they can take in this trade.
        manager?.ForceTotalStoneUpdate();
        manager?.ResetTotalStoneCounts();
        // The button's colour follows the count that is left.
        ResetItem();
    }

    public void OnStartExchange()
    {
        isPressButton = true;
        holdRepeated = false;
        pressTime = 1f;
    }

    public void OnEndExchange() => isPressButton = false;

    private void SpawnEffect(int stoneIndex)
    {
        // The effect is optional: without an icon to hold it or a prefab to load, the exchange
        // goes on without a burst.
        if (basicStoneIcon is null || !Host.Resources.Exists(EffectPath)) return;
        var effect = Host.Instantiate(EffectPath, basicStoneIcon.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        if (effect.GetComponent<UIParticleBurst>() is { } particles)
            particles.SpriteName = "Graphics/Texture/Stones/Stone_" + Number(stoneIndex);
    }

    /// <summary>Colours a button's face; through the button when it draws that face, so its hover and press looks keep the colour.</summary>
    internal static void SetFaceColor(GameObject? button, UISprite? face, SKColor color)
    {
        if (button is null || face is null) return;
        // A button that draws some other sprite keeps its own default colour, and just the face
        // changes.
        if (button.GetComponent<UIButton>() is { } control && control.Target == face) control.DefaultColor = color;
        face.Color = color;
    }

    /// <summary>
    /// Reads the live count at each call, so after an exchange it gives what is left. Callers check
    /// the data for null first.
    /// </summary>
    private ulong PaidCount(UserInfo user) => user.stoneCounts[exchangeStoneData!.exStoneIndex];

    /// <summary>
    /// Copies the two amount fields to the labels, so it has to follow any change to them.
    /// </summary>
    private void WriteCounts()
    {
        if (basicStoneCountLabel is not null) basicStoneCountLabel.Text = "+" + VelkUtil.ToShortString(maxBasicValue);
        if (exchangeStoneCountLabel is not null) exchangeStoneCountLabel.Text = VelkUtil.ToShortString(maxExValue);
    }

    /// <summary>
    /// Tests the room left before adding, since the sum itself could wrap: with 2 left below the
    /// maximum, adding 5 gives the maximum.
    /// </summary>
    private static ulong SaturatingAdd(ulong value, ulong add) => add > ulong.MaxValue - value ? ulong.MaxValue : value + add;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
