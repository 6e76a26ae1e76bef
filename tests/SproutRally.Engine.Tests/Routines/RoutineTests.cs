/*
 * Checks when routines started on a Behaviour move on, wait and end. StartRoutine runs the
 * iterator up to its first yield, and later progress happens inside Host.Step, where the yielded
 * object decides when the routine goes on: null means the next frame, a Wait its own condition,
 * another iterator its completion. The helpers Count, WaitThen and Throwing build small iterators
 * that leave a trace in a list or flag, and the tests read that trace after a set number of
 * frames.
 */
using System.Collections;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it is there to own the routines, since StartRoutine is called on
    /// a component.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Records each step before waiting, and -1 once the last wait is over. A list without -1
    /// therefore belongs to a routine that is still waiting or was stopped.
    /// </summary>
    private static IEnumerator Count(List<int> into, Func<int, object?> waitFor, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            into.Add(i);
            yield return waitFor(i);
        }
        into.Add(-1);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_at_once_then_once_per_frame()
    {
        using var t = new TestWorld();
        Host h = t.Object("h").AddComponent<Host>();
        var steps = new List<int>();
        RoutineHandle handle = h.StartRoutine(Count(steps, _ => null, 3));
        // An iterator's body does not run when it is created, so the 0 proves that StartRoutine
        // itself advanced it.
        Assert.Equal([0], steps);
        t.Host.Step();
        Assert.Equal([0, 1], steps);
        t.Host.Step(5);
        Assert.Equal([0, 1, 2, -1], steps);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// The wait is 0.5 s of scaled time, so double speed halves the frames. Each case checks one
    /// frame short of the first count and then at the second: for scale 1, 29 frames and not done,
    /// then 31 - 30 + 1 = 2 more and done. A second count of -1 means the wait must not end at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 31)]
    [InlineData(2f, 15, 16)]
    [InlineData(0f, 600, -1)]
    public void Scaled_waits_follow_the_time_scale(float scale, int framesBefore, int framesUntilDone)
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = scale;
        Host h = t.Object("h").AddComponent<Host>();
        bool done = false;
        h.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => done = true));
        t.Host.Step(framesBefore - 1);
        Assert.False(done);
        if (framesUntilDone < 0)
        {
            t.Host.Step(framesBefore);
            Assert.False(done);
            return;
        }
        t.Host.Step(framesUntilDone - framesBefore + 1);
        Assert.True(done);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Real_waits_ignore_the_time_scale(float scale)
    {
        using var t = new TestWorld();
        t.World.Time.TimeScale = scale;
        Host h = t.Object("h").AddComponent<Host>();
        bool done = false;
        h.StartRoutine(WaitThen(Wait.RealSeconds(0.5f), () => done = true));
        // The same 29 and 31 frames hold at both scales, even with scaled time standing still.
        t.Host.Step(29);
        Assert.False(done);
        t.Host.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void Until_while_and_physics_step_waits()
    {
        using var t = new TestWorld(frameDelta: 0.02f);
        Host h = t.Object("h").AddComponent<Host>();
        bool flag = false;
        var log = new List<string>();
        h.StartRoutine(WaitThen(Wait.Until(() => flag), () => log.Add("until")));
        h.StartRoutine(WaitThen(Wait.While(() => !flag), () => log.Add("while")));
        h.StartRoutine(WaitThen(Wait.PhysicsStep, () => log.Add($"physics@{t.World.Time.PhysicsStepCount}")));
        t.Host.Step(3);
        // The physics wait ends after the first step although three frames have run, while the
        // other two hold on to the flag.
        Assert.Equal(["physics@1"], log);
        flag = true;
        t.Host.Step();
        // Both conditions turn in the same frame, and the routines resume in the order they were
        // started.
        Assert.Equal(["physics@1", "until", "while"], log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines_and_handles_stop_one()
    {
        using var t = new TestWorld();
        SceneObject o = t.Object("o");
        Host h = o.AddComponent<Host>();
        var a = new List<int>();
        var b = new List<int>();
        // With 100 steps neither routine can finish by itself within the test, so an end must come
        // from Stop, deactivation or destruction.
        RoutineHandle ha = h.StartRoutine(Count(a, _ => null, 100));
        RoutineHandle hb = h.StartRoutine(Count(b, _ => null, 100));
        ha.Stop();
        t.Host.Step(2);
        Assert.Equal([0], a);
        // One entry from the start and one for each of the two frames; stopping the other handle
        // did not touch this routine.
        Assert.Equal(3, b.Count);

        // Deactivation ends the routine for good: the count stays at 3 after the object is active
        // again, where a mere pause would have let it grow.
        o.SetActive(false);
        t.Host.Step(2);
        o.SetActive(true);
        t.Host.Step(2);
        Assert.Equal(3, b.Count);
        Assert.False(hb.IsRunning);

        RoutineHandle hc = h.StartRoutine(Count(b, _ => null, 100));
        o.Destroy();
        t.Host.Step(2);
        Assert.False(hc.IsRunning);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_routines_running()
    {
        using var t = new TestWorld();
        Host h = t.Object("h").AddComponent<Host>();
        var steps = new List<int>();
        h.StartRoutine(Count(steps, _ => null, 10));
        // Unlike deactivating the object, clearing Enabled leaves the routine advancing once per
        // frame.
        h.Enabled = false;
        t.Host.Step(2);
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void Exception_in_a_routine_is_logged_with_the_owner_and_ends_it()
    {
        using var t = new TestWorld();
        Host h = t.Object("Boss").AddComponent<Host>();
        var entries = new List<LogEntry>();
        t.World.Log.MessageLogged += entries.Add;
        // Throwing yields once first, so the exception arises inside Step and not in this call.
        RoutineHandle handle = h.StartRoutine(Throwing());
        t.Host.Step(3);
        Assert.False(handle.IsRunning);
        // Three frames were run but one entry is logged, so the failed routine is not tried again.
        LogEntry e = Assert.Single(entries);
        Assert.Equal(LogLevel.Exception, e.Level);
        Assert.Contains("Boss", e.Message);
        Assert.Contains("kaput", e.Message);
    }

    [Fact]
    public void Yielding_another_routine_waits_for_it()
    {
        using var t = new TestWorld();
        Host h = t.Object("h").AddComponent<Host>();
        var inner = new List<int>();
        bool after = false;
        h.StartRoutine(Outer());
        t.Host.Step(2);
        // The inner routine has three waits of a frame each, so it cannot be through after two
        // frames, and the outer one must still be held.
        Assert.False(after);
        t.Host.Step(3);
        Assert.True(after);
        Assert.Equal([0, 1, 2, -1], inner);

        IEnumerator Outer()
        {
            yield return Count(inner, _ => null, 3);
            after = true;
        }
    }

    private static IEnumerator WaitThen(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("kaput");
    }
}
