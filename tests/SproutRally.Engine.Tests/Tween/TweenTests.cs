/*
 * Checks the life of single tweens: start, delay, easing, loops, pause, completion and kill, and
 * how they depend on the time scale and on linked scene objects. Tests create tweens through
 * TweenModule.To or the transform extensions, step the world, and compare the written values with
 * the progress expected after that many frames. Completion and kill callbacks are counted or
 * written to a journal, because their number and order matter as much as the values. A tween that
 * has ended must leave the module's active list and stop writing.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Tween;

namespace SproutRally.Engine.Tests.Tween;

public class TweenTests
{
    /// <summary>A float the tweens read and write, so tests can watch it.</summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// The tween has no value of its own to expose here: it reads its start through the getter and
    /// writes each frame through the setter, so a test can change box.Value in between.
    /// </summary>
    private static ValueTween<float> Linear(TestWorld t, Box box, float end, float duration) =>
        TweenModule.Of(t.World).To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_lands_exactly_on_its_end_value_after_its_duration_and_completes_once()
    {
        using var t = new TestWorld();
        var box = new Box { Value = 2f };
        int completions = 0;
        int updates = 0;
        ValueTween<float> tween = Linear(t, box, 7.3f, 1f).OnComplete(() => completions++).OnUpdate(() => updates++);

        t.Host.Step(30);
        Assert.Equal(2f + (5.3f * 0.5f), box.Value, 1e-3);
        Assert.True(tween.IsAlive);
        Assert.Equal(0, completions);

        t.Host.Step(30);
        // Equality is exact: sixty added frame times may not sum to precisely 1 s, so the last
        // update has to write the end value itself.
        Assert.Equal(7.3f, box.Value);
        Assert.Equal(1, completions);
        // The frame that completes the tween counts as an update too, hence 60 and not 59.
        Assert.Equal(60, updates);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsAlive);

        // Overwriting the value shows whether the finished tween still writes; if it did, the 0
        // would be replaced.
        box.Value = 0f;
        t.Host.Step(10);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completions);
        Assert.Equal(0, TweenModule.Of(t.World).ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var box = new Box { Value = 1f };
        ValueTween<float> tween = Linear(t, box, 20f, 1f).SetDelay(0.5f);

        t.Host.Step(1);
        Assert.False(tween.HasStarted);
        box.Value = 10f;
        t.Host.Step(1);
        Assert.True(tween.HasStarted);
        // The second step uses up the 0.5 s delay exactly, so the tween starts with no progress.
        // It takes the 10 written a moment ago and not the 1 from its creation, and two steps
        // later it is at 10 + 10 * 0.5 = 15.
        Assert.Equal(10f, tween.StartValue);
        Assert.Equal(10f, box.Value);

        t.Host.Step(2);
        Assert.Equal(15f, box.Value, 1e-4);
        t.Host.Step(2);
        Assert.Equal(20f, box.Value);
        Assert.False(tween.IsAlive);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 5, 0.25f, true)]
    [InlineData(LoopType.Restart, 3, 10, 0.5f, true)]
    [InlineData(LoopType.Restart, 3, 12, 1f, false)]
    [InlineData(LoopType.Yoyo, 2, 2, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 5, 0.75f, true)]
    [InlineData(LoopType.Yoyo, 2, 7, 0.25f, true)]
    [InlineData(LoopType.Yoyo, 2, 8, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 12, 1f, false)]
    [InlineData(LoopType.Yoyo, -1, 41, 0.25f, true)]
    [InlineData(LoopType.Yoyo, -1, 43, 0.75f, true)]
    [InlineData(LoopType.Restart, -1, 41, 0.25f, true)]
    public void Loops_restart_or_swing_back(LoopType type, int loops, int quarterSeconds, float expected, bool alive)
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var box = new Box();
        int completions = 0;
        // A cycle is four steps. At 41 steps (10.25 s) an endless yoyo has finished ten cycles and
        // is 0.25 into a forward one. On the final step a restart loop stays at 1 and does not
        // wrap to 0, while a yoyo with an even number of loops ends at its start value.
        ValueTween<float> tween = Linear(t, box, 1f, 1f).SetLoops(loops, type).OnComplete(() => completions++);

        t.Host.Step(quarterSeconds);

        Assert.Equal(expected, box.Value, 1e-4);
        Assert.Equal(alive, tween.IsAlive);
        Assert.Equal(alive ? 0 : 1, completions);
    }

    [Fact]
    public void Eased_loops_ease_every_cycle_and_yoyo_retraces_the_curve()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var box = new Box();
        TweenModule.Of(t.World).To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        t.Host.Step(2);
        Assert.Equal(0.25f, box.Value, 1e-4);
        // This is 1.5 s, halfway back. Retracing the curve gives 0.5 squared again; easing the way
        // back as a fresh run from 1 to 0 would give 0.75.
        t.Host.Step(4);
        Assert.Equal(0.25f, box.Value, 1e-4);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_while_unscaled_ones_run()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var scaledBox = new Box();
        var unscaledBox = new Box();
        ValueTween<float> scaled = Linear(t, scaledBox, 1f, 1f);
        int unscaledDone = 0;
        Linear(t, unscaledBox, 1f, 1f).SetUnscaledTime().OnComplete(() => unscaledDone++);

        t.Host.Step(1);
        t.World.Time.TimeScale = 0f;
        t.Host.Step(3);
        Assert.Equal(0.25f, scaledBox.Value, 1e-4);
        Assert.Equal(1f, unscaledBox.Value);
        Assert.Equal(1, unscaledDone);

        t.World.Time.TimeScale = 0.5f;
        // Two steps at half speed add 0.25 s of scaled time to the 0.25 s played before the
        // freeze.
        t.Host.Step(2);
        Assert.Equal(0.5f, scaledBox.Value, 1e-4);
        Assert.True(scaled.IsAlive);
    }

    [Fact]
    public void Kill_leaves_values_and_skips_completion_while_a_completing_kill_jumps_to_the_end()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var left = new Box();
        var finished = new Box();
        var journal = new List<string>();
        ValueTween<float> a = Linear(t, left, 1f, 1f).OnComplete(() => journal.Add("a:complete")).OnKill(() => journal.Add("a:kill"));
        ValueTween<float> b = Linear(t, finished, 1f, 1f).OnComplete(() => journal.Add("b:complete")).OnKill(() => journal.Add("b:kill"));
        t.Host.Step(1);

        a.Kill();
        b.Kill(complete: true);
        // a is already dead, so asking it to complete must neither move its value from 0.25 nor
        // add a journal entry.
        a.Kill(complete: true);
        t.Host.Step(4);

        Assert.Equal(0.25f, left.Value, 1e-4);
        Assert.Equal(1f, finished.Value);
        // A completing kill reports completion first and the kill second.
        Assert.Equal(["a:kill", "b:complete", "b:kill"], journal);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    [Fact]
    public void Completing_an_endless_yoyo_ends_its_current_cycle_and_restart_rewinds()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var forward = new Box();
        var backward = new Box();
        ValueTween<float> a = Linear(t, forward, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        ValueTween<float> b = Linear(t, backward, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        // Both tweens are now at 0.75 of their first, forward cycle, so completing a ends it at 1
        // and not at its start value.
        t.Host.Step(3);

        a.Complete();
        b.Restart();
        Assert.Equal(1f, forward.Value);
        // Restart writes the start value at once, without waiting for the next step.
        Assert.Equal(0f, backward.Value);
        t.Host.Step(5);
        Assert.Equal(0.75f, backward.Value, 1e-4);
        b.Complete();

        // Since the restart b has played 1.25 s and is in its second cycle, which runs backward,
        // so the end of the current cycle is 0. That cycle counts as finished, which makes two
        // completed loops.
        Assert.Equal(0f, backward.Value);
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal(2, b.CompletedLoops);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it_where_it_was()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var box = new Box();
        ValueTween<float> tween = Linear(t, box, 1f, 1f);
        t.Host.Step(1);
        tween.Pause();
        // Ten steps are 2.5 s, more than the tween's whole duration, so any time counted while
        // paused would show.
        t.Host.Step(10);
        Assert.Equal(0.25f, box.Value, 1e-4);
        Assert.True(tween.IsAlive);
        tween.Play();
        t.Host.Step(2);
        Assert.Equal(0.75f, box.Value, 1e-4);
    }

    [Fact]
    public void Kill_tweens_of_a_target_ends_only_that_targets_tweens()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        SceneObject a = t.Object("a");
        SceneObject b = t.Object("b");
        ValueTween<Vec3> move = a.Transform.TweenLocalPosition(new Vec3(4, 0, 0), 1f).SetEase(Ease.Linear);
        ValueTween<Vec3> scale = a.Transform.TweenScale(2f, 1f);
        ValueTween<float> other = b.Transform.TweenRotation(90f, 1f);
        TweenModule tweens = TweenModule.Of(t.World);
        t.Host.Step(1);

        Assert.True(tweens.IsTweening(a.Transform));
        // The return value is the number of tweens ended. Tweens are matched by the transform they
        // animate, so the rotation on b stays alive.
        Assert.Equal(2, tweens.KillTweensOf(a.Transform, complete: true));

        Assert.Equal(new Vec3(4, 0, 0), a.Transform.LocalPosition);
        Assert.Equal(new Vec3(2f), a.Transform.LocalScale);
        Assert.False(move.IsAlive || scale.IsAlive);
        Assert.True(other.IsAlive);
        Assert.False(tweens.IsTweening(a.Transform));
    }

    [Fact]
    public void Tweens_on_an_inactive_object_keep_running_unless_linked_to_pause_or_die()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        SceneObject parent = t.Object("panel");
        SceneObject child = t.Object("group", parent);
        parent.SetActive(false);
        // Only the parent is switched off; the links below must therefore follow the child's state
        // in the hierarchy, not just its own flag.
        Assert.False(child.ActiveInHierarchy);

        ValueTween<Vec3> runs = child.Transform.TweenScale(1f, 1f).From(new Vec3(0.7f));
        var pausedBox = new Box();
        ValueTween<float> paused = Linear(t, pausedBox, 1f, 1f).SetLink(child, TweenLink.PauseWhileInactive);
        // The object is already inactive when the link is made, and the tween must still die
        // although no deactivation happens afterwards.
        ValueTween<float> dies = Linear(t, new Box(), 1f, 1f).SetLink(child, TweenLink.KillOnDeactivate);

        t.Host.Step(4);
        Assert.Equal(Vec3.One, child.Transform.LocalScale);
        Assert.False(runs.IsAlive);
        Assert.True(runs.IsComplete);
        Assert.Equal(0f, pausedBox.Value);
        Assert.True(paused.IsAlive);
        Assert.False(dies.IsAlive);

        parent.SetActive(true);
        t.Host.Step(2);
        // The four inactive steps added nothing, so the value comes from the two steps since
        // reactivation alone.
        Assert.Equal(0.5f, pausedBox.Value, 1e-4);
    }

    [Fact]
    public void Destroying_the_linked_owner_kills_the_tween_without_completing_it()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        SceneObject owner = t.Object("banner");
        var box = new Box();
        var journal = new List<string>();
        ValueTween<float> linked = Linear(t, box, 1f, 1f).SetLink(owner).OnComplete(() => journal.Add("complete")).OnKill(() => journal.Add("kill"));
        // No link is set and the loop is endless, so only the destruction of its target can end
        // this tween.
        ValueTween<Vec3> own = owner.Transform.TweenLocalPosition(new Vec3(9, 9, 0), 1f).SetLoops(-1);
        t.Host.Step(1);

        owner.Destroy();
        t.Host.Step(4);

        Assert.Equal(0.25f, box.Value, 1e-4);
        Assert.False(linked.IsAlive);
        Assert.False(own.IsAlive);
        Assert.Equal(["kill"], journal);
        Assert.Equal(0, TweenModule.Of(t.World).ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_keep_running()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        var box = new Box();
        // This tween ends in the first frame and was created before the other one, so its
        // exception is raised while the second tween still has its update to come.
        Linear(t, new Box(), 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        Linear(t, box, 1f, 1f);

        t.Host.Step(2);

        Assert.Equal(1, t.World.Log.Count(LogLevel.Exception));
        // Two full steps of progress show that the exception cost the other tween no frame.
        Assert.Equal(0.5f, box.Value, 1e-4);
    }

    [Fact]
    public void Ui_and_colour_targets_change_only_what_they_animate()
    {
        using var t = new TestWorld(frameDelta: 0.25f);
        SceneObject banner = SceneObject.Create(t.World, "banner", rect: true);
        RectTransform rect = banner.RectTransform!;
        rect.AnchoredPosition = new Vec2(250f, 40f);
        Rgba colour = new(0.2f, 0.4f, 0.6f, 1f);
        TweenModule tweens = TweenModule.Of(t.World);

        rect.TweenAnchoredX(-250f, 1f).SetEase(Ease.OutCubic);
        // The getter and setter handle the whole colour, so the alpha tween must combine its new
        // alpha with the channels as they are in that frame; colours saved at the start would undo
        // the red tween's work.
        tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);
        // Another tween animates the colour channels at the same time; the alpha tween keeps them.
        tweens.To(() => colour.R, r => colour = colour with { R = r }, 1f, 1f).SetEase(Ease.Linear);

        t.Host.Step(2);
        // Halfway through, out-cubic is 1 - 0.5^3 = 0.875, so X has covered 437.5 of its 500 units
        // and stands at -187.5.
        Assert.Equal(250f - (500f * 0.875f), rect.AnchoredPosition.X, 1e-3);
        Assert.Equal(40f, rect.AnchoredPosition.Y);
        Assert.Equal(0.5f, colour.A, 1e-4);
        Assert.Equal(0.6f, colour.R, 1e-4);
        Assert.Equal(0.4f, colour.G);

        t.Host.Step(2);
        Assert.Equal(new Vec2(-250f, 40f), rect.AnchoredPosition);
        Assert.Equal(new Rgba(1f, 0.4f, 0.6f, 0f), colour);
    }
}
