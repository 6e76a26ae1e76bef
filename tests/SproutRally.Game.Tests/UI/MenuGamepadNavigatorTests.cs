/*
 * Plays the menus with a simulated gamepad and checks MenuGamepadNavigator: the d-pad moves a
 * highlight, South presses the highlighted control and East goes back. Boot connects the gamepad,
 * Tap sends one full button press, and MoveTo walks the highlight to a named control by comparing
 * positions found through Target and Centre. Time scale is checked as well, since opening the
 * settings stops the game and closing them in a run lets it go on. The highlight is absent until
 * the first d-pad press, and stays absent while driving.
 */
using SproutRally.Engine.Input;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI;

public sealed class MenuGamepadNavigatorTests
{
    /// <summary>
    /// One step runs with the button down and one after its release, so the next tap of the same
    /// button counts as a new press and not as one held down.
    /// </summary>
    private static void Tap(MenuHarness menu, GamepadButton button)
    {
        menu.Input.PressGamepadButton(button);
        menu.Step();
        menu.Input.ReleaseGamepadButton(button);
        menu.Step();
    }

    /// <summary>
    /// Steps the highlight with the d-pad toward the named control, as a player would, always pressing the direction
    /// that points at it from the highlighted control; fails if it is not reached within twenty presses.
    /// </summary>
    private static void MoveTo(MenuHarness menu, string name)
    {
        MenuGamepadNavigator navigator = MenuGamepadNavigator.Of(menu.World);
        // With nothing highlighted there is no position to start from, so one press first brings
        // the highlight up.
        if (navigator.Current is null)
        {
            Tap(menu, GamepadButton.DpadDown);
        }
        for (int i = 0; i < 20 && navigator.Current?.Object.Name != name; i++)
        {
            Vec2 from = Centre(navigator.Current!.Object.RectTransform!);
            Vec2 to = Centre(Target(menu, name));
            // The larger difference decides the axis, and positive Y points up. For d = (30, -80)
            // the vertical part is larger and negative, so the step is DpadDown; for d = (90, 20)
            // it is DpadRight.
            Vec2 d = to - from;
            // Left and right move a highlighted slider, so from a slider the way out is up or down.
            bool horizontal = MathF.Abs(d.X) > MathF.Abs(d.Y) && navigator.Current is not Slider;
            GamepadButton step = horizontal
                ? (d.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft)
                : (d.Y > 0 ? GamepadButton.DpadUp : GamepadButton.DpadDown);
            Tap(menu, step);
        }
        Assert.Equal(name, navigator.Current?.Object.Name);
    }

    /// <summary>
    /// Searches only shown panels, in the manager's list order, and returns the first match; if two
    /// shown screens share a control name, the earlier panel wins. A name found on none throws,
    /// which stops the test at once.
    /// </summary>
    private static Engine.Scene.RectTransform Target(MenuHarness menu, string name)
    {
        foreach (UIBasePanel panel in menu.UI.Panels)
        {
            if (panel.IsShown && MenuHarness.Find(panel.Object, name) is { } found)
            {
                return found.RectTransform!;
            }
        }
        throw new InvalidOperationException(name + " is on no shown screen");
    }

    /// <summary>
    /// The middle of the control's local rectangle is carried into canvas space, because controls
    /// under different parents can only be compared in a common space.
    /// </summary>
    private static Vec2 Centre(Engine.Scene.RectTransform rect) =>
        System.Numerics.Vector2.Transform(new Vec2(rect.Rect.X + (rect.Rect.Width * 0.5f), rect.Rect.Y + (rect.Rect.Height * 0.5f)), rect.LocalToCanvas);

    /// <summary>
    /// The shared GameManager instance is reset before the harness is built, so no state carries
    /// over from another test. The step after connecting lets the gamepad be seen before the first
    /// tap.
    /// </summary>
    private static MenuHarness Boot()
    {
        GameManager.ResetInstance();
        var menu = new MenuHarness();
        menu.Input.SetGamepadConnected(true);
        menu.Step();
        return menu;
    }

    [Fact]
    public void The_dpad_moves_a_highlight_over_the_main_menu_south_presses_and_east_goes_back()
    {
        using MenuHarness menu = Boot();
        MenuGamepadNavigator navigator = MenuGamepadNavigator.Of(menu.World);
        Assert.Null(navigator.Current);

        Tap(menu, GamepadButton.DpadDown);
        Assert.NotNull(navigator.Current);
        Assert.True(navigator.Current!.Object.FindDescendant("GamepadHighlight")?.ActiveSelf);
        MoveTo(menu, "SettingsPanelButton");
        Tap(menu, GamepadButton.South);
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
        Assert.Equal(0f, menu.World.Time.TimeScale);

        // The highlight is now on the settings, the topmost screen; east closes it.
        Assert.True(navigator.Current is null || navigator.Current.Object.Scene == menu.Panel<SettingsPanel>().Object.Scene);
        Tap(menu, GamepadButton.East);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);
        Assert.True(menu.Panel<MainMenuPanel>().IsShown);
    }

    [Fact]
    public void In_the_settings_left_and_right_move_a_highlighted_slider_and_south_flips_a_box()
    {
        using MenuHarness menu = Boot();
        // The settings are opened by a direct call, so the highlight starts out without any
        // earlier gamepad press on the menu.
        menu.Panel<MainMenuPanel>().OnOpenSettings();
        menu.Step(5);
        SettingsPanel settings = menu.Panel<SettingsPanel>();
        Slider music = settings.GetControl<Slider>("BGMSlider")!;
        // A known start value makes the result exact: each press to the left takes off 0.1, so two
        // presses lead from 0.5 to 0.3. Rounding to three decimals absorbs the float error.
        music.Value = 0.5f;

        MoveTo(menu, "BGMSlider");
        Tap(menu, GamepadButton.DpadLeft);
        Tap(menu, GamepadButton.DpadLeft);
        Assert.Equal(0.3f, music.Value, 3);

        MoveTo(menu, SettingsWindowRow.FullscreenToggle);
        Tap(menu, GamepadButton.South);
        // The box is expected to start unticked: the first press turns fullscreen on and the
        // second turns it off again.
        Assert.True(menu.World.Display.Fullscreen);
        Tap(menu, GamepadButton.South);
        Assert.False(menu.World.Display.Fullscreen);
    }

    [Fact]
    public void The_garage_can_be_reached_and_left_with_the_gamepad()
    {
        using MenuHarness menu = Boot();
        MoveTo(menu, "StartButton");
        Tap(menu, GamepadButton.South);
        menu.Step(3);
        Assert.True(menu.Panel<ReadyPanel>().IsShown);
        // A press to the right must also bring up a highlight on the garage, not only the downward
        // press that MoveTo uses.
        Tap(menu, GamepadButton.DpadRight);
        Assert.NotNull(MenuGamepadNavigator.Of(menu.World).Current);
        // The garage's own settings button leads on; east from the settings comes back to the garage.
        MoveTo(menu, "Button_Setting");
        Tap(menu, GamepadButton.South);
        menu.Step(3);
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
        Tap(menu, GamepadButton.East);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);
        Assert.True(menu.Panel<ReadyPanel>().IsShown);
    }

    [Fact]
    public void In_a_run_the_gamepad_drives_with_nothing_highlighted_and_start_pauses()
    {
        using MenuHarness menu = Boot();
        Assert.True(SproutRallyGame.LoadRequestedScene(menu.World, MainGameConfigurationTable.SceneName_GamePlay));
        // The scene gets twenty frames to get going before any input is sent.
        menu.Step(20);
        // The same two buttons work the menus, so they must do nothing to the interface here: no
        // highlight appears and no panel opens.
        Tap(menu, GamepadButton.DpadDown);
        Tap(menu, GamepadButton.South);
        Assert.Null(MenuGamepadNavigator.Of(menu.World).Current);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);

        Tap(menu, GamepadButton.Start);
        Assert.True(menu.Panel<SettingsPanel>().IsShown);
        Assert.Equal(0f, menu.World.Time.TimeScale);
        Tap(menu, GamepadButton.East);
        Assert.False(menu.Panel<SettingsPanel>().IsShown);
        // Going back with East both closes the settings and sets the time scale from 0 to 1, so
        // the run continues.
        Assert.Equal(1f, menu.World.Time.TimeScale);
    }

    [Fact]
    public void A_gamepad_cell_of_the_controls_screen_opened_with_south_waits_for_the_next_button()
    {
        using MenuHarness menu = Boot();
        menu.Panel<MainMenuPanel>().OnOpenSettings();
        menu.Step(5);
        menu.UI.ShowPanel<ControlsPanel>(UILayerType.Top);
        menu.Step(5);
        ControlsPanel panel = menu.Panel<ControlsPanel>();
        // The cell's name is built from the control slot and the device, so the highlight is led
        // to the gamepad cell of Thruster and not to one for another device.
        MoveTo(menu, ControlsPanel.CellId(Controls.ControlSlots.Find("Thruster")!, Controls.ControlDevice.Gamepad));

        Tap(menu, GamepadButton.South);
        Assert.NotNull(panel.Waiting);
        // East is an ordinary button while the screen waits: it is bound, not taken as "back".
        Tap(menu, GamepadButton.East);
        Assert.True(panel.IsShown);
        // Taking the button ends the wait, so a further East would no longer be caught as a
        // binding.
        Assert.Null(panel.Waiting);
        Assert.Equal("<Gamepad>/buttonEast", Controls.ControlBindings.Of(menu.World).PathOf(Controls.ControlSlots.Find("Thruster")!, Controls.ControlDevice.Gamepad));
    }
}
