using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.Util;
using SkiaSharp;

namespace Davozodez.UI;

/// <summary>Restarts of the widget kit's tweens (the open and close animations) and small widget helpers.</summary>
public static class UIHelper
{
    /// <summary>Replays every tween on the object (and with <paramref name="isChild"/> every descendant) from its start, forward.</summary>
    public static void ResetForwardTweener(GameObject? tweenerObjectRoot, bool isChild)
    {
        if (!tweenerObjectRoot.IsAlive()) return;
        var components = tweenerObjectRoot!.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Tween { IsDestroyed: false } tween) Restart(tween);
        if (isChild)
            foreach (var child in tweenerObjectRoot.Transform.Children) ResetForwardTweener(child.GameObject, true);
    }

    /// <summary>Turns every tween on or off; turning on replays it from its start, forward.</summary>
    public static void AllEnableTweener(GameObject? tweenerObjectRoot, bool enable, bool isAllChild)
    {
        if (!tweenerObjectRoot.IsAlive()) return;
        foreach (var tween in tweenerObjectRoot!.GetComponents<Tween>())
        {
            if (enable) Restart(tween);
            else tween.Enabled = false;
        }
        if (isAllChild)
            foreach (var child in tweenerObjectRoot.Transform.Children) AllEnableTweener(child.GameObject, enable, true);
    }

    /// <summary>Plays every tween back towards its start from where it stands (the close animation).</summary>
    public static void ResetReverseTweener(GameObject? tweenerObjectRoot, bool isChild)
    {
        if (!tweenerObjectRoot.IsAlive()) return;
        foreach (var tween in tweenerObjectRoot!.GetComponents<Tween>())
        {
            tween.Enabled = true;
            tween.PlayReverse();
        }
        if (isChild)
            foreach (var child in tweenerObjectRoot.Transform.Children) ResetReverseTweener(child.GameObject, true);
    }

    /// <summary>Despite its name, replays the tweens from their start like <see cref="ResetForwardTweener"/>; answers nothing.</summary>
    public static void IsPlayingTweener(GameObject? tweenerObjectRoot, bool isChild) => ResetForwardTweener(tweenerObjectRoot, isChild);

    private static void Restart(Tween tween)
    {
        tween.Enabled = true;
        tween.PlayForward();
        tween.ResetToBeginning();
    }

    public static SKColorF ColorPercentFromBinary(float r, float g, float b, float a) => VelkUtil.ColorPercentFromBinary(r, g, b, a);

    /// <summary>
    /// A world point seen by the camera tagged "BattleBackUserCamera" as the world point at the
    /// same place of the view of the camera tagged "BattleMainUICamera"; the point itself when either is missing.
    /// </summary>
    public static System.Numerics.Vector3 GetPositionToUIViewPort(System.Numerics.Vector3 worldPosition)
    {
        var host = GameRuntime.Host;
        var back = host is null ? null : CameraTagged(host, "BattleBackUserCamera");
        var ui = host is null ? null : CameraTagged(host, "BattleMainUICamera");
        if (back is null || ui is null) return worldPosition;
        return ui.ViewportToWorldPoint(back.WorldToViewportPoint(worldPosition));
    }

    private static Engine.Rendering.Camera? CameraTagged(GameHost host, string tag)
    {
        foreach (var scene in new[] { host.Scenes.Active, host.Scenes.Persistent })
            foreach (var camera in scene.FindAll<Engine.Rendering.Camera>())
                if (camera.GameObject.Tag == tag) return camera;
        return null;
    }

    /// <summary>Destroys every child of the grid and leaves it empty.</summary>
    public static void RemoveAllObjectFromGrid(UIGrid? targetGrid)
    {
        if (targetGrid is null) return;
        foreach (var child in targetGrid.Transform.Children.ToArray())
        {
            // Taken out at once, so a layout before the end of the frame no longer counts them.
            child.SetParent(null);
            child.GameObject.Destroy();
        }
    }

    /// <summary>Colours the "BG" sprite of every child of the grid.</summary>
    public static void ChangeColorButtonsFromGrid(UIGrid? targetGrid, SKColor color)
    {
        if (targetGrid is null) return;
        foreach (var child in targetGrid.Transform.Children)
            if (child.Find("BG")?.GameObject.GetComponent<UISprite>() is { } background) background.Color = color;
    }

    /// <summary>
    /// Adds a click handler that calls the method named <paramref name="method"/> on
    /// <paramref name="target"/> with <paramref name="value"/>, after removing <paramref name="removeDelegte"/>; returns the new handler.
    /// </summary>
    public static Action<UIButton> AddOnClickEventForUI(Component target, UIButton btn, string method, object? value, Action<UIButton>? removeDelegte)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(btn);
        ArgumentException.ThrowIfNullOrEmpty(method);
        if (removeDelegte is not null) btn.OnClick.Remove(removeDelegte);
        var handler = new Action<UIButton>(_ => target.GameObject.SendMessage(method, value));
        btn.OnClick.Add(handler);
        return handler;
    }
}
