/*
 * Checks that spawn weights follow a position along the road. SpawnBands.LevelFor turns a
 * segment's X into a column number, and Select copies that column into the current weights of the
 * spawner's entries, which later spawns draw from. The tests cover the column limits, the effect
 * on giants and hordes in a started run, and data with too few columns.
 */
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

/// <summary>The enemy and obstacle weights a segment fills itself with follow the stretch of road it starts in.</summary>
public class SpawnBandsTests
{
    /// <summary>
    /// The lower limit of a column belongs to it: 4499 still gives 1, while 4500 gives 2. Positions
    /// before the start of the road fall into column 0.
    /// </summary>
    [Theory]
    [InlineData(-500f, 0)]
    [InlineData(1500f, 0)]
    [InlineData(2000f, 1)]
    [InlineData(4499f, 1)]
    [InlineData(4500f, 2)]
    [InlineData(7000f, 3)]
    [InlineData(7500f, 4)]
    public void A_segment_origin_selects_the_column_of_its_stretch(float originX, int level) =>
        Assert.Equal(level, SpawnBands.LevelFor(originX));

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1500f, false)]
    [InlineData(2000f, true)]
    [InlineData(5000f, true)]
    public void No_giant_is_placed_on_the_first_two_kilometres(float originX, bool giantAllowed)
    {
        using RunHarness run = new RunHarness().StartRun();
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        GroundDataController segment = segments[0];
        segment.Transform.Position = new Vec3(originX, GroundManager.SegmentY, 0f);
        segment.SpawnEnemy();
        // The weight is read only after SpawnEnemy, because filling the segment is what selects
        // the column for its position.
        Assert.Equal(giantAllowed, GiantWeight() > 0f);
        if (!giantAllowed)
        {
            // Placement is random, so the segment is filled 30 more times. The count of over 100
            // enemies below guards against passing merely because hardly anything was placed.
            for (int i = 0; i < 30; i++)
            {
                segment.SpawnEnemy();
            }
            var enemies = new List<EnemyDataController>();
            run.World.FindComponents(enemies);
            Assert.DoesNotContain(enemies, e => e.EnemyType == EEnemyType.Zombie_巨人 && e.Object.ActiveInHierarchy);
            Assert.True(enemies.Count > 100, $"{enemies.Count} enemies placed");
        }
        Assert.Equal(0, run.Errors);
    }

    [Theory]
    [InlineData(7000f, true)]
    [InlineData(7500f, false)]
    [InlineData(8500f, false)]
    [InlineData(9000f, false)]
    public void Only_the_first_snowfield_segment_releases_a_horde(float originX, bool horde)
    {
        using RunHarness run = new RunHarness().StartRun();
        MainEntitySpawnManager spawner = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!;
        // The segment is drawn by probability, so twelve rounds must all agree. Select has to come
        // before each spawn, and returning the segment makes it available for the next round.
        for (int i = 0; i < 12; i++)
        {
            SpawnBands.Select(spawner, GroundTypes.EliteEnemyGround, SpawnBands.LevelFor(originX));
            SceneObject segment = spawner.SpawnObjectAndReturnBasedOnProbability(GroundTypes.EliteEnemyGround, new Vec3(originX, GroundManager.SegmentY, 0f))!;
            Assert.Equal(horde, segment.GetComponent<GroundDataController>()!._isBossGround);
            MainManager.Instance!.GetManager<MainObjectPoolManager>()!.Return(segment);
        }
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void Data_without_a_column_for_the_stretch_keeps_its_weights()
    {
        using RunHarness run = new RunHarness();
        MainEntitySpawnManager spawner = MainManager.Instance!.GetManager<MainEntitySpawnManager>()!;
        // With a single column, level 2 points past the end of the list; Select must then leave
        // the current weight at 2.
        var entry = new EntityBaseInfrom { Name = "x", CurrentSpawnProbability = 2f, SpawnProbabilities = [2f] };
        spawner.ObjectSpawnDataList.Add(new EntityData { TypeName = "OneColumn", Datas = [entry] });
        SpawnBands.Select(spawner, "OneColumn", 2);
        Assert.Equal(2f, entry.CurrentSpawnProbability);
    }

    /// <summary>
    /// Returns the current weight of the first giant entry found. Without one the result is -1,
    /// which the caller's test for a weight above zero treats as no giant allowed.
    /// </summary>
    private static float GiantWeight()
    {
        foreach (EntityData record in MainManager.Instance!.GetManager<MainEntitySpawnManager>()!.ObjectSpawnDataList)
        {
            foreach (EntityBaseInfrom entry in record.Datas)
            {
                if (entry.Name == "Enemy_巨人")
                {
                    return entry.CurrentSpawnProbability;
                }
            }
        }
        return -1f;
    }
}
