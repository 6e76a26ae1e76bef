namespace SproutRally.Engine.Tween;

/// <summary>
/// Animates one value read and written through delegates from its value at the start (after the delay) to an end value.
/// </summary>
public sealed class ValueTween<T> : TweenBase
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private bool _hasFrom;

    internal ValueTween(TweenModule module, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(module, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = end;
        Ease = module.DefaultEase;
    }

    /// <summary>The value the tween starts from: the target's value when the delay ended, or the one given to <see cref="From"/>.</summary>
    public T StartValue { get; private set; } = default!;

    /// <summary>The value the tween ends on.</summary>
    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="start"/> instead of the target's current value; it is written when the delay ends. Returns this tween.</summary>
    public ValueTween<T> From(T start)
    {
        StartValue = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a running tween continues from its start towards the new end. Returns this tween.</summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        EndValue = end;
        return this;
    }

    private protected override void OnStart()
    {
        if (!_hasFrom)
        {
            StartValue = _getter();
        }
    }

    private protected override void Render(int loop, float progress)
    {
        // Exact end points: the start and end values are written as they are, not recomputed through the curve.
        if (progress <= 0f)
        {
            _setter(StartValue);
        }
        else if (progress >= 1f)
        {
            _setter(EndValue);
        }
        else
        {
            _setter(_lerp(StartValue, EndValue, Easing.Evaluate(Ease, progress)));
        }
    }
}
