using System.Numerics;
using Davozodez.Behaviours;
using Davozodez.Engine.Core;
using Davozodez.Engine.Tweening;
using Davozodez.Engine.UI;
using Davozodez.UI;
using SkiaSharp;

namespace Davozodez.Kit;

/// <summary>The short motions the screens share: a box's pop, fades, pulses that run for ever, flashes and rising effects.</summary>
internal static class Motion
{
    /// <summary>The open animation of a box: a short pop from a smaller size, on screen time.</summary>
    public static TweenScale Pop(GameObject target, float from = 0.9f, float duration = 0.18f, bool ignoreTimeScale = true)
    {
        var pop = target.AddComponent<TweenScale>();
        pop.From = new Vector3(from, from, 1f);
        pop.To = Vector3.One;
        pop.Duration = duration;
        pop.Ease = TweenEase.EaseOut;
        pop.IgnoreTimeScale = ignoreTimeScale;
        return pop;
    }

    /// <summary>A fade in from clear each time the object is shown, on screen time.</summary>
    public static TweenAlpha FadeIn(GameObject target, float duration)
    {
        var fade = target.AddComponent<TweenAlpha>();
        fade.From = 0f;
        fade.To = 1f;
        fade.Duration = duration;
        fade.IgnoreTimeScale = true;
        return fade;
    }

    /// <summary>A fade from one alpha to another.</summary>
    public static TweenAlpha Fade(GameObject target, float from, float to, float duration, TweenEase ease = TweenEase.Linear, float delay = 0f)
    {
        var fade = target.AddComponent<TweenAlpha>();
        fade.From = from;
        fade.To = to;
        fade.Duration = duration;
        fade.Ease = ease;
        fade.Delay = delay;
        return fade;
    }

    /// <summary>A tween that runs back and forth for ever (a pulse of scale, a breathing alpha, a bob).</summary>
    public static T Pulse<T>(GameObject target, float duration, TweenEase? ease = null) where T : Tween, new()
    {
        var tween = target.AddComponent<T>();
        tween.Duration = duration;
        tween.Style = TweenStyle.PingPong;
        if (ease is { } curve) tween.Ease = curve;
        return tween;
    }

    /// <summary>A scale that swells back and forth for ever between two sizes.</summary>
    public static TweenScale PulseScale(GameObject target, float from, float to, float duration)
    {
        var pulse = Pulse<TweenScale>(target, duration);
        pulse.From = new Vector3(from, from, 1);
        pulse.To = new Vector3(to, to, 1);
        return pulse;
    }

    /// <summary>An alpha that breathes back and forth for ever.</summary>
    public static TweenAlpha Breathe(GameObject target, float from, float to, float duration)
    {
        var breathe = Pulse<TweenAlpha>(target, duration);
        breathe.From = from;
        breathe.To = to;
        return breathe;
    }

    /// <summary>Hides the object a while after each showing.</summary>
    public static void HideAfter(GameObject target, float seconds) => target.AddComponent<AutoDeactive>().delayTime = seconds;

    /// <summary>A glow that swells and fades; hidden until code shows it and restarts its tweens.</summary>
    public static GameObject SwellFlash(Transform parent, string name, Vector2 position, Vector2 size, int depth)
    {
        var flash = Sprite(parent, name, "Effect_Glow", position, size, depth);
        flash.Color = new SKColor(0xff, 0xf0, 0xa0);
        var grow = flash.GameObject.AddComponent<TweenScale>();
        grow.From = new Vector3(0.6f, 0.6f, 1f);
        grow.To = new Vector3(1.3f, 1.3f, 1f);
        grow.Duration = 0.45f;
        grow.Ease = TweenEase.EaseOut;
        Fade(flash.GameObject, 1f, 0f, 0.45f);
        flash.GameObject.SetActive(false);
        return flash.GameObject;
    }

    /// <summary>A glow over a row or button that fades, then hides itself, each time it is shown.</summary>
    public static GameObject Flash(Transform parent, string name, Vector2 size, SKColor color, int depth)
    {
        var glow = Sprite(parent, name, "Effect_Glow", Vector2.Zero, size, depth);
        glow.Color = color;
        Fade(glow.GameObject, color.Alpha / 255f, 0f, 0.45f).IgnoreTimeScale = true;
        HideAfter(glow.GameObject, 0.5f);
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }

    /// <summary>A rise from one place to another that fades out over its last moments.</summary>
    public static void Rise(GameObject target, Vector3 from, Vector3 to, float duration)
    {
        var move = target.AddComponent<TweenPosition>();
        move.From = from;
        move.To = to;
        move.Duration = duration;
        move.Ease = TweenEase.EaseOut;
        Fade(target, 1f, 0f, 0.35f, delay: duration - 0.2f);
    }

    /// <summary>A piece of a burst that flies out from its parent's centre and fades on its way.</summary>
    public static void FlyOut(GameObject piece, Vector3 to, float duration, float fadeDuration, float fadeDelay)
    {
        var move = piece.AddComponent<TweenPosition>();
        move.From = Vector3.Zero;
        move.To = to;
        move.Duration = duration;
        move.Ease = TweenEase.EaseOut;
        Fade(piece, 1f, 0f, fadeDuration, delay: fadeDelay);
    }

    /// <summary>A reused burst of coins or dia: it plays each time it is shown and hides itself when over.</summary>
    public static GameObject RewardBurst(Transform parent, string name, string sprite, int depth)
    {
        var burst = Node(parent, name).AddComponent<UIParticleBurst>();
        burst.Size = new Vector2(80f, 80f);
        burst.Depth = depth;
        burst.SpriteName = sprite;
        burst.Count = 14;
        burst.Lifetime = 0.9f;
        burst.PieceSize = 30f;
        burst.DestroyWhenDone = false;
        burst.GameObject.SetActive(false);
        return burst.GameObject;
    }
}
