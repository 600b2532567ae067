using System.Numerics;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The first-run tutorial's screen: a blocker and a dim behind everything, the scroll hint, the
/// worker show's backdrop, the container of the highlighted copies, the text popup with its next
/// button, the press-this popup and the reward bursts. Values chosen here are the layout's open points.
/// </summary>
internal static class TutorialBuilder
{
    public const int PanelDepth = 900;
    private const int PopupDepth = PanelDepth + 40;
    // Above the popups, so a highlighted copy can always be pressed.
    private const int CopyDepth = PanelDepth + 50;
    private const int EffectDepth = PanelDepth + 60;

    // The "Dim" picture is already a translucent black; the popups stay readable over it.
    private static readonly SKColor DimColor = new(0xff, 0xff, 0xff, 0xe0);

    public static void Build(InGameSceneContext context)
    {
        // Whatever the last scene's tutorial had marked belongs to that scene.
        GameManager.Instance.isTutorial = false;
        TutorialController.ForgetRegisteredButtons();

        var tutorial = Node(context.UiRoot.Transform, "Tutorial");
        tutorial.AddComponent<UIPanel>().Depth = PanelDepth;
        var controller = tutorial.AddComponent<TutorialController>();
        context.Manager.tutorialController = controller;

        var blocker = FullScreen<UIWidget>(tutorial.Transform, "BackBG", depth: 0);
        blocker.RaycastTarget = true;
        controller.back_bg = blocker.GameObject;

        controller.bg = Window.Dim(tutorial.Transform, DimColor, 1, "BG").GameObject;

        controller.scroll_BG = ScrollHint(tutorial.Transform);
        controller.show_unit_BG = ShowBackdrop(tutorial.Transform, controller);

        var container = Node(tutorial.Transform, "TutoralButton");
        container.AddComponent<UIPanel>().Depth = CopyDepth;
        controller.tutoralButton = container;

        BuildTextPopup(tutorial.Transform, controller);
        BuildButtonPopup(tutorial.Transform, controller);

        var effects = Node(tutorial.Transform, "RewardEffects", new Vector2(0, 80));
        effects.AddComponent<UIPanel>().Depth = EffectDepth;
        controller.diaEffect = RewardEffect(effects.Transform, "DiaEffect", "Dia", new Vector2(-110, 0));
        controller.coinEffect = RewardEffect(effects.Transform, "CoinEffect", "Coin", new Vector2(110, 0));

        controller.downArrowHint = context.Manager.bottomAnchor is { } bottom ? ObjectPath.Require(bottom, TutorialController.MainScreenPaths[0]) : null;
        tutorial.SetActive(false);
    }

    /// <summary>The hint to drag the view down to the drill: a note and a finger that drags upward. It takes no presses, so the drag reaches the view.</summary>
    private static GameObject ScrollHint(Transform parent)
    {
        var hint = Node(parent, "ScrollBG");
        var plate = Sprite(hint.Transform, "Plate", "PanelFrame_Light", new Vector2(0, 250), new Vector2(620, 150), 10, sliced: true);
        Motion.Pop(plate.GameObject);
        Text(plate.Transform, "Label", "TUTORIAL_0_4", Vector2.Zero, new Vector2(560, 110), 28f, Palette.Ink, 11, TextStyle.Board);
        var finger = Sprite(hint.Transform, "Finger", "Finger_1", new Vector2(0, -220), new Vector2(108, 150), 12);
        var drag = finger.GameObject.AddComponent<TweenPosition>();
        drag.From = new Vector3(0, -260, 0);
        drag.To = new Vector3(0, 60, 0);
        drag.Duration = 1.1f;
        drag.Ease = TweenEase.EaseInOut;
        drag.Style = TweenStyle.Loop;
        var fade = finger.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0.2f;
        fade.Duration = 1.1f;
        fade.Ease = TweenEase.EaseIn;
        fade.Style = TweenStyle.Loop;
        hint.SetActive(false);
        return hint;
    }

    /// <summary>Dark bands above and below the worker on show, so the eye goes to the floor between them.</summary>
    private static GameObject ShowBackdrop(Transform parent, TutorialController controller)
    {
        var backdrop = Node(parent, "ShowUnitBG");
        var top = Node(backdrop.Transform, "Top").AddComponent<UISprite>();
        top.SpriteName = "Dim";
        top.Color = DimColor;
        top.Depth = 2;
        top.SetAnchor(null, 0, 0, 0, 0);
        top.SetAnchor(UIEdge.Bottom, null, 0.5f, 170);
        var bottom = Node(backdrop.Transform, "Bottom").AddComponent<UISprite>();
        bottom.SpriteName = "Dim";
        bottom.Color = DimColor;
        bottom.Depth = 2;
        bottom.SetAnchor(null, 0, 0, 0, 0);
        bottom.SetAnchor(UIEdge.Top, null, 0.5f, -230);
        controller.showUnitTopBand = top;
        controller.showUnitBottomBand = bottom;
        backdrop.SetActive(false);
        return backdrop;
    }

    private static void BuildTextPopup(Transform parent, TutorialController controller)
    {
        var popup = Node(parent, "TutorialTextPopup", new Vector2(0, -360));
        popup.AddComponent<UIPanel>().Depth = PopupDepth;
        Motion.Pop(popup);
        var frame = Sprite(popup.Transform, "Frame", "PanelFrame_Light", Vector2.Zero, new Vector2(664, 280), 1, sliced: true);
        frame.RaycastTarget = true;
        controller.tutorialTextPopupLabel = Label(popup.Transform, "Label", "", new Vector2(0, 36), new Vector2(604, 160), 28f, Palette.Ink, 2, TextStyle.Board);
        var next = Buttons.Button(popup.Transform, "NextButton", "Button_Green", new Vector2(0, -90), new Vector2(230, 68), 3).GameObject;
        Text(next.Transform, "Label", "UI_Label_Next", Vector2.Zero, new Vector2(200, 50), 26f, SKColors.White, 5, TextStyle.Board.Outlined(TextOutline.Soft));
        var button = next.GetComponent<UIButton>()!;
        button.OnClick.Add(_ => controller.OnClickNextTutoral());
        controller.nextTutorialButton = button;
        popup.SetActive(false);
        controller.tutorialTextPopup = popup;
    }

    private static void BuildButtonPopup(Transform parent, TutorialController controller)
    {
        var popup = Node(parent, "TutorialButtonPopup", new Vector2(0, -330));
        popup.AddComponent<UIPanel>().Depth = PopupDepth;
        Motion.Pop(popup);
        Sprite(popup.Transform, "Frame", "PanelFrame_Light", Vector2.Zero, new Vector2(640, 190), 1, sliced: true);
        Sprite(popup.Transform, "Finger", "Finger_0", new Vector2(-262, 8), new Vector2(64, 90), 2);
        controller.tutorialButtonPopupLabel = Label(popup.Transform, "Label", "", new Vector2(34, 8), new Vector2(520, 150), 27f, Palette.Ink, 2, TextStyle.Board);
        // Only offered when a step finds no button to highlight.
        var next = Buttons.Button(popup.Transform, "NextButton", "Button_Green", new Vector2(220, -78), new Vector2(170, 56), 3).GameObject;
        Text(next.Transform, "Label", "UI_Label_Next", Vector2.Zero, new Vector2(150, 44), 22f, SKColors.White, 5, TextStyle.Board.Outlined(TextOutline.Soft));
        next.GetComponent<UIButton>()!.OnClick.Add(_ => controller.OnClickNextTutoral());
        next.SetActive(false);
        controller.buttonPopupNextButton = next;
        popup.SetActive(false);
        controller.tutorialButtonPopup = popup;
    }

    /// <summary>A glow with the currency's picture and a burst of it, played each time it is shown.</summary>
    private static GameObject RewardEffect(Transform parent, string name, string picture, Vector2 position)
    {
        var effect = Node(parent, name, position);
        var glow = Sprite(effect.Transform, "Glow", "Effect_Glow", Vector2.Zero, new Vector2(220, 220), 1);
        Motion.Pop(glow.GameObject, 0.6f, 0.35f, ignoreTimeScale: false);
        Sprite(effect.Transform, "Picture", picture, Vector2.Zero, new Vector2(110, 110), 2);
        var burst = Motion.RewardBurst(effect.Transform, "Burst", picture, 3);
        burst.SetActive(true);
        var rise = effect.AddComponent<TweenPosition>();
        rise.From = new Vector3(position, 0);
        rise.To = new Vector3(position + new Vector2(0, 70), 0);
        rise.Duration = 1f;
        rise.Ease = TweenEase.EaseOut;
        Motion.HideAfter(effect, 1.2f);
        effect.SetActive(false);
        return effect;
    }
}
