using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/Effect/RewardDiaUI" and "Prefabs/Effect/RewardCoinUI": the dia or gold icon
/// with the paid amount under "Label", rising and fading over the screen, then destroying itself.
/// </summary>
public static class RewardEffectTemplate
{
    /// <summary>Seconds from showing until the effect is gone.</summary>
    public const float LifeTime = 1.6f;

    // Over the main screen, under the menus.
    private const int PanelDepth = 90;

    public static GameObject Build(bool isDia)
    {
        var root = new GameObject(isDia ? "RewardDiaUI" : "RewardCoinUI");
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = PanelDepth;
        Motion.Fade(root, 1f, 0f, LifeTime * 0.4f, delay: LifeTime * 0.55f);

        var icon = Sprite(root.Transform, "Icon", isDia ? "Dia" : "Coin", new Vector2(-34f, 0f), new Vector2(44f, 44f), 1);
        var label = Label(root.Transform, "Label", "", new Vector2(28f, 0f), new Vector2(140f, 48f), 32f, isDia ? new SKColor(0x9c, 0xec, 0xff) : new SKColor(0xff, 0xe0, 0x5c), 2,
            TextStyle.Plain.Outlined(new TextOutline(Palette.Outline, 1f)), UITextAlignment.Left);
        foreach (var part in new UIWidget[] { icon, label })
        {
            var rise = part.GameObject.AddComponent<TweenPosition>();
            var start = part.Transform.LocalPosition;
            rise.From = start;
            rise.To = start + new Vector3(0f, 90f, 0f);
            rise.Duration = LifeTime;
            rise.Ease = TweenEase.EaseOut;
        }
        // Made once per opened chest: it must not stay behind.
        root.AddComponent<AutoDestroyObject>().delayTime = LifeTime;
        return root;
    }
}
