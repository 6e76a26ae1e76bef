/*
 * Steps iterator bodies cooperatively on the caller's thread: Start runs a body to its first
 * yield, and later passes step it again once its wait is over. Advance calls MoveNext and hands
 * the yielded value to Schedule, which records on the handle what IsDue will test. The handle's
 * IsRunning flag decides whether a routine may still be stepped, so stopping only clears it. The
 * entry stays in the shared list until the end of a frame pass, which keeps indices stable while
 * bodies start or stop routines mid-pass.
 */
using System.Collections;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Time;

namespace SproutRally.Engine.Routines;

/// <summary>
/// Runs the iterator routines of a world. Frame, seconds and condition waits resume in the routine phase of a
/// frame; physics waits after each fixed step. A routine ends with its owner's deactivation or destruction.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly Logger _log;
    /// <summary>
    /// May still hold stopped handles until the next compaction, so its length can exceed
    /// RunningCount.
    /// </summary>
    private readonly List<RoutineHandle> _running = new(64);
    private bool _needsCompaction;

    public RoutineScheduler(GameClock clock, Logger log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>Routines currently running.</summary>
    public int RunningCount { get; private set; }

    /// <summary>Starts a routine for an owner and runs it to its first wait; a finished handle if the owner is inactive.</summary>
    public RoutineHandle Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var handle = new RoutineHandle(owner, body) { Scheduler = this };
        if (!owner.Exists || !owner.Object.ActiveInHierarchy)
        {
            _log.Warning($"Routine not started: '{owner.Name}' is inactive.");
            // IsRunning is still false on this handle, so a routine that awaits it is due at the
            // next frame pass instead of hanging.
            return handle;
        }
        handle.IsRunning = true;
        RunningCount++;
        (owner.Routines ??= new List<RoutineHandle>(2)).Add(handle);
        // Registered before the first step, so a StopAll made from inside the body already finds
        // this routine.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>Stops one routine.</summary>
    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }
        handle.IsRunning = false;
        RunningCount--;
        handle.Owner?.Routines?.Remove(handle);
        _needsCompaction = true;
    }

    /// <summary>Stops every routine of an owner.</summary>
    public void StopAll(Behaviour owner)
    {
        List<RoutineHandle>? list = owner.Routines;
        if (list is null)
        {
            return;
        }
        // Clears the flags here instead of calling Stop, which would remove entries from the list
        // being walked.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            RoutineHandle h = list[i];
            if (h.IsRunning)
            {
                h.IsRunning = false;
                RunningCount--;
                _needsCompaction = true;
            }
        }
        list.Clear();
    }

    /// <summary>Resumes routines waiting for a physics step; called after each step's contact callbacks.</summary>
    public void ResumePhysicsWaiters() => Resume(physicsPhase: true);

    /// <summary>Resumes routines whose frame, time or condition wait is over; called once per frame.</summary>
    public void ResumeFrameWaiters()
    {
        Resume(physicsPhase: false);
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _running.RemoveAll(static h => !h.IsRunning);
        }
    }

    private void Resume(bool physicsPhase)
    {
        // The count is taken once: routines started during this pass have already run to their
        // first wait and are not visited until a later pass.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineHandle h = _running[i];
            if (h.IsRunning && IsDue(h, physicsPhase))
            {
                Advance(h);
            }
        }
    }

    private bool IsDue(RoutineHandle h, bool physicsPhase)
    {
        if (physicsPhase)
        {
            return h.WaitingFor == WaitKind.PhysicsStep;
        }
        // A nested routine sits after its parent in the list, so if it ends during a frame pass,
        // the parent resumes in the next one. Physics waits fall to the default and stay pending
        // here.
        return h.WaitingFor switch
        {
            WaitKind.NextFrame => _clock.FrameCount > h.YieldFrame,
            WaitKind.ScaledSeconds => _clock.Time >= h.ResumeAt,
            WaitKind.RealSeconds => _clock.UnscaledTime >= h.ResumeAt,
            WaitKind.Condition => SafeCondition(h),
            WaitKind.Routine => h.Awaited is null || !h.Awaited.IsRunning,
            _ => false,
        };
    }

    private bool SafeCondition(RoutineHandle h)
    {
        try
        {
            return h.Condition!.IsSatisfied();
        }
        catch (Exception ex)
        {
            Fail(h, ex);
            // Fail has already stopped the routine, and false keeps Resume from stepping it.
            return false;
        }
    }

    private void Advance(RoutineHandle h)
    {
        bool more;
        try
        {
            more = h.Body.MoveNext();
        }
        catch (Exception ex)
        {
            Fail(h, ex);
            return;
        }
        // The body may have stopped itself while it ran; scheduling it now could start a nested
        // routine for a dead parent.
        if (!h.IsRunning)
        {
            return;
        }
        if (!more)
        {
            Stop(h);
            return;
        }
        Schedule(h, h.Body.Current);
    }

    private void Schedule(RoutineHandle h, object? yielded)
    {
        h.YieldFrame = _clock.FrameCount;
        h.Awaited = null;
        h.Condition = null;
        switch (yielded)
        {
            case null:
                h.WaitingFor = WaitKind.NextFrame;
                break;
            case RoutineWait w:
                h.WaitingFor = w.Kind;
                if (w.Kind == WaitKind.ScaledSeconds)
                {
                    // With Time at 2.0 and a 0.5 s wait, ResumeAt is 2.5; passes at 2.48 and 2.51
                    // resume it at 2.51.
                    h.ResumeAt = _clock.Time + w.Seconds;
                }
                else if (w.Kind == WaitKind.RealSeconds)
                {
                    h.ResumeAt = _clock.UnscaledTime + w.Seconds;
                }
                else if (w.Kind == WaitKind.Condition)
                {
                    h.Condition = w;
                }
                break;
            case RoutineHandle other:
                h.WaitingFor = WaitKind.Routine;
                h.Awaited = other;
                break;
            case IEnumerator nested when h.Owner is not null:
                h.WaitingFor = WaitKind.Routine;
                // Runs the nested body to its first wait right away, under the same owner, so
                // StopAll ends both.
                h.Awaited = Start(h.Owner, nested);
                break;
            default:
                h.WaitingFor = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Ends only the routine that threw; the pass carries on with the others.
    /// </summary>
    private void Fail(RoutineHandle h, Exception ex)
    {
        _log.Exception(ex, $"Routine of '{h.Owner?.Name}'");
        Stop(h);
    }
}
