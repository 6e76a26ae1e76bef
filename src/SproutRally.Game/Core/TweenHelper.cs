using System.Runtime.CompilerServices;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Core;

/// <summary>
/// The few animations gameplay and panels ask for: camera shakes and small UI moves, fades and scale pops. Each starts
/// at once in scaled game time (frozen while paused), runs one cycle, eases linearly unless told otherwise, and returns
/// its handle so the caller can stop or chain it; a missing target gives null and starts nothing.
/// </summary>
public static class TweenHelper
{
    // The shake each camera is running, so a new shake can hand the camera back at rest before it starts; otherwise
    // it would take the old shake's offset as its own rest pose and leave the camera there.
    private static readonly ConditionalWeakTable<Camera, TweenSequence> ActiveShakes = new();

    /// <summary>
    /// Shakes the camera's position about its rest pose within <paramref name="strength"/> units, <paramref name="frequency"/>
    /// oscillations per second, and puts it back at rest after <paramref name="duration"/> seconds or when the returned
    /// sequence is killed. A shake still running on the same camera is ended first, at rest. Null for a missing camera.
    /// </summary>
    public static TweenSequence? ShakeCamera(Camera? camera, float strength = 0.5f, float duration = 0.5f, float frequency = 10f)
    {
        if (Component.IsGone(camera))
        {
            return null;
        }
        if (ActiveShakes.TryGetValue(camera!, out TweenSequence? running))
        {
            running.Kill();
        }
        ShakeTween shake = camera!.Transform.ShakePosition(duration, strength, frequency);
        TweenSequence sequence = TweenModule.Of(camera.World).CreateSequence(shake)
            .SetTarget(camera)
            .SetLink(camera.Object, TweenLink.KillOnDestroy);
        ActiveShakes.AddOrUpdate(camera, sequence);
        return sequence;
    }

    /// <summary>
    /// Scales the object's local scale from its current value to <paramref name="endValue"/> after <paramref name="delay"/>
    /// seconds, then calls <paramref name="onComplete"/> if given. Null for a missing object.
    /// </summary>
    public static ValueTween<Vec3>? ScaleTo(Transform? target, Vec3 endValue, float duration, Ease ease = Ease.Linear, float delay = 0f, Action? onComplete = null)
    {
        if (target is null || SceneObject.IsGone(target.Object))
        {
            return null;
        }
        return target.TweenScale(endValue, duration).SetEase(ease).SetDelay(delay).OnComplete(onComplete);
    }

    /// <summary>
    /// Fades the alpha of a colour owned by <paramref name="image"/> (read and written through the two accessors, so any
    /// widget or renderer with a colour can be faded) to <paramref name="endValue"/>; the tween targets the image and dies
    /// with its object. Null for a missing image.
    /// </summary>
    public static ValueTween<float>? Fade(Component? image, Func<Rgba> getColor, Action<Rgba> setColor, float endValue, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        if (Component.IsGone(image))
        {
            return null;
        }
        return TweenModule.Of(image!.World).ToAlpha(getColor, setColor, endValue, duration)
            .SetTarget(image)
            .SetLink(image.Object, TweenLink.KillOnDestroy)
            .SetEase(ease)
            .SetDelay(delay);
    }

    /// <summary>Fades a UI image's (or any UI graphic's) colour alpha to <paramref name="endValue"/>. Null for a missing image.</summary>
    public static ValueTween<float>? Fade(Graphic? image, float endValue, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        if (Component.IsGone(image))
        {
            return null;
        }
        return Fade(image, () => image!.Color, c => image!.Color = c, endValue, duration, ease, delay);
    }

    /// <summary>Fades a sprite's tint alpha to <paramref name="endValue"/>. Null for a missing sprite.</summary>
    public static ValueTween<float>? Fade(SpriteRenderer? sprite, float endValue, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        if (Component.IsGone(sprite))
        {
            return null;
        }
        return Fade(sprite, () => sprite!.Color, c => sprite!.Color = c, endValue, duration, ease, delay);
    }

    /// <summary>Moves a UI element's anchored x position to <paramref name="endValue"/>, keeping its y. Null for a missing element.</summary>
    public static ValueTween<float>? MoveUIX(RectTransform? rect, float endValue, float duration, Ease ease = Ease.Linear, float delay = 0f)
    {
        if (rect is null || SceneObject.IsGone(rect.Object))
        {
            return null;
        }
        return rect.TweenAnchoredX(endValue, duration).SetEase(ease).SetDelay(delay);
    }

    /// <summary>
    /// Plays the given unstarted tweens one after another, in array order, as one linear sequence; null entries are
    /// skipped. Null when no tween is given, since there is then no world to run in.
    /// </summary>
    public static TweenSequence? CreateSequence(params TweenBase?[]? tweens)
    {
        if (tweens is null)
        {
            return null;
        }
        TweenSequence? sequence = null;
        for (int i = 0; i < tweens.Length; i++)
        {
            if (tweens[i] is { } tween)
            {
                sequence ??= tween.Module.CreateSequence();
                sequence.Append(tween);
            }
        }
        return sequence;
    }
}
