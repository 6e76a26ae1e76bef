using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tween;

/// <summary>Fluent settings for any tween or sequence; each returns the tween it was called on.</summary>
public static class TweenOptions
{
    /// <summary>Sets the easing of each cycle (of the whole timeline, for a sequence).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : TweenBase
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> once before the first cycle; throws once the tween is inside a sequence.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : TweenBase
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 for endless, 0 counts as 1) joined as <paramref name="type"/> says; throws once the tween is inside a sequence.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : TweenBase
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>Advances with real time, so the tween keeps running at time scale 0 (or with scaled time again when false).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : TweenBase
    {
        tween.UsesUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to <paramref name="owner"/>: killed when it is destroyed, and inactive objects handled as <paramref name="behaviour"/> says.</summary>
    public static T SetLink<T>(this T tween, SceneObject owner, TweenLink behaviour = TweenLink.KillOnDestroy) where T : TweenBase
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.ConfigureLink(owner, behaviour);
        return tween;
    }

    /// <summary>Names what the tween animates, for <see cref="TweenModule.KillTweensOf"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : TweenBase
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the last cycle ends (also on a completing kill); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> after every frame that moved the tween; replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once when the tween dies, whether completed or killed; replaces an earlier one.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : TweenBase
    {
        tween.KillCallback = callback;
        return tween;
    }
}
