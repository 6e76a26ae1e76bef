/*
 * Writes clips to WAV bytes with WavWriter and reads them back with WavReader. The tests cover
 * header fields, sample precision, unfamiliar chunks, malformed input and clipping. Some look at
 * or edit the raw bytes, and so rely on the writer's 44-byte header layout.
 */
using System.Buffers.Binary;
using SproutRally.Engine.Audio;

namespace SproutRally.Engine.Tests.Audio;

public class WavRoundTripTests
{
    [Theory]
    [InlineData(1, 22050, AudioSampleFormat.Pcm16)]
    [InlineData(2, 44100, AudioSampleFormat.Pcm16)]
    [InlineData(1, 48000, AudioSampleFormat.Float32)]
    [InlineData(2, 8000, AudioSampleFormat.Float32)]
    public void HeaderAndSamplesSurviveARoundTrip(int channels, int sampleRate, AudioSampleFormat format)
    {
        float[] samples = new float[channels * 301];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.37f) * 0.9f;
        }

        // Puts both extremes of the range into the data, where scaling mistakes would show first.
        samples[0] = 1f;
        samples[1] = -1f;
        AudioClip clip = AudioClip.FromFloat("tone", sampleRate, channels, samples);

        byte[] wav = WavWriter.ToBytes(clip, format);
        int bytesPerSample = format == AudioSampleFormat.Pcm16 ? 2 : 4;
        // Mono Pcm16 gives 44 + 301 * 2 = 646 bytes. The size at offset 4 leaves out the first 8
        // bytes, and offset 28 holds the bytes per second.
        Assert.Equal(44 + (samples.Length * bytesPerSample), wav.Length);
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(sampleRate * channels * bytesPerSample, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));

        AudioClip back = WavReader.Read(wav, "tone");
        Assert.Equal(format, back.Format);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(sampleRate, back.SampleRate);
        Assert.Equal(clip.FrameCount, back.FrameCount);
        // Pcm16 may be off by one quantisation step, while Float32 must come back exactly.
        float tolerance = format == AudioSampleFormat.Pcm16 ? 1f / 32767f : 0f;
        for (int f = 0; f < clip.FrameCount; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                Assert.InRange(back.SampleAt(f, c) - clip.SampleAt(f, c), -tolerance, tolerance);
            }
        }
    }

    [Fact]
    public void ReaderSkipsUnknownChunksAndHonoursPadding()
    {
        AudioClip clip = AudioClip.FromPcm16("x", 8000, 1, [1, -2, 3]);
        byte[] plain = WavWriter.ToBytes(clip);

        // Insert an odd-sized "LIST" chunk (plus its pad byte) between the format and data chunks.
        byte[] extra = [(byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0];
        // Offset 36 is where the data chunk begins. The inserted chunk declares 3 bytes but takes
        // 4 with its padding, so a reader that ignored the pad byte would look for the next chunk
        // one byte early.
        byte[] wav = [.. plain.AsSpan(0, 36), .. extra, .. plain.AsSpan(36)];

        AudioClip back = WavReader.Read(wav, "x");
        Assert.Equal([1, -2, 3], back.Pcm16Samples.ToArray());
    }

    /// <summary>
    /// The first text has no RIFF header; the second has one, but no chunks follow it.
    /// </summary>
    [Theory]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVE")]
    public void ReaderRejectsBrokenFiles(string text)
    {
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(text);
        Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "broken"));
    }

    [Fact]
    public void WriterClampsOutOfRangeFloatsInsteadOfWrapping()
    {
        AudioClip clip = AudioClip.FromFloat("hot", 8000, 1, [1.5f, -3f]);
        AudioClip back = WavReader.Read(WavWriter.ToBytes(clip), "hot");
        // Scaling is symmetric, so -3 clamps to -1 and becomes -32767, not -32768.
        Assert.Equal([(short)32767, (short)-32767], back.Pcm16Samples.ToArray());
    }
}
