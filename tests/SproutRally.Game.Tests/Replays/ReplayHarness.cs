using SproutRally.Engine.Input;
using SproutRally.Engine.UI;
using SproutRally.Game.Autopilot;
using SproutRally.Game.Replays;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Core;
using SproutRally.Game.Tests.UI;
using SproutRally.Game.Tests.UI.Garage;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.Replays;

/// <summary>Records runs the way a player starts them (garage, "Button_出击") and plays them back on a fresh boot.</summary>
internal static class ReplayHarness
{
    /// <summary>What a script can do on one frame of a run: the scripted devices and the menus (for clicks on the HUD).</summary>
    internal delegate void Script(ScriptedInputSource input, MenuHarness menu, int frame);

    /// <summary>
    /// Starts a run from the garage, runs the script for up to <paramref name="maxFrames"/> frames or until the run
    /// ends, then stops and returns the saved replay (read back from its file).
    /// </summary>
    public static ReplayFile Record(Script script, int maxFrames, Action<GarageHarness>? garage = null)
    {
        using var h = new GarageHarness(coins: 2000);
        garage?.Invoke(h);
        h.Click(h.Departure, "Button_出击");
        return RunAndReadBack(h.Menu, script, maxFrames);
    }

    /// <summary>Starts a run from the garage and lets the autopilot with that policy play it; returns the saved replay.</summary>
    public static ReplayFile RecordAutopilot(string policyName, int maxFrames)
    {
        using var h = new GarageHarness(coins: 2000);
        IAutopilotPolicy policy = AutopilotPolicies.Create(policyName, seed: 17)!;
        using var autopilot = new AutopilotPlayer(h.Menu.Host, h.Menu.Input, policy);
        h.Click(h.Departure, "Button_出击");
        return RunAndReadBack(h.Menu, (_, _, _) => { }, maxFrames);
    }

    /// <summary>Boots with a seed straight into a run, as "--scene GamePlay" does, and records it as <see cref="Record"/> does.</summary>
    public static ReplayFile RecordStraightIntoRun(int seed, Script script, int maxFrames)
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness(seed: seed);
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, SproutRally.Game.Core.MainGameConfigurationTable.SceneName_GamePlay));
        return RunAndReadBack(menu, script, maxFrames);
    }

    /// <summary>
    /// Runs the script each frame while the run is recorded (the first frames also before the departure's load),
    /// then stops the recording and reads the saved replay back from its file.
    /// </summary>
    private static ReplayFile RunAndReadBack(MenuHarness menu, Script script, int maxFrames)
    {
        RunRecorder recorder = RunRecorder.Of(menu.World);
        for (int frame = 0; frame < maxFrames && (frame < 30 || recorder.IsRecording); frame++)
        {
            script(menu.Input, menu, frame);
            menu.Step();
        }
        recorder.StopAndSave();
        Assert.NotNull(recorder.LastSaved);
        string path = recorder.LastSaved!.Value.Path!;
        return ReplayFile.FromJson(File.ReadAllText(path)) ?? throw new InvalidOperationException("The saved replay does not read back.");
    }

    /// <summary>Boots a fresh game on its own data folder and plays the replay to its end; returns how it ended.</summary>
    public static ReplayResult? Play(ReplayFile replay)
    {
        GameManager.ResetInstance();
        using var core = new CoreHarness();
        ReplayPlayer player = ReplayPlayer.Start(core.World, replay, quitAfterSeconds: 0f)!;
        for (int i = 0; i < replay.FrameCount + 600 && !core.World.QuitRequested; i++)
        {
            core.Host.Step();
        }
        return player.Outcome;
    }

    /// <summary>Clicks the HUD's pause button, waits, then closes the settings panel again.</summary>
    public static void PauseAndResume(MenuHarness menu)
    {
        GamePlayPanel hud = menu.Panel<GamePlayPanel>();
        menu.Click(hud.GetControl<Button>("PauseButton")!);
        menu.Step(20);
        menu.TapKey(Key.Escape);
    }
}
