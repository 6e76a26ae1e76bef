using System.Runtime.InteropServices;

namespace SproutRally.Engine.Diagnostics;

/// <summary>
/// CPU time consumed by the calling thread, so frame figures can tell work from waiting (vsync, pacing, a busy
/// machine). Reads the operating system's per-thread clock; where none is reachable <see cref="IsAvailable"/> is false
/// and <see cref="NowTicks"/> returns 0.
/// </summary>
public static partial class ThreadCpuClock
{
    /// <summary>Ticks per second of <see cref="NowTicks"/> (nanoseconds).</summary>
    public const long TicksPerSecond = 1_000_000_000L;

    private const int LinuxThreadCpuClockId = 3;
    private const int MacThreadCpuClockId = 16;

    private static readonly int ClockId = OperatingSystem.IsLinux() ? LinuxThreadCpuClockId : OperatingSystem.IsMacOS() ? MacThreadCpuClockId : -1;

    /// <summary>True when the platform reports per-thread CPU time.</summary>
    public static bool IsAvailable { get; } = Probe();

    /// <summary>CPU nanoseconds the calling thread has used so far (0 when unavailable).</summary>
    public static long NowTicks()
    {
        if (!IsAvailable)
        {
            return 0;
        }
        if (ClockId >= 0)
        {
            return clock_gettime(ClockId, out TimeSpec t) == 0 ? (t.Seconds * TicksPerSecond) + t.Nanoseconds : 0;
        }
        // Windows: kernel plus user time in 100 ns units.
        return GetThreadTimes(GetCurrentThread(), out _, out _, out long kernel, out long user) ? (kernel + user) * 100L : 0;
    }

    private static bool Probe()
    {
        try
        {
            if (ClockId >= 0)
            {
                return clock_gettime(ClockId, out _) == 0;
            }
            return OperatingSystem.IsWindows() && GetThreadTimes(GetCurrentThread(), out _, out _, out _, out _);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clockId, out TimeSpec time);

    [LibraryImport("kernel32")]
    private static partial nint GetCurrentThread();

    [LibraryImport("kernel32")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetThreadTimes(nint thread, out long creation, out long exit, out long kernel, out long user);
}
