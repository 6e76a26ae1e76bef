namespace SproutRally.Engine.Audio;

/// <summary>
/// An immutable block of interleaved PCM audio (mono or stereo, 16-bit or float) with the name
/// the audio lists address it by. A deferred clip declares its name and shape and renders its samples
/// once (thread-safe) when they are first read, so timing playback never synthesises anything.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _floatSamples;
    private readonly short[]? _pcm16Samples;
    private readonly int _sampleRate;
    private readonly int _channels;
    private readonly AudioSampleFormat _format;
    private readonly int _frameCount;
    private readonly float _lengthSeconds;
    private readonly Lazy<AudioClip>? _deferred;

    private AudioClip(string name, int sampleRate, int channels, int frameCount, Func<AudioClip> render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(render);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        Name = name;
        _sampleRate = sampleRate;
        _channels = channels;
        _frameCount = frameCount;
        _lengthSeconds = frameCount / (float)sampleRate;
        _deferred = new Lazy<AudioClip>(() =>
        {
            AudioClip clip = render();
            if (clip._deferred is not null || !string.Equals(clip.Name, name, StringComparison.Ordinal) ||
                clip._sampleRate != sampleRate || clip._channels != channels || clip._frameCount != frameCount)
            {
                throw new InvalidOperationException(
                    $"The deferred clip '{name}' ({frameCount} frames, {sampleRate} Hz, {channels} ch) rendered {clip}; its declared shape is out of date.");
            }
            return clip;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private AudioClip(string name, int sampleRate, int channels, float[]? floats, short[]? pcm16)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        int sampleCount = floats?.Length ?? pcm16!.Length;
        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not split into whole {channels}-channel frames.");
        }

        Name = name;
        _sampleRate = sampleRate;
        _channels = channels;
        _floatSamples = floats;
        _pcm16Samples = pcm16;
        _format = floats != null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;
        _frameCount = sampleCount / channels;
        _lengthSeconds = _frameCount / (float)sampleRate;
    }

    /// <summary>Wraps float samples (interleaved, nominally within ±1); the clip takes ownership of the array.</summary>
    public static AudioClip FromFloat(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, sampleRate, channels, samples, null);
    }

    /// <summary>Wraps 16-bit samples (interleaved); the clip takes ownership of the array.</summary>
    public static AudioClip FromPcm16(string name, int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return new AudioClip(name, sampleRate, channels, null, samples);
    }

    /// <summary>
    /// A clip whose name, rate, channels and length are declared up front and whose samples come from
    /// <paramref name="render"/> the first time they (or the storage format) are read; the render must return a
    /// plain clip of exactly that shape, or reading the samples throws.
    /// </summary>
    public static AudioClip Deferred(string name, int sampleRate, int channels, int frameCount, Func<AudioClip> render) =>
        new(name, sampleRate, channels, frameCount, render);

    /// <summary>The clip's name; audio lists look clips up by it.</summary>
    public string Name { get; }

    /// <summary>False for a deferred clip that has not rendered yet (reading this never renders).</summary>
    public bool IsRendered => _deferred is null || _deferred.IsValueCreated;

    /// <summary>Renders a deferred clip now if it has not yet (a no-op for plain clips).</summary>
    public void Render() => _ = Data;

    private AudioClip Data => _deferred is null ? this : _deferred.Value;

    /// <summary>Frames per second (declared: reading it never renders).</summary>
    public int SampleRate => _sampleRate;

    /// <summary>1 for mono, 2 for interleaved stereo (declared: reading it never renders).</summary>
    public int Channels => _channels;

    /// <summary>How the samples are stored.</summary>
    public AudioSampleFormat Format => Data._format;

    /// <summary>Number of sample frames, one sample per channel each (declared: reading it never renders).</summary>
    public int FrameCount => _frameCount;

    /// <summary>Duration in seconds (declared: reading it never renders).</summary>
    public float LengthSeconds => _lengthSeconds;

    /// <summary>The float samples; empty when the clip is stored as 16-bit.</summary>
    public ReadOnlySpan<float> FloatSamples => Data._floatSamples;

    /// <summary>The 16-bit samples; empty when the clip is stored as float.</summary>
    public ReadOnlySpan<short> Pcm16Samples => Data._pcm16Samples;

    /// <summary>One sample as a float in ±1, whatever the storage format; throws when out of range.</summary>
    public float SampleAt(int frame, int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, FrameCount);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, Channels);
        AudioClip data = Data;
        int i = (frame * _channels) + channel;
        return data._floatSamples != null ? data._floatSamples[i] : data._pcm16Samples![i] / 32767f;
    }

    /// <summary>Writes every sample as 16-bit into the destination (floats are clamped to ±1 first).</summary>
    public void CopyPcm16To(Span<short> destination)
    {
        AudioClip data = Data;
        int count = data._frameCount * data._channels;
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, count);
        if (data._pcm16Samples != null)
        {
            data._pcm16Samples.AsSpan().CopyTo(destination);
            return;
        }

        float[] src = data._floatSamples!;
        for (int i = 0; i < count; i++)
        {
            destination[i] = FloatToPcm16(src[i]);
        }
    }

    /// <summary>Converts one float sample to 16-bit, clamping to full scale.</summary>
    public static short FloatToPcm16(float sample)
    {
        float clamped = sample > 1f ? 1f : (sample < -1f ? -1f : sample);
        return (short)MathF.Round(clamped * 32767f);
    }

    public override string ToString() => !IsRendered ? $"{Name} (not rendered yet)" :
        $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")}, {Format})";
}
