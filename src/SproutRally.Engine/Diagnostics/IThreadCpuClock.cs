namespace SproutRally.Engine.Diagnostics;

/// <summary>
/// CPU time consumed by the calling thread, so frame figures can tell work from waiting (vsync, pacing, a busy
/// machine). The engine has no native code of its own; a backend that can read the operating system's thread clock
/// supplies one.
/// </summary>
public interface IThreadCpuClock
{
    /// <summary>True when the platform reports per-thread CPU time.</summary>
    bool IsAvailable { get; }

    /// <summary>CPU nanoseconds the calling thread has used so far (0 when unavailable).</summary>
    long NowNanoseconds();
}
