/*
 * Starts a headless run and follows the controls card until input takes it down, once by a key and
 * once by the drive axis. A flag in the profile keeps the card away from later runs, so the first
 * test starts its second run on the same harness.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>The first run's controls card: up until the first input, then never again for that profile.</summary>
public class ControlsHintTests
{
    [Fact]
    public void The_first_run_shows_the_card_until_a_key_is_pressed_and_later_runs_do_not()
    {
        using RunHarness run = new RunHarness().StartRun();
        ControlsHint hint = RunUi.Find(RunUi.Hud, "ControlsHint").GetComponent<ControlsHint>()!;
        // Two seconds without input show that time alone neither hides the card nor marks it as
        // seen.
        run.Host.RunFor(2f);
        Assert.True(hint.IsShown);
        Assert.False(run.Profile.Data.ControlsHintSeen);
        run.Host.Input.TapKey(Key.Space);
        run.Host.Step(2);
        Assert.False(hint.IsShown);
        Assert.True(run.Profile.Data.ControlsHintSeen);
        Assert.True(run.Profile.LoadData().ControlsHintSeen, "not written to the profile file");

        run.StartRun();
        run.Host.RunFor(1f);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void Driving_off_takes_the_card_down_too()
    {
        using RunHarness run = new RunHarness().StartRun();
        ControlsHint hint = RunUi.Find(RunUi.Hud, "ControlsHint").GetComponent<ControlsHint>()!;
        run.Host.Step(3);
        Assert.True(hint.IsShown);
        // A held axis is input without a key press.
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.Step(3);
        Assert.False(hint.IsShown);
    }
}
