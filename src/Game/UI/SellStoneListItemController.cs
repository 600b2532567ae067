/*
 * Shows one stone's sell row and carries out its sales against the player record in
 * Common.mainUserInfo. Initilaize must run first, since it sets stoneData, without which the sale
 * methods return early. Both sale methods price the stones and pass them to Sell, which takes the
 * stones, pays the gold, updates the totals, calls Initilaize again to redraw the row, and then
 * advances the missions. The sell lock lives in the record, with isSellLock as the row's copy of
 * it.
 */
using System.Globalization;
using System.Numerics;
using Davozodez.Data.Records;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.UI;
using Davozodez.Manager;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>
/// One stone kind's row of the sell menu: its count, the gold of selling all of it or a tenth,
/// the sell lock, and the coin flight towards the top bar after a sale.
/// </summary>
public class SellStoneListItemController : Component
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private const float HalfScreen = 640f;

    public SellStonMenuController? menuController;
    public UISprite? stoneIcon;
    public UILabel? stoneNameLabel;
    public UILabel? stoneCountLabel;
    public UILabel? allSellCoinLabel;
    public UILabel? sellCoinLabel;
    /// <summary>
    /// Indexed by the numeric value of StoneType, so the entries must stay in the enum's order.
    /// </summary>
    public GameObject?[] rareBGs = new GameObject?[(int)StoneType.Size];
    public UIButton? allSellButton;
    public UIButton? sellButton;
    public UIButton? sellLockButton;
    public GameObject? eventBG;
    public GameObject? sellLockIcon;
    public float addIncValue;
    /// <summary>
    /// Gold for the whole count as of the last Initilaize. OnAllSellStone works its price out again
    /// instead of paying this figure.
    /// </summary>
    public ulong allSellCoin;
    public bool isSellLock;
    public StoneData? stoneData;
    public GameObject? buttonEffect;
    /// <summary>
    /// Must be set before Initilaize to keep that call from switching the buttons.
    /// </summary>
    public bool isTuto;

    protected override void Awake()
    {
        allSellButton?.OnClick.Add(_ => OnAllSellStone(false, false));
        sellButton?.OnClick.Add(_ => OnSellStone());
        sellLockButton?.OnClick.Add(_ => OnClickSellLock());
    }

    /// <summary>Fills the row from the record and the player's count of the stone.</summary>
    public void Initilaize(StoneData stoneData)
    {
        this.stoneData = stoneData;
        var index = stoneData.index.ToString(Invariant);
        if (stoneIcon is not null) stoneIcon.SpriteName = "Stone_" + index;
        if (stoneNameLabel is not null) stoneNameLabel.Text = StringDatabase.GetString("UI_Stone_" + index);
        // Activates the background whose position equals the stone's type and turns the others
        // off, so a row filled again with another stone keeps no old background.
        for (var grade = 0; grade < rareBGs.Length; grade++) rareBGs[grade]?.SetActive(grade == (int)stoneData.stoneType);

        var n = Count;
        var t = MenuPrice.Tenth(n);
        if (stoneCountLabel is not null) stoneCountLabel.Text = n == 0 ? "0" : VelkUtil.ToShortString(n);
        if (!isTuto)
        {
            if (allSellButton is not null)
            {
                allSellButton.IsEnabled = n > 0;
                allSellButton.ApplyLook();
            }
            if (sellButton is not null)
            {
                sellButton.IsEnabled = t > 0;
                sellButton.ApplyLook();
            }
        }

        // One fraction prices both labels, so they agree with each other even if the event bonus
        // changes later.
        var f = SellFraction;
        addIncValue = f;
        allSellCoin = MenuPrice.SaleGold(stoneData.price, f, n);
        if (allSellCoinLabel is not null) allSellCoinLabel.Text = n == 0 ? "0" : VelkUtil.ToShortString(allSellCoin);
        var tenthGold = MenuPrice.SaleGold(stoneData.price, f, t);
        if (sellCoinLabel is not null) sellCoinLabel.Text = t == 0 ? "0" : VelkUtil.ToShortString(tenthGold);

        var color = SKColors.White;
        // A non-zero fraction means a price bonus applies: the event mark is shown and its colour
        // tints both gold labels. Otherwise the mark is hidden and the labels go back to white.
        if (f != 0f)
        {
            eventBG?.SetActive(true);
            color = InGameManager._instance?.eventManager?.SetEventMark(eventBG, EventManager.StonePriceEvents) ?? SKColors.White;
        }
        else
        {
            eventBG?.SetActive(false);
        }
        if (allSellCoinLabel is not null) allSellCoinLabel.Color = color;
        if (sellCoinLabel is not null) sellCoinLabel.Color = color;

        // Reloaded from the record on each fill, including the one after a sale. Without a record,
        // or with an index past the end of the lock array, the row counts as unlocked.
        isSellLock = Common.mainUserInfo is { } user && stoneData.index < user.stoneSellLocks.Length && user.stoneSellLocks[stoneData.index];
        sellLockIcon?.SetActive(isSellLock);
    }

    /// <summary>Sells the whole count; the menu-wide sales pass true, and true again for the doubled sale after a video.</summary>
    public void OnAllSellStone(bool isMenuControllerAllSell, bool isAdsX2)
    {
        if (isSellLock || stoneData is null) return;
        var n = Count;
        // Read again at the moment of sale, so an event that began or ended since the row was
        // filled changes the price paid.
        addIncValue = SellFraction;
        var gold = VelkUtil.GetShortValue(MenuPrice.SaleGold(stoneData.price, addIncValue, n));
        // The doubled sale raises just the paid amount: with gold at 500, Sell gets 500 as gold
        // and 1000 as paid. The addition saturates, so a huge sale cannot wrap round to a small
        // payment.
        Sell(n, gold, isAdsX2 ? MenuPrice.SaturatingAdd(gold, gold) : gold);
        // Menu-wide sales skip the row's own sound and coin flight.
        if (!isMenuControllerAllSell)
        {
            SoundManager.Instance.PlaySFX("std_sellStone");
            CoinEffect(allSellButton?.GameObject, 0.62f);
        }
    }

    /// <summary>Sells a tenth of the count (nothing below ten stones).</summary>
    public void OnSellStone()
    {
        if (isSellLock || stoneData is null) return;
        var t = MenuPrice.Tenth(Count);
        addIncValue = SellFraction;
        var gold = VelkUtil.GetShortValue(MenuPrice.SaleGold(stoneData.price, addIncValue, t));
        Sell(t, gold, gold);
        SoundManager.Instance.PlaySFX("std_sellStone");
        CoinEffect(sellButton?.GameObject, 0.18f);
    }

    public void OnClickSellLock()
    {
        isSellLock = !isSellLock;
        sellLockIcon?.SetActive(isSellLock);
        // Written back to the record because the next Initilaize takes the lock from there and
        // would otherwise undo the click.
        if (stoneData is not null && Common.mainUserInfo is { } user && stoneData.index < user.stoneSellLocks.Length)
            user.stoneSellLocks[stoneData.index] = isSellLock;
        menuController?.ResetAllSellItemCost();
    }

    /// <summary>Flies coins from the pressed button towards the top bar's gold.</summary>
    public void CoinEffect(GameObject? parentObj, float startSpeed)
    {
        var manager = InGameManager._instance;
        var template = manager?.chestOpenInMenuCoinEffect;
        // A missing manager also leaves template null and returns here, which is what lets the
        // code below use manager without a check.
        if (parentObj is null || template is null || !template.IsAlive()) return;
        // Both sell buttons share one effect object. It stays a child of the button that first
        // created it, so later flights move it by world position.
        if (buttonEffect is null || !buttonEffect.IsAlive())
        {
            buttonEffect = Host.Instantiate(template, parentObj.Transform);
            buttonEffect.Transform.LocalPosition = Vector3.Zero;
            buttonEffect.Transform.LocalEulerAngles = Vector3.Zero;
        }
        else
        {
            // Switched off first so that the SetActive(true) below is a real change even if the
            // last flight is still showing.
            buttonEffect.SetActive(false);
        }
        buttonEffect.Transform.Position = parentObj.Transform.Position;
        buttonEffect.Transform.LocalEulerAngles = template.Transform.LocalEulerAngles;
        buttonEffect.Transform.LocalScale = template.Transform.LocalScale;
        buttonEffect.SetActive(true);

        var target = manager!.coinLabel?.Transform.Position ?? parentObj.Transform.Position;
        // Widget positions are virtual pixels; the flight is timed in half-screen heights, the UI's world unit.
        var d = Vector3.Distance(parentObj.Transform.Position, target) / HalfScreen;
        // Farther rows get faster coins, in steps of 0.05 for each full tenth beyond 1. At 800
        // pixels d is 1.25, (d - 1) * 10 is 2.5, truncated to 2, so 0.62 becomes 0.72. Between
        // 0.99 and 1 the step truncates to 0 and the speed is unchanged; at 0.99 or less it drops
        // by 0.05.
        if (d > 0.99f) startSpeed += 0.05f * MathF.Truncate((d - 1f) * 10f);
        else startSpeed -= 0.05f;
        foreach (var particles in buttonEffect.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            particles.Lifetime = d;
            particles.StartSpeed = startSpeed;
            particles.Restart();
        }
    }

    public void OnCLoseCoinEffect()
    {
        if (buttonEffect is not null && buttonEffect.IsAlive() && buttonEffect.ActiveSelf) buttonEffect.SetActive(false);
    }

    /// <summary>Marks this row as the tutorial's copy, whose buttons the row never switches.</summary>
    public void SetTutoButton() => isTuto = true;

    /// <summary>
    /// Falls back to 0 when there is no stone, no record or no entry for the index; Initilaize then
    /// shows "0" and disables the all-sell button outside the tutorial.
    /// </summary>
    private ulong Count =>
        stoneData is not null && Common.mainUserInfo is { } user && stoneData.index < user.stoneCounts.Length ? user.stoneCounts[stoneData.index] : 0;

    private float SellFraction => stoneData is null ? 0f : InGameManager._instance?.eventManager?.GetSellStoneAddPerb(stoneData.index) ?? 0f;

    /// <summary>
    /// gold is the sale's plain value and feeds the missions; paid is what the player receives, and
    /// differs from gold for a doubled sale.
    /// </summary>
    private void Sell(ulong stones, ulong gold, ulong paid)
    {
        if (stoneData is null || Common.mainUserInfo is not { } user) return;
        var index = stoneData.index;
        // Capped at the stones held, because the counts are unsigned and subtracting too many
        // would wrap to a huge number.
        stones = Math.Min(stones, user.stoneCounts[index]);
        user.stoneCounts[index] -= stones;
        user.PlusCoin(paid, "SellStone_" + index.ToString(Invariant));
        var manager = InGameManager._instance;
        if (manager is not null)
        {
            manager.totalStoneCount -= Math.Min(stones, manager.totalStoneCount);
            // Copies the count already reduced above, so this must come after the subtraction.
            if (index < manager.totalStoneCounts.Count) manager.totalStoneCounts[index].SetValue(user.stoneCounts[index]);
            manager.OnUpdateDiaGold();
        }
        // The row is redrawn before the menu is told, so the menu's update finds this row's new
        // count, price and lock.
        Initilaize(stoneData);
        menuController?.OnUpdateStorage();

        user.missionMiningSales = MenuPrice.SaturatingAdd(user.missionMiningSales, gold);
        MissionManager.Instance.CheckSingleMissionData(MissionType.MiningSales);
        // dailyMissionSuccessValue counts down the gold still to be earned, and 0 means nothing is
        // left to count.
        if (user.dailyMissionState <= 0 && user.dailyMissionSuccessValue != 0
            && MissionManager.Instance.dailyMissionData is { type: DailyMissionType.Sales })
        {
            // With 300 left and a sale of 500, 300 is subtracted, the value reaches 0 and the
            // daily check runs. Later sales skip this block while it stays 0.
            user.dailyMissionSuccessValue -= Math.Min(gold, user.dailyMissionSuccessValue);
            if (user.dailyMissionSuccessValue == 0) MissionManager.Instance.CheckDailyData(DailyMissionType.Sales);
        }
    }
}
