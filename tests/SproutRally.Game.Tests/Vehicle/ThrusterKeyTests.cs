/*
 * Taps a key twice on a headless run that owns the chili thruster and checks from the ability's
 * state whether the double tap fired it.
 */
using SproutRally.Engine.Input;
using SproutRally.Game.Core;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The thruster's keyboard double tap, next to the accelerator key.</summary>
public class ThrusterKeyTests
{
    [Theory]
    [InlineData(Key.D, false)]
    [InlineData(Key.RightArrow, false)]
    [InlineData(Key.Space, true)]
    public void Only_a_double_tap_of_space_fires_the_thruster_feathering_the_throttle_does_not(Key key, bool fires)
    {
        using var run = new RunHarness();
        run.Own("T_火爆辣椒").StartRun();
        run.Host.Step(2);
        BaseAbility chili = run.Car.Hub!.GetController<CarAbilityController>()!.GetAbilityDataByName("T_火爆辣椒")!;
        Assert.Equal(AbilityState.Ready, chili.CurState);

        // Each tap is three frames down and three up, so the second press comes six frames after
        // the first, about 0.1 s at 60 frames per second.
        for (int tap = 0; tap < 2; tap++)
        {
            run.Host.Input.PressKey(key);
            run.Host.Step(3);
            run.Host.Input.ReleaseKey(key);
            run.Host.Step(3);
        }
        run.Host.Step(3);

        Assert.Equal(fires, chili.CurState != AbilityState.Ready);
        Assert.Equal(0, run.Errors);
    }
}
