using System.Numerics;
using Davozodez.Controller;
using Davozodez.Data.Enums;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using SkiaSharp;

namespace Davozodez.Manager;

public partial class InGameManager
{
    /// <summary>A press and release closer than this (screen pixels) is a tap on the drill or a worker.</summary>
    public const float TapDistance = 10f;

    /// <summary>Game seconds between two mining ticks.</summary>
    public const float MiningTickInterval = 1f;

    /// <summary>The press bounce of a tapped world object.</summary>
    public const float PressTweenTime = 0.15f;
    /// <summary>
    /// The bounce starts at this scale and eases back to Vector3.One, so a tapped object always
    /// ends at scale 1.
    /// </summary>
    public static readonly Vector3 PressTweenFrom = new(0.8f, 0.8f, 0.8f);

    /// <summary>The drill gauge's colour while cooling down and while boosting.</summary>
    public static readonly SKColor CoolDownGaugeColor = new(0x6d, 0xe1, 0xff);
    public static readonly SKColor BoostGaugeColor = new(0xff, 0x72, 0x72);

    /// <summary>
    /// These hold -1 until ResolveLayers has looked the names up; the pointer code compares a hit
    /// object's layer with them.
    /// </summary>
    private int drillLayer = -1, unitLayer = -1, sellStoneLayer = -1, premiumShopLayer = -1, chestLayer = -1, stoneMountLayer = -1, miniGameLayer = -1;

    private void ResolveLayers()
    {
        var layers = Host.Layers;
        drillLayer = layers.NameToLayer("Drill");
        unitLayer = layers.NameToLayer("Unit");
        sellStoneLayer = layers.NameToLayer("SellStone");
        premiumShopLayer = layers.NameToLayer("PremiumShop");
        chestLayer = layers.NameToLayer("Chest");
        stoneMountLayer = layers.NameToLayer("StoneMount");
        miniGameLayer = layers.NameToLayer("MiniGame");
    }

    /// <summary>
    /// Outside play only the back key of the terms panel is handled; in other states nothing here
    /// runs.
    /// </summary>
    protected override void Update()
    {
        if (sceneState == SceneState.AgreeCheck)
        {
            if (Input.BackPressed) AgreeCheckBackKey();
            return;
        }
        if (sceneState != SceneState.Play) return;
        var deltaTime = Time.DeltaTime;

        // The press is handled before the release, so both arriving in one frame still count as a
        // tap.
        if (Input.PointerDown) OnPointerPress(Input.PointerPosition);
        if (Input.PointerUp) OnPointerRelease(Input.PointerPosition);
        // Dragging the stone list must not also scroll the world, so the camera is switched off
        // and its leftover velocity cleared. The next release switches it on again.
        if (totalStoneCountListScrollView is { IsDragging: true } && mainCameraTouchCont is { Enabled: true } touchCamera)
        {
            touchCamera.Enabled = false;
            touchCamera.ScrollVelocity = Vector3.Zero;
        }

        UpdateBoost(deltaTime);
        // The timer is tested before it is reduced and is set back to the full interval, so
        // overshoot is not carried over. With frames of 0.25 s it goes 0.75, 0.5, 0.25, 0, -0.25,
        // and the next tick comes on the frame after that, 1.25 s after the last.
        if (remainUpdateTime < 0f)
        {
            MiningTick();
            remainUpdateTime = MiningTickInterval;
        }
        remainUpdateTime -= deltaTime;

        // At most one floor opens per frame; the surplus damage is dropped.
        if (DrillStep(deltaTime))
        {
            OnAddFloor();
            UpdateLastGround();
        }

        UpdateView();

        // Returning here also holds back event changes and the booster countdown, so paid boosters
        // lose no time under the loading overlay, an ad or the tutorial. Mining and drilling have
        // already run for this frame.
        if (IsBackKeyBlocked) return;
        if (Input.BackPressed) OnBackKey();
        if (UpdateEventEffects()) return;
        UpdateBoosters(Time.UnscaledDeltaTime);
    }

    protected override void FixedUpdate()
    {
        // A foldable's screen changes size, and so does a window that the player drags to another shape.
        var screen = Host.Screen;
        if (defaultWidth > 0 && defaultWidth != screen.Width || defaultHeight > 0 && defaultHeight != screen.Height)
            OnResetScreen();
        if (!isPossibleShowSpeedX2Video) UpdateSpeedX2AdsTime();
        if (!isPossibleShowRewardVideo) UpdateRewardAdsTime();
        var now = (float)Time.FixedElapsed;
        if (now > UpdateLeaderBoardNextTime && GameRuntime.HasPlatform && GameRuntime.Platform.GameServices.IsSignedIn)
        {
            UpdateLeaderBoardNextTime = now + UpdateLeaderBoardTimeLeft;
            SocialManager.Instance.UpdateLeaderBoard(SocialAchievementType.StackMining);
            SocialManager.Instance.UpdateAchievementDatas(SocialAchievementType.StackMining);
        }
        if (sceneState == SceneState.Play && Common.mainUserInfo is { } record) record.totalPlayTime += Time.FixedDeltaTime;
    }

    /// <summary>A press on a widget only holds the camera still; on the world it remembers the drill or the worker pressed.</summary>
    private void OnPointerPress(Vector2 pointer)
    {
        if (uiRoot?.IsOverUI(pointer) == true)
        {
            SetTouchCamera(false);
            return;
        }
        // A press that hits nothing leaves the remembered object and position as they were.
        if (WorldHit(pointer) is not { } hit) return;
        var layer = hit.GameObject.Layer;
        if (layer == drillLayer)
        {
            isFirstDrillTouch = true;
            isFirstTouchPos = new Vector3(pointer, 0);
        }
        else if (layer == unitLayer)
        {
            touchedUnit = hit.GameObject;
            isFirstTouchPos = new Vector3(pointer, 0);
        }
    }

    /// <summary>A release opens what the world object under it stands for, by its layer.</summary>
    private void OnPointerRelease(Vector2 pointer)
    {
        if (uiRoot?.IsOverUI(pointer) == true) SetTouchCamera(false);
        else if (WorldHit(pointer) is { } hit)
        {
            var layer = hit.GameObject.Layer;
            var near = Vector2.Distance(pointer, new Vector2(isFirstTouchPos.X, isFirstTouchPos.Y)) < TapDistance;
            var bounce = true;
            if (isFirstDrillTouch && layer == drillLayer && near)
            {
                OnOpenDrillMenu();
                bounce = false;
            }
            else if (touchedUnit is not null && hit.GameObject == touchedUnit && layer == unitLayer && near) OnOpenUnitMenu();
            else if (layer == sellStoneLayer) OnOpenSellStoneMenu();
            else if (layer == premiumShopLayer) OnShop();
            else if (layer == chestLayer)
            {
                OnOpenChest(hit.GameObject);
                bounce = false;
            }
            else if (layer == stoneMountLayer)
            {
                hit.GameObject.GetComponentInParent<StoneMountController>()?.OnJackingStoneMount(hit.Point);
                bounce = false;
            }
            else if (layer == miniGameLayer) OnOpenMiniGame();
            isFirstTouchPos = Vector3.Zero;
            if (bounce) PlayPressBounce(PressBounceTarget(hit.GameObject));
        }
        SetTouchCamera(true);
        touchedUnit = null;
        isFirstDrillTouch = false;
    }

    private RaycastHit? WorldHit(Vector2 pointer)
    {
        // Without an active main camera the pointer counts as hitting nothing.
        if (MainCamera is not { IsActiveAndEnabled: true } camera) return null;
        return Host.Physics.Raycast(camera, pointer);
    }

    private void SetTouchCamera(bool on)
    {
        if (mainCameraTouchCont is not { } touchCamera) return;
        touchCamera.Enabled = on;
        touchCamera.TouchEnabled = on;
    }

    /// <summary>
    /// The hit collider's parent, which groups the pressed thing's parts, unless that parent is a
    /// root of the scene (the drill and the mini-game lamp hang on "World"): the whole mine never bounces.
    /// </summary>
    private static GameObject PressBounceTarget(GameObject hit) =>
        hit.Transform.Parent is { Parent: not null } parent ? parent.GameObject : hit;

    private static void PlayPressBounce(GameObject target)
    {
        // An existing tween is reused, so repeated taps do not pile up components on the object.
        var tween = target.GetComponent<TweenScale>() ?? target.AddComponent<TweenScale>();
        tween.From = PressTweenFrom;
        tween.To = Vector3.One;
        tween.Duration = PressTweenTime;
        tween.Ease = TweenEase.EaseOut;
        tween.Style = TweenStyle.Once;
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    /// <summary>The amplifier's boost and cool-down take turns, the drill gauge showing how far each has run.</summary>
    public void UpdateBoost(float deltaTime)
    {
        // The gauge rises during the boost and falls during the cool-down: with 4 s left of a 10 s
        // boost it shows 0.6, with 4 s left of a 20 s cool-down 0.2. The branch that ends a phase
        // prepares the next one's time and colour. The lengths come from the amplifier part read
        // in OnResetDrill.
        if (isBoostTime)
        {
            boostRemainTime -= deltaTime;
            if (drillHitGage is not null) drillHitGage.Value = (boostMaxTime - boostRemainTime) / boostMaxTime;
            if (boostRemainTime > 0f) return;
            if (drillHitGage is not null) drillHitGage.FillColor = CoolDownGaugeColor;
            isBoostTime = false;
            boostRemainCoolTime = boostMaxCoolTime;
            drillController?.SetBoostEffect(false);
            boostIconEffect?.SetActive(false);
        }
        else
        {
            boostRemainCoolTime -= deltaTime;
            if (drillHitGage is not null) drillHitGage.Value = boostRemainCoolTime / boostMaxCoolTime;
            if (boostRemainCoolTime > 0f) return;
            if (drillHitGage is not null) drillHitGage.FillColor = BoostGaugeColor;
            isBoostTime = true;
            boostRemainTime = boostMaxTime;
            drillController?.SetBoostEffect(true);
            boostIconEffect?.SetActive(true);
        }
    }

    /// <summary>Applies a rate-changing event when it starts and removes it when it ends; true when the frame should stop here.</summary>
    public bool UpdateEventEffects()
    {
        var news = eventManager?.currentEventData;
        // A digging event whose value is 0 changes no rate and is treated as no event.
        var digging = news is { eventType: GameEventType.DiggingPower_UP or GameEventType.DiggingPower_DOWN } && news.value != 0f;
        if (digging != isDiggingEvent)
        {
            OnResetUnits(true);
            isDiggingEvent = digging;
            return true;
        }
        var shift = MiningEventShift();
        if (!isMinningEvent && shift != 0f)
        {
            // Only a stop event halts the drill model. Raised or lowered mining needs nothing
            // here, because totalAmp reads the running event each time it is asked.
            if (news?.eventType == GameEventType.Mining_STOP) drillController?.SetStopDrill();
            isMinningEvent = true;
            return true;
        }
        if (isMinningEvent && shift == 0f)
        {
            drillController?.SetRunDrill(true);
            isMinningEvent = false;
            return true;
        }
        return false;
    }

    /// <summary>The shop's boosters count down in unscaled time, only while the game runs; an ended digging booster recomputes the rates once.</summary>
    public void UpdateBoosters(float unscaledDeltaTime)
    {
        var record = Common.mainUserInfo;
        if (record is null) return;
        // float.MinValue marks a booster whose end has been handled. With 0.01 s left and a 0.016
        // s frame the time drops to -0.006; the next call recomputes the units' rates and stores
        // the mark, so later calls skip the work.
        if (record.shopDiggingUPRemainTime > 0f) record.shopDiggingUPRemainTime -= unscaledDeltaTime;
        else if (record.shopDiggingUPRemainTime != float.MinValue)
        {
            OnResetUnits(true);
            record.shopDiggingUPRemainTime = float.MinValue;
        }
        // No recompute is needed at the end, since totalAmp checks the remaining time whenever it
        // is read.
        if (record.shopDrillUPRemainTime > 0f) record.shopDrillUPRemainTime -= unscaledDeltaTime;
        else record.shopDrillUPRemainTime = float.MinValue;
        if (record.shopOpenChestRemainTime > 0f) record.shopOpenChestRemainTime -= unscaledDeltaTime;
        else record.shopOpenChestRemainTime = float.MinValue;
    }
}
