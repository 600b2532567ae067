using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Util;

namespace Davozodez.Behaviours;

/// <summary>Keeps a UI element over a world object as the main camera shows it, each frame.</summary>
public sealed class FollowViewPosAtUI : Component
{
    public Camera? mainCamera;
    public Camera? uiCamera;
    public GameObject? targetObject;
    public Vector3 uiAddPos;

    protected override void Update()
    {
        // A root built with its scene makes its camera only once the scene is live.
        uiCamera ??= GetComponentInParent<Engine.UI.UIRoot>()?.Camera;
        if (!targetObject.IsAlive() || mainCamera is null || uiCamera is null) return;
        var position = VelkUtil.GetUIHudPosition(targetObject!.Transform, mainCamera, uiCamera, uiAddPos);
        Transform.Position = position with { Z = 0f };
    }
}
