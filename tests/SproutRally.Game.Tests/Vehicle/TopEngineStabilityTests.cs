using SproutRally.Engine.Physics;
using SproutRally.Game.Content.Templates;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Vehicle;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The top engine, with and without the hot-chili boost, held at full drive over two minutes of the streamed road.</summary>
[LongRunningTests]
public class TopEngineStabilityTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Top_engine_at_full_drive_stays_on_its_wheels_for_two_minutes(int seed, bool chili)
    {
        using RunHarness run = new RunHarness(seed).Own("E_机枪", "T_火爆辣椒").StartRun();
        CarDataController car = run.Car;
        Assert.Equal(2000f, car.CurAccelerationSpeed);
        Assert.Equal(50f, car.CurMaxCarSpeed);
        var machine = car.Object.GetComponent<CarStateMachine>()!;
        run.Host.HoldInputAxis("drive", 1f);
        float worstGrounded = 0f, worst = 0f, top = 0f;
        int boosts = 0;
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            // Zombies, obstacles and giants stay on the road; only their damage is switched off, so the car keeps
            // driving and every knock it takes in two minutes is a chance to roll. The cheats are held on every
            // frame: the easter-egg power-up clears them when it ends, and the top engine would drink its tank dry.
            run.Game.Is_无限耐久 = true;
            run.Game.Is_无限油量 = true;
            if (chili && !car.IsUseThruster)
            {
                // The HUD button may be pressed at any time: the next boost fires the moment the cooldown ends.
                car.IsUseThruster = true;
                boosts++;
            }
            run.Host.Step();
            float tilt = MathF.Abs(CarBaseState.AngleDelta(0f, car.Transform.Rotation));
            worst = MathF.Max(worst, tilt);
            if (((CarBaseState)machine.CurrentState!).IsGrounded())
            {
                worstGrounded = MathF.Max(worstGrounded, tilt);
            }
            top = MathF.Max(top, car.GetCurDataCarSpeed());
        }
        float travelled = car.Transform.Position.X;
        Assert.True(worstGrounded < 100f, $"rolled to {worstGrounded} degrees on the ground");
        Assert.True(worst < 100f, $"rolled to {worst} degrees");
        Assert.True(top >= 49f, $"top speed only {top}");
        // Thrilling: the boost lifts the car well past the engine's top speed, yet below the solver's limit of 100.
        if (chili)
        {
            Assert.True(boosts >= 5, $"{boosts} boosts");
            Assert.InRange(top, 60f, 90f);
        }
        Assert.True(travelled > (chili ? 5000f : 4000f), $"travelled {travelled}");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Wheels_spin_fast_enough_to_keep_up_with_the_boosted_car()
    {
        // The solver turns a body at most a quarter turn per 0.02 s step.
        const float maxSpinRadiansPerSecond = MathF.PI * 0.5f / 0.02f;
        Assert.True(maxSpinRadiansPerSecond * CarTemplate.WheelRadius > 60f);
    }
}
