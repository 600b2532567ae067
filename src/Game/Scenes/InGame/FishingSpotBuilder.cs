using System.Numerics;
using Davozodez.Art.Clips;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using SkiaSharp;

namespace Davozodez.Scenes.InGame;

/// <summary>
/// The fishing spot on the surface beside the shaft: the fisherman with his clips and the look of
/// each state, and over him the countdown with its bar and the catch alert the player taps.
/// </summary>
internal static class FishingSpotBuilder
{
    // On the ground right of the shaft, clear of the drill; in world units.
    private static readonly Vector2 SpotPosition = new(2.9f, InGameManager.FloorHeight / 2f + 0.75f);
    // Under the main screen's bars and buttons, as the fisherman it follows is.
    private const int HudDepth = -10;

    public static void Build(InGameSceneContext context)
    {
        var spot = Node(context.World.Transform, "FishingSpot", SpotPosition);
        var picture = spot.AddComponent<SpriteRenderer>();
        picture.SpriteName = ArtClips.FrameName("Fishing", "Idle", 0);
        picture.SortingOrder = 30;
        var clips = spot.AddComponent<ClipPlayer>();
        clips.AddClips(ArtClips.Fisherman());
        clips.DefaultClip = nameof(FishingState.Idle);
        var fishing = spot.AddComponent<FishingManager>();
        fishing.fishingManAni = clips;

        fishing.idleEffect = WorldEffect(spot, "IdleEffect", "Effect_Ripple", new Vector2(0.7f, -0.55f), 1f, pulse: true);
        fishing.readyEffect = WorldEffect(spot, "ReadyEffect", "Effect_Glow", new Vector2(0.7f, -0.5f), 1.6f, pulse: true);
        fishing.GetEffect = WorldEffect(spot, "GetEffect", "Effect_Spark", new Vector2(0.7f, 0.2f), 2.2f, pulse: false);

        // With the main screen, so it hides while the intro shows.
        var hud = Node(context.Manager.ingameUI!.Transform, "FishingHUD");
        hud.AddComponent<UIPanel>().Depth = HudDepth;
        var follow = hud.AddComponent<FollowViewPosAtUI>();
        follow.targetObject = spot;
        follow.mainCamera = context.Manager.mainCameraObj?.GetComponent<Camera>();
        follow.uiCamera = context.UiRoot.Camera;
        // A little left of the fisherman, so the countdown clears the buttons at the right edge.
        follow.uiAddPos = new Vector3(-0.4f, 1.3f, 0);

        var barBack = Sprite(hud.Transform, "RemainBG", "Gauge_BG", Vector2.Zero, new Vector2(150, 34), 1, sliced: true);
        var fill = Fill(barBack.Transform, "Fill", "Gauge_Fill_Blue", Vector2.Zero, new Vector2(142, 26), 2);
        var bar = barBack.GameObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        fishing.fishingRemainProgress = bar;
        fishing.remainTimeLabel = Label(hud.Transform, "RemainTimeLabel", "", Vector2.Zero, new Vector2(140, 30), 22, SKColors.White, 3, TextStyle.Plain.Outlined(TextOutline.Bold));

        var alert = Buttons.Button(hud.Transform, "GetAlertUI", "Balloon", new Vector2(0, 10), new Vector2(96, 96), 4, ButtonLook.Icon, fishing.OnGetFish, sound: null, solid: true);
        Sprite(alert.Transform, "Icon", "Badge_Alarm", new Vector2(0, 6), new Vector2(48, 48), 5);
        var bob = Motion.Pulse<TweenPosition>(alert.GameObject, 0.5f);
        bob.From = new Vector3(0, 10, 0);
        bob.To = new Vector3(0, 24, 0);
        fishing.getAlretUI = alert.GameObject;
        alert.GameObject.SetActive(false);
    }

    private static GameObject WorldEffect(GameObject spot, string name, string sprite, Vector2 position, float size, bool pulse)
    {
        var effect = Node(spot.Transform, name, position);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.SortingOrder = 31;
        effect.Transform.LocalScale = new Vector3(size, size, 1f);
        var scale = effect.AddComponent<TweenScale>();
        scale.From = new Vector3(size * 0.8f, size * 0.8f, 1f);
        scale.To = new Vector3(size * 1.1f, size * 1.1f, 1f);
        scale.Duration = pulse ? 0.9f : 0.4f;
        scale.Style = pulse ? TweenStyle.PingPong : TweenStyle.Once;
        effect.SetActive(false);
        return effect;
    }
}
