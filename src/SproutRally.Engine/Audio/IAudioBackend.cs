namespace SproutRally.Engine.Audio;

/// <summary>
/// Plays clips on voices. Hosts create one backend at start-up, call <see cref="Update"/> once a
/// frame with the real (unscaled) frame time, and dispose it at shut-down. Every call that takes
/// a voice ignores stale or empty handles; queries on them report "not playing" and time 0.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is actually heard (no device, headless run).</summary>
    bool IsSilent { get; }

    /// <summary>Overall gain applied to every voice, 0..1 (values outside are clamped).</summary>
    float MasterVolume { get; set; }

    /// <summary>Number of voices currently held (created and not yet released).</summary>
    int VoiceCount { get; }

    /// <summary>Creates a stopped voice for the clip; it lives until <see cref="ReleaseVoice"/>.</summary>
    AudioVoice CreateVoice(AudioClip clip);

    /// <summary>Starts the clip once on a fresh voice that releases itself when it ends or is stopped.</summary>
    AudioVoice PlayOneShot(AudioClip clip, float volume);

    /// <summary>Stops the voice and frees it; the handle becomes stale.</summary>
    void ReleaseVoice(AudioVoice voice);

    /// <summary>True while the handle refers to a held voice.</summary>
    bool IsValid(AudioVoice voice);

    /// <summary>Plays the voice from the start, restarting it when it already plays or is paused.</summary>
    void Play(AudioVoice voice);

    /// <summary>Holds a playing voice at its current time; does nothing when it is not playing.</summary>
    void Pause(AudioVoice voice);

    /// <summary>Continues a paused voice from where it was paused; does nothing otherwise.</summary>
    void Resume(AudioVoice voice);

    /// <summary>Stops the voice and rewinds it to the start (a one-shot voice is released).</summary>
    void Stop(AudioVoice voice);

    /// <summary>Sets the voice's gain, 0..1 (clamped).</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>When on, the voice wraps to the start at the clip's end instead of stopping.</summary>
    void SetLooping(AudioVoice voice, bool loop);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the voice is stopped; false while paused.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>True while the voice is paused part-way through.</summary>
    bool IsPaused(AudioVoice voice);

    /// <summary>Playback position in seconds within the clip; 0 when stopped or stale.</summary>
    float GetTime(AudioVoice voice);

    /// <summary>Advances playback by the real frame time: ends finished voices, wraps looping ones.</summary>
    void Update(float deltaSeconds);
}
