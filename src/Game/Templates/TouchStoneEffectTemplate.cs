using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/UI/Effects/TouchStoneEffect": over a tapped mount, a stone flies up and fades
/// while the count (or "MISS") with its stone icon rises; the copy removes itself after a second.
/// </summary>
public static class TouchStoneEffectTemplate
{
    // Above the main screen and the menus, in the band of the event views.
    public const int PanelDepth = 650;
    private const float Life = 1.1f;

    public static GameObject Build()
    {
        var root = new GameObject("TouchStoneEffect");
        root.AddComponent<UIPanel>().Depth = PanelDepth;
        root.AddComponent<AutoDestroyObject>().delayTime = Life;

        var stone = Widget<UISprite>(root.Transform, "FlyStone", Vector2.Zero, new Vector2(64, 64), 0);
        stone.SpriteName = "Stone_0";
        Motion.Rise(stone.GameObject, new Vector3(-30, 20, 0), new Vector3(-70, 150, 0), 0.7f);

        var count = Widget<UILabel>(root.Transform, "CountLabel", new Vector2(20, 40), new Vector2(220, 56), 2);
        count.FontSize = 40;
        count.Color = SKColors.White;
        count.Effect = UILabelEffect.Outline;
        count.EffectColor = new SKColor(0x2a, 0x17, 0x0c);
        count.EffectDistance = 2f;
        count.Alignment = UITextAlignment.Left;
        count.Pivot = new Vector2(0f, 0.5f);
        Motion.Rise(count.GameObject, new Vector3(10, 40, 0), new Vector3(10, 120, 0), 0.9f);
        var icon = Widget<UISprite>(count.Transform, "Sprite", new Vector2(-26, 0), new Vector2(44, 44), 1);
        icon.SpriteName = "Stone_0";
        return root;
    }
}
