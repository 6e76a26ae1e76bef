/*
 * Checks how the run's time-scale manager drives the world's clock: requested scales are clamped,
 * a pause overrides them, and bullet time slows the game for a while before normal speed returns.
 * Each test boots its own RunHarness, calls the manager, and reads the scale from World.Time, so
 * what is tested is the effect on the clock. Where time must pass, Host.RunFor advances the run
 * between asserts.
 */
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Run;

public class TimeScaleTests
{
    [Theory]
    [InlineData(12f, 10f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 2f)]
    public void Set_time_scale_clamps(float requested, float applied)
    {
        using var run = new RunHarness();
        run.Game.TimeScaleManager!.SetTimeScale(requested);
        Assert.Equal(applied, run.World.Time.TimeScale);
    }

    [Fact]
    public void Pause_holds_a_new_scale_until_resume()
    {
        using var run = new RunHarness();
        GameTimeScaleManager t = run.Game.TimeScaleManager!;
        t.PauseGame();
        // Pauses do not stack: the single ResumeGame below must undo both calls.
        t.PauseGame();
        t.SetTimeScale(2f);
        Assert.Equal(0f, run.World.Time.TimeScale);
        t.ResumeGame();
        Assert.Equal(2f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Bullet_time_holds_for_real_seconds_then_recovers_over_half_a_second()
    {
        using var run = new RunHarness();
        GameTimeScaleManager t = run.Game.TimeScaleManager!;
        int ends = 0;
        t.OnBulletTimeEnd += () => ends++;
        t.TriggerBulletTime(0.2f, 1f, true);
        Assert.Equal(0.2f, run.World.Time.TimeScale, 3);
        run.Host.RunFor(0.9f);
        Assert.Equal(0.2f, run.World.Time.TimeScale, 3);
        // Triggered 0.9 s into the first one-second hold, this replaces its scale and restarts the
        // hold, so 0.5 still applies 0.9 s later. The replaced slowdown raises no end event of its
        // own, which is why ends finishes at 1.
        t.TriggerBulletTime(0.5f, 1f, false);
        run.Host.RunFor(0.9f);
        Assert.Equal(0.5f, run.World.Time.TimeScale, 3);
        run.Host.RunFor(0.2f);
        Assert.Equal(1f, run.World.Time.TimeScale, 3);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_pause_taken_during_bullet_time_holds_when_bullet_time_ends_and_resuming_brings_the_right_scale()
    {
        using var run = new RunHarness();
        GameTimeScaleManager t = run.Game.TimeScaleManager!;
        t.TriggerBulletTime(0.25f, 1f, true);
        run.Host.RunFor(0.3f);
        t.PauseGame();
        Assert.Equal(0f, run.World.Time.TimeScale);

        // Bullet time runs out although the clock stands at 0, so its countdown must not depend on
        // the time scale, and its end must not lift the pause.
        run.Host.RunFor(2f);
        Assert.False(t.IsBulletTime);
        Assert.Equal(0f, run.World.Time.TimeScale);
        t.ResumeGame();
        Assert.Equal(1f, run.World.Time.TimeScale);

        // Resumed while bullet time still runs: the game goes on slowed, not frozen.
        t.TriggerBulletTime(0.25f, 1f, false);
        t.PauseGame();
        run.Host.RunFor(0.3f);
        t.ResumeGame();
        Assert.Equal(0.25f, run.World.Time.TimeScale, 3);
        // The 0.3 s spent paused count towards the one-second hold, so 1.3 s have passed here.
        run.Host.RunFor(1f);
        Assert.Equal(1f, run.World.Time.TimeScale, 3);
    }
}
