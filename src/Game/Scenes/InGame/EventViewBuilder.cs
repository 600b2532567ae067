/*
 * Builds the news and floor-event views and hands each part that changes later to the
 * EventManager. Build finds that manager, anchors a common view node near the screen's top right
 * corner and then calls one method for each section; the small helpers at the end create the
 * banners, buttons, gauges, hints and bursts they share. Touches go back to the manager through
 * the callbacks given to the buttons. The groups, the floor panel, the hints and the bursts are
 * left inactive, so nothing shows until other code activates them.
 */
using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The event views: on the main screen's left edge the news group and the floor-event group, each a
/// button with its gauge and "new" marker and a banner that slides out beside it; over the floor
/// being dug the floor event's panel with its reward, drill loss, time bar and the two shortening
/// buttons; the reward effects and the two hints of the news tutorial.
/// </summary>
internal static class EventViewBuilder
{
    // Open points of the layout, in virtual pixels: the groups stand one under the other just left
    // of the tool buttons, below the depth box, where the surface is open sky; a banner slides out
    // from under its button towards the stone list, filling the gap between the two and no more.
    // With the main screen's widgets, under the intro: the menus and message boxes cover the
    // event buttons and banners rather than the buttons sitting on a menu's tabs.
    private const int BannerPanelDepth = 80;
    /// <summary>
    /// Far above the other two panels built here, so the flying pieces are drawn over banners and
    /// floor panel.
    /// </summary>
    private const int EffectPanelDepth = 620;
    // The floor panel belongs to the world view, under every menu.
    private const int FloorPanelDepth = 60;
    /// <summary>
    /// Distance of the view's anchor below the screen's top edge.
    /// </summary>
    private const float GroupsFromTop = 290f;
    // The groups' own offset from the view's corner; the news logic moves the floor group at this x.
    private const float GroupX = 81.6992f;
    // The groups' centre from the screen's right edge: the tool column's width and a small gap.
    private const float GroupsFromRight = 158f;
    /// <summary>
    /// Also sets the open position and the text width, so a wider banner reaches further left while
    /// its right edge stays put.
    /// </summary>
    private const float BannerWidth = 300f;
    private const float BannerHeight = 124f;
    /// <summary>
    /// From the button's centre to the open banner's right edge; the button is 96 wide, which
    /// leaves 10 units between them.
    /// </summary>
    private const float BannerGap = 58f;
    /// <summary>
    /// The x of the banner's left edge, counted from the group's centre. That centre is 158 from
    /// the screen's right edge, so 178 puts the closed banner 20 units outside the screen.
    /// </summary>
    private static readonly Vector3 BannerClosed = new(GroupsFromRight + 20f, 0, 0);
    /// <summary>
    /// The left edge again: -58 - 300 = -358, so the banner ends at -58, just left of the button.
    /// </summary>
    private static readonly Vector3 BannerOpen = new(-BannerGap - BannerWidth, 0, 0);
    private const float BannerSlideSeconds = 0.25f;
    // The floor panel floats this far above the last floor's centre, in world units.
    private static readonly Vector3 FloorPanelOffset = new(0, 1.1f, 0);

    private static readonly SKColor TitleColor = new(0x5c, 0x38, 0x20);
    private static readonly SKColor TextColor = new(0x3c, 0x2c, 0x20);
    private static readonly SKColor Gold = new(0xff, 0xe4, 0x8a);

    public static void Build(InGameSceneContext context)
    {
        // The manager on the root object comes first; otherwise the one registered in the context
        // must already be set, as nothing here checks for null.
        var events = context.Root.GetComponent<EventManager>() ?? context.Manager.eventManager!;
        var uiRoot = context.UiRoot.Transform;

        var view = Node(uiRoot, "EventView");
        view.AddComponent<UIPanel>().Depth = BannerPanelDepth;
        // A widget of one unit with its pivot at the top left serves only as an anchor point; the
        // groups hang from it as children.
        var anchor = view.AddComponent<UIWidget>();
        anchor.Size = new Vector2(1, 1);
        anchor.Pivot = new Vector2(0, 1);
        // Measured from the right edge, since the relative value is 1. GroupX is subtracted here
        // and added again by each group, so a group's centre ends up 158 from that edge whatever
        // GroupX is.
        anchor.SetAnchor(UIEdge.Left, null, 1, -GroupsFromRight - GroupX);
        anchor.SetAnchor(UIEdge.Top, null, 1, -GroupsFromTop);

        BuildNewsGroup(view, events);
        BuildFloorEventGroup(view, events);
        BuildFloorPanel(context, events);
        BuildRewardEffects(uiRoot, events);
    }

    /// <summary>
    /// The touch callbacks are lambdas on the manager, so the manager must exist before the group
    /// is built, but its fields may be filled afterwards.
    /// </summary>
    private static void BuildNewsGroup(GameObject view, EventManager events)
    {
        var group = Node(view.Transform, "UIEventGroup", new Vector2(GroupX, 0));
        var banner = Banner(group, () => events.OnTouchedEventBanner());
        var button = Button(group, "EventButton", "Icon_News", () => events.OnShowEventBanner(false));
        // A child of the button, so both marks move and pulse with it. They share one place, and
        // the manager gets their common node.
        var marks = Node(button.Transform, "EventBG", new Vector2(34, 34));
        Sprite(marks.Transform, "GoodMark", "Mark_Good", Vector2.Zero, new Vector2(36, 36), 7);
        Sprite(marks.Transform, "BadMark", "Mark_Bad", Vector2.Zero, new Vector2(36, 36), 7);
        var alert = Sprite(button.Transform, "NewAlert", "Badge_New", new Vector2(-34, 34), new Vector2(34, 34), 8);
        var (gage, label) = Gauge(group, "Gauge_Fill");

        var hintOnButton = Hint(group, "TutorialAlarm_1", new Vector2(44, -58));
        // Points at a spot 70 percent along the open banner: -358 + 210 = -148.
        var hintOnBanner = Hint(group, "TutorialAlarm_2", new Vector2(BannerOpen.X + BannerWidth * 0.7f, -60));

        events.uiEventGroup = group;
        events.uiEventGroupBanner = banner;
        events.eventBG = marks;
        events.newEventAlert = alert.GameObject;
        events.eventTimeGage = gage;
        events.eventTimeRemainTimeLabel = label;
        events.eventTutorialAlarm_1 = hintOnButton;
        events.eventTutorialAlarm_2 = hintOnBanner;
        group.SetActive(false);
    }

    /// <summary>
    /// Like the news group, but without good and bad marks or tutorial hints, and with a blue
    /// gauge.
    /// </summary>
    private static void BuildFloorEventGroup(GameObject view, EventManager events)
    {
        // Built at the same place as the news group; the two stand apart only once the floor group
        // is moved.
        var group = Node(view.Transform, "UIFloorEventGroup", new Vector2(GroupX, 0));
        var banner = Banner(group, () => events.OnTouchedFloorEventBanner());
        var button = Button(group, "EventButton", "Icon_FloorEvent", () => events.OnShowFloorEventBanner(false));
        var alert = Sprite(button.Transform, "NewAlert", "Badge_New", new Vector2(-34, 34), new Vector2(34, 34), 8);
        var (gage, label) = Gauge(group, "Gauge_Fill_Blue");

        events.uiFloorEventGroup = group;
        events.uiFloorEventGroupBanner = banner;
        events.floorEventAlert = alert.GameObject;
        events.eventFloorTopTimeGage = gage;
        events.eventFloorTopTimeRemainTimeLabel = label;
        group.SetActive(false);
    }

    private static void BuildFloorPanel(InGameSceneContext context, EventManager events)
    {
        var panel = Node(context.UiRoot.Transform, "UIFloorGroup");
        panel.AddComponent<UIPanel>().Depth = FloorPanelDepth;
        var follow = panel.AddComponent<FollowViewPosAtUI>();
        // Target and cameras are read once, at this moment, so the world's floor and the main
        // camera must be registered before this builder runs.
        follow.targetObject = context.Manager.lastFloorObject;
        // Stays null when no camera object is registered.
        follow.mainCamera = context.Manager.mainCameraObj?.GetComponent<Engine.Rendering.Camera>();
        follow.uiCamera = context.UiRoot.Camera;
        follow.uiAddPos = FloorPanelOffset;

        var center = Node(panel.Transform, "CenterAnchor");
        var frame = Sprite(center.Transform, "BG", "PanelFrame_Dark", Vector2.Zero, new Vector2(520, 300), 0);
        frame.Type = UISpriteType.Sliced;
        frame.Alpha = 0.92f;
        // Makes the frame itself a touch target, not just the two buttons on it.
        frame.RaycastTarget = true;

        var title = Label(center.Transform, "TitleLabel", "", new Vector2(0, 112), new Vector2(470, 44), 32, Gold, 2);
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = Art.Canvas.Outline;

        // The icon sits just left of the count, the pair about the panel's middle.
        var reward = Label(center.Transform, "RewardStoneLabel", "", new Vector2(-30, 60), new Vector2(230, 48), 34, SKColors.White, 2);
        // With the pivot at the left the number grows to the right from x -30, and the icon,
        // placed from that point, keeps its distance for any number of digits.
        reward.Pivot = new Vector2(0, 0.5f);
        reward.Alignment = UITextAlignment.Left;
        reward.Effect = UILabelEffect.Outline;
        reward.EffectColor = Art.Canvas.Outline;
        Sprite(reward.Transform, "Icon", "Coin", new Vector2(-34, 0), new Vector2(52, 52), 3);

        // Right-aligned with its box ending at 80, while the value's box starts at 85, so caption
        // and number meet at a fixed gap whatever their lengths.
        var caption = Label(center.Transform, "DrillPowerCaption", StringDatabase.GetString("UI_Label_DrillPower"), new Vector2(-70, 14), new Vector2(300, 34), 24, new SKColor(0xe8, 0xd8, 0xc0), 2);
        caption.Alignment = UITextAlignment.Right;
        Label(center.Transform, "DrillPowerLabel", "", new Vector2(150, 14), new Vector2(130, 34), 26, new SKColor(0xff, 0x6c, 0x5c), 2)
            .Alignment = UITextAlignment.Left;

        var barBack = Sprite(center.Transform, "TimeBarBG", "Gauge_BG", new Vector2(0, -32), new Vector2(440, 34), 1);
        barBack.Type = UISpriteType.Sliced;
        // An empty node at the bar's left end. With the fill's pivot at the left too, scaling this
        // node in x shortens the bar from the right and keeps its left end in place.
        var barFill = Node(center.Transform, "TimeBar", new Vector2(-216, -32));
        // 432 wide inside a back of 440, which leaves a rim of 4 units on each side.
        var fill = Sprite(barFill.Transform, "Fill", "Gauge_Fill_Blue", Vector2.Zero, new Vector2(432, 26), 2);
        fill.Type = UISpriteType.Sliced;
        fill.Pivot = new Vector2(0, 0.5f);
        var remain = Label(center.Transform, "RemainTimeLabel", "", new Vector2(0, -32), new Vector2(420, 30), 22, SKColors.White, 3);
        remain.Effect = UILabelEffect.Outline;
        remain.EffectColor = Art.Canvas.Outline;

        var useDia = Action(center, "UseDiaButton", "Button_Blue", new Vector2(-120, -100), () => events.OnTouchedFloorEventUseDia());
        // Time, icon and price share a button of 220: the time's box ends at 15, the icon spans 19
        // to 53 and the price is centred at 76.
        var diaTime = Label(useDia.Transform, "TimeLabel", "", new Vector2(-40, 0), new Vector2(110, 40), 26, SKColors.White, 4);
        Sprite(useDia.Transform, "Icon", "Dia", new Vector2(36, 0), new Vector2(34, 34), 4);
        var diaPrice = Label(useDia.Transform, "PriceLabel", "", new Vector2(76, 0), new Vector2(50, 40), 26, SKColors.White, 4);

        var useAd = Action(center, "UseADButton", "Button_Green", new Vector2(120, -100), () => events.OnTouchedFloorEventUseAD());
        Sprite(useAd.Transform, "Icon", "Icon_Video", new Vector2(-56, 0), new Vector2(44, 44), 4);
        var adTime = Label(useAd.Transform, "TimeLabel", "", new Vector2(24, 0), new Vector2(120, 40), 26, SKColors.White, 4);

        events.uiFloorGroup = panel;
        // The manager gets the node and not the sprite, because the node sits on the point the bar
        // shrinks towards.
        events.eventFloorBottomTimeGage = barFill;
        events.floorEventRemainTimeLabel = remain;
        events.floorEventUseDiaDisTimeLabel = diaTime;
        events.floorEventUseDiaLabel = diaPrice;
        // Despite the field's name this is the time on the video button; the dia button's time is
        // the field set two lines earlier.
        events.floorEventUseDiaADTimeLabel = adTime;
        panel.SetActive(false);
    }

    /// <summary>
    /// The bursts get a panel of their own, which stays active; only the single bursts are switched
    /// on and off.
    /// </summary>
    private static void BuildRewardEffects(Transform uiRoot, EventManager events)
    {
        var root = Node(uiRoot, "EventRewardEffects");
        root.AddComponent<UIPanel>().Depth = EffectPanelDepth;
        events.effectRoot = root;
        events.rewardCoinEffect = Burst(root, "RewardCoinEffect", "Coin");
        events.rewardDiaEffect = Burst(root, "RewardDiaEffect", "Dia");
        events.rewardStoneEffect = Burst(root, "RewardStoneEffect", "Stone_0");
    }

    // Pieces that fly out of the panel's centre and fade.
    private static GameObject Burst(GameObject parent, string name, string sprite)
    {
        // Also divides the full circle, so with 10 the pieces leave 36 degrees apart.
        const int pieces = 10;
        var burst = Node(parent.Transform, name);
        for (var i = 0; i < pieces; i++)
        {
            var angle = MathF.Tau * i / pieces;
            // Cycles through 150, 190 and 230, so the pieces spread over three rings instead of
            // one even circle.
            var distance = 150f + 40f * (i % 3);
            var piece = Sprite(burst.Transform, "Piece_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), sprite, Vector2.Zero, new Vector2(56, 56), i);
            // The target is a point on the ring raised by 60, which tilts the burst upwards: piece
            // 0 goes to (150, 60) and piece 5 to (-230, 60).
            Motion.FlyOut(piece.GameObject, new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance + 60f, 0), 0.8f, 0.5f, 0.7f);
        }
        // Attached to the burst's root, so it hides the pieces together.
        Motion.HideAfter(burst, 1.4f);
        burst.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Creates the banner at its closed place and returns its object. The name EventBanner is the
    /// same in both groups, so a search by name must start from the group.
    /// </summary>
    private static GameObject Banner(GameObject group, Action onTouch)
    {
        var button = Buttons.Button(group.Transform, "EventBanner", "PanelFrame_Light", new Vector2(BannerClosed.X, 0), new Vector2(BannerWidth, BannerHeight), 1,
            ButtonLook.Icon, onTouch, sound: null, sliced: true, solid: true);
        var banner = button.GetComponent<UISprite>()!;
        // BannerClosed and BannerOpen are positions of the left edge, so this pivot has to stay at
        // the left.
        banner.Pivot = new Vector2(0, 0.5f);
        var slide = banner.GameObject.AddComponent<TweenPosition>();
        slide.From = BannerClosed;
        slide.To = BannerOpen;
        slide.Duration = BannerSlideSeconds;
        slide.Ease = TweenEase.EaseOut;
        // Off at first, or the banner would slide out as soon as its group becomes active.
        slide.Enabled = false;
        // Children are placed from the banner's left edge, so half the width is its middle; 36
        // less in width leaves a margin of 18 on each side.
        var title = Label(banner.Transform, "TitleLabel", "", new Vector2(BannerWidth / 2f, 36), new Vector2(BannerWidth - 36f, 40), 26, TitleColor, 2);
        title.Alignment = UITextAlignment.Left;
        var text = Label(banner.Transform, "ContextLabel", "", new Vector2(BannerWidth / 2f, -14), new Vector2(BannerWidth - 36f, 76), 20, TextColor, 2);
        text.Alignment = UITextAlignment.Left;
        // Keeps a long text within the height of 76 at font size 20.
        text.MaxLines = 3;
        return banner.GameObject;
    }

    private static GameObject Button(GameObject group, string name, string sprite, Action onClick)
    {
        var icon = Buttons.Button(group.Transform, name, sprite, Vector2.Zero, new Vector2(96, 96), 5, ButtonLook.Icon, onClick, sound: null, solid: true);
        // A steady swell of 8 percent draws the eye to the button, and its child marks swell with
        // it.
        Motion.PulseScale(icon.GameObject, 1f, 1.08f, 0.7f);
        return icon.GameObject;
    }

    /// <summary>
    /// Shares its name with the delegate type; in a parameter list the name can mean only the type,
    /// so the two do not clash.
    /// </summary>
    private static GameObject Action(GameObject parent, string name, string sprite, Vector2 position, Action onClick)
    {
        var button = Buttons.Button(parent.Transform, name, sprite, position, new Vector2(220, 68), 3, ButtonLook.Plate, onClick, solid: true);
        return button.GameObject;
    }

    /// <summary>
    /// Returns fill and label because those change with time; the back is not needed again. The
    /// fill is 6 smaller in both directions, which leaves a rim of 3, and the depths 5, 6 and 7
    /// keep the text on top.
    /// </summary>
    private static (UISprite Gage, UILabel Label) Gauge(GameObject group, string fillSprite)
    {
        Sprite(group.Transform, "TimeGageBG", "Gauge_BG", new Vector2(0, -60), new Vector2(112, 26), 5, sliced: true);
        var fill = Fill(group.Transform, "TimeGage", fillSprite, new Vector2(0, -60), new Vector2(106, 20), 6);
        var label = Label(group.Transform, "RemainTimeLabel", "", new Vector2(0, -60), new Vector2(108, 24), 17, SKColors.White, 7, TextStyle.Plain.Outlined(TextOutline.Hairline));
        return (fill, label);
    }

    private static GameObject Hint(GameObject group, string name, Vector2 position)
    {
        var hint = Sprite(group.Transform, name, "Finger_0", position, new Vector2(58, 80), 9);
        var bob = Motion.Pulse<TweenPosition>(hint.GameObject, 0.45f);
        // Both ends are full positions and not offsets, so each must include the hint's own place;
        // the finger moves 8 left and 10 up and returns.
        bob.From = new Vector3(position, 0);
        bob.To = new Vector3(position + new Vector2(-8, 10), 0);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
