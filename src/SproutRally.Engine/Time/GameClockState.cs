namespace SproutRally.Engine.Time;

/// <summary>A snapshot of <see cref="GameClock"/>: totals, the physics accumulator, this frame's deltas, scale and counts.</summary>
public readonly record struct GameClockState(
    float ScaledTime,
    float UnscaledTime,
    float FixedTime,
    float Accumulator,
    float FrameDelta,
    float UnscaledDelta,
    float TimeScale,
    int FrameCount,
    long PhysicsStepCount);
