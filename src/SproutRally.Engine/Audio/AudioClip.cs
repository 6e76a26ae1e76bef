namespace SproutRally.Engine.Audio;

/// <summary>
/// An immutable block of interleaved PCM audio (mono or stereo, 16-bit or float) with the name
/// the audio lists address it by.
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? _floatSamples;
    private readonly short[]? _pcm16Samples;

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
        SampleRate = sampleRate;
        Channels = channels;
        _floatSamples = floats;
        _pcm16Samples = pcm16;
        Format = floats != null ? AudioSampleFormat.Float32 : AudioSampleFormat.Pcm16;
        FrameCount = sampleCount / channels;
        LengthSeconds = FrameCount / (float)sampleRate;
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

    /// <summary>The clip's name; audio lists look clips up by it.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>How the samples are stored.</summary>
    public AudioSampleFormat Format { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Duration in seconds.</summary>
    public float LengthSeconds { get; }

    /// <summary>The float samples; empty when the clip is stored as 16-bit.</summary>
    public ReadOnlySpan<float> FloatSamples => _floatSamples;

    /// <summary>The 16-bit samples; empty when the clip is stored as float.</summary>
    public ReadOnlySpan<short> Pcm16Samples => _pcm16Samples;

    /// <summary>One sample as a float in ±1, whatever the storage format; throws when out of range.</summary>
    public float SampleAt(int frame, int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frame);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(frame, FrameCount);
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, Channels);
        int i = (frame * Channels) + channel;
        return _floatSamples != null ? _floatSamples[i] : _pcm16Samples![i] / 32767f;
    }

    /// <summary>Writes every sample as 16-bit into the destination (floats are clamped to ±1 first).</summary>
    public void CopyPcm16To(Span<short> destination)
    {
        int count = FrameCount * Channels;
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, count);
        if (_pcm16Samples != null)
        {
            _pcm16Samples.AsSpan().CopyTo(destination);
            return;
        }

        float[] src = _floatSamples!;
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

    public override string ToString() =>
        $"{Name} ({LengthSeconds:0.###} s, {SampleRate} Hz, {(Channels == 1 ? "mono" : "stereo")}, {Format})";
}
