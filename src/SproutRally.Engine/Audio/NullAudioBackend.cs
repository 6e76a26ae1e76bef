namespace SproutRally.Engine.Audio;

/// <summary>
/// The backend used headless and when no audio device opens: nothing is heard, but every voice
/// keeps time, so one-shots and non-looping clips stop on their own and looping ones keep playing.
/// </summary>
public sealed class NullAudioBackend : ClockedAudioBackend
{
    /// <summary>Always true: this backend produces no sound.</summary>
    public override bool IsSilent => true;
}
