namespace SproutRally.Engine.Time;

/// <summary>Replaces the host's measured frame time (a replay plays its frames with the deltas they were recorded with).</summary>
public interface IFrameDeltaOverride
{
    /// <summary>Called once at the start of every frame with the measured real delta; returns the delta to run.</summary>
    float NextDelta(float measured);
}
