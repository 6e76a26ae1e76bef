using System.Runtime.InteropServices;

using SproutRally.Engine.Diagnostics;

namespace SproutRally.Engine.Desktop.Diagnostics;

/// <summary>
/// The operating system's per-thread CPU clock (Linux and macOS clock_gettime, Windows GetThreadTimes); where none is
/// reachable <see cref="IsAvailable"/> is false and <see cref="NowNanoseconds"/> returns 0.
/// </summary>
public sealed partial class ThreadCpuClock : IThreadCpuClock
{
    /// <summary>The one instance (the clock has no state).</summary>
    public static ThreadCpuClock Instance { get; } = new();

    private ThreadCpuClock()
    {
    }

    /// <summary>Ticks per second of <see cref="NowTicks"/> (nanoseconds).</summary>
    public const long TicksPerSecond = 1_000_000_000L;

    private const int LinuxThreadCpuClockId = 3;
    private const int MacThreadCpuClockId = 16;

    private static readonly int ClockId = OperatingSystem.IsLinux() ? LinuxThreadCpuClockId : OperatingSystem.IsMacOS() ? MacThreadCpuClockId : -1;

    private static readonly bool Available = Probe();

    /// <inheritdoc />
    public bool IsAvailable => Available;

    /// <inheritdoc />
    public long NowNanoseconds() => Now();

    /// <summary>CPU nanoseconds the calling thread has used so far (0 when unavailable).</summary>
    public static long Now()
    {
        if (!Available)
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
