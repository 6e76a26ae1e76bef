using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tween;

/// <summary>
/// The handle shared by value tweens, shakes and sequences: timing (delay, duration, loops), playback control and
/// callbacks. A tween lives from its creation until it completes or is killed; afterwards <see cref="IsAlive"/> is false
/// and every control call does nothing.
/// </summary>
public abstract class TweenBase
{
    // Frame deltas summed in floats fall a hair short of round totals (60 x 1/60 s); a tween this close to its end is done.
    private const double EndTolerance = 1e-5;

    private double _position;
    private bool _started;
    private bool _killed;
    private bool _complete;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;

    private protected TweenBase(TweenModule module, float duration)
    {
        Module = module;
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        module.Register(this);
    }

    /// <summary>The module that advances this tween.</summary>
    public TweenModule Module { get; }

    /// <summary>Seconds one cycle takes (0 for an instant tween).</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited once before the first cycle.</summary>
    public float Delay => _delay;

    /// <summary>Number of cycles; -1 loops until killed.</summary>
    public int Loops => _loops;

    /// <summary>How cycles after the first begin.</summary>
    public LoopType LoopType => _loopType;

    /// <summary>The easing applied to each cycle.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>True when the tween advances with real time and keeps running at time scale 0.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>False while paused; a paused tween stays alive and resumes with <see cref="Play"/>.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsAlive => !_killed;

    /// <summary>True once the last cycle has reached its end.</summary>
    public bool IsComplete => _complete;

    /// <summary>True once the delay has passed and the start values have been read.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Delay plus all cycles; infinity for endless loops.</summary>
    public float TotalDuration => _loops < 0 && Duration > 0f ? float.PositiveInfinity : _delay + (Duration * System.Math.Max(_loops, 1));

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>The object or component this tween animates, used by <see cref="TweenModule.KillTweensOf"/>; null when none was given.</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose lifetime governs the tween (see <see cref="LinkBehaviour"/>); null when unlinked.</summary>
    public SceneObject? LinkedOwner { get; private set; }

    /// <summary>What happens to the tween when its linked owner is inactive or destroyed.</summary>
    public TweenLink LinkBehaviour { get; private set; }

    /// <summary>The sequence this tween was added to, or null for a tween the module advances itself.</summary>
    public TweenSequence? Parent { get; internal set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Stops advancing the tween until <see cref="Play"/>; nothing happens when it is dead or inside a sequence.</summary>
    public void Pause()
    {
        if (!_killed && Parent is null)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Resumes a paused tween; nothing happens when it is dead or inside a sequence.</summary>
    public void Play()
    {
        if (!_killed && Parent is null)
        {
            IsPlaying = true;
        }
    }

    /// <summary>
    /// Ends the tween now. With <paramref name="complete"/> it first jumps to its end values and runs its completion
    /// callback (an endless loop finishes its current cycle); without, values stay where they are. A shake always
    /// puts its target back at rest. Nothing happens when it is already dead.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }
        if (complete)
        {
            Complete();
            if (_killed)
            {
                return;
            }
        }
        KillNow();
    }

    /// <summary>Jumps to the end values, runs the completion callback and ends the tween; nothing happens when it is dead or inside a sequence.</summary>
    public void Complete()
    {
        if (_killed || Parent is not null)
        {
            return;
        }
        if (_loops < 0)
        {
            // An endless loop ends where its current cycle would.
            _loops = CompletedLoops + 1;
        }
        GoTo(double.MaxValue);
    }

    /// <summary>Rewinds to the start (values back to where the tween began, delay waited again) and plays; nothing happens when it is dead or inside a sequence.</summary>
    public void Restart()
    {
        if (_killed || Parent is not null)
        {
            return;
        }
        GoTo(0);
        IsPlaying = true;
    }

    internal void ConfigureDelay(float seconds)
    {
        ThrowIfNested();
        _delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
    }

    internal void ConfigureLoops(int loops, LoopType type)
    {
        ThrowIfNested();
        _loops = loops < 0 ? -1 : System.Math.Max(loops, 1);
        _loopType = type;
    }

    internal void ConfigureLink(SceneObject owner, TweenLink behaviour)
    {
        LinkedOwner = owner;
        LinkBehaviour = behaviour;
    }

    /// <summary>Module step: advances by a frame's delta in seconds.</summary>
    internal void Advance(float delta) => GoTo(_position + delta);

    /// <summary>
    /// Moves the playhead to a position in seconds (delay included), clamped to the tween's span, and applies the values
    /// there. Going back before the delay restores the start values of a started tween.
    /// </summary>
    internal void GoTo(double position)
    {
        if (_killed)
        {
            return;
        }
        double total = TotalDuration;
        if (position >= total - EndTolerance)
        {
            position = total;
        }
        if (position < 0)
        {
            position = 0;
        }
        if (_started && position == _position)
        {
            return;
        }
        _position = position;

        if (position < _delay)
        {
            _complete = false;
            CompletedLoops = 0;
            if (_started)
            {
                Render(0, 0f);
            }
            return;
        }

        if (!_started)
        {
            _started = true;
            OnStart();
        }

        bool atEnd = position >= total;
        int loop;
        float progress;
        if (atEnd)
        {
            loop = System.Math.Max(_loops, 1) - 1;
            progress = 1f;
        }
        else
        {
            double inCycles = (position - _delay) / Duration;
            loop = (int)inCycles;
            progress = (float)(inCycles - loop);
        }
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            progress = 1f - progress;
        }
        CompletedLoops = atEnd ? System.Math.Max(_loops, 1) : loop;
        Render(loop, progress);
        if (_killed)
        {
            return;
        }
        Invoke(UpdateCallback);

        if (!atEnd)
        {
            _complete = false;
            return;
        }
        if (!_complete)
        {
            _complete = true;
            Invoke(CompleteCallback);
            if (Parent is null)
            {
                KillNow();
            }
        }
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    private protected abstract void OnStart();

    /// <summary>Applies the values of a cycle at linear progress 0..1 (already reversed on the backward cycles of a yoyo).</summary>
    private protected abstract void Render(int loop, float progress);

    /// <summary>Runs once when the tween dies, before the kill callback.</summary>
    private protected virtual void OnKilled()
    {
    }

    internal void KillNow()
    {
        if (_killed)
        {
            return;
        }
        _killed = true;
        IsPlaying = false;
        OnKilled();
        Invoke(KillCallback);
    }

    private protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Module.ReportException(e, this);
        }
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween's timing is fixed once it is inside a sequence; set delay and loops before adding it.");
        }
    }
}
