using System.Globalization;
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Physics;
using Davozodez.Engine.UI;
using Davozodez.Minigame;

namespace Davozodez.Templates;

/// <summary>
/// Builds the mini-game's obstacles "Prefabs/UI/Minigame/0_Obstacle_" + kind: a picture standing on
/// the ground line with a trigger collider tagged "Obstacle"; later kinds are wider or taller.
/// </summary>
public static class MinigameObstacleTemplate
{
    public const int Kinds = 7;

    // Width and height in virtual pixels per kind; the collider is a little smaller than the picture, so grazes forgive.
    private static readonly Vector2[] Sizes =
    [
        new(72, 72), new(84, 96), new(64, 120), new(110, 80), new(96, 110), new(130, 96), new(90, 140),
    ];

    public static string PathOf(int kind) => RuxelMinigameController.ObstaclePath + kind.ToString(CultureInfo.InvariantCulture);

    public static GameObject Build(int kind)
    {
        var size = Sizes[kind];
        var root = new GameObject("0_Obstacle_" + kind.ToString(CultureInfo.InvariantCulture)) { Tag = "Obstacle" };
        var sprite = root.AddComponent<UISprite>();
        sprite.SpriteName = "Minigame_Obstacle_" + kind.ToString(CultureInfo.InvariantCulture);
        sprite.Size = size;
        sprite.Pivot = new Vector2(0.5f, 0f);
        sprite.Depth = 10;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(size.X * 0.7f, size.Y * 0.8f, 1);
        collider.Center = new Vector3(0, size.Y * 0.4f, 0);
        return root;
    }
}
