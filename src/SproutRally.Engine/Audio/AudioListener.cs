namespace SproutRally.Engine.Audio;

/// <summary>
/// The ear of the scene: one per game, it owns the global volume that scales every source by
/// driving the backend's master gain.
/// </summary>
public sealed class AudioListener
{
    private readonly IAudioBackend _backend;

    /// <summary>Binds the listener to the backend and resets the global volume to full.</summary>
    public AudioListener(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
        _backend.MasterVolume = 1f;
    }

    /// <summary>Global volume, 0..1 (values outside are clamped); applies at once to every voice.</summary>
    public float Volume
    {
        get => _backend.MasterVolume;
        set => _backend.MasterVolume = value;
    }
}
