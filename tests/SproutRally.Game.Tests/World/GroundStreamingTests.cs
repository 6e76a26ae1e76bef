/*
 * Exercises the streamed road: the segments a run starts with, the one added as distance grows,
 * the kind chosen for a position, recycling behind the car and the filling of a segment. Some
 * tests set the distance or the car's position and call the ground code directly, which lets them
 * hit a threshold exactly; others hold the drive axis and let the host run frames. Segments are
 * found through their GroundDataController and told apart by their X, which lies on a 500-unit
 * grid. Pooled objects and the distance travelled outlive a single run, which is what the test
 * with two runs is about.
 */
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

[LongRunningTests]
public class GroundStreamingTests
{
    /// <summary>
    /// Sorted so that whole lists can be compared whatever order the world yields the segments in,
    /// and so that the last entry is the segment furthest ahead.
    /// </summary>
    private static List<float> ActiveSegmentXs(RunHarness run)
    {
        var xs = new List<float>();
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        foreach (GroundDataController s in segments)
        {
            xs.Add(s.Transform.Position.X);
        }
        xs.Sort();
        return xs;
    }

    /// <summary>
    /// Meant for before-and-after differences, as a started run may already hold enemies.
    /// </summary>
    private static int ActiveEnemies(RunHarness run)
    {
        var enemies = new List<SproutRally.Game.Enemies.EnemyDataController>();
        run.World.FindComponents(enemies);
        return enemies.Count;
    }

    [Fact]
    public void A_run_starts_with_three_segments_and_streams_one_per_position_event()
    {
        using RunHarness run = new RunHarness().StartRun();
        Assert.Equal(new List<float> { -500f, 0f, 500f }, ActiveSegmentXs(run));
        Assert.Equal(1000f, run.Ground.NextGroundSpawnPositionX);
        // One short of the 500 threshold: the update must leave the next spawn position alone.
        run.Game.CurDistanceTraveled = 499;
        run.Ground.UpdateGround();
        Assert.Equal(1000f, run.Ground.NextGroundSpawnPositionX);
        // Exactly 500 is enough. One segment appears at the old next position, 1000, and the next
        // position moves on by one segment to 1500.
        run.Game.CurDistanceTraveled = 500;
        run.Ground.UpdateGround();
        Assert.Equal(1500f, run.Ground.NextGroundSpawnPositionX);
        Assert.Equal(new List<float> { -500f, 0f, 500f, 1000f }, ActiveSegmentXs(run));
    }

    [Theory]
    [InlineData(6500f, GroundTypes.Ground)]
    [InlineData(7000f, GroundTypes.EliteEnemyGround)]
    [InlineData(9000f, GroundTypes.EliteEnemyGround)]
    [InlineData(9500f, GroundTypes.BossGround)]
    public void Segment_type_follows_the_distance_boundaries(float nextX, string expected)
    {
        using RunHarness run = new RunHarness();
        // The rows are neighbouring grid positions on either side of each change: 6500 is still
        // plain ground and 7000 elite, 9000 still elite and 9500 boss. No run is started, since
        // the choice needs only the position and the game data.
        Assert.Equal(expected, GroundManager.SegmentTypeFor(nextX, run.Game));
    }

    [Fact]
    public void Test_flags_override_the_distance()
    {
        using RunHarness run = new RunHarness();
        run.Game.Is_测试_普通敌人 = true;
        run.Game.Is_测试_障碍物 = true;
        Assert.Equal(GroundTypes.TestGround, GroundManager.SegmentTypeFor(0f, run.Game));
        // The two earlier flags stay set, so this also shows that the boss flag wins over them.
        run.Game.Is_测试_Boss = true;
        Assert.Equal(GroundTypes.BossGround, GroundManager.SegmentTypeFor(0f, run.Game));
    }

    [Fact]
    public void A_run_after_a_long_one_starts_with_the_road_ahead_open()
    {
        // Goes through the menu, garage and lose panels instead of the harness's StartRun, because
        // the state under test is what the first run leaves behind on that route.
        using var run = new RunHarness(seed: 1);
        Game.UI.MainUIManager ui = MainManager.Instance!.GetManager<Game.UI.MainUIManager>()!;
        Assert.True(Game.Autopilot.PanelButtons.Press(ui.GetPanel<Game.UI.MainMenuPanel>(), "StartButton"));
        run.Host.Step(3);
        // A first run of well over 750 units that ends wrecked; the player goes back to the garage and sets off again.
        Assert.True(Game.Autopilot.PanelButtons.Press(ui.GetPanel<Game.UI.Garage.ReadyPanel_DF>(), "Button_出击"));
        run.Host.Step(20);
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(45f);
        // A precondition, not the point of the test: without a long first run there would be no
        // large stale distance to disturb the second.
        Assert.True(run.Game.CurDistanceTraveled > 800, $"the first run only reached {run.Game.CurDistanceTraveled}");
        // An easter-egg crate on the way would leave the car unbreakable for a while.
        run.Game.StopCd();
        // The method takes a change, not a new value, so the negated current amount brings the car
        // to zero and ends the run.
        run.Car.SetData_CurHp(-run.Car.CurHp);
        run.Host.HoldInputAxis("drive", 0f);
        run.Host.RunFor(2.5f);
        Assert.True(Game.Autopilot.PanelButtons.Press(ui.GetPanel<Game.UI.Run.LosePanel>(), "B_BlackCK"));
        run.Host.Step(20);
        Assert.True(Game.Autopilot.PanelButtons.Press(ui.GetPanel<Game.UI.Garage.ReadyPanel_DF>(), "Button_出击"));
        // Waits at most 60 frames for the scene; if it never comes, the scene assertion below
        // fails instead of the test hanging.
        for (int f = 0; f < 60 && run.World.Scenes.ActiveScene.Name != "GamePlay"; f++)
        {
            run.Host.Step();
        }
        // Segments back from the pool may tick before the new car has published its distance; the old run's distance
        // (1000 and more) would raise the barriers of the segments ahead of it and wall the road off at 500.
        Assert.Equal("GamePlay", run.World.Scenes.ActiveScene.Name);
        Assert.Equal(0, run.Game.CurDistanceTraveled);
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(20f);
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        float carX = run.Car.Transform.Position.X;
        foreach (GroundDataController s in segments)
        {
            // Segments level with or behind the car are skipped, as a raised barrier there does
            // not block the way ahead.
            if (s.Transform.Position.X > carX)
            {
                Assert.False(s.boxcolli!.ActiveSelf, $"the barrier of the segment at {s.Transform.Position.X} is up ahead of the car at {carX}");
            }
        }
        run.Host.HoldInputAxis("drive", 1f);
        // Crests, jumps and the props' weight keep a held throttle near 20 units a second here.
        run.Host.RunFor(40f);
        // Beyond 600 the car has passed the 500 mark, where a wrongly raised barrier would have
        // held it.
        Assert.True(run.Game.CurDistanceTraveled > 600, $"the car stopped at {run.Game.CurDistanceTraveled}");
    }

    [Fact]
    public void A_segment_recycles_at_exactly_1500_behind_the_car()
    {
        using RunHarness run = new RunHarness().StartRun();
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        GroundDataController first = segments.Find(s => s.Transform.Position.X == -500f)!;
        SceneObject car = run.World.FindWithTag("Player")!;
        // With the segment at -500, a car at 999 is 1499 away, one short of the limit, and at 1000
        // it is exactly 1500 away. ReturnPool decides for itself whether to recycle, and it is
        // called without a frame in between so that the car cannot drift off these positions.
        car.GetComponent<SproutRally.Engine.Physics.RigidBody>()!.Position = new Vec2(999f, 40f);
        first.ReturnPool();
        Assert.True(first.Object.ActiveSelf);
        car.GetComponent<SproutRally.Engine.Physics.RigidBody>()!.Position = new Vec2(1000f, 40f);
        first.ReturnPool();
        Assert.False(first.Object.ActiveSelf);
    }

    [Fact]
    public void Driving_streams_segments_ahead_and_recycles_those_far_behind()
    {
        using RunHarness run = new RunHarness().StartRun();
        // Streaming is under test, not survival: crates and bombs on the way must not wreck the car first, nor may
        // the tank run dry. Held every frame: a thruster's invincible spell clears both switches when it ends.
        run.Host.BeforeFrame += (_, _) =>
        {
            run.Game.Is_无限耐久 = true;
            run.Game.Is_无限油量 = true;
        };
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(110f);
        float carX = run.Car.Transform.Position.X;
        // The segment at -500 is due for recycling only once the car has reached 1000, so the car
        // must be well past that before its absence means anything.
        Assert.True(carX > 1600f, $"car x {carX}");
        List<float> xs = ActiveSegmentXs(run);
        Assert.DoesNotContain(-500f, xs);
        Assert.True(xs[^1] + 500f - carX > 0f, "road continues ahead of the car");
        foreach (float x in xs)
        {
            // Looser than the exact limit: 167 * 3 adds 501, so a segment may lie up to 2001
            // behind before this fails.
            Assert.True(carX - x < 1500f + (167f * 3f), $"segment at {x} kept behind car at {carX}");
        }
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void A_fill_whose_spawn_type_the_entity_data_lacks_warns_and_places_nothing_while_the_other_fill_goes_on()
    {
        using RunHarness run = new RunHarness().StartRun();
        MainEntitySpawnManager spawner = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!;
        // Takes every obstacle row out of the spawn data, so the obstacle fill finds no match
        // while the enemy rows stay.
        spawner.ObjectSpawnDataList = spawner.ObjectSpawnDataList.FindAll(r => r.TypeName != "Obstacle");
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        GroundDataController segment = segments.Find(s => s.Transform.Position.X == 500f)!;
        int warningsBefore = run.World.Log.Count(SproutRally.Engine.Logging.LogLevel.Warning);
        int activeBefore = ActiveEnemies(run);

        segment.SpawnObstacle();
        // One warning for each obstacle that could not be placed. The count is taken as a
        // difference because the run may have logged warnings earlier.
        Assert.Equal(warningsBefore + segment._spawnCount_Obstacle, run.World.Log.Count(SproutRally.Engine.Logging.LogLevel.Warning));
        Assert.Contains(run.Messages, m => m.Message == "未找到符合条件的实体用于生成。");

        segment.SpawnEnemy();
        // The full enemy count must still arrive, so the failed obstacle fill has not upset the
        // segment or the spawner.
        Assert.Equal(activeBefore + segment._spawnCount_Enemy, ActiveEnemies(run));
        Assert.Equal(0, run.Errors);
    }
}
