using System.Diagnostics;
using SproutRally.Engine.Diagnostics;
using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Hosts;

/// <summary>
/// Owns the frame loop of one world. Hosts differ only in what they create around it: a window or none, a real
/// clock or a fixed increment, a sound device or silence.
/// </summary>
public abstract class GameHost : IDisposable
{
    private long _wallTicks;

    protected GameHost(GameWorldOptions options)
    {
        World = new GameWorld(options);
    }

    public GameWorld World { get; }

    /// <summary>Frames run by this host.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Wall-clock seconds spent inside <see cref="RunFrame"/> (frames that have finished).</summary>
    public double WallSeconds => _wallTicks / (double)Stopwatch.Frequency;

    /// <summary>Frames after which <see cref="SteadyAllocatedBytes"/> starts counting (boot, first spawns and pool growth settle first).</summary>
    public const int SteadyStateFromFrame = 600;

    /// <summary>Bytes the main thread allocated inside frames from <see cref="SteadyStateFromFrame"/> on.</summary>
    public long SteadyAllocatedBytes { get; private set; }

    /// <summary>Frames counted in <see cref="SteadyAllocatedBytes"/>.</summary>
    public int SteadyFrames { get; private set; }

    /// <summary>Generation-0 collections since the steady frames began (0 while none have run).</summary>
    public int SteadyGen0Collections => SteadyFrames == 0 ? 0 : GC.CollectionCount(0) - _gen0AtSteadyStart;

    /// <summary>Generation-1 collections since the steady frames began (0 while none have run).</summary>
    public int SteadyGen1Collections => SteadyFrames == 0 ? 0 : GC.CollectionCount(1) - _gen1AtSteadyStart;

    /// <summary>Generation-2 collections since the steady frames began (0 while none have run).</summary>
    public int SteadyGen2Collections => SteadyFrames == 0 ? 0 : GC.CollectionCount(2) - _gen2AtSteadyStart;

    /// <summary>Wall milliseconds of each steady frame, from the start of <see cref="RunFrame"/> to its end (present and pacing included).</summary>
    public FrameTimeHistogram SteadyFrameWall { get; } = new();

    /// <summary>Reads the main thread's CPU time for <see cref="SteadyFrameCpu"/>; null (no CPU figures) unless the host or launcher sets one.</summary>
    public IThreadCpuClock? CpuClock { get; set; }

    /// <summary>Main-thread CPU milliseconds of each steady frame (empty without an available <see cref="CpuClock"/>).</summary>
    public FrameTimeHistogram SteadyFrameCpu { get; } = new();

    /// <summary>Milliseconds from the process start to the end of this host's first frame (null until it has run).</summary>
    public double? BootMilliseconds { get; private set; }

    private int _gen0AtSteadyStart;
    private int _gen1AtSteadyStart;
    private int _gen2AtSteadyStart;

    /// <summary>Raised before each frame with the index of the frame about to run (scripted input hooks in here).</summary>
    public event Action<GameHost, int>? BeforeFrame;

    /// <summary>Raised after each frame, once the world has finished it.</summary>
    public event Action<GameHost, int>? AfterFrame;

    /// <summary>Holds a named input axis (e.g. "drive", "tilt") at a value for the rest of the run.</summary>
    public abstract void HoldInputAxis(string name, float value);

    /// <summary>The real frame time to feed the next frame.</summary>
    protected abstract float NextFrameDelta();

    /// <summary>False when the host should stop (window closed, quit requested).</summary>
    protected virtual bool KeepRunning => !World.QuitRequested;

    /// <summary>Work before the world's frame (e.g. begin drawing).</summary>
    protected virtual void BeginHostFrame()
    {
    }

    /// <summary>Work after the world's frame (e.g. present, pace to the target rate).</summary>
    protected virtual void EndHostFrame()
    {
    }

    /// <summary>Runs one frame; returns false when the host wants to stop.</summary>
    public bool RunFrame()
    {
        if (!KeepRunning)
        {
            return false;
        }
        // Two clock reads per frame: its start and its end give both the running total and the steady frame's figure.
        long wallBefore = Stopwatch.GetTimestamp();
        IThreadCpuClock? cpuClock = CpuClock is { IsAvailable: true } clock ? clock : null;
        long cpuBefore = cpuClock?.NowNanoseconds() ?? 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        BeforeFrame?.Invoke(this, FramesRun);
        float delta = NextFrameDelta();
        BeginHostFrame();
        World.Frame(delta);
        OnWorldFrameDone();
        EndHostFrame();
        FramesRun++;
        AfterFrame?.Invoke(this, FramesRun - 1);
        if (FramesRun == SteadyStateFromFrame)
        {
            _gen0AtSteadyStart = GC.CollectionCount(0);
            _gen1AtSteadyStart = GC.CollectionCount(1);
            _gen2AtSteadyStart = GC.CollectionCount(2);
        }
        long wallAfter;
        if (FramesRun > SteadyStateFromFrame)
        {
            SteadyAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            SteadyFrames++;
            wallAfter = Stopwatch.GetTimestamp();
            SteadyFrameWall.Add((wallAfter - wallBefore) * 1000.0 / Stopwatch.Frequency);
            if (cpuClock is not null)
            {
                SteadyFrameCpu.Add((cpuClock.NowNanoseconds() - cpuBefore) / 1e6);
            }
        }
        else
        {
            wallAfter = Stopwatch.GetTimestamp();
        }
        _wallTicks += wallAfter - wallBefore;
        if (FramesRun == 1)
        {
            BootMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
        return true;
    }

    /// <summary>Called after the world's frame and before the host presents it (screenshots hook in here).</summary>
    protected virtual void OnWorldFrameDone()
    {
    }

    /// <summary>Runs until the host stops, or a frame count or a simulated time is reached (whichever first).</summary>
    public void Run(int? maxFrames = null, double? maxSimulatedSeconds = null)
    {
        while ((maxFrames is null || FramesRun < maxFrames) &&
               (maxSimulatedSeconds is null || World.Time.UnscaledTime < maxSimulatedSeconds - 1e-6) &&
               RunFrame())
        {
        }
    }

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
