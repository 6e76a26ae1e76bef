/*
 * Turns a WAV byte image into an audio clip by walking its chunks in file order. Read checks the
 * container header, remembers the format chunk's fields, steps over chunks it does not know and
 * hands the first data chunk to Decode, which checks the layout and picks the sample conversion.
 * No state is kept between calls.
 */
using System.Buffers.Binary;

namespace SproutRally.Engine.Audio;

/// <summary>Reads RIFF/WAVE data (16-bit PCM or 32-bit float, mono or stereo) back into a clip.</summary>
public static class WavReader
{
    /// <summary>Decodes a whole WAV file image; throws <see cref="InvalidDataException"/> for anything it cannot read.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> wav, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Bytes 4 to 7, the RIFF size field, are not checked; the walk is bounded by the span's
        // real length instead.
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a RIFF/WAVE file.");
        }

        int formatTag = 0, channels = 0, sampleRate = 0, bits = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= wav.Length)
        {
            ReadOnlySpan<byte> id = wav.Slice(pos, 4);
            // Read as signed, so a stored size of 2 GiB or more turns negative and is rejected
            // below.
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            if (size < 0 || body + size > wav.Length)
            {
                throw new InvalidDataException($"Chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file.");
            }

            if (id.SequenceEqual("fmt "u8))
            {
                // The last field read, bits, ends at byte 16 of the body; longer format chunks
                // pass and their extra bytes are ignored.
                if (size < 16)
                {
                    throw new InvalidDataException("The format chunk is too short.");
                }

                formatTag = BinaryPrimitives.ReadInt16LittleEndian(wav[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("The data chunk comes before the format chunk.");
                }

                // Returning here means chunks after the first data chunk are never looked at.
                return Decode(wav.Slice(body, size), name, formatTag, channels, sampleRate, bits);
            }

            // Chunks are padded to an even length.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException("No data chunk.");
    }

    /// <summary>Reads a WAV file from disk; the clip is named after the file without its extension.</summary>
    public static AudioClip ReadFile(string path) =>
        Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    private static AudioClip Decode(ReadOnlySpan<byte> data, string name, int formatTag, int channels, int sampleRate, int bits)
    {
        // Must run before the divisions by channels below, which would fail on zero.
        if (channels is not (1 or 2) || sampleRate <= 0)
        {
            throw new InvalidDataException($"Unsupported layout: {channels} channels at {sampleRate} Hz.");
        }

        if (formatTag == 1 && bits == 16)
        {
            // The integer divisions round down to whole frames: 10 bytes of stereo give 10 / 2 / 2
            // * 2 = 4 samples, and the last 2 bytes are dropped.
            short[] samples = new short[data.Length / 2 / channels * channels];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
            }

            return AudioClip.FromPcm16(name, sampleRate, channels, samples);
        }

        if (formatTag == 3 && bits == 32)
        {
            // Same rounding with 4-byte samples: 20 bytes of stereo give 4 samples, leaving 4
            // bytes unread.
            float[] samples = new float[data.Length / 4 / channels * channels];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            }

            return AudioClip.FromFloat(name, sampleRate, channels, samples);
        }

        // Tag and bit depth must match as a pair, so 24-bit PCM (tag 1) ends here too.
        throw new InvalidDataException($"Unsupported sample encoding: format {formatTag}, {bits} bits.");
    }
}
