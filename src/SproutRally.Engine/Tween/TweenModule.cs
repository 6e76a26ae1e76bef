using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tween;

/// <summary>
/// Creates and advances the world's tweens in the animation phase of the frame: scaled time by default (frozen at time
/// scale 0), real time for tweens set to unscaled time. A tween created during a frame first advances in the next
/// animation phase, including the current frame's if that has not run yet.
/// </summary>
public sealed class TweenModule : IEngineModule
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vec2, Vec2, float, Vec2> LerpVec2 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vec3, Vec3, float, Vec3> LerpVec3 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Rgba, Rgba, float, Rgba> LerpRgba = static (a, b, t) => Rgba.Lerp(a, b, t);

    private readonly List<TweenBase> _tweens = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<RectTransform, RectTweenAccessors> _rectAccessors = new();
    private readonly GameWorld _world;

    /// <summary>Creates the tweens of a world; hosts register it (see <see cref="EngineModules"/>).</summary>
    public TweenModule(GameWorld world)
    {
        _world = world;
    }

    /// <summary>The world's tween module; throws when the world's host registered none.</summary>
    public static TweenModule Of(GameWorld world) => world.RequireModule<TweenModule>();

    /// <summary>The easing new value tweens start with (sequences and shakes always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>The world this module runs in.</summary>
    public GameWorld World => _world;

    /// <summary>Tweens the module advances itself (alive and not inside a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsAlive && _tweens[i].Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Tweens a float from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, getter, setter, end, duration, LerpFloat);

    /// <summary>Tweens a 2D vector from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<Vec2> To(Func<Vec2> getter, Action<Vec2> setter, Vec2 end, float duration) =>
        new(this, getter, setter, end, duration, LerpVec2);

    /// <summary>Tweens a 3D vector from its current value to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<Vec3> To(Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration) =>
        new(this, getter, setter, end, duration, LerpVec3);

    /// <summary>Tweens all four channels of a colour to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        new(this, getter, setter, end, duration, LerpRgba);

    /// <summary>Tweens only the alpha of a colour to <paramref name="endAlpha"/>; the colour channels are re-read every frame, so another tween may animate them.</summary>
    public ValueTween<float> ToAlpha(Func<Rgba> getter, Action<Rgba> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueTween<float>(this, () => getter().A, a => setter(getter().WithAlpha(a)), endAlpha, duration, LerpFloat);
    }

    /// <summary>Shakes a position about its value at the start, within <paramref name="strength"/> units, <paramref name="frequency"/> swings per second, and puts it back exactly at rest.</summary>
    public ShakeTween Shake(Func<Vec3> getter, Action<Vec3> setter, float duration, float strength = 0.5f, float frequency = 10f, float randomness = 90f) =>
        new(this, getter, setter, duration, strength, frequency, randomness);

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public TweenSequence CreateSequence() => new(this);

    /// <summary>A sequence playing the given tweens one after another, in the order given.</summary>
    public TweenSequence CreateSequence(params ReadOnlySpan<TweenBase> tweens)
    {
        TweenSequence sequence = new(this);
        for (int i = 0; i < tweens.Length; i++)
        {
            sequence.Append(tweens[i]);
        }
        return sequence;
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="seconds"/> of tween time; kill the returned handle to cancel.</summary>
    public TweenSequence DelayedCall(float seconds, Action callback) => new TweenSequence(this).AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every tween the module advances (see <see cref="TweenBase.Kill"/>); returns how many were killed.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, matchAll: true, complete);

    /// <summary>Kills the tweens the module advances whose <see cref="TweenBase.Target"/> is <paramref name="target"/> (tweens inside sequences are left to their sequence); returns how many were killed (0 for null).</summary>
    public int KillTweensOf(object? target, bool complete = false) => target is null ? 0 : KillWhere(target, matchAll: false, complete);

    /// <summary>True when an alive tween the module advances has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object? target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenBase tween = _tweens[i];
            if (target is not null && tween.IsAlive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    internal void Register(TweenBase tween) => _tweens.Add(tween);

    internal RectTweenAccessors AccessorsOf(RectTransform rect)
    {
        if (!_rectAccessors.TryGetValue(rect, out RectTweenAccessors? accessors))
        {
            accessors = new RectTweenAccessors(rect);
            _rectAccessors.Add(rect, accessors);
        }
        return accessors;
    }

    internal void ReportException(Exception exception, TweenBase tween)
    {
        string context = tween.LinkedOwner is { } owner ? $"Tween on {owner.Name}" : "Tween";
        _world.Log.Exception(exception, context);
    }

    void IEngineModule.Animate(GameWorld world)
    {
        float scaled = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        // Tweens created by callbacks during this pass wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            TweenBase tween = _tweens[i];
            if (!tween.IsAlive || tween.Parent is not null || !FollowLink(tween) || !tween.IsPlaying)
            {
                continue;
            }
            float delta = tween.UsesUnscaledTime ? unscaled : scaled;
            if (delta <= 0f)
            {
                continue;
            }
            try
            {
                tween.Advance(delta);
            }
            catch (Exception e)
            {
                ReportException(e, tween);
                tween.KillNow();
            }
        }
        RemoveFinished();
    }

    private static bool FollowLink(TweenBase tween)
    {
        if (tween.LinkedOwner is not { } owner)
        {
            return true;
        }
        if (!owner.Exists)
        {
            tween.KillNow();
            return false;
        }
        if (owner.ActiveInHierarchy)
        {
            return true;
        }
        switch (tween.LinkBehaviour)
        {
            case TweenLink.KillOnDeactivate:
                tween.KillNow();
                return false;
            case TweenLink.PauseWhileInactive:
                return false;
            default:
                return true;
        }
    }

    private int KillWhere(object? target, bool matchAll, bool complete)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            TweenBase tween = _tweens[i];
            if (tween.IsAlive && tween.Parent is null && (matchAll || ReferenceEquals(tween.Target, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            TweenBase tween = _tweens[read];
            if (tween.IsAlive && tween.Parent is null)
            {
                _tweens[write++] = tween;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
