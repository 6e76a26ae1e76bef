namespace SproutRally.Engine.Audio.Synthesis;

/// <summary>Buffer arithmetic for authoring and checking sounds: mixing with gain, levels, normalising.</summary>
public static class Signal
{
    /// <summary>Adds source x gain into the destination starting at an offset; what falls past the end is dropped.</summary>
    public static void MixInto(Span<float> destination, ReadOnlySpan<float> source, float gain, int offset = 0)
    {
        if (offset < 0)
        {
            if (-offset >= source.Length)
            {
                return;
            }

            source = source[-offset..];
            offset = 0;
        }

        int count = System.Math.Min(source.Length, destination.Length - offset);
        for (int i = 0; i < count; i++)
        {
            destination[offset + i] += source[i] * gain;
        }
    }

    /// <summary>Like <see cref="MixInto"/>, but what falls past the end wraps to the start, for seamless loops.</summary>
    public static void MixIntoWrapped(Span<float> destination, ReadOnlySpan<float> source, float gain, int offset)
    {
        int length = destination.Length;
        if (length == 0)
        {
            return;
        }

        int at = ((offset % length) + length) % length;
        for (int i = 0; i < source.Length; i++)
        {
            destination[at] += source[i] * gain;
            if (++at == length)
            {
                at = 0;
            }
        }
    }

    /// <summary>Largest absolute sample; 0 for an empty buffer.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = MathF.Abs(samples[i]);
            if (a > peak)
            {
                peak = a;
            }
        }

        return peak;
    }

    /// <summary>Root-mean-square level; 0 for an empty buffer.</summary>
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
        }

        return (float)System.Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Counts sign changes between consecutive samples (exact zeros do not count).</summary>
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        float previous = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (s == 0f)
            {
                continue;
            }

            if ((previous < 0f && s > 0f) || (previous > 0f && s < 0f))
            {
                count++;
            }

            previous = s;
        }

        return count;
    }

    /// <summary>Scales the buffer so its peak equals the target; a silent buffer stays silent.</summary>
    public static void NormalizePeak(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak <= 0f)
        {
            return;
        }

        Scale(samples, targetPeak / peak);
    }

    /// <summary>Multiplies every sample by a gain.</summary>
    public static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Rounds off peaks smoothly (tanh), adding warmth; output stays strictly within ±1.</summary>
    public static void SoftClip(Span<float> samples, float drive = 1f)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive);
        }
    }

    /// <summary>Multiplies the buffer by an envelope sampled at the given rate.</summary>
    public static void ApplyEnvelope<TEnvelope>(Span<float> samples, in TEnvelope envelope, float sampleRate)
        where TEnvelope : struct, IEnvelope
    {
        float step = 1f / sampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.LevelAt(i * step);
        }
    }
}
