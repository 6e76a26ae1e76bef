/*
 * Records runs through ReplayHarness, plays each saved replay back on a fresh boot and compares
 * how the two ended. The scripted runs take their input from ScriptNamed, whose delegates are
 * called once a frame just before the game steps; other runs are driven by an autopilot policy or
 * by a throttle held from a fixed seed. Playback gets nothing but the ReplayFile, so whatever the
 * recording needs to reach the same end must be in it. Each test also checks that the recorded run
 * really drove, ended or differed as intended, since two runs that did nothing would agree as
 * well.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Replays;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.Replays;

[LongRunningTests]
public sealed class ReplayRoundTripTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case and passes in that case's helper, so
    /// the figures written here stay with the case they belong to.
    /// </summary>
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public ReplayRoundTripTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Each name is one theory case and must have an arm in ScriptNamed, which throws for a name it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Scripts => new() { "keyboard", "gamepad", "pause-and-aim", "brake-and-tilt" };

    /// <summary>
    /// Maps a name to a delegate that decides its input from the frame number alone, apart from the
    /// remembered aim point. Keys, buttons and axes stay down between frames until released, so a
    /// press meant to be short needs its own release frame later in the cycle.
    /// </summary>
    private static ReplayHarness.Script ScriptNamed(string name)
    {
        // Shared by the frames of one pause-and-aim script: set when the hold starts and read 50
        // frames later for the drag. Each call of ScriptNamed gets its own, so nothing carries
        // over between recordings.
        Vec2 aimAt = Vec2.Zero;
        return name switch
        {
            // Full throttle on D, a thruster double tap on Space every four seconds, W and S in turns.
            "keyboard" => (input, _, frame) =>
            {
                // D goes down once and has no release in this script, so the throttle stays on for
                // the whole run.
                if (frame == 0)
                {
                    input.PressKey(Key.D);
                }
                // The double tap is two presses of three frames, eight frames apart: down at 100,
                // up at 103, down at 108, up at 111, then again from frame 340.
                int phase = frame % 240;
                if (phase is 100 or 108)
                {
                    input.PressKey(Key.Space);
                }
                if (phase is 103 or 111)
                {
                    input.ReleaseKey(Key.Space);
                }
                if (frame % 150 == 40)
                {
                    // Frames 40, 190, 340 and 490 give remainders 40, 190, 40 and 190 by 300,
                    // hence W, S, W, S. Each is held for 20 frames.
                    input.PressKey(frame % 300 < 150 ? Key.W : Key.S);
                }
                if (frame % 150 == 60)
                {
                    // Both keys are let go, so this step need not work out again which of them was
                    // pressed.
                    input.ReleaseKey(Key.W);
                    input.ReleaseKey(Key.S);
                }
            }
            ,
            // The left stick swept back and forth while mostly forward, south double taps and the west button.
            "gamepad" => (input, _, frame) =>
            {
                input.SetGamepadConnected(true);
                // X swings between 0.1 and 1.0 and so never points backwards; Y swings between
                // -0.6 and 0.6. Their periods, about 628 and 170 frames, differ, so the stick
                // keeps passing through new combinations.
                input.SetLeftStick(new Vec2(0.55f + (0.45f * MathF.Sin(frame * 0.01f)), 0.6f * MathF.Sin(frame * 0.037f)));
                int phase = frame % 300;
                if (phase is 50 or 58)
                {
                    input.PressGamepadButton(GamepadButton.South);
                }
                if (phase is 53 or 61)
                {
                    input.ReleaseGamepadButton(GamepadButton.South);
                }
                if (phase == 200)
                {
                    input.PressGamepadButton(GamepadButton.West);
                }
                if (phase == 204)
                {
                    input.ReleaseGamepadButton(GamepadButton.West);
                }
            }
            ,
            // Driving on the scripted axis, a pause through the HUD's button, and holds of the throw-aim control with the mouse.
            "pause-and-aim" => (input, menu, frame) =>
            {
                input.HoldAxis("drive", 1f);
                if (frame == 240)
                {
                    // This call steps the game itself, so those frames pass without the script
                    // being called and its frame number falls behind the game's from here on.
                    // Frame 240 lies between two aim holds (100 to 170 and 300 to 370), so the
                    // pause does not cut into one.
                    ReplayHarness.PauseAndResume(menu);
                }
                // Without a shown HUD or its aim control the hold is skipped for this cycle; the
                // later move and release still run, with whatever aim point was stored last.
                if (frame % 200 == 100 && menu.UI.GetPanel<GamePlayPanel>() is { IsShown: true } hud && hud.Object.FindDescendant("But_投掷武器") is { } aim)
                {
                    aimAt = menu.ScreenOf(aim.RectTransform!);
                    input.MoveMouse(aimAt);
                    input.PressMouseButton(MouseButton.Left);
                }
                if (frame % 200 == 150)
                {
                    // The drag comes 50 frames into the hold and is measured from the control's
                    // screen position, so it does not depend on where the HUD places it. The
                    // button goes up 20 frames later.
                    input.MoveMouse(aimAt + new Vec2(-60f, 40f));
                }
                if (frame % 200 == 170)
                {
                    input.ReleaseMouseButton(MouseButton.Left);
                }
            }
            ,
            // Throttle with short brakes on A and the arrows for tilt, over a run that lasts until the car gives out.
            "brake-and-tilt" => (input, _, frame) =>
            {
                // True for remainders 301 to 329, so 29 frames of braking in every 400.
                bool braking = frame % 400 is > 300 and < 330;
                if (braking)
                {
                    // The calls repeat on every frame rather than only on a change, so frame 0
                    // already sets D, and the opposite key is always released before the other is
                    // pressed.
                    input.ReleaseKey(Key.D);
                    input.PressKey(Key.A);
                }
                else
                {
                    input.ReleaseKey(Key.A);
                    input.PressKey(Key.D);
                }
                // Tilts for 15 frames out of every 90: down at 10, up at 25.
                if (frame % 90 == 10)
                {
                    input.PressKey(Key.UpArrow);
                }
                if (frame % 90 == 25)
                {
                    input.ReleaseKey(Key.UpArrow);
                }
            }
            ,
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_recorded_run_played_back_on_a_fresh_boot_ends_with_the_same_distance_coins_and_cause(string script)
    {
        ReplayFile recorded = ReplayHarness.Record(ScriptNamed(script), maxFrames: 2700);
        ReplayResult? played = ReplayHarness.Play(recorded);

        _output.WriteLine($"{script}: {recorded.FrameCount} frames; recorded {recorded.Result}; played {played}");
        // Guards against an empty success: a script that never got the car moving would also
        // replay to equal results.
        Assert.True(recorded.Result.Distance > 50, $"the script barely drove: {recorded.Result}");
        Assert.NotNull(played);
        Assert.Equal(recorded.Result.Distance, played!.Distance);
        Assert.Equal(recorded.Result.Coins, played.Coins);
        Assert.Equal(recorded.Result.EndCause, played.EndCause);
    }

    /// <summary>
    /// The policy only plays while recording. Play attaches no autopilot, so the replay must hold
    /// the input the policy produced. 5400 frames are 90 seconds at 60 frames a second.
    /// </summary>
    [Theory]
    [InlineData("hold")]
    [InlineData("casual")]
    [InlineData("skilled")]
    public void A_run_the_autopilot_played_plays_back_to_the_same_end_without_it(string policy)
    {
        ReplayFile recorded = ReplayHarness.RecordAutopilot(policy, maxFrames: 5400);
        ReplayResult? played = ReplayHarness.Play(recorded);

        _output.WriteLine($"autopilot {policy}: {recorded.FrameCount} frames; recorded {recorded.Result}; played {played}");
        Assert.True(recorded.Result.Distance > 100, $"the autopilot barely drove: {recorded.Result}");
        Assert.NotNull(played);
        Assert.True(recorded.Result.Matches(played!), $"recorded {recorded.Result}, played {played}");
    }

    [Fact]
    public void A_run_that_ends_on_the_lose_panel_is_saved_with_its_cause_and_plays_back_to_it()
    {
        // A held throttle ends this seed's run, wrecked or dry, within five minutes.
        ReplayFile recorded = ReplayHarness.RecordStraightIntoRun(seed: 11, (input, _, _) => input.HoldAxis("drive", 1f), maxFrames: 18000);

        // A run cut off at the frame limit would carry another cause, so this proves the run ended
        // by itself within the 18000 frames, five minutes at 60 frames a second.
        Assert.True(recorded.Result.EndCause is RunEndCause.Wrecked or RunEndCause.OutOfFuel, $"{recorded.Result} after {recorded.FrameCount} frames");
        ReplayResult? played = ReplayHarness.Play(recorded);
        Assert.NotNull(played);
        Assert.True(recorded.Result.Matches(played!), $"recorded {recorded.Result}, played {played}");
    }

    [Fact]
    public void A_replay_plays_with_its_own_loadout_not_the_fresh_profile()
    {
        ReplayFile recorded = ReplayHarness.Record(ScriptNamed("keyboard"), maxFrames: 1200);
        // Without its engine the same input drives the car nowhere near as far: the playback must not fall back on the
        // fresh profile's parts, or this run would end as the recorded one did.
        recorded.Loadout.Engine = "None";
        // The owned engines go too, so the loadout leaves no engine among its owned parts that
        // could be fitted in place of the missing one.
        recorded.Loadout.Owned.RemoveAll(n => n.StartsWith("E_", StringComparison.Ordinal));

        ReplayResult? played = ReplayHarness.Play(recorded);
        Assert.NotNull(played);
        Assert.True(played!.Distance < recorded.Result.Distance, $"recorded {recorded.Result}, played without an engine {played}");
    }
}
