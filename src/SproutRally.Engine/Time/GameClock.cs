namespace SproutRally.Engine.Time;

/// <summary>Frame and physics time of one game world; advanced only by the frame loop.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private float _unscaledDelta;

    /// <summary>The fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame time fed to the simulation; longer frames are clamped so a stall cannot explode physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled delta of this frame; inside a physics step it is the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real delta of this frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime => _unscaledDelta;

    /// <summary>Scaled seconds since start (the physics time inside a physics step).</summary>
    public float Time => InPhysicsStep ? FixedTime : _scaledTotal;

    /// <summary>Real seconds since start (the sum of unscaled frame deltas).</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Scaled time advanced in whole physics steps.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Frames begun so far (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps taken so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Frame rate the window host aims for; 0 or less means unlimited.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while physics ticks, the world step and its contact callbacks run.</summary>
    public bool InPhysicsStep { get; private set; }

    /// <summary>Multiplier on game time; 0 pauses physics, scaled waits and scaled tweens. Negative or NaN values are ignored.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value >= 0f && !float.IsInfinity(value))
            {
                _timeScale = value;
            }
        }
    }

    private float _accumulator;
    private float _scaledTotal;

    /// <summary>When set, decides each frame's real delta from the measured one (a replay feeds its recorded deltas).</summary>
    public IFrameDeltaOverride? DeltaOverride { get; set; }

    /// <summary>Everything the clock carries from frame to frame, so a run can be restarted on the same step pattern.</summary>
    public GameClockState CaptureState() =>
        new(_scaledTotal, UnscaledTime, FixedTime, _accumulator, _frameDelta, _unscaledDelta, _timeScale, FrameCount, PhysicsStepCount);

    /// <summary>Puts the clock back to a captured state (time scale included).</summary>
    public void RestoreState(GameClockState state)
    {
        _scaledTotal = state.ScaledTime;
        UnscaledTime = state.UnscaledTime;
        FixedTime = state.FixedTime;
        _accumulator = state.Accumulator;
        _frameDelta = state.FrameDelta;
        _unscaledDelta = state.UnscaledDelta;
        _timeScale = state.TimeScale;
        FrameCount = state.FrameCount;
        PhysicsStepCount = state.PhysicsStepCount;
    }

    internal void BeginFrame(float realDelta)
    {
        if (DeltaOverride is { } over)
        {
            realDelta = over.NextDelta(realDelta);
        }
        if (!(realDelta >= 0f))
        {
            realDelta = 0f;
        }
        FrameCount++;
        _unscaledDelta = realDelta;
        UnscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _scaledTotal += _frameDelta;
        _accumulator += _frameDelta;
    }

    /// <summary>Consumes one fixed step from the accumulator; false when less than a step is left.</summary>
    internal bool TryBeginPhysicsStep()
    {
        // A tiny tolerance keeps float error from dropping a step (0.02 * 3 frames of 1/50 s, say).
        if (_accumulator + 1e-6f < FixedDeltaTime)
        {
            return false;
        }
        _accumulator -= FixedDeltaTime;
        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }
        FixedTime += FixedDeltaTime;
        PhysicsStepCount++;
        InPhysicsStep = true;
        return true;
    }

    internal void EndPhysicsStep()
    {
        InPhysicsStep = false;
    }
}
