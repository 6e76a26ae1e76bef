/*
 * Covers the window's side of the game: losing focus pauses a run but does nothing in the menu,
 * and the fullscreen and vertical sync choices reach the display and last across boots. Focus is
 * simulated through an input axis, so those tests need no window. The saved choices are checked
 * twice, once by booting twice on one data folder and once by launching the app under a virtual
 * display and reading its output.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.Display;
using SproutRally.Game.Run;
using SproutRally.Game.Tests.Hosting;
using SproutRally.Game.Tests.UI;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.Run;

public sealed class FocusAndDisplayTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public FocusAndDisplayTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Losing_the_window_focus_during_a_run_opens_the_pause_screen_and_stops_game_time()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, MainGameConfigurationTable.SceneName_GamePlay));
        menu.Input.HoldAxis("drive", 1f);
        menu.Step(60);
        Assert.True(menu.Panel<GamePlayPanel>().IsShown);

        // A value of 1 stands for an unfocused window and lasts until the axis is cleared.
        menu.Input.HoldAxis(InputFrame.WindowUnfocusedAxis, 1f);
        menu.Step();
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
        Assert.Equal(0f, menu.World.Time.TimeScale);
        // The drive axis is still held, so the distance can only stay the same over the next 60
        // frames because game time stands still.
        float distance = GameManager.Instance!.CurDistanceTraveled;
        menu.Step(60);
        Assert.Equal(distance, GameManager.Instance.CurDistanceTraveled);

        // Coming back does not resume by itself; the player closes the pause screen. A later loss pauses again.
        menu.Input.ClearAxis(InputFrame.WindowUnfocusedAxis);
        menu.Step();
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
        menu.TapKey(Key.Escape);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);
        Assert.Equal(1f, menu.World.Time.TimeScale);
        // Focus had returned in between, so this is a new loss and must pause again.
        menu.Input.HoldAxis(InputFrame.WindowUnfocusedAxis, 1f);
        menu.Step();
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
    }

    [Fact]
    public void Losing_the_focus_in_the_main_menu_opens_nothing()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        menu.Input.HoldAxis(InputFrame.WindowUnfocusedAxis, 1f);
        menu.Step(3);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);
        Assert.True(menu.Panel<MainMenuPanel>().IsShown);
    }

    [Fact]
    public void The_frame_rate_services_vertical_sync_reaches_the_window_and_the_choice_survives_a_restart()
    {
        string dir = Data.GameBoot.NewDataDir();
        try
        {
            // The block disposes the first boot before the second opens the same folder, so the
            // second can only know the choices from what was saved there.
            using (var boot = new Data.GameBoot(dir))
            {
                FramerateManager.SetFramerate(EGameFramerate.Medium, useVSync: false);
                Assert.False(boot.World.Display.VerticalSync);
                FramerateManager.SetFramerate(EGameFramerate.Medium, useVSync: true);
                Assert.True(boot.World.Display.VerticalSync);

                // Vertical sync was just switched on, so finding it off after the restart shows
                // that this later choice is the one that was saved.
                DisplaySettings.SetVerticalSync(boot.World, false);
                DisplaySettings.SetFullscreen(boot.World, true);
            }
            using var again = new Data.GameBoot(dir);
            Assert.False(again.World.Display.VerticalSync);
            Assert.True(again.World.Display.Fullscreen);
        }
        finally
        {
            // FramerateManager is static and outlives both boots, so its setting is put back for
            // the tests that follow. The second boot is disposed on leaving the try block, before
            // its folder is deleted.
            FramerateManager.SetFramerate(EGameFramerate.Medium, useVSync: false);
            Data.GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void The_window_applies_the_saved_fullscreen_and_vertical_sync_choices()
    {
        string? xvfb = AppEndToEndTests.FindOnPath("xvfb-run");
        // Returning early counts as a pass, so on a machine without xvfb-run the written line is
        // the only sign that nothing was checked.
        if (xvfb is null)
        {
            _output.WriteLine("SKIPPED: xvfb-run is not installed (apt-get install xvfb); the window test needs a display.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Written before the launch, so the app finds the choices when it starts.
        File.WriteAllText(Path.Combine(dir, DisplaySettings.FileName), "{ \"Fullscreen\": true, \"VerticalSync\": false }");

        (int exit, string output) = AppEndToEndTests.Run(xvfb, "--frames", "10", "--data-dir", dir);

        // The app's output doubles as the failure message, so a failed launch shows its own log.
        Assert.True(exit == 0, output);
        Assert.Contains("Window: fullscreen", output);
        Assert.Contains("Window: vertical sync off", output);
    }
}
