namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>A frequency that glides from a start to an end value over a duration, then holds the end value.</summary>
public readonly record struct PitchSweep(float StartHz, float EndHz, float DurationSeconds, SweepCurve Curve = SweepCurve.Exponential)
{
    /// <summary>A steady frequency.</summary>
    public static PitchSweep Constant(float hz) => new(hz, hz, 0f, SweepCurve.Linear);

    /// <summary>The frequency at a time after the start; the end value once the duration has passed.</summary>
    public float FrequencyAt(float seconds)
    {
        if (DurationSeconds <= 0f || seconds >= DurationSeconds)
        {
            return EndHz;
        }

        float t = seconds <= 0f ? 0f : seconds / DurationSeconds;
        if (Curve == SweepCurve.Exponential && StartHz > 0f && EndHz > 0f)
        {
            return StartHz * MathF.Pow(EndHz / StartHz, t);
        }

        return StartHz + ((EndHz - StartHz) * t);
    }
}
