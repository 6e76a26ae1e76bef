namespace SproutRally.Engine.Routines;

/// <summary>
/// The waits a routine can yield. Yielding null also waits for the next frame; yielding a <see cref="RoutineHandle"/>
/// or another enumerator waits until that routine ends.
/// </summary>
public static class Wait
{
    private static readonly RoutineWait NextFrameWait = new NextFrameInstruction();
    private static readonly RoutineWait PhysicsStepWait = new PhysicsStepInstruction();

    /// <summary>Resumes in the routine phase of the next frame.</summary>
    public static RoutineWait NextFrame => NextFrameWait;

    /// <summary>Resumes after the next fixed physics step's contact callbacks.</summary>
    public static RoutineWait PhysicsStep => PhysicsStepWait;

    /// <summary>Resumes once this many seconds of scaled game time have passed (frozen while the time scale is 0).</summary>
    public static RoutineWait Seconds(float seconds) => new ScaledSecondsInstruction(seconds);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static RoutineWait RealSeconds(float seconds) => new RealSecondsInstruction(seconds);

    /// <summary>Resumes on the first frame the condition holds (checked once per frame).</summary>
    public static RoutineWait Until(Func<bool> condition) => new ConditionInstruction(condition, expected: true);

    /// <summary>Resumes on the first frame the condition no longer holds.</summary>
    public static RoutineWait While(Func<bool> condition) => new ConditionInstruction(condition, expected: false);

    private sealed class NextFrameInstruction : RoutineWait
    {
        internal override WaitKind Kind => WaitKind.NextFrame;
    }

    private sealed class PhysicsStepInstruction : RoutineWait
    {
        internal override WaitKind Kind => WaitKind.PhysicsStep;
    }

    private sealed class ScaledSecondsInstruction(float seconds) : RoutineWait
    {
        internal override WaitKind Kind => WaitKind.ScaledSeconds;

        internal override float Seconds => seconds;
    }

    private sealed class RealSecondsInstruction(float seconds) : RoutineWait
    {
        internal override WaitKind Kind => WaitKind.RealSeconds;

        internal override float Seconds => seconds;
    }

    private sealed class ConditionInstruction(Func<bool> condition, bool expected) : RoutineWait
    {
        internal override WaitKind Kind => WaitKind.Condition;

        internal override bool IsSatisfied() => condition() == expected;
    }
}
