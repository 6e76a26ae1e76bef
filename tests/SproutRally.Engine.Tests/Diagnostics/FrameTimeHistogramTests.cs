/*
 * Checks how frame times are gathered into bins and read back as percentiles, first on the
 * histogram alone and then through a headless host that fills one histogram for wall time and one
 * for CPU time.
 */
using SproutRally.Engine.Diagnostics;
using SproutRally.Engine.Hosts;

namespace SproutRally.Engine.Tests.Diagnostics;

public class FrameTimeHistogramTests
{
    [Theory]
    // 1..100 ms in 1 µs bins below 4 ms, 16 µs bins up to ~65 ms, one overflow bin above (read as the maximum).
    [InlineData(0.5, 0.0505)]
    [InlineData(0.9, 0.0905)]
    [InlineData(0.99, 0.0995)]
    [InlineData(1.0, 0.1)]
    public void Percentiles_of_fine_frames_are_exact_to_a_microsecond(double q, double expected)
    {
        var h = new FrameTimeHistogram();
        for (int i = 1; i <= 100; i++)
        {
            // Add takes milliseconds, so these are 1 to 100 µs. The median is the 50th frame, read
            // as the middle of its 1 µs bin: 0.0505.
            h.Add(i / 1000.0);
        }
        Assert.Equal(expected, h.Percentile(q), 3);
        Assert.Equal(100, h.Count);
        Assert.Equal(0.1, h.MaxMilliseconds, 6);
    }

    [Fact]
    public void Long_frames_land_in_coarse_bins_and_the_overflow_reads_as_the_maximum()
    {
        var h = new FrameTimeHistogram();
        h.Add(2.0);
        h.Add(20.0);
        h.Add(250.0);
        Assert.Equal(2.0005, h.Percentile(0.2), 4);
        // Bins are 16 µs wide here, so the reading may be that far off.
        Assert.InRange(h.Percentile(0.5), 20.0, 20.016);
        Assert.Equal(250.0, h.Percentile(0.99));
        Assert.Equal(250.0, h.MaxMilliseconds);
        h.Clear();
        Assert.Equal(0, h.Percentile(0.5));
        Assert.Equal(0, h.Count);
    }

    /// <summary>A clock that advances 0.25 ms of CPU every time it is read.</summary>
    private sealed class SteppingClock : IThreadCpuClock
    {
        private long _now;

        public bool IsAvailable => true;

        /// <summary>
        /// Each read moves the clock, so a frame measures 0.25 ms only if its two readings are
        /// consecutive.
        /// </summary>
        public long NowNanoseconds() => _now += 250_000;
    }

    [Fact]
    public void The_host_records_only_frames_after_the_steady_start_and_cpu_only_with_a_clock()
    {
        using var host = new HeadlessHost();
        host.Step(GameHost.SteadyStateFromFrame + 30);
        Assert.Equal(30, host.SteadyFrameWall.Count);
        Assert.Equal(0, host.SteadyFrameCpu.Count);
        Assert.NotNull(host.BootMilliseconds);
        // A bin's middle can lie above the longest frame in it, so the percentile must not exceed
        // the true maximum.
        Assert.True(host.SteadyFrameWall.Percentile(0.5) <= host.SteadyFrameWall.MaxMilliseconds);

        host.CpuClock = new SteppingClock();
        host.Step(10);
        // A clock set in mid-run counts from the very next frame.
        Assert.Equal(10, host.SteadyFrameCpu.Count);
        Assert.Equal(0.25, host.SteadyFrameCpu.Percentile(0.5), 3);
        Assert.Equal(0.25, host.SteadyFrameCpu.MaxMilliseconds, 6);
    }
}
