namespace SproutRally.Engine.Audio;

/// <summary>
/// Voice bookkeeping shared by every backend: handles with generations, play/pause/stop state and a
/// playback clock advanced by <see cref="Update"/>, so "is playing" ends exactly when the clip does,
/// with or without a device. Device backends override the hooks to mirror each change natively.
/// </summary>
public abstract class ClockedAudioBackend : IAudioBackend
{
    private struct VoiceSlot
    {
        public AudioClip? Clip;
        public int Generation;
        public bool InUse;
        public bool Playing;
        public bool Paused;
        public bool Loop;
        public bool ReleaseWhenDone;
        public float Position;
        public float Volume;
    }

    private VoiceSlot[] _slots = new VoiceSlot[32];
    private int[] _freeSlots = new int[32];
    private int _freeCount;
    private int _usedSlots;
    private float _masterVolume = 1f;
    private bool _disposed;

    /// <inheritdoc />
    public abstract bool IsSilent { get; }

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Clamp01(value);
            OnMasterVolumeChanged(_masterVolume);
        }
    }

    /// <inheritdoc />
    public int VoiceCount { get; private set; }

    /// <inheritdoc />
    public AudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(_disposed, this);
        int slot = TakeSlot();
        ref VoiceSlot v = ref _slots[slot];
        v.Clip = clip;
        v.InUse = true;
        v.Playing = false;
        v.Paused = false;
        v.Loop = false;
        v.ReleaseWhenDone = false;
        v.Position = 0f;
        v.Volume = 1f;
        VoiceCount++;
        OnVoiceCreated(slot, clip);
        return new AudioVoice(slot, v.Generation);
    }

    /// <inheritdoc />
    public AudioVoice PlayOneShot(AudioClip clip, float volume)
    {
        AudioVoice voice = CreateVoice(clip);
        ref VoiceSlot v = ref _slots[voice.Slot];
        v.ReleaseWhenDone = true;
        v.Volume = Clamp01(volume);
        OnVolumeChanged(voice.Slot, v.Volume);
        Play(voice);
        return voice;
    }

    /// <inheritdoc />
    public void ReleaseVoice(AudioVoice voice)
    {
        if (TryResolve(voice, out int slot))
        {
            ReleaseSlot(slot);
        }
    }

    /// <inheritdoc />
    public bool IsValid(AudioVoice voice) => TryResolve(voice, out _);

    /// <inheritdoc />
    public void Play(AudioVoice voice)
    {
        if (!TryResolve(voice, out int slot))
        {
            return;
        }

        ref VoiceSlot v = ref _slots[slot];
        v.Playing = true;
        v.Paused = false;
        v.Position = 0f;
        OnPlay(slot);
    }

    /// <inheritdoc />
    public void Pause(AudioVoice voice)
    {
        if (TryResolve(voice, out int slot) && _slots[slot].Playing)
        {
            _slots[slot].Playing = false;
            _slots[slot].Paused = true;
            OnPause(slot);
        }
    }

    /// <inheritdoc />
    public void Resume(AudioVoice voice)
    {
        if (TryResolve(voice, out int slot) && _slots[slot].Paused)
        {
            _slots[slot].Paused = false;
            _slots[slot].Playing = true;
            OnResume(slot);
        }
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (!TryResolve(voice, out int slot))
        {
            return;
        }

        StopSlot(slot);
        if (_slots[slot].ReleaseWhenDone)
        {
            ReleaseSlot(slot);
        }
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        if (TryResolve(voice, out int slot))
        {
            _slots[slot].Volume = Clamp01(volume);
            OnVolumeChanged(slot, _slots[slot].Volume);
        }
    }

    /// <inheritdoc />
    public void SetLooping(AudioVoice voice, bool loop)
    {
        if (TryResolve(voice, out int slot) && _slots[slot].Loop != loop)
        {
            _slots[slot].Loop = loop;
            OnLoopChanged(slot, loop);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice) => TryResolve(voice, out int slot) && _slots[slot].Playing;

    /// <inheritdoc />
    public bool IsPaused(AudioVoice voice) => TryResolve(voice, out int slot) && _slots[slot].Paused;

    /// <inheritdoc />
    public float GetTime(AudioVoice voice) => TryResolve(voice, out int slot) ? _slots[slot].Position : 0f;

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (_disposed || !(deltaSeconds > 0f))
        {
            return;
        }

        for (int slot = 0; slot < _usedSlots; slot++)
        {
            ref VoiceSlot v = ref _slots[slot];
            if (!v.InUse || !v.Playing)
            {
                continue;
            }

            OnAdvance(slot);
            float length = v.Clip!.LengthSeconds;
            v.Position += deltaSeconds;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop && length > 0f)
            {
                v.Position %= length;
                OnLooped(slot);
                continue;
            }

            v.Playing = false;
            v.Position = 0f;
            OnFinished(slot);
            if (v.ReleaseWhenDone)
            {
                ReleaseSlot(slot);
            }
        }
    }

    /// <summary>Releases every voice, then lets the device backend free its resources.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        for (int slot = 0; slot < _usedSlots; slot++)
        {
            if (_slots[slot].InUse)
            {
                ReleaseSlot(slot);
            }
        }

        _disposed = true;
        DisposeDevice();
        GC.SuppressFinalize(this);
    }

    /// <summary>The clip of a held voice slot.</summary>
    protected AudioClip ClipAt(int slot) => _slots[slot].Clip!;

    /// <summary>Whether a held voice slot loops.</summary>
    protected bool IsLoopingAt(int slot) => _slots[slot].Loop;

    /// <summary>The gain of a held voice slot, 0..1.</summary>
    protected float VolumeAt(int slot) => _slots[slot].Volume;

    /// <summary>Runs after a voice slot is set up for a clip.</summary>
    protected virtual void OnVoiceCreated(int slot, AudioClip clip)
    {
    }

    /// <summary>Runs when a voice slot is freed (after it was stopped).</summary>
    protected virtual void OnVoiceReleased(int slot)
    {
    }

    /// <summary>Runs when a voice starts from the beginning.</summary>
    protected virtual void OnPlay(int slot)
    {
    }

    /// <summary>Runs when a playing voice is paused.</summary>
    protected virtual void OnPause(int slot)
    {
    }

    /// <summary>Runs when a paused voice continues.</summary>
    protected virtual void OnResume(int slot)
    {
    }

    /// <summary>Runs when a voice is stopped by a call (not when it ends by itself).</summary>
    protected virtual void OnStop(int slot)
    {
    }

    /// <summary>Runs when a voice's gain changes.</summary>
    protected virtual void OnVolumeChanged(int slot, float volume)
    {
    }

    /// <summary>Runs when a voice's loop flag changes.</summary>
    protected virtual void OnLoopChanged(int slot, bool loop)
    {
    }

    /// <summary>Runs for each playing voice in <see cref="Update"/>, before its clock moves.</summary>
    protected virtual void OnAdvance(int slot)
    {
    }

    /// <summary>Runs when a looping voice's clock wraps to the start.</summary>
    protected virtual void OnLooped(int slot)
    {
    }

    /// <summary>Runs when a non-looping voice reaches the end of its clip.</summary>
    protected virtual void OnFinished(int slot)
    {
    }

    /// <summary>Runs when the master volume changes.</summary>
    protected virtual void OnMasterVolumeChanged(float volume)
    {
    }

    /// <summary>Runs once at disposal, after every voice was released.</summary>
    protected virtual void DisposeDevice()
    {
    }

    private static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;

    private bool TryResolve(AudioVoice voice, out int slot)
    {
        slot = voice.Slot;
        return voice.Generation != 0
            && (uint)slot < (uint)_usedSlots
            && _slots[slot].InUse
            && _slots[slot].Generation == voice.Generation;
    }

    private void StopSlot(int slot)
    {
        ref VoiceSlot v = ref _slots[slot];
        bool wasActive = v.Playing || v.Paused;
        v.Playing = false;
        v.Paused = false;
        v.Position = 0f;
        if (wasActive)
        {
            OnStop(slot);
        }
    }

    private void ReleaseSlot(int slot)
    {
        StopSlot(slot);
        OnVoiceReleased(slot);
        ref VoiceSlot v = ref _slots[slot];
        v.InUse = false;
        v.Clip = null;
        VoiceCount--;
        if (_freeCount == _freeSlots.Length)
        {
            Array.Resize(ref _freeSlots, _freeSlots.Length * 2);
        }

        _freeSlots[_freeCount++] = slot;
    }

    private int TakeSlot()
    {
        int slot;
        if (_freeCount > 0)
        {
            slot = _freeSlots[--_freeCount];
        }
        else
        {
            if (_usedSlots == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }

            slot = _usedSlots++;
        }

        // Generations start at 1 so that a default handle never matches a slot.
        int next = _slots[slot].Generation + 1;
        _slots[slot].Generation = next == 0 ? 1 : next;
        return slot;
    }
}
