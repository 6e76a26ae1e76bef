namespace SproutRally.Engine.Tween;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens placed in it are advanced by the sequence, not by the
/// module; build the timeline before the sequence's first frame. Callbacks fire when the playhead passes them going
/// forward. Looping rewinds the placed tweens to their start values (restart) or plays the timeline backward (yoyo).
/// Placed tweens follow the sequence's time, pause and link; of their own links only a destroyed owner counts (it kills them).
/// </summary>
public sealed class TweenSequence : TweenBase
{
    private readonly List<Item> _items = new();
    private float _lastPlacedStart;
    private int _lastLoop;
    private float _lastTime;
    private bool _includeStartCallbacks = true;

    internal TweenSequence(TweenModule module)
        : base(module, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places a tween at the current end of the timeline. Returns this sequence.</summary>
    public TweenSequence Append(TweenBase tween) => Place(Duration, tween);

    /// <summary>Places a tween so it starts together with the tween placed last (at 0 when none was). Returns this sequence.</summary>
    public TweenSequence Join(TweenBase tween) => Place(_lastPlacedStart, tween);

    /// <summary>Places a tween at a time in seconds from the start of the timeline. Returns this sequence.</summary>
    public TweenSequence Insert(float time, TweenBase tween) => Place(ValidTime(time), tween);

    /// <summary>Adds a pause of the given seconds at the end of the timeline. Returns this sequence.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        ThrowIfStarted();
        Duration += ValidTime(seconds);
        return this;
    }

    /// <summary>Adds a callback at the current end of the timeline. Returns this sequence.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at a time in seconds from the start of the timeline. Returns this sequence.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStarted();
        time = ValidTime(time);
        AddSorted(new Item(null, callback, time, time));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    private TweenSequence Place(float start, TweenBase tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStarted();
        if (tween == this || tween.Module != Module)
        {
            throw new ArgumentException("Only another tween of the same module can be placed in a sequence.", nameof(tween));
        }
        if (tween.Parent is not null || tween.HasStarted || tween.Elapsed > 0f || !tween.IsAlive)
        {
            throw new ArgumentException("A tween can join one sequence, before it has started.", nameof(tween));
        }
        if (float.IsPositiveInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("An endlessly looping tween cannot be placed in a sequence.", nameof(tween));
        }
        tween.Parent = this;
        float end = start + tween.TotalDuration;
        AddSorted(new Item(tween, null, start, end));
        _lastPlacedStart = start;
        Duration = MathF.Max(Duration, end);
        return this;
    }

    private void AddSorted(Item item)
    {
        // Kept in start order (ties in the order added) so a sweep visits earlier tweens first and later ones win.
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
        {
            index--;
        }
        _items.Insert(index, item);
    }

    private protected override void OnStart()
    {
    }

    private protected override void Render(int loop, float progress)
    {
        float time = Duration * Easing.Evaluate(Ease, progress);
        if (loop < _lastLoop)
        {
            // Restarted: back to the beginning, then forward to the new position.
            Sweep(_lastTime, 0f, fireCallbacks: false);
            _lastLoop = 0;
            _lastTime = 0f;
        }
        while (_lastLoop < loop)
        {
            bool forwardCycle = LoopType == LoopType.Restart || (_lastLoop & 1) == 0;
            float cycleEnd = forwardCycle ? Duration : 0f;
            Sweep(_lastTime, cycleEnd, fireCallbacks: true);
            if (!IsAlive)
            {
                return;
            }
            if (LoopType == LoopType.Restart)
            {
                Sweep(Duration, 0f, fireCallbacks: false);
                _lastTime = 0f;
            }
            else
            {
                _lastTime = cycleEnd;
            }
            _lastLoop++;
        }
        Sweep(_lastTime, time, fireCallbacks: true);
        _lastLoop = loop;
        _lastTime = time;
    }

    private void Sweep(float from, float to, bool fireCallbacks)
    {
        if (to >= from)
        {
            bool inclusive = _includeStartCallbacks;
            _includeStartCallbacks = false;
            for (int i = 0; i < _items.Count && IsAlive; i++)
            {
                Item item = _items[i];
                if (item.Start > to)
                {
                    break;
                }
                if (item.Tween is null)
                {
                    if (fireCallbacks && item.Start <= to && (item.Start > from || (inclusive && item.Start >= from)))
                    {
                        Invoke(item.Callback);
                    }
                }
                else if (item.End >= from)
                {
                    Drive(item, to);
                }
            }
            return;
        }
        for (int i = _items.Count - 1; i >= 0 && IsAlive; i--)
        {
            Item item = _items[i];
            if (item.Tween is not null && item.Start <= from && item.End >= to)
            {
                Drive(item, to);
            }
        }
        if (to <= 0f)
        {
            // Back at the very start: the next forward pass fires the callbacks placed at time 0 again.
            _includeStartCallbacks = true;
        }
    }

    private static void Drive(Item item, float time)
    {
        TweenBase tween = item.Tween!;
        if (!tween.IsAlive)
        {
            return;
        }
        if (tween.LinkedOwner is { } owner && !owner.Exists)
        {
            tween.KillNow();
            return;
        }
        tween.GoTo(time - item.Start);
    }

    private protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].Tween?.KillNow();
        }
    }

    private void ThrowIfStarted()
    {
        if (HasStarted || !IsAlive)
        {
            throw new InvalidOperationException("A sequence's timeline is fixed once it has started playing.");
        }
    }

    private static float ValidTime(float seconds) => seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;

    private readonly record struct Item(TweenBase? Tween, Action? Callback, float Start, float End);
}
