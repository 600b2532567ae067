using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Controller;
using Davozodez.Engine.Core;
using Davozodez.Kit;

namespace Davozodez.Templates;

/// <summary>Builds "Prefabs/Objects/PopupBalloom": a speech balloon with the mined stone's picture that pops up and hides itself after a while.</summary>
public static class PopupBalloomTemplate
{
    public const string Path = UnitController.BalloonTemplatePath;

    /// <summary>Seconds a balloon stays up.</summary>
    public const float ShowTime = 1.8f;

    public static GameObject Build()
    {
        var root = new GameObject("PopupBalloom");
        WorldParts.Picture(root.Transform, "Bubble", "Balloon", Vector2.Zero, new Vector2(96, 96), new Vector2(1.15f, 1.15f), 20);
        WorldParts.Picture(root.Transform, "StoneImage", "Stone_0", new Vector2(0f, 0.1f), new Vector2(Art.StonePainter.Size, Art.StonePainter.Size), new Vector2(0.7f, 0.7f), 21);
        Motion.Pop(root, 0.3f, 0.2f, ignoreTimeScale: false);
        root.AddComponent<EffectReplay>();
        Motion.HideAfter(root, ShowTime);
        return root;
    }
}
