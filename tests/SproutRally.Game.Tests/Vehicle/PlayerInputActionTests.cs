/*
 * Checks the action set that turns key and mouse input into callbacks for the car. Both tests boot
 * the game without starting a run, since the set only needs the input system of the booted world.
 * One enumerates the actions and compares their order; the other registers two listeners in turn,
 * simulates a key and looks at which one was called.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The car's embedded action set, built on the booted game's input system.</summary>
public class PlayerInputActionTests
{
    /// <summary>
    /// The order matters, because the list is compared position by position with the start of the
    /// enumeration.
    /// </summary>
    private static readonly string[] PlayerActionNames =
    [
        "Move", "CarBodyRotation", "SwitchThruster", "UseThruster", "UseSpecialWeapon",
        "MouseUpAndDown_ActivateWeapon", "MouseDrag_WeaponAdjust", "MouseDown_WeaponFire",
    ];

    [Fact]
    public void The_set_enumerates_the_player_actions_in_map_order_and_defines_no_control_schemes()
    {
        using var run = new RunHarness();
        var actions = new PlayerInputAction(InputModule.Of(run.World).Input!);
        var names = new List<string>();
        foreach (InputAction action in actions)
        {
            Assert.True(actions.Contains(action));
            names.Add(action.Name);
        }
        // Only the first eight names are compared, so actions from other maps may follow. Fewer
        // than eight makes GetRange throw, which also fails the test.
        Assert.Equal(PlayerActionNames, names.GetRange(0, PlayerActionNames.Length));
        Assert.Empty(actions.ControlSchemes);
    }

    [Fact]
    public void Setting_new_callbacks_detaches_the_previous_ones()
    {
        using var run = new RunHarness();
        var actions = new PlayerInputAction(InputModule.Of(run.World).Input!);
        actions.Enable();
        var first = new SwitchRecorder();
        var second = new SwitchRecorder();
        actions.SetCallbacks(first);
        actions.SetCallbacks(second);

        // Press and release are each followed by steps, so the input system sees them as separate
        // changes. The second recorder must hear at least two calls; the exact number of phases is
        // left open.
        run.Host.Input.PressKey(Key.E);
        run.Host.Step(2);
        run.Host.Input.ReleaseKey(Key.E);
        run.Host.Step(2);

        Assert.Equal(0, first.SwitchCalls);
        Assert.True(second.SwitchCalls >= 2, $"calls {second.SwitchCalls}");
    }

    /// <summary>
    /// Counts calls for the thruster switch in whatever phase they arrive. The other handlers are
    /// empty because the interface demands them.
    /// </summary>
    private sealed class SwitchRecorder : IPlayerActions
    {
        public int SwitchCalls;

        public void OnSwitchThruster(InputActionContext context) => SwitchCalls++;

        public void OnMove(InputActionContext context)
        {
        }

        public void OnCarBodyRotation(InputActionContext context)
        {
        }

        public void OnUseThruster(InputActionContext context)
        {
        }

        public void OnUseSpecialWeapon(InputActionContext context)
        {
        }

        public void OnMouseUpAndDown_ActivateWeapon(InputActionContext context)
        {
        }

        public void OnMouseDrag_WeaponAdjust(InputActionContext context)
        {
        }

        public void OnMouseDown_WeaponFire(InputActionContext context)
        {
        }
    }
}
