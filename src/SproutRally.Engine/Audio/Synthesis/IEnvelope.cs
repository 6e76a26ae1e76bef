namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>A gain curve over time, starting at the sound's onset.</summary>
public interface IEnvelope
{
    /// <summary>Time after which the level is 0 for good.</summary>
    float Duration { get; }

    /// <summary>The gain, 0..1, at a time after the onset; 0 before the onset and after <see cref="Duration"/>.</summary>
    float LevelAt(float seconds);
}
