namespace SproutRally.Engine.Routines;

/// <summary>Something a routine can yield to wait on; see <see cref="Wait"/> for the ready-made kinds.</summary>
public abstract class RoutineWait
{
    internal abstract WaitKind Kind { get; }

    internal virtual float Seconds => 0f;

    internal virtual bool IsSatisfied() => true;
}

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Condition,
    PhysicsStep,
    Routine,
}
