/*
 * Drives the car at full throttle over hill tops with a zombie on each and measures how far the
 * body tilts. The road is first sampled for crests, up to four zombies are spawned on them, and
 * the car then runs until it is past the last one. The final checks also prove that it got there
 * and hit something, since a low tilt means nothing otherwise.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Tests.Enemies;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The default car, nobody tilting, running into zombies that stand on hill tops.</summary>
public class CrestImpactTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void Zombies_met_on_crests_do_not_roll_the_default_car(int seed)
    {
        RunHarness run = EnemyHarness.StartClearRun(seed);
        using (run)
        {
            List<float> crests = Crests(run, from: 40f, to: 960f);
            Assert.NotEmpty(crests);
            var zombies = new List<SceneObject>();
            for (int i = 0; i < crests.Count && zombies.Count < 4; i++)
            {
                zombies.Add(EnemyHarness.Spawn("Enemy_普通", new Vec3(crests[i], RoadHeight(run, crests[i]) + 0.5f, 0f)));
            }
            // Zombies fill the crests in order, one each, so this index is the last occupied
            // crest; the NotEmpty check keeps it from being -1.
            float lastCrest = crests[zombies.Count - 1];
            run.Host.HoldInputAxis("drive", 1f);
            float worst = 0f;
            // Ends 20 units past the last crest or after 2400 frames, so a stuck car cannot hang
            // the test.
            for (int frame = 0; frame < 60 * 40 && run.Car.Transform.Position.X < lastCrest + 20f; frame++)
            {
                run.Host.Step();
                worst = MathF.Max(worst, MathF.Abs(CarBaseState.AngleDelta(0f, run.Car.Transform.Rotation)));
            }

            Assert.True(run.Car.Transform.Position.X >= lastCrest + 20f, $"the car stopped at {run.Car.Transform.Position.X}");
            Assert.True(worst < 75f, $"the car tilted to {worst} degrees");
            int hit = 0;
            foreach (SceneObject z in zombies)
            {
                // A zombie counts as hit if it is dead or its object has been switched off.
                hit += EnemyHarness.Data(z).IsDie || !z.ActiveSelf ? 1 : 0;
            }
            Assert.True(hit >= 1, "the car met none of the zombies");
        }
    }

    private static float RoadHeight(RunHarness run, float x) => RoadProbe.HeightAt(run, x);

    private static List<float> Crests(RunHarness run, float from, float to)
    {
        var crests = new List<float>();
        float previous = RoadHeight(run, from - 2f), current = RoadHeight(run, from);
        for (float x = from + 2f; x <= to; x += 2f)
        {
            float next = RoadHeight(run, x);
            // The middle of three samples must beat both neighbours by more than 0.05. Heights
            // 1.0, 1.2, 1.1 make a crest at x - 2, the middle sample; a flat top such as 1.0, 1.2,
            // 1.2, 1.0 gives none.
            if (current > previous + 0.05f && current > next + 0.05f)
            {
                crests.Add(x - 2f);
            }
            previous = current;
            current = next;
        }
        return crests;
    }
}
