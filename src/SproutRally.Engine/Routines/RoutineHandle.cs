using System.Collections;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Routines;

/// <summary>A running (or finished) timed routine; yield it from another routine to wait for it to end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that owns the routine (null for a routine that never ran).</summary>
    public Behaviour? Owner { get; }

    /// <summary>True until the routine ends, fails or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal IEnumerator Body { get; }

    internal WaitKind WaitingFor { get; set; }

    internal float ResumeAt { get; set; }

    internal int YieldFrame { get; set; }

    internal RoutineWait? Condition { get; set; }

    internal RoutineHandle? Awaited { get; set; }

    internal RoutineScheduler? Scheduler { get; set; }

    /// <summary>Stops the routine; it never resumes. Does nothing when it already ended.</summary>
    public void Stop() => Scheduler?.Stop(this);
}
