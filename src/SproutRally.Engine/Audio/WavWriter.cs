using System.Buffers.Binary;

namespace SproutRally.Engine.Audio;

/// <summary>Writes clips as RIFF/WAVE files (16-bit PCM or 32-bit float), for inspection and for backends that load WAV.</summary>
public static class WavWriter
{
    /// <summary>Size of the header this writer emits before the sample data.</summary>
    public const int HeaderSize = 44;

    /// <summary>Number of bytes <see cref="Write(Stream, AudioClip, AudioSampleFormat)"/> produces for the clip.</summary>
    public static int EncodedSize(AudioClip clip, AudioSampleFormat format = AudioSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return HeaderSize + DataSize(clip, format);
    }

    /// <summary>Encodes the clip into a new byte array.</summary>
    public static byte[] ToBytes(AudioClip clip, AudioSampleFormat format = AudioSampleFormat.Pcm16)
    {
        byte[] bytes = new byte[EncodedSize(clip, format)];
        Encode(clip, format, bytes);
        return bytes;
    }

    /// <summary>Encodes the clip into the destination, which must hold <see cref="EncodedSize"/> bytes.</summary>
    public static void Encode(AudioClip clip, AudioSampleFormat format, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int dataSize = DataSize(clip, format);
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, HeaderSize + dataSize);

        int bytesPerSample = format == AudioSampleFormat.Pcm16 ? 2 : 4;
        int blockAlign = clip.Channels * bytesPerSample;
        Span<byte> h = destination;
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], (short)(format == AudioSampleFormat.Pcm16 ? 1 : 3));
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], (short)(bytesPerSample * 8));
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataSize);

        Span<byte> data = destination.Slice(HeaderSize, dataSize);
        int count = clip.FrameCount * clip.Channels;
        for (int i = 0; i < count; i++)
        {
            int frame = i / clip.Channels;
            int channel = i - (frame * clip.Channels);
            if (format == AudioSampleFormat.Pcm16)
            {
                short s = clip.Format == AudioSampleFormat.Pcm16
                    ? clip.Pcm16Samples[i]
                    : AudioClip.FloatToPcm16(clip.FloatSamples[i]);
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], s);
            }
            else
            {
                BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], clip.SampleAt(frame, channel));
            }
        }
    }

    /// <summary>Writes the clip to a stream.</summary>
    public static void Write(Stream stream, AudioClip clip, AudioSampleFormat format = AudioSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(ToBytes(clip, format));
    }

    /// <summary>Writes the clip to a file, creating its folder when missing.</summary>
    public static void WriteFile(string path, AudioClip clip, AudioSampleFormat format = AudioSampleFormat.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, ToBytes(clip, format));
    }

    private static int DataSize(AudioClip clip, AudioSampleFormat format) =>
        clip.FrameCount * clip.Channels * (format == AudioSampleFormat.Pcm16 ? 2 : 4);
}
