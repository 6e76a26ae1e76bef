namespace SproutRally.Engine.Diagnostics;

/// <summary>
/// Frame durations kept as a fixed histogram, so a run of any length records every frame without allocating:
/// 1 µs bins up to 4 ms, 16 µs bins up to about 65 ms, and everything longer in one overflow bin (the exact maximum
/// is kept separately). Percentiles are therefore exact to a bin.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const int FineBins = 4096;
    private const int CoarseWidth = 16;
    private const int CoarseBins = 3840;
    private const int OverflowBin = FineBins + CoarseBins;

    private readonly int[] _bins = new int[OverflowBin + 1];

    /// <summary>Frames recorded.</summary>
    public int Count { get; private set; }

    /// <summary>The longest frame recorded, in milliseconds (0 while empty).</summary>
    public double MaxMilliseconds { get; private set; }

    /// <summary>Sum of every recorded frame, in milliseconds.</summary>
    public double TotalMilliseconds { get; private set; }

    /// <summary>Records one frame's duration.</summary>
    public void Add(double milliseconds)
    {
        if (!(milliseconds >= 0))
        {
            milliseconds = 0;
        }
        long micros = (long)(milliseconds * 1000.0);
        int bin = micros < FineBins ? (int)micros
            : micros < FineBins + ((long)CoarseBins * CoarseWidth) ? FineBins + (int)((micros - FineBins) / CoarseWidth)
            : OverflowBin;
        _bins[bin]++;
        Count++;
        TotalMilliseconds += milliseconds;
        if (milliseconds > MaxMilliseconds)
        {
            MaxMilliseconds = milliseconds;
        }
    }

    /// <summary>
    /// The duration at quantile <paramref name="q"/> (0..1) in milliseconds: the middle of the bin holding the
    /// nearest-rank frame, or the maximum for the overflow bin; 0 while empty.
    /// </summary>
    public double Percentile(double q)
    {
        if (Count == 0)
        {
            return 0;
        }
        long rank = System.Math.Clamp((long)System.Math.Ceiling(q * Count), 1, Count);
        long seen = 0;
        for (int bin = 0; bin < _bins.Length; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank)
            {
                return System.Math.Min(MiddleOf(bin), MaxMilliseconds);
            }
        }
        return MaxMilliseconds;
    }

    /// <summary>Forgets every frame.</summary>
    public void Clear()
    {
        Array.Clear(_bins);
        Count = 0;
        MaxMilliseconds = 0;
        TotalMilliseconds = 0;
    }

    private double MiddleOf(int bin)
    {
        if (bin < FineBins)
        {
            return (bin + 0.5) / 1000.0;
        }
        if (bin < OverflowBin)
        {
            return (FineBins + ((bin - FineBins + 0.5) * CoarseWidth)) / 1000.0;
        }
        return MaxMilliseconds;
    }
}
