/*
 * Runs AttractMode over a booted game with a two-second idle limit and checks when a demo starts,
 * how it ends and that the saves stay as they were. Both tests take a snapshot with SavedFiles
 * before the demo and compare it afterwards, and both use AssertBareMainMenu to confirm the return
 * to the menu. One demo is ended by a key press, the other runs on through a wreck and its result
 * panel.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Autopilot;
using SproutRally.Game.Autopilot.Attract;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.Autopilot;

/// <summary>The main menu left alone plays a demo run, and any input brings the menu back with the saves untouched.</summary>
public class AttractModeTests
{
    private const float Idle = 2f;

    /// <summary>
    /// Maps each file's path relative to the data folder to its bytes as Base64 text, so two
    /// snapshots compare by content. Logs are left out because they can grow while the game runs.
    /// </summary>
    private static Dictionary<string, string> SavedFiles(string dir)
    {
        var files = new Dictionary<string, string>();
        foreach (string path in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
        {
            if (!path.EndsWith(".log", StringComparison.Ordinal))
            {
                files[Path.GetRelativePath(dir, path)] = Convert.ToBase64String(File.ReadAllBytes(path));
            }
        }
        return files;
    }

    private static void AssertBareMainMenu(TestGame game, AttractMode attract)
    {
        Assert.False(attract.IsPlaying);
        Assert.Equal(MainGameConfigurationTable.SceneName_MainMenu, game.World.Scenes.ActiveScene.Name);
        MainUIManager ui = game.Manager<MainUIManager>();
        Assert.True(ui.GetPanel<MainMenuPanel>()!.IsShown);
        foreach (UIBasePanel panel in ui.Panels)
        {
            Assert.False(panel.IsShown && panel is not MainMenuPanel, panel.GetType().Name + " is showing");
        }
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Null(attract.Hint);
        // Two more frames run before the counts are read, so a warning raised just after the
        // return is caught too; callers find the game two frames further on.
        game.Host.Step(2);
        Assert.Equal(0, game.Count(Engine.Logging.LogLevel.Warning) + game.Count(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void AnIdleMenuPlaysADemoAndAKeyBringsTheMenuBackWithTheSavesAsTheyWere()
    {
        using var game = new TestGame(new TestGameOptions { Seed = 5 });
        using var attract = new AttractMode(game.Host, idleSeconds: Idle);
        game.Host.Step(5);
        Dictionary<string, string> before = SavedFiles(game.DataDir);
        int coins = game.Profile.GetCoin();

        // Someone at the controls keeps the menu a menu.
        game.Host.RunFor(Idle * 0.75f);
        // Each stretch is 0.75 × 2 = 1.5 s, under the limit, but together they make 3 s, so the
        // menu stays only if the tap restarts the idle count.
        game.Host.Input.TapKey(Key.DownArrow);
        game.Host.RunFor(Idle * 0.75f);
        Assert.False(attract.IsPlaying);
        // So does a developer reading the debug console over it.
        Game.DevTools.DebugConsoleLauncher console = game.World.FindComponent<Game.DevTools.DebugConsoleLauncher>()!;
        console.Reveal();
        game.Host.RunFor(Idle * 1.5f);
        Assert.False(attract.IsPlaying);
        console.Conceal();

        game.Host.RunFor(Idle + 0.1f);
        Assert.True(attract.IsPlaying);
        Assert.Equal(MainGameConfigurationTable.SceneName_GamePlay, game.World.Scenes.ActiveScene.Name);
        Assert.Equal(AttractHint.Text, attract.Hint?.Label?.Text);
        game.Host.RunFor(20f);
        Assert.True(game.Game.CurDistanceTraveled > 50, $"the demo drove {game.Game.CurDistanceTraveled} m");
        Assert.False(game.World.FindComponent<ControlsHint>()?.IsShown ?? false);

        // PressKey leaves the key down until ReleaseKey, which the check on the held key below
        // depends on.
        game.Host.Input.PressKey(Key.Enter);
        game.Host.Step(2);
        AssertBareMainMenu(game, attract);
        // The key that ended the demo is still held: the menu does not get it, so it presses nothing there.
        Assert.False(InputModule.Of(game.World).Input.IsKeyHeld(Key.Enter));
        game.Host.Input.ReleaseKey(Key.Enter);
        game.Host.Step(2);
        // With the key up and two frames gone, the menu must read its ordinary input again, with
        // no override left in place.
        Assert.Null(InputModule.Of(game.World).Input.OverrideSource);

        Assert.Equal(1, attract.DemosPlayed);
        Assert.Equal(coins, game.Profile.GetCoin());
        Assert.Equal(before, SavedFiles(game.DataDir));
    }

    [Fact]
    public void ADemoThatEndsOnTheResultPanelBanksNothingAndLeavesForTheMenuByItself()
    {
        using var game = new TestGame(new TestGameOptions { Seed = 6 });
        using var attract = new AttractMode(game.Host, idleSeconds: Idle);
        game.Host.Step(5);
        Dictionary<string, string> before = SavedFiles(game.DataDir);
        int coins = game.Profile.GetCoin();
        // The spread copies the records, so a change to the live list during the demo would show
        // up in the comparison.
        List<float> records = [.. game.Profile.Data.MaxDistanceList];

        game.Host.RunFor(Idle + 0.1f);
        Assert.True(attract.IsPlaying);
        game.Host.RunFor(15f);
        Assert.True(game.Game.CurCoin > coins || game.Game.CurDistanceTraveled > 0);
        // The demo may be inside a thruster's invincible spell just now; the wreck is what is under test.
        game.Game.Is_无限耐久 = false;
        // SetData_CurHp takes a change, not a new value: adding minus the current hit points
        // brings them to zero.
        game.Car.SetData_CurHp(-game.Car.CurHp);
        game.Host.RunFor(Game.Vehicle.CarDataController.LoseDelaySeconds + 0.1f);
        Assert.IsType<LosePanel>(PanelButtons.ShownResult());
        // The demo still counts as playing while the result panel shows; it ends after
        // ResultSeconds with no input.
        Assert.True(attract.IsPlaying);

        game.Host.RunFor(AttractMode.ResultSeconds + 0.1f);
        AssertBareMainMenu(game, attract);
        Assert.Equal(coins, game.Profile.GetCoin());
        Assert.Equal(records, game.Profile.Data.MaxDistanceList);
        Assert.False(game.Profile.Data.ControlsHintSeen);
        Assert.Equal(before, SavedFiles(game.DataDir));

        // Left alone again, the menu plays the next demo.
        game.Host.RunFor(Idle + 0.2f);
        Assert.True(attract.IsPlaying);
        Assert.Equal(2, attract.DemosPlayed);
    }
}
