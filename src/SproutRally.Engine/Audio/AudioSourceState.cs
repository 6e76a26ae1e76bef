namespace SproutRally.Engine.Audio;

/// <summary>
/// Everything an audio source does, without the component system: a clip on one voice that can
/// play, loop, pause, resume and stop, plus overlapping one-shots. Volume and mute apply to both.
/// A scene component wraps one of these and forwards its calls.
/// </summary>
public sealed class AudioSourceState : IDisposable
{
    private readonly IAudioBackend _backend;

    // One-shots started from this source, with their volume scale, so volume, mute, pause and
    // stop reach them too. Finished entries are pruned lazily.
    private readonly List<AudioVoice> _oneShots = new(4);
    private readonly List<float> _oneShotScales = new(4);

    private AudioClip? _clip;
    private AudioVoice _voice;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    /// <summary>Creates a silent, stopped source on the backend.</summary>
    public AudioSourceState(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
    }

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current playback. May be null.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _backend.ReleaseVoice(_voice);
            _voice = AudioVoice.None;
            _clip = value;
        }
    }

    /// <summary>Gain of this source, 0..1 (clamped); applies at once, one-shots included.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value > 0f ? (value < 1f ? value : 1f) : 0f;
            ApplyVolume();
        }
    }

    /// <summary>When on, the source keeps playing but is not heard; one-shots included.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>When on, the clip wraps to the start at its end; applies to the current playback too.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _backend.SetLooping(_voice, value);
        }
    }

    /// <summary>True while the clip or any one-shot of this source plays; false while paused or after the end.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_backend.IsPlaying(_voice))
            {
                return true;
            }

            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (_backend.IsPlaying(_oneShots[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>True while the clip is paused part-way through.</summary>
    public bool IsPaused => _backend.IsPaused(_voice);

    /// <summary>Playback position of the clip in seconds; 0 when stopped or when there is no clip.</summary>
    public float Time => _backend.GetTime(_voice);

    /// <summary>Plays the clip from the start (restarting it); does nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null)
        {
            return;
        }

        if (!_backend.IsValid(_voice))
        {
            _voice = _backend.CreateVoice(_clip);
        }

        _backend.SetLooping(_voice, _loop);
        _backend.SetVolume(_voice, EffectiveVolume(1f));
        _backend.Play(_voice);
    }

    /// <summary>Plays a clip once, on top of whatever this source plays, scaled by the given factor; null does nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return;
        }

        PruneOneShots();
        float scale = volumeScale > 0f ? volumeScale : 0f;
        _oneShots.Add(_backend.PlayOneShot(clip, EffectiveVolume(scale)));
        _oneShotScales.Add(scale);
    }

    /// <summary>Pauses the clip and the one-shots that still play; <see cref="Resume"/> continues them.</summary>
    public void Pause()
    {
        _backend.Pause(_voice);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            _backend.Pause(_oneShots[i]);
        }
    }

    /// <summary>Continues what <see cref="Pause"/> held, from where it was; does nothing when nothing is paused.</summary>
    public void Resume()
    {
        _backend.Resume(_voice);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            _backend.Resume(_oneShots[i]);
        }
    }

    /// <summary>Stops the clip (rewinding it) and every one-shot of this source.</summary>
    public void Stop()
    {
        _backend.Stop(_voice);
        for (int i = 0; i < _oneShots.Count; i++)
        {
            _backend.Stop(_oneShots[i]);
        }

        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    /// <summary>Stops everything and frees the voice; call when the owning component is destroyed.</summary>
    public void Dispose()
    {
        Stop();
        _backend.ReleaseVoice(_voice);
        _voice = AudioVoice.None;
    }

    private float EffectiveVolume(float scale)
    {
        if (_mute)
        {
            return 0f;
        }

        float v = _volume * scale;
        return v < 1f ? v : 1f;
    }

    private void ApplyVolume()
    {
        _backend.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < _oneShots.Count; i++)
        {
            _backend.SetVolume(_oneShots[i], EffectiveVolume(_oneShotScales[i]));
        }
    }

    private void PruneOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_backend.IsValid(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
                _oneShotScales.RemoveAt(i);
            }
        }
    }
}
