using SproutRally.Engine.Logging;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Time;

namespace SproutRally.Engine.Scene;

/// <summary>
/// A component with an enabled flag and per-frame callbacks. The first-frame callback runs once at the start of
/// the frame after activation, before any tick; ticks run only while enabled and active in the hierarchy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal List<RoutineHandle>? Routines;

    /// <summary>Disabling deactivates the behaviour (its routines keep running); enabling activates it again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (OwnerOrNull is { } owner && !TornDown)
            {
                if (value && Started)
                {
                    owner.World.Lifecycle.NoteWake();
                }
                owner.World.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && Exists && Object.ActiveInHierarchy;

    internal override bool WantsActivation => _enabled;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between <see cref="PauseTicks"/> and <see cref="ResumeTicks"/>.</summary>
    public bool TicksPaused { get; private set; }

    /// <summary>
    /// Stops this behaviour's physics, frame and late ticks until <see cref="ResumeTicks"/>, at once (also for the rest
    /// of a pass under way). Unlike disabling it, no deactivation callback runs and nothing else changes: for a
    /// behaviour with nothing to do until some event of its own wakes it, so the tick lists skip it meanwhile.
    /// </summary>
    protected void PauseTicks() => TicksPaused = true;

    /// <summary>Lets the ticks run again; a resume during a pass ticks the behaviour in that pass if its turn is still to come.</summary>
    protected void ResumeTicks()
    {
        if (!TicksPaused)
        {
            return;
        }
        TicksPaused = false;
        if (Started && OwnerOrNull is { } owner && !TornDown)
        {
            owner.World.Lifecycle.NoteWake();
        }
    }

    /// <summary>The world's clock.</summary>
    protected GameClock Time => World.Time;

    /// <summary>The world's gameplay random source.</summary>
    protected GameRandom Random => World.Random;

    /// <summary>The world's log.</summary>
    protected Logger Log => World.Log;

    /// <summary>Runs once, at the start of the frame after the behaviour first became active, before its first tick.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>Runs every fixed physics step, before the world step.</summary>
    protected internal virtual void OnPhysicsTick()
    {
    }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void OnTick()
    {
    }

    /// <summary>Runs every frame after routines, tweens and animations have advanced.</summary>
    protected internal virtual void OnLateTick()
    {
    }

    /// <summary>
    /// Starts a timed routine owned by this behaviour; it runs at once up to its first wait. Returns a finished
    /// handle (and logs a warning) when the behaviour is not active.
    /// </summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine; stopping a finished or foreign handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);
}
