/*
 * Follows a rebound control from the settings screen to the moving car. The panel tests boot a
 * MenuHarness, reach the controls screen through OpenControls, change a cell with Rebind, and read
 * the outcome from CellText or from ControlBindings. Others carry the change further: into the
 * bindings file and a second boot, into a run that was paused, or into the action map that the
 * vehicle's input is built from. GameManager is static state shared between tests, so it is reset
 * before a harness boots.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.UI;
using SproutRally.Game.Controls;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

public sealed class ControlsPanelTests
{
    private static ControlSlot Slot(string id) => ControlSlots.Find(id)!;

    /// <summary>Opens settings from the main menu, then the controls screen through the settings' button.</summary>
    private static ControlsPanel OpenControls(MenuHarness menu)
    {
        menu.Click(menu.Panel<MainMenuPanel>().GetControl<Button>("SettingsPanelButton")!);
        SettingsPanel settings = menu.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        menu.Click(settings.GetControl<Button>(SettingsWindowRow.ControlsButton)!);
        ControlsPanel controls = menu.Panel<ControlsPanel>();
        Assert.True(controls.IsShown);
        return controls;
    }

    /// <summary>
    /// A cell's label has the cell's own id with "Text" appended, so a change to CellId or to that
    /// suffix breaks the lookup.
    /// </summary>
    private static string CellText(ControlsPanel panel, ControlSlot slot, ControlDevice device) =>
        MenuHarness.Find<Label>(panel, ControlsPanel.CellId(slot, device) + "Text").Text;

    /// <summary>
    /// Rebinding takes two steps: the click puts the cell into its waiting state, which the label
    /// shows, and the next key tapped is then offered to it. Whether that key is accepted is left
    /// to the caller to check, because refused keys go through here too.
    /// </summary>
    private static void Rebind(MenuHarness menu, ControlsPanel panel, ControlSlot slot, Key key)
    {
        menu.Click(panel.GetControl<Button>(ControlsPanel.CellId(slot, ControlDevice.Keyboard))!);
        Assert.Equal(ControlsPanel.WaitingText, CellText(panel, slot, ControlDevice.Keyboard));
        menu.TapKey(key);
    }

    [Fact]
    public void NoDefaultKeyOrGamepadButtonDrivesTwoActionsAndResettingTheCarIsRebindable()
    {
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (ControlSlot slot in ControlSlots.All)
        {
            // A slot may lack a default on either device, hence the null check. Keyboard and
            // gamepad paths can share one dictionary because their device prefixes keep them
            // apart.
            foreach (string? control in new[] { slot.DefaultKey, slot.DefaultGamepad })
            {
                if (control is not null)
                {
                    // TryAdd keeps the first owner when a control is already present, so the
                    // failure message can name both slots that claim it.
                    Assert.True(defaults.TryAdd(control, slot.Id), $"{control} is the default of {slot.Id} and of {defaults.GetValueOrDefault(control)}");
                }
            }
        }
        ControlSlot recover = ControlSlots.Find("Recover")!;
        Assert.Equal("<Keyboard>/r", recover.DefaultKey);
        Assert.Equal("<Gamepad>/select", recover.DefaultGamepad);
    }

    [Fact]
    public void Every_action_shows_its_key_and_gamepad_button()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        ControlsPanel panel = OpenControls(menu);

        // Compared by position with the first seven entries of ControlSlots.All, so reordering
        // that list means reordering this array.
        string[] expected = ["D", "A", "S", "W", "空格", "E", "Q"];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], CellText(panel, ControlSlots.All[i], ControlDevice.Keyboard));
        }
        Assert.Equal("手柄 下键 (A)", CellText(panel, Slot("Thruster"), ControlDevice.Gamepad));
        Assert.Equal("左摇杆 →", CellText(panel, Slot("Drive"), ControlDevice.Gamepad));
        // The cell for the stick direction exists and shows its text but carries no Button, so a
        // click cannot start a rebind on it.
        Assert.Null(MenuHarness.Find(panel.Object, ControlsPanel.CellId(Slot("Drive"), ControlDevice.Gamepad))!.GetComponent<Button>());
    }

    [Fact]
    public void A_key_pressed_for_a_cell_drives_the_car_in_the_next_run_and_survives_a_restart()
    {
        string dir = Data.GameBoot.NewDataDir();
        try
        {
            GameManager.ResetInstance();
            using (var menu = new MenuHarness(world => { }, dataDir: dir))
            {
                ControlsPanel panel = OpenControls(menu);
                Rebind(menu, panel, Slot("Drive"), Key.L);
                Assert.Equal("L", CellText(panel, Slot("Drive"), ControlDevice.Keyboard));
                // The file must already hold the new path while the panel is still open; saving
                // does not wait for the screen to close.
                Assert.Contains("<Keyboard>/l", File.ReadAllText(Path.Combine(dir, ControlBindings.FileName)));
                // Escape backs out one screen at a time: the first tap returns to settings, the
                // second leaves settings.
                menu.TapKey(Key.Escape);
                Assert.False(panel.IsShown);
                Assert.True(menu.Panel<SettingsPanel>().IsShown);
                menu.TapKey(Key.Escape);

                Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, MainGameConfigurationTable.SceneName_GamePlay));
                // Lets the freshly loaded run settle before the starting distance is read.
                menu.Step(30);
                int start = GameManager.Instance!.CurDistanceTraveled;
                menu.Input.PressKey(Key.D);
                menu.Step(120);
                // The old key must have lost its effect. A gain of up to 2 is tolerated, since the
                // car may still roll a little without being driven.
                Assert.True(GameManager.Instance.CurDistanceTraveled - start < 3, $"D still drives: {start} to {GameManager.Instance.CurDistanceTraveled}");
                menu.Input.ReleaseKey(Key.D);
                menu.Input.PressKey(Key.L);
                menu.Step(120);
                Assert.True(GameManager.Instance.CurDistanceTraveled > 20, $"L does not drive: {GameManager.Instance.CurDistanceTraveled}");
            }
            // The first harness is disposed at the end of its block, before the second boots on
            // the same folder. With the singleton reset as well, the L binding can only come from
            // what was saved there.
            GameManager.ResetInstance();
            using var again = new MenuHarness(world => { }, dataDir: dir);
            Assert.Equal("<Keyboard>/l", ControlBindings.Of(again.World).PathOf(Slot("Drive"), ControlDevice.Keyboard));
        }
        finally
        {
            // The second harness is scoped to the try block, so it is disposed before this deletes
            // the folder it was using.
            Data.GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void Rebinding_during_a_paused_run_takes_effect_when_the_run_resumes()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, MainGameConfigurationTable.SceneName_GamePlay));
        menu.Step(30);
        // A true result means that a run was in progress and has been paused. The settings panel
        // then opens by itself, which gives the test its way to the controls screen.
        Assert.True(FocusLossPause.PauseRunInProgress());
        menu.Step(5);
        SettingsPanel settings = menu.Panel<SettingsPanel>();
        Assert.True(settings.IsShown);
        menu.Click(settings.GetControl<Button>(SettingsWindowRow.ControlsButton)!);
        ControlsPanel panel = menu.Panel<ControlsPanel>();
        Rebind(menu, panel, Slot("Drive"), Key.J);
        menu.TapKey(Key.Escape);
        // Closing settings is what resumes the run, so the time scale is back at 1 straight after
        // this second tap.
        menu.TapKey(Key.Escape);
        Assert.Equal(1f, menu.World.Time.TimeScale);

        menu.Input.PressKey(Key.J);
        menu.Step(120);
        Assert.True(GameManager.Instance!.CurDistanceTraveled > 20, $"J does not drive: {GameManager.Instance.CurDistanceTraveled}");
    }

    [Fact]
    public void A_key_another_action_has_swaps_the_two_and_menu_keys_are_refused()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        ControlsPanel panel = OpenControls(menu);

        // A is Brake's default and D is Drive's. Giving A to Drive hands D to Brake, so neither
        // action is left without a key and no key drives both.
        Rebind(menu, panel, Slot("Drive"), Key.A);
        Assert.Equal("A", CellText(panel, Slot("Drive"), ControlDevice.Keyboard));
        Assert.Equal("D", CellText(panel, Slot("Brake"), ControlDevice.Keyboard));
        Assert.Contains("互换", MenuHarness.Find<Label>(panel, "Hint").Text);

        // A refused key ends with the old binding shown again, here Q, and the hint gives the
        // reason instead of reporting a swap.
        Rebind(menu, panel, Slot("Special"), Key.F11);
        Assert.Equal("Q", CellText(panel, Slot("Special"), ControlDevice.Keyboard));
        Assert.Contains("留给菜单", MenuHarness.Find<Label>(panel, "Hint").Text);

        // Escape while waiting cancels the wait and leaves the screen open.
        menu.Click(panel.GetControl<Button>(ControlsPanel.CellId(Slot("Special"), ControlDevice.Keyboard))!);
        menu.TapKey(Key.Escape);
        Assert.True(panel.IsShown);
        Assert.Null(panel.Waiting);
        Assert.Equal("Q", CellText(panel, Slot("Special"), ControlDevice.Keyboard));
    }

    [Fact]
    public void A_gamepad_cell_takes_a_gamepad_button_and_reset_restores_every_default()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        ControlsPanel panel = OpenControls(menu);
        menu.Input.SetGamepadConnected(true);

        menu.Click(panel.GetControl<Button>(ControlsPanel.CellId(Slot("Thruster"), ControlDevice.Gamepad))!);
        // A key does not bind a gamepad cell; the button does.
        menu.TapKey(Key.K);
        Assert.NotNull(panel.Waiting);
        // The press is held for one step so that a frame sees it, then released and stepped again
        // so that it does not leak into the clicks that follow.
        menu.Input.PressGamepadButton(GamepadButton.RightShoulder);
        menu.Step();
        menu.Input.ReleaseGamepadButton(GamepadButton.RightShoulder);
        menu.Step();
        Assert.Equal("右肩键", CellText(panel, Slot("Thruster"), ControlDevice.Gamepad));
        // Changes a keyboard cell too, so the reset has something to restore on both devices.
        Rebind(menu, panel, Slot("Brake"), Key.Z);

        menu.Click(panel.GetControl<Button>("But_恢复默认")!);
        Assert.Equal("手柄 下键 (A)", CellText(panel, Slot("Thruster"), ControlDevice.Gamepad));
        Assert.Equal("A", CellText(panel, Slot("Brake"), ControlDevice.Keyboard));
        ControlBindings bindings = ControlBindings.Of(menu.World);
        // Checks the stored paths and not just the two labels above. A slot without a default on a
        // device must report null again.
        foreach (ControlSlot slot in ControlSlots.All)
        {
            Assert.Equal(slot.DefaultKey, bindings.PathOf(slot, ControlDevice.Keyboard));
            Assert.Equal(slot.DefaultGamepad, bindings.PathOf(slot, ControlDevice.Gamepad));
        }
    }

    [Fact]
    public void The_bindings_written_into_the_action_map_build_a_map_with_the_chosen_controls()
    {
        GameManager.ResetInstance();
        using var menu = new MenuHarness();
        ControlBindings bindings = ControlBindings.Of(menu.World);
        // Binds by path without going through the panel, one slot on each device, so the test
        // covers only the step from bindings to action map.
        bindings.Bind(Slot("NoseUp"), ControlDevice.Keyboard, "<Keyboard>/i");
        bindings.Bind(Slot("SwitchThruster"), ControlDevice.Gamepad, "<Gamepad>/leftShoulder");

        // ApplyTo takes the stock map as JSON and returns it with the chosen paths written in.
        // Building a real PlayerInputAction from the result proves that it still parses.
        var actions = new SproutRally.Game.Vehicle.PlayerInputAction(InputModule.Of(menu.World).Input!, bindings.ApplyTo(SproutRally.Game.Vehicle.PlayerInputAction.Json));

        Assert.Contains(actions.CarBodyRotation.Bindings, b => b.PartName == "up" && b.Path == "<Keyboard>/i");
        // The new key replaces the default S instead of being added beside it.
        Assert.DoesNotContain(actions.CarBodyRotation.Bindings, b => b.Path == "<Keyboard>/s");
        // Only the gamepad side was rebound, so the keyboard path E stays, and the order of
        // keyboard before gamepad is part of the check.
        Assert.Equal(["<Keyboard>/e", "<Gamepad>/leftShoulder"], actions.SwitchThruster.Bindings.Select(b => b.Path));
        // The arrows stay as the second way to tilt.
        Assert.Contains(actions.CarBodyRotation.Bindings, b => b.Path == "<Keyboard>/downArrow");
    }
}
