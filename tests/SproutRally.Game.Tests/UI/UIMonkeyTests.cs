/*
 * Plays the game with random input and checks its health after every event. Each pass of the loop
 * draws a number from 0 to 99 that picks a control click, a free drag, a key, a held drive axis or
 * a quiet wait, then lets frames run and looks for a quit request or a logged error. The names of
 * the scenes reached are gathered along the way to prove that the session got into a run.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.UI;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.UI;

/// <summary>
/// A fixed-seed monkey on the headless host: clicks random live controls (and now and then random places, drags,
/// keys and the drive input) through the scripted pointer, across the menus, the garage, runs and their result panels,
/// and expects no exception and no error in the log. SPROUTRALLY_MONKEY_EVENTS raises the event count for a soak.
/// </summary>
[LongRunningTests]
public sealed class UIMonkeyTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public UIMonkeyTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Thousands_of_random_ui_events_raise_no_exception_and_log_no_error()
    {
        // An unset, unreadable, zero or negative value falls back to 2500 events.
        int events = int.TryParse(Environment.GetEnvironmentVariable("SPROUTRALLY_MONKEY_EVENTS"), out int n) && n > 0 ? n : 2500;
        // The manager instance is static, so it is reset to keep state left by an earlier test out
        // of this session.
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        // The fixed seed gives the same sequence of draws each time, so the event number in a
        // failure message can be reached again.
        var random = new Random(2026);
        var controls = new List<Selectable>();
        var scenes = new HashSet<string>();
        int clicks = 0;
        for (int e = 0; e < events; e++)
        {
            // The thresholds give 70% control clicks, 10% drags, 8% keys, 7% drive input and 5%
            // waiting.
            int roll = random.Next(100);
            if (roll < 70)
            {
                controls.Clear();
                // Controls are searched afresh for each click, because the previous event may have
                // changed the panel or scene.
                menu.World.FindComponents(controls);
                // Quitting would end the session the monkey plays in.
                controls.RemoveAll(c => !c.IsInteractable || c.Object.RectTransform is null || c.Object.Name is "ExitButton" or "退出");
                if (controls.Count > 0)
                {
                    Selectable target = controls[random.Next(controls.Count)];
                    // Aims between 0.2 and 0.8 of the control's width and height, away from its
                    // edges.
                    menu.Click(target, 0.2f + (0.6f * (float)random.NextDouble()), 0.2f + (0.6f * (float)random.NextDouble()));
                    clicks++;
                }
            }
            else if (roll < 80)
            {
                menu.Input.MoveMouse(RandomPoint(random));
                menu.Step();
                menu.Input.PressMouseButton(MouseButton.Left);
                menu.Step();
                menu.Input.MoveMouse(RandomPoint(random));
                menu.Step(1 + random.Next(4));
                menu.Input.ReleaseMouseButton(MouseButton.Left);
                menu.Step();
            }
            else if (roll < 88)
            {
                menu.TapKey(random.Next(4) switch { 0 => Key.Escape, 1 => Key.Space, 2 => Key.Q, _ => Key.D });
            }
            else if (roll < 95)
            {
                // A value from -1 up to 1 that stays held through later events until another draw
                // replaces it or the last branch clears it.
                menu.Input.HoldAxis("drive", (float)((random.NextDouble() * 2.0) - 1.0));
                menu.Step(5 + random.Next(60));
            }
            else
            {
                menu.Input.ClearAxis("drive");
                // Waits 30 to 149 frames with no drive, which gives runs and panels time to move
                // on by themselves.
                menu.Step(30 + random.Next(120));
            }
            scenes.Add(menu.World.Scenes.ActiveScene.Name);
            Assert.False(menu.World.QuitRequested, $"event {e} asked the game to quit");
            // Looks through the collected messages after each event, so a failure names the event
            // that caused it.
            int bad = menu.Messages.FindIndex(m => m.Level >= LogLevel.Error);
            Assert.True(bad < 0, bad < 0 ? null : $"event {e}: {menu.Messages[bad].Level} {menu.Messages[bad].Message}\n{menu.Messages[bad].StackTrace}");
        }
        _output.WriteLine($"{events} events ({clicks} control clicks), {menu.World.Time.FrameCount} frames, scenes visited: {string.Join(", ", scenes)}");
        // Without this, a session stuck in the menus would pass without testing a run.
        Assert.Contains("GamePlay", scenes);
    }

    private static Vec2 RandomPoint(Random random) => new((float)random.NextDouble() * 1280f, (float)random.NextDouble() * 720f);
}
