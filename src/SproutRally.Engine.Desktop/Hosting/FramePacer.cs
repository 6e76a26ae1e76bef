using System.Diagnostics;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>
/// Holds the window to its target frame rate by sleeping until the next frame is due. The library's own limiter
/// spins through the last part of every wait, which costs a core a share of each frame doing nothing; sleeping
/// against a running schedule keeps the average rate exact while a single frame may start up to a millisecond early.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _nextDue = double.NaN;

    /// <summary>Sleeps until the next frame at <paramref name="targetFrameRate"/> is due; no wait at 0 (unlocked).</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        if (targetFrameRate <= 0)
        {
            _nextDue = double.NaN;
            return;
        }
        double period = 1.0 / targetFrameRate;
        double now = _clock.Elapsed.TotalSeconds;
        // After a long frame (or at the start) the schedule restarts from now instead of rushing to catch up.
        if (double.IsNaN(_nextDue) || now - _nextDue > period)
        {
            _nextDue = now;
        }
        _nextDue += period;
        int sleepMilliseconds = (int)((_nextDue - now) * 1000.0);
        if (sleepMilliseconds > 0)
        {
            Thread.Sleep(sleepMilliseconds);
        }
    }
}
