/*
 * Drives BaseFiniteStateMachine with two recording states and checks ticking, switching, unknown
 * states and the state duration. TwoStateMachine builds its table and enters StateA as soon as it
 * is added to an object, so tests can use its states before the first host step. The states count
 * their ticks and write enter, exit and switch marks to the machine's shared Journal, whose order
 * shows when control passes between them. The harness is not booted, since no manager is needed.
 */
using SproutRally.Engine.Logging;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class StateMachineTests
{
    [Fact]
    public void TheCurrentStateReceivesAllThreeTicks()
    {
        using var h = new CoreHarness(boot: false);
        var fsm = h.Object("Machine").AddComponent<TwoStateMachine>();
        h.Host.Step(3);
        StateA a = fsm.A;
        Assert.Equal(3, a.Ticks);
        Assert.Equal(3, a.LateTicks);
        // Fixed ticks follow the physics steps, whose number need not equal the three frames, so
        // the world's own counter is the reference.
        Assert.Equal(h.World.Time.PhysicsStepCount, a.FixedTicks);
        Assert.True(a.FixedTicks > 0);
        Assert.Equal(0, fsm.B.Ticks);
    }

    [Fact]
    public void SwitchingExitsTheOldStateAndEntersTheNewBeforeReturning()
    {
        using var h = new CoreHarness(boot: false);
        var fsm = h.Object("Machine").AddComponent<TwoStateMachine>();
        fsm.A.SwitchFromTick = true;
        h.Host.Step();

        // The switch happens inside the SwitchState call: A has exited and B has entered before
        // the call returns, and then the rest of A's tick still runs. Code after a switch
        // therefore runs in a state that is no longer current.
        Assert.Equal(["A:enter", "A:tick", "A:exit", "B:enter", "A:tick-after-switch"], fsm.Journal);
        Assert.Same(fsm.B, fsm.CurrentState);
        Assert.Equal("StateB", fsm.CurrentStateName);
    }

    [Fact]
    public void SwitchingToTheCurrentStateNeitherExitsNorReentersAndTheDurationKeepsRunning()
    {
        using var h = new CoreHarness(boot: false);
        var fsm = h.Object("Machine").AddComponent<TwoStateMachine>();
        h.Host.Step(30);
        fsm.SwitchState(typeof(StateA));

        // The one entry comes from the machine's creation; an exit or a second enter would add to
        // it.
        Assert.Equal(["A:enter"], fsm.Journal);
        // StateA was entered at time zero, so its duration equals the world time. Thirty frames at
        // 60 per second make about 0.5 s.
        Assert.Equal(h.World.Time.Time, fsm.A.StateDuration, 4);
        Assert.True(fsm.A.StateDuration > 0.4f);
    }

    [Fact]
    public void AnUnknownStateIsLoggedAndTheOldStateKeepsTicking()
    {
        using var h = new CoreHarness(boot: false);
        var fsm = h.Object("Machine").AddComponent<TwoStateMachine>();
        // Neither a type missing from the table nor null may disturb the current state: both are
        // logged, A stays current and still gets its tick.
        fsm.SwitchState(typeof(UnlistedState));
        fsm.SwitchState(null);
        h.Host.Step();

        Assert.Equal(1, h.Count(LogLevel.Error, "[FSM] Attempted to switch to unknown state: UnlistedState"));
        Assert.Equal(1, h.Count(LogLevel.Error, "[FSM] Attempted to switch to unknown state: null"));
        Assert.Same(fsm.A, fsm.CurrentState);
        Assert.Equal(1, fsm.A.Ticks);
    }

    [Fact]
    public void TheDurationStandsStillWhilePausedAndRestartsOnReentry()
    {
        using var h = new CoreHarness(boot: false);
        var fsm = h.Object("Machine").AddComponent<TwoStateMachine>();
        h.Host.Step(10);
        float before = fsm.A.StateDuration;
        // A time scale of 0 stops game time while frames go on, so the duration must stay exactly
        // equal over thirty steps.
        h.World.Time.TimeScale = 0f;
        h.Host.Step(30);
        Assert.Equal(before, fsm.A.StateDuration);

        h.World.Time.TimeScale = 1f;
        fsm.SwitchState(typeof(StateB));
        h.Host.Step(10);
        fsm.SwitchState(typeof(StateA));
        // Read directly after the switch with no step between, so the time spent in A earlier must
        // be dropped on entry.
        Assert.Equal(0f, fsm.A.StateDuration);
    }

    private sealed class TwoStateMachine : BaseFiniteStateMachine
    {
        public List<string> Journal { get; } = new();

        public StateA A { get; private set; } = null!;

        public StateB B { get; private set; } = null!;

        protected override void OnCreate()
        {
            A = new StateA(this);
            B = new StateB(this);
            // The table has to be filled before SwitchState, which looks the state up by its type
            // and refuses types that are not in it.
            StateTable = new Dictionary<Type, IFiniteStateMachine> { [typeof(StateA)] = A, [typeof(StateB)] = B };
            SwitchState(typeof(StateA));
        }
    }

    private sealed class StateA(TwoStateMachine machine) : BaseFiniteState
    {
        public bool SwitchFromTick { get; set; }

        public int Ticks { get; private set; }

        public int LateTicks { get; private set; }

        public long FixedTicks { get; private set; }

        public override void OnEnter()
        {
            base.OnEnter();
            machine.Journal.Add("A:enter");
        }

        public override void OnFixedTick() => FixedTicks++;

        public override void OnTick()
        {
            Ticks++;
            // The flag is not cleared here, so a machine that came back to A would leave it again
            // on the next tick.
            if (SwitchFromTick)
            {
                machine.Journal.Add("A:tick");
                machine.SwitchState(typeof(StateB));
                machine.Journal.Add("A:tick-after-switch");
            }
        }

        public override void OnLateTick() => LateTicks++;

        public override void OnExit() => machine.Journal.Add("A:exit");
    }

    private sealed class StateB(TwoStateMachine machine) : BaseFiniteState
    {
        public int Ticks { get; private set; }

        public override void OnEnter()
        {
            base.OnEnter();
            machine.Journal.Add("B:enter");
        }

        public override void OnTick() => Ticks++;
    }

    /// <summary>
    /// Left out of the StateTable on purpose of the unknown-state test; adding it there would make
    /// that test's switch succeed.
    /// </summary>
    private sealed class UnlistedState : BaseFiniteState
    {
    }
}
