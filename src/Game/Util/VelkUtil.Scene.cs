using System.Collections;
using System.Numerics;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;

namespace Davozodez.Util;

public static partial class VelkUtil
{
    /// <summary>The UI-space point over a world point (plus an offset) as the main camera shows it; z is always 0.</summary>
    public static Vector3 GetUIHudPosition(Vector3 targetPostion, Camera mainCamera, Camera uiCamera, Vector3 addPos)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        ArgumentNullException.ThrowIfNull(uiCamera);
        var viewport = mainCamera.WorldToViewportPoint(targetPostion + addPos);
        var world = uiCamera.ViewportToWorldPoint(viewport);
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>The UI-space point over a transform's world position (plus an offset).</summary>
    public static Vector3 GetUIHudPosition(Transform targetPostion, Camera mainCamera, Camera uiCamera, Vector3 addPos)
    {
        ArgumentNullException.ThrowIfNull(targetPostion);
        return GetUIHudPosition(targetPostion.Position, mainCamera, uiCamera, addPos);
    }

    /// <summary>
    /// Places every anchored widget on the object and below it (hidden ones included) against its
    /// anchors again, parents before children: used after the screen fit changed.
    /// </summary>
    public static void ResetUiAnchors(GameObject? obj)
    {
        if (!obj.IsAlive()) return;
        foreach (var widget in obj!.GetComponentsInChildren<UIWidget>(includeInactive: true))
            if (widget.IsAnchored) widget.UpdateAnchors();
    }

    /// <summary>Replays every tween kind on the object from its start, forward, in the order alpha, scale, rotation, colour, position.</summary>
    public static void ResetTweener(GameObject? tweenerObject, float delayTime)
    {
        if (!tweenerObject.IsAlive()) return;
        foreach (var tween in TweensInKindOrder(tweenerObject!))
        {
            if (delayTime != 0f) tween.Delay = delayTime;
            tween.Enabled = true;
            // The direction is set first: a tween's beginning is the start of the way it plays.
            tween.PlayForward();
            tween.ResetToBeginning();
        }
    }

    /// <summary>Replays every tween kind on the object from its end back to its start, in the same order as <see cref="ResetTweener"/>.</summary>
    public static void ResetReverseTweener(GameObject? tweenerObject)
    {
        if (!tweenerObject.IsAlive()) return;
        foreach (var tween in TweensInKindOrder(tweenerObject!))
        {
            tween.Enabled = true;
            tween.PlayReverse();
            tween.ResetToBeginning();
        }
    }

    private static IEnumerable<Tween> TweensInKindOrder(GameObject target)
    {
        if (target.GetComponent<TweenAlpha>() is { } alpha) yield return alpha;
        if (target.GetComponent<TweenScale>() is { } scale) yield return scale;
        if (target.GetComponent<TweenRotation>() is { } rotation) yield return rotation;
        if (target.GetComponent<TweenColor>() is { } color) yield return color;
        if (target.GetComponent<TweenPosition>() is { } position) yield return position;
    }

    /// <summary>A step sequence that lasts while the clip player plays a clip that does not loop.</summary>
    public static IEnumerator WaitForAnimation(ClipPlayer animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        while (!animation.IsDestroyed && animation.IsPlaying && CurrentWrap(animation) != ClipWrap.Loop)
            yield return Wait.NextFrame;
    }

    /// <summary>
    /// A step sequence that plays <paramref name="preAniName"/> once on the object's clip player,
    /// then, when it has ended and the object still exists, <paramref name="postAniName"/> looping.
    /// </summary>
    public static IEnumerator AutoPlayAtEndAnimation(GameObject? aniModelObject, string preAniName, string postAniName)
    {
        var player = aniModelObject.IsAlive() ? aniModelObject!.GetComponent<ClipPlayer>() : null;
        if (player is null) yield break;
        PlayWithWrap(player, preAniName, ClipWrap.Once);
        do yield return Wait.EndOfFrame;
        while (aniModelObject.IsAlive() && !player.IsDestroyed && player.IsPlaying && player.CurrentClipName == preAniName);
        if (!aniModelObject.IsAlive() || player.IsDestroyed) yield break;
        PlayWithWrap(player, postAniName, ClipWrap.Loop);
    }

    /// <summary>The text of a time span as <see cref="GetTime"/> writes it, with blanks.</summary>
    public static string GetTickCountToTimeString(TimeSpan time) => GetTime(time, true);

    private static ClipWrap? CurrentWrap(ClipPlayer player) =>
        player.CurrentClipName is { } name ? player.GetClip(name)?.Wrap : null;

    // Clips are shared with the template the object was copied from, so a clip whose wrap must
    // change is replaced on this player by a copy instead of being changed in place.
    private static void PlayWithWrap(ClipPlayer player, string clipName, ClipWrap wrap)
    {
        var clip = player.GetClip(clipName) ?? throw new ArgumentException($"'{player.GameObject.Name}' has no clip named '{clipName}'.", nameof(clipName));
        if (clip.Wrap != wrap)
        {
            var copy = new Clip(clip.Name, wrap) { Length = clip.Length };
            copy.Tracks.AddRange(clip.Tracks);
            copy.Events.AddRange(clip.Events);
            player.AddClip(copy);
        }
        player.Play(clipName);
    }
}
