using System.Runtime.InteropServices;
using Raylib_cs;
using SproutRally.Engine.Audio;

namespace SproutRally.Engine.Desktop.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Non-looping voices are sound aliases of one sound
/// per clip, so any number of one-shots of a clip overlap; looping voices are music streams fed
/// from an in-memory WAV image, which Raylib loops without a gap. Timing and "is playing" come
/// from the shared voice clock, the same as on the null backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : ClockedAudioBackend
{
    private readonly Dictionary<AudioClip, NativeClip> _clips = new(ReferenceEqualityComparer.Instance);
    private NativeVoice[] _voices = new NativeVoice[32];

    private RaylibAudioBackend()
    {
    }

    /// <inheritdoc />
    public override bool IsSilent => false;

    /// <summary>
    /// Opens the default audio device and returns a backend on it; when no device opens, logs one
    /// warning through <paramref name="logWarning"/> and returns a <see cref="NullAudioBackend"/>.
    /// </summary>
    public static IAudioBackend Create(Action<string> logWarning)
    {
        ArgumentNullException.ThrowIfNull(logWarning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            logWarning("No audio device could be opened; the game runs without sound.");
            return new NullAudioBackend();
        }

        return new RaylibAudioBackend();
    }

    protected override void OnVoiceCreated(int slot, AudioClip clip)
    {
        if (slot >= _voices.Length)
        {
            Array.Resize(ref _voices, System.Math.Max(slot + 1, _voices.Length * 2));
        }

        _voices[slot] = default;
    }

    protected override void OnVoiceReleased(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasAlias)
        {
            Raylib.UnloadSoundAlias(v.Alias);
        }

        if (v.HasMusic)
        {
            Raylib.UnloadMusicStream(v.Music);
        }

        v = default;
    }

    protected override void OnPlay(int slot)
    {
        AudioClip clip = ClipAt(slot);
        ref NativeVoice waiting = ref _voices[slot];
        waiting.PlayWhenRendered = false;
        if (!clip.IsRendered && IsLoopingAt(slot))
        {
            // Music still being synthesised starts once it is ready instead of holding up the frame.
            waiting.PlayWhenRendered = true;
            ThreadPool.QueueUserWorkItem(static c => c.Render(), clip, preferLocal: false);
            return;
        }
        if (clip.FrameCount == 0)
        {
            return;
        }

        ref NativeVoice v = ref _voices[slot];
        bool useMusic = v.HasMusic || (!v.HasAlias && IsLoopingAt(slot));
        if (useMusic)
        {
            if (!v.HasMusic && !TryLoadMusic(clip, out v.Music))
            {
                return;
            }

            v.HasMusic = true;
            v.Music.Looping = IsLoopingAt(slot);
            Raylib.SetMusicVolume(v.Music, VolumeAt(slot));
            Raylib.StopMusicStream(v.Music);
            Raylib.PlayMusicStream(v.Music);
            return;
        }

        if (!v.HasAlias)
        {
            NativeClip native = NativeFor(clip);
            if (!EnsureSound(clip, native))
            {
                return;
            }

            v.Alias = Raylib.LoadSoundAlias(native.Sound);
            v.HasAlias = true;
        }

        Raylib.SetSoundVolume(v.Alias, VolumeAt(slot));
        Raylib.PlaySound(v.Alias);
    }

    protected override void OnPause(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        v.PlayWhenRendered = false;
        if (v.HasAlias)
        {
            Raylib.PauseSound(v.Alias);
        }

        if (v.HasMusic)
        {
            Raylib.PauseMusicStream(v.Music);
        }
    }

    protected override void OnResume(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasAlias)
        {
            Raylib.ResumeSound(v.Alias);
        }

        if (v.HasMusic)
        {
            Raylib.ResumeMusicStream(v.Music);
        }
    }

    protected override void OnStop(int slot)
    {
        _voices[slot].PlayWhenRendered = false;
        StopNative(slot);
    }

    // The clock has ended the voice; stop the device side too so a drifted tail does not linger.
    protected override void OnFinished(int slot) => StopNative(slot);

    protected override void OnVolumeChanged(int slot, float volume)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasAlias)
        {
            Raylib.SetSoundVolume(v.Alias, volume);
        }

        if (v.HasMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
        }
    }

    protected override void OnLoopChanged(int slot, bool loop)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasMusic)
        {
            v.Music.Looping = loop;
        }
    }

    // Music streams are refilled from the main thread once per frame.
    protected override void OnAdvance(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.PlayWhenRendered && ClipAt(slot).IsRendered)
        {
            OnPlay(slot);
        }
        if (v.HasMusic)
        {
            Raylib.UpdateMusicStream(v.Music);
        }
    }

    // A sound alias that was switched to looping after it started has no native loop: restart it.
    protected override void OnLooped(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasAlias && !v.HasMusic)
        {
            Raylib.PlaySound(v.Alias);
        }
    }

    protected override void OnMasterVolumeChanged(float volume) => Raylib.SetMasterVolume(volume);

    protected override void DisposeDevice()
    {
        foreach (NativeClip native in _clips.Values)
        {
            if (native.HasSound)
            {
                Raylib.UnloadSound(native.Sound);
            }

            if (native.Wav != null)
            {
                NativeMemory.Free(native.Wav);
                native.Wav = null;
            }
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopNative(int slot)
    {
        ref NativeVoice v = ref _voices[slot];
        if (v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
        }

        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
        }
    }

    private NativeClip NativeFor(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out NativeClip? native))
        {
            native = new NativeClip();
            _clips.Add(clip, native);
        }

        return native;
    }

    private static bool EnsureSound(AudioClip clip, NativeClip native)
    {
        if (native.HasSound)
        {
            return true;
        }

        int samples = clip.FrameCount * clip.Channels;
        short* pcm = (short*)NativeMemory.Alloc((nuint)samples, sizeof(short));
        try
        {
            clip.CopyPcm16To(new Span<short>(pcm, samples));

            // Raylib 5 counts frames in this field despite its binding name; the data is copied on load.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            native.Sound = Raylib.LoadSoundFromWave(wave);
            native.HasSound = Raylib.IsSoundValid(native.Sound);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }

        return native.HasSound;
    }

    private bool TryLoadMusic(AudioClip clip, out Music music)
    {
        NativeClip native = NativeFor(clip);
        if (native.Wav == null)
        {
            // The decoder reads straight from this image for as long as a stream uses it, so it
            // stays allocated until the backend is disposed.
            int size = WavWriter.EncodedSize(clip);
            native.Wav = (byte*)NativeMemory.Alloc((nuint)size);
            native.WavLength = size;
            WavWriter.Encode(clip, AudioSampleFormat.Pcm16, new Span<byte>(native.Wav, size));
        }

        fixed (byte* fileType = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, native.Wav, native.WavLength);
        }

        return Raylib.IsMusicValid(music);
    }

    private sealed class NativeClip
    {
        public Sound Sound;
        public bool HasSound;
        public byte* Wav;
        public int WavLength;
    }

    private struct NativeVoice
    {
        public Sound Alias;
        public bool HasAlias;
        public Music Music;
        public bool HasMusic;
        public bool PlayWhenRendered;
    }
}
