namespace SproutRally.Engine.Audio;

/// <summary>
/// A handle to one playing (or ready) voice of an <see cref="IAudioBackend"/>; the default value
/// and handles of released voices refer to nothing, and every backend call ignores them.
/// </summary>
public readonly record struct AudioVoice(int Slot, int Generation)
{
    /// <summary>The handle that refers to no voice.</summary>
    public static AudioVoice None => default;

    /// <summary>False for <see cref="None"/>; a non-empty handle may still be stale (ask the backend).</summary>
    public bool IsSome => Generation != 0;
}
