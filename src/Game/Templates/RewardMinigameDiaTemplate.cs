/*
 * Assembles a short reward popup: a root that carries its own removal timer, and one label whose
 * rise motion takes the dia icon along because the icon is its child.
 */
using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;
using Davozodez.Kit;
using Davozodez.Minigame;
using SkiaSharp;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/Effect/RewardMinigameDiaUI": the dia of a reached mark ("CountLabel") rises from the marker and fades.</summary>
public static class RewardMinigameDiaTemplate
{
    public const string TemplatePath = RuxelMinigameController.RewardEffectPath;
    /// <summary>
    /// Runs 0.2 longer than the label's 1f rise, so the motion ends before the root is removed.
    /// </summary>
    private const float Life = 1.2f;

    public static GameObject Build()
    {
        var root = new GameObject("RewardMinigameDiaUI");
        root.AddComponent<AutoDestroyObject>().delayTime = Life;
        // Starts empty; the count has to be written into the copy.
        var count = Label(root.Transform, "CountLabel", "", Vector2.Zero, new Vector2(120, 44), 34, new SKColor(0x7c, 0xe8, 0xff), 30, TextStyle.Plain.Outlined(TextOutline.Bold));
        Motion.Rise(count.GameObject, new Vector3(0, 20, 0), new Vector3(0, 110, 0), 1f);
        Sprite(count.Transform, "Icon", "Dia", new Vector2(-44, 0), new Vector2(36, 36), 31);
        return root;
    }
}
