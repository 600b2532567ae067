using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Manager;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>
/// Builds "Prefabs/Effect/RewardFish": over the fisherman the catch rises ("Label" with its icon
/// "Label/Icon") while pieces of the catch ("Particle") burst out and fade; the copy removes itself.
/// </summary>
public static class RewardFishTemplate
{
    public const string TemplatePath = FishingManager.RewardEffectPath;
    // With the event effects, over the main screen and the menus.
    public const int PanelDepth = 640;
    private const float Life = 1.6f;
    private const int Pieces = 8;

    public static GameObject Build()
    {
        var root = new GameObject("RewardFish");
        root.AddComponent<UIPanel>().Depth = PanelDepth;
        root.AddComponent<AutoDestroyObject>().delayTime = Life;

        var burst = Node(root.Transform, "Particle");
        var pieces = new UISprite[Pieces];
        for (var i = 0; i < Pieces; i++)
        {
            var angle = MathF.Tau * i / Pieces + 0.3f;
            var piece = pieces[i] = Sprite(burst.Transform, "Piece_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "Coin", Vector2.Zero, new Vector2(40, 40), i);
            Motion.FlyOut(piece.GameObject, new Vector3(MathF.Cos(angle) * 120f, MathF.Sin(angle) * 90f + 50f, 0), 0.7f, 0.4f, 0.6f);
        }

        var label = Label(root.Transform, "Label", "", new Vector2(24, 0), new Vector2(240, 56), 40, SKColors.White, 20, TextStyle.Plain.Outlined(TextOutline.Bold));
        label.Alignment = UITextAlignment.Left;
        label.Pivot = new Vector2(0f, 0.5f);
        Motion.Rise(label.GameObject, new Vector3(-10, 10, 0), new Vector3(-10, 130, 0), 1.3f);
        var icon = Sprite(label.Transform, "Icon", "Coin", new Vector2(-30, 0), new Vector2(52, 52), 21);

        var view = root.AddComponent<RewardFishView>();
        view.Label = label;
        view.Icon = icon;
        view.Pieces = pieces;
        return root;
    }
}
