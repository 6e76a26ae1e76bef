using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Audio;

/// <summary>
/// A sound emitter on a scene object: a clip that plays, loops, pauses and stops, plus overlapping one-shots.
/// Deactivation stops it; without an audio module in the world it stays silent and reports not playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioSourceState? _state;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private bool _autoPlayed;

    /// <summary>Starts the clip when the source is first activated.</summary>
    public bool PlayOnCreate { get; set; }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (State is { } s)
            {
                s.Clip = value;
            }
        }
    }

    /// <summary>Gain 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            if (State is { } s)
            {
                s.Volume = _volume;
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (State is { } s)
            {
                s.Mute = value;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (State is { } s)
            {
                s.Loop = value;
            }
        }
    }

    /// <summary>True while the clip or a one-shot of this source is sounding (paused is not playing).</summary>
    public bool IsPlaying => _state?.IsPlaying ?? false;

    /// <summary>Playback position of the clip in seconds.</summary>
    public float PlaybackTime => _state?.Time ?? 0f;

    public void Play() => State?.Play();

    /// <summary>Plays a clip once over whatever is playing, scaled by a volume factor.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => State?.PlayOneShot(clip, volumeScale);

    public void Pause() => _state?.Pause();

    public void Resume() => _state?.Resume();

    public void Stop() => _state?.Stop();

    private AudioSourceState? State
    {
        get
        {
            if (_state is null && Exists && AudioModule.Of(World) is { } module)
            {
                _state = new AudioSourceState(module.Backend) { Clip = _clip, Volume = _volume, Mute = _mute, Loop = _loop };
            }
            return _state;
        }
    }

    protected internal override void OnActivate()
    {
        if (PlayOnCreate && !_autoPlayed)
        {
            _autoPlayed = true;
            Play();
        }
    }

    protected internal override void OnDeactivate() => _state?.Stop();

    protected internal override void OnDestroyed()
    {
        _state?.Dispose();
        _state = null;
    }
}
