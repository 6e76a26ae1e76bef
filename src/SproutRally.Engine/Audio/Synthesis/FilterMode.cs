namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>Which side of the cut-off a <see cref="OnePoleFilter"/> keeps.</summary>
public enum FilterMode
{
    LowPass,
    HighPass,
}
