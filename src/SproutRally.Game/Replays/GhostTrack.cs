using System.Buffers.Binary;

namespace SproutRally.Game.Replays;

/// <summary>The car's path through a run, sampled every <see cref="SampleSeconds"/> of game time; read by interpolation.</summary>
public sealed class GhostTrack
{
    /// <summary>Game seconds between samples: fine enough for a smooth ghost, a few kilobytes for a long run.</summary>
    public const float SampleSeconds = 0.1f;

    private const int FloatsPerSample = 4;
    private readonly List<float> _values = new();

    /// <summary>Number of samples.</summary>
    public int Count => _values.Count / FloatsPerSample;

    /// <summary>Game seconds of the last sample (0 when empty).</summary>
    public float Duration => Count == 0 ? 0f : _values[(Count - 1) * FloatsPerSample];

    public void Add(float seconds, float x, float y, float rotation)
    {
        _values.Add(seconds);
        _values.Add(x);
        _values.Add(y);
        _values.Add(rotation);
    }

    public void Clear() => _values.Clear();

    /// <summary>The pose at a run time, between the samples around it; clamped to the first and last. False when empty.</summary>
    public bool TrySample(float seconds, out float x, out float y, out float rotation)
    {
        int count = Count;
        if (count == 0)
        {
            x = y = rotation = 0f;
            return false;
        }
        int hi = 0;
        int lo = 0;
        int left = 0, right = count - 1;
        if (seconds <= At(0, 0))
        {
            lo = hi = 0;
        }
        else if (seconds >= At(right, 0))
        {
            lo = hi = right;
        }
        else
        {
            while (right - left > 1)
            {
                int mid = (left + right) >> 1;
                if (At(mid, 0) <= seconds)
                {
                    left = mid;
                }
                else
                {
                    right = mid;
                }
            }
            lo = left;
            hi = right;
        }
        float t0 = At(lo, 0), t1 = At(hi, 0);
        float f = t1 > t0 ? (seconds - t0) / (t1 - t0) : 0f;
        x = At(lo, 1) + ((At(hi, 1) - At(lo, 1)) * f);
        y = At(lo, 2) + ((At(hi, 2) - At(lo, 2)) * f);
        float turn = ((((At(hi, 3) - At(lo, 3)) % 360f) + 540f) % 360f) - 180f;
        rotation = At(lo, 3) + (turn * f);
        return true;
    }

    public byte[] ToBytes()
    {
        byte[] bytes = new byte[_values.Count * sizeof(float)];
        for (int i = 0; i < _values.Count; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * sizeof(float)), _values[i]);
        }
        return bytes;
    }

    public static GhostTrack FromBytes(ReadOnlySpan<byte> bytes)
    {
        var track = new GhostTrack();
        int floats = bytes.Length / sizeof(float);
        floats -= floats % FloatsPerSample;
        for (int i = 0; i < floats; i++)
        {
            track._values.Add(BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(i * sizeof(float))));
        }
        return track;
    }

    private float At(int sample, int field) => _values[(sample * FloatsPerSample) + field];
}
