using SproutRally.Engine.Scene;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Enemies;

/// <summary>The giant's hammer: deadly on the strike, harmless between strikes and away from where it lands.</summary>
public class GiantSmashTests
{
    [Theory]
    // Giant 2.5 ahead: the car stands where the hammer lands.
    [InlineData(2.5f, true)]
    // Giant 8 ahead: the hammer lands in front of the car's nose.
    [InlineData(8f, false)]
    public void Hammer_wrecks_a_car_under_it_only_on_the_strike(float giantAhead, bool underHammer)
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        SceneObject giant = EnemyHarness.Spawn("Enemy_巨人", new Vec3(car.X + giantAhead, car.Y, 0f));
        EnemyJvRenAtk hammer = giant.GetComponentInChildren<EnemyJvRenAtk>()!;
        int hp = run.Car.CurHp;
        for (int i = 0; i < 60 * 10 && hammer.StrikeCount == 0; i++)
        {
            run.Host.Step();
            // Standing right under the raised hammer costs nothing: the zone is live only on the blow.
            Assert.Equal(hp, run.Car.CurHp);
            Assert.Equal(hammer.StrikeCount > 0, hammer.IsStriking);
        }
        Assert.True(hammer.StrikeCount > 0, "the giant never struck");
        // The telegraphed blow comes every 1.7 s at the fastest pace and every 5.7 s at the slowest.
        // A wrecked car freezes the game two seconds later, so under the hammer the first hit is enough.
        for (int i = 0; i < 60 * 20 && hammer.StrikeCount < 3 && !(underHammer && hammer.HitCount > 0); i++)
        {
            run.Host.Step();
        }
        run.Host.RunFor(EnemyJvRenAtk.StrikeWindowSeconds + 0.05f);
        Assert.False(hammer.IsStriking);
        if (underHammer)
        {
            Assert.True(hammer.HitCount > 0);
            Assert.True(run.Car.CurHp <= hp - EnemyJvRenAtk.SmashDamage);
        }
        else
        {
            Assert.True(hammer.StrikeCount >= 3, $"{hammer.StrikeCount} strikes");
            Assert.Equal(0, hammer.HitCount);
            Assert.Equal(hp, run.Car.CurHp);
        }
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Every_strike_is_telegraphed_at_least_0_6_s_ahead_even_at_the_fastest_pace()
    {
        using RunHarness run = EnemyHarness.StartClearRun();
        Vec3 car = run.Car.Transform.Position;
        SceneObject giant = EnemyHarness.Spawn("Enemy_巨人", new Vec3(car.X + 8f, car.Y, 0f));
        EnemyJvRenAtk hammer = giant.GetComponentInChildren<EnemyJvRenAtk>()!;
        GiantSmashWarning warning = giant.GetComponentInChildren<GiantSmashWarning>()!;
        Engine.Rigs.RigAnimator rig = giant.GetComponentInChildren<Engine.Rigs.RigAnimator>()!;
        float warnedFor = 0f;
        int strikes = hammer.StrikeCount, checkedStrikes = 0;
        for (int i = 0; i < 60 * 12 && checkedStrikes < 3; i++)
        {
            // The pace is drawn per entry up to 1; hold the fastest, the worst case for a driver.
            if (EnemyHarness.State(giant) == nameof(EnemySpecialState_JvRen))
            {
                rig.TimeScale = 1f;
            }
            bool wasWarning = warning.IsWarning;
            run.Host.Step();
            if (hammer.StrikeCount != strikes)
            {
                strikes = hammer.StrikeCount;
                Assert.True(wasWarning, "the strike came without a warning on the frame before it");
                Assert.True(warnedFor >= 0.6f, $"warned only {warnedFor:0.00} s before the strike");
                checkedStrikes++;
            }
            warnedFor = warning.IsWarning ? warnedFor + (1f / 60f) : 0f;
            Assert.Equal(warning.IsWarning, giant.FindDescendant("WarningSign")!.ActiveSelf);
        }
        Assert.Equal(3, checkedStrikes);
        Assert.InRange(warning.WarningCount, checkedStrikes, checkedStrikes + 1);
        Assert.Equal(0, run.Errors);
    }
}
