/*
 * Checks what Host.Step runs on behaviours and in which order, how physics steps follow time, and
 * what happens when objects are made, destroyed, paused or brought back in the middle of a frame.
 * A frame goes through first-frame, physics, tick and late callbacks, and one phase covers the
 * waiting behaviours before the next begins. Many tests take one step to get the one-off
 * first-frame callbacks out of the way, clear t.Journal, and then compare the next step. Hooks
 * such as OnTickAction make a change from inside a running tick, where its timing matters most.
 */
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Scene;

public class FrameOrderTests
{
    [Fact]
    public void First_frame_runs_once_for_all_due_behaviours_before_any_tick()
    {
        // Physics runs 50 steps per second of scaled time, so a 0.02 s frame holds exactly one
        // step and the expected list has one physics pass.
        using var t = new TestWorld(frameDelta: 0.02f);
        t.Record(t.Object("a"), "a");
        t.Record(t.Object("b"), "b");
        t.Journal.Clear();

        t.Host.Step();
        Assert.Equal(["a:first", "b:first", "a:physics", "b:physics", "a:tick", "b:tick", "a:late", "b:late"], t.Journal);

        t.Journal.Clear();
        // Going off and on again activates the behaviour a second time, but must not repeat its
        // first-frame callback.
        t.World.FindRoot("a")!.SetActive(false);
        t.World.FindRoot("a")!.SetActive(true);
        t.Host.Step();
        Assert.DoesNotContain("a:first", t.Journal);
    }

    [Fact]
    public void Objects_created_during_a_tick_begin_next_frame()
    {
        using var t = new TestWorld();
        Recorder spawner = t.Record(t.Object("spawner"), "s");
        Recorder? spawned = null;
        // The null-coalescing assignment spawns on the first tick alone; without it every later
        // tick would add another object and spoil the list below.
        spawner.OnTickAction = () => spawned ??= t.Record(t.Object("new"), "n");
        t.Host.Step();
        t.Journal.Clear();
        // The frame the new object appeared in gave it creation and activation only.
        Assert.NotNull(spawned);
        Assert.Equal(0, spawned!.Ticks);

        t.Host.Step();
        // The spawner had its first-frame callback a frame earlier, so only the new object gets
        // one. Two default frames of 1/60 s add up to 0.0333 s, past one 0.02 s physics step but
        // short of two, hence the single physics pass.
        Assert.Equal(["n:first", "s:physics", "n:physics", "s:tick", "n:tick", "s:late", "n:late"], t.Journal);
    }

    [Fact]
    public void Destroy_is_deferred_and_the_object_reports_gone_at_once()
    {
        using var t = new TestWorld();
        SceneObject victim = t.Object("victim");
        SceneObject child = t.Object("child", victim);
        Recorder r = t.Record(victim, "v");
        t.Record(child, "c");
        Recorder killer = t.Record(t.Object("killer"), "k");
        t.Host.Step();
        t.Journal.Clear();

        // The killer ticks after the victim this frame; the victim would tick again next frame if it survived.
        killer.OnTickAction = () =>
        {
            // The hook stays set for the next step as well; by then the victim no longer exists
            // and the body is skipped.
            if (victim.Exists)
            {
                victim.Destroy();
                // Destroy marks the object, its child and its components as gone at once, while
                // their deactivate and destroyed callbacks wait for the end of the frame.
                Assert.False(victim.Exists);
                Assert.False(child.Exists);
                Assert.False(r.Exists);
                Assert.True(SceneObject.IsGone(child));
            }
        };
        t.Host.Step();
        // The victim and its child had ticked before the killer, but get no late tick because they
        // are already gone. Teardown follows the late ticks, with both deactivations before the
        // first destroyed callback.
        Assert.Equal(["v:tick", "c:tick", "k:tick", "k:late", "v:deactivate", "c:deactivate", "v:destroyed", "c:destroyed"], WithoutPhysics(t.Journal));

        t.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["k:tick", "k:late"], WithoutPhysics(t.Journal));
        Assert.Null(t.World.FindRoot("victim"));
    }

    [Fact]
    public void Destroying_a_later_behaviour_during_a_tick_stops_its_tick_that_frame()
    {
        using var t = new TestWorld();
        Recorder first = t.Record(t.Object("first"), "f");
        Recorder second = t.Record(t.Object("second"), "s");
        t.Host.Step();
        t.Journal.Clear();
        // The first behaviour ticks before the second, so the second is destroyed while its turn
        // in the same pass is still to come.
        first.OnTickAction = () => second.Object.Destroy();
        t.Host.Step();
        Assert.DoesNotContain("s:tick", t.Journal);
        Assert.Contains("s:destroyed", t.Journal);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        using var t = new TestWorld();
        SceneObject o = t.Object("o");
        Recorder r = t.Record(o, "r");
        t.World.Destroy(r);
        // The lookup stops finding the component before any frame has run.
        Assert.Null(o.GetComponent<Recorder>());
        t.Host.Step();
        // No first-frame or tick entry appears: the component was already gone when the step
        // began.
        Assert.Equal(["r:create", "r:activate", "r:deactivate", "r:destroyed"], t.Journal);
        Assert.True(o.Exists);
        Assert.Empty(o.Components);
    }

    /// <summary>
    /// Expected steps are frames × delta × scale ÷ 0.02, rounded down: 60 frames of 1/60 s at scale
    /// 2 make 2 s, so 100 steps. The last row shows the clamp: two 1 s frames give 33 steps, not
    /// 100, so a frame counts for about a third of a second.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(0.05f, 1f, 20, 50)]
    [InlineData(1f / 60f, 2f, 60, 100)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 0.5f, 60, 25)]
    [InlineData(1.0f, 1f, 2, 33)]
    public void Fixed_steps_follow_scaled_time_with_the_frame_clamp(float frameDelta, float timeScale, int frames, long expectedSteps)
    {
        using var t = new TestWorld(frameDelta);
        t.World.Time.TimeScale = timeScale;
        t.Host.Step(frames);
        Assert.Equal(expectedSteps, t.World.Time.PhysicsStepCount);
    }

    [Fact]
    public void Time_scale_zero_still_ticks_frames_with_zero_delta()
    {
        using var t = new TestWorld();
        Recorder r = t.Record(t.Object("ui"), "ui");
        // Starts at a value no delta would have, so a hook that never ran cannot pass for a zero
        // delta.
        float seen = -1f;
        r.OnTickAction = () => seen = t.World.Time.DeltaTime;
        t.World.Time.TimeScale = 0f;
        t.Host.Step(3);
        Assert.Equal(3, r.Ticks);
        Assert.Equal(0f, seen);
        Assert.Equal(0f, t.World.Time.Time);
        // Unscaled time ignores the scale: three frames of 1/60 s still add up to 0.05 s.
        Assert.Equal(3f / 60f, t.World.Time.UnscaledTime, 5);
    }

    [Fact]
    public void Paused_ticks_skip_every_tick_list_without_deactivating_and_stop_at_once()
    {
        using var t = new TestWorld(frameDelta: 0.02f);
        Recorder first = t.Record(t.Object("a"), "a");
        Recorder second = t.Record(t.Object("b"), "b");
        t.Host.Step();
        // Runs in a's tick, when b's tick is still due in the same pass; b's physics step for this
        // frame is already over.
        first.OnTickAction = () => second.SetTicksPaused(true);
        t.Journal.Clear();
        t.Host.Step();
        // Paused in a's tick: b's tick and late tick of this frame are skipped already; no callback says so.
        Assert.Equal(["a:physics", "b:physics", "a:tick", "a:late"], t.Journal);
        Assert.True(second.TicksPaused);
        Assert.True(second.IsActiveAndEnabled);

        // Shows that the pause holds without being renewed. The hook must also be gone before b is
        // resumed below, or a's tick would pause it again.
        first.OnTickAction = null;
        t.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["a:physics", "a:tick", "a:late"], t.Journal);

        second.SetTicksPaused(false);
        t.Journal.Clear();
        t.Host.Step();
        Assert.Equal(["a:physics", "b:physics", "a:tick", "b:tick", "a:late", "b:late"], t.Journal);
    }

    /// <summary>
    /// Ways to stop a behaviour's ticks from outside. PauseTicks differs from the rest in that the
    /// behaviour stays active and enabled.
    /// </summary>
    public enum Park
    {
        Deactivate,
        Disable,
        DeactivateParent,
        PauseTicks,
    }

    // a, b, c tick in that order. The target is parked for a whole frame first (so the tick lists have moved past it),
    // then the actor's tick brings it back: a target after the actor ticks in the same pass, one before it from the next.
    [Theory]
    [InlineData("a", "c", Park.Deactivate, new[] { "a", "b", "c" })]
    [InlineData("a", "c", Park.Disable, new[] { "a", "b", "c" })]
    [InlineData("a", "c", Park.DeactivateParent, new[] { "a", "b", "c" })]
    [InlineData("b", "c", Park.Deactivate, new[] { "a", "b", "c" })]
    [InlineData("c", "a", Park.Deactivate, new[] { "b", "c" })]
    [InlineData("c", "b", Park.Disable, new[] { "a", "c" })]
    [InlineData("a", "c", Park.PauseTicks, new[] { "a", "b", "c" })]
    [InlineData("c", "a", Park.PauseTicks, new[] { "b", "c" })]
    public void A_behaviour_brought_back_during_a_tick_ticks_in_list_order(string actor, string target, Park park, string[] expected)
    {
        using var t = new TestWorld();
        var parents = new Dictionary<string, SceneObject>();
        var recorders = new Dictionary<string, Recorder>();
        foreach (string name in new[] { "a", "b", "c" })
        {
            // A separate parent for each behaviour lets DeactivateParent park the target without
            // touching the other two.
            parents[name] = t.Object(name + "-parent");
            recorders[name] = t.Record(t.Object(name, parents[name]), name);
        }
        t.Host.Step();
        Recorder parked = recorders[target];
        // Passing false parks the target and true brings it back, whichever way is used.
        // PauseTicks has to invert the flag because its method takes true for paused, and the
        // default arm serves DeactivateParent.
        Action<bool> setLive = park switch
        {
            Park.Deactivate => live => parked.Object.SetActive(live),
            Park.Disable => live => parked.Enabled = live,
            Park.PauseTicks => live => parked.SetTicksPaused(!live),
            _ => live => parents[target].SetActive(live),
        };
        setLive(false);
        // A newcomer joins the tick lists while the target is parked, so the lists look at every entry again then.
        t.Object("newcomer").AddComponent(new SilentTicker());
        t.Journal.Clear();
        t.Host.Step();
        t.Host.Step();
        // Covers both parked frames, so the newcomer has not brought the target back by making the
        // lists look again.
        Assert.Equal(0, Ticks(t.Journal, target));

        bool done = false;
        recorders[actor].OnTickAction = () =>
        {
            if (!done)
            {
                done = true;
                setLive(true);
            }
        };
        t.Journal.Clear();
        t.Host.Step();
        Assert.Equal(expected.Select(n => n + ":tick"), t.Journal.FindAll(e => e.EndsWith(":tick", StringComparison.Ordinal)));

        t.Journal.Clear();
        t.Host.Step();
        // A returning behaviour takes its old place: a, brought back by c, ticks first again
        // instead of moving to the end.
        Assert.Equal(["a:tick", "b:tick", "c:tick"], t.Journal.FindAll(e => e.EndsWith(":tick", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Its empty overrides let it take part in the tick phases without writing to the journal, so
    /// the expected lists need no entry for it.
    /// </summary>
    private sealed class SilentTicker : Behaviour
    {
        protected internal override void OnPhysicsTick()
        {
        }

        protected internal override void OnTick()
        {
        }

        protected internal override void OnLateTick()
        {
        }
    }

    private static int Ticks(List<string> journal, string label) => journal.FindAll(e => e == label + ":tick").Count;

    /// <summary>
    /// Drops physics entries because a 1/60 s frame may or may not contain a 0.02 s step, which has
    /// no bearing on the order of destruction.
    /// </summary>
    private static List<string> WithoutPhysics(List<string> journal) => journal.FindAll(e => !e.EndsWith(":physics", StringComparison.Ordinal));
}
