/*
 * Tests weighted picking from the bare index calculation up to pooled spawns by type or by name.
 * The first tests call ProbabilityUtility directly with fixed draws or a seeded generator. The
 * later ones build entity records, pass them through Prepare to the pool and spawn managers, and
 * then check which template was used, where the object was placed and what was logged. Seeds fix
 * the random sequence, so the tolerance bands give the same verdict on each run.
 */
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Core;

public sealed class SpawnerTests
{
    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, 0f, 2)]
    [InlineData(new[] { 0f, 0f, 5f }, 5f, 2)]
    [InlineData(new[] { 1f, 1f }, 0.999f, 0)]
    [InlineData(new[] { 1f, 1f }, 1f, 1)]
    [InlineData(new[] { 1f, 1f }, 2f, 1)]
    [InlineData(new[] { 2f, -1f, 3f }, 1.5f, 0)]
    [InlineData(new[] { 2f, -1f, 3f }, 2f, 2)]
    public void APickIsTheFirstIndexWhoseRunningSumExceedsTheDraw(float[] weights, float draw, int expected)
    {
        // The sum must be strictly greater than the draw. For weights 0, 0, 5 and draw 0 the sums
        // are 0, 0, 5, so index 2 is picked and zero weights are passed over. For weights 1, 1 and
        // draw 2 no sum exceeds the draw, and the pick is still index 1, not a miss.
        Assert.Equal(expected, ProbabilityUtility.PickIndex(weights, draw));
    }

    [Theory]
    [InlineData(new float[0], "权重数组为空！")]
    [InlineData(new[] { 0f, 0f }, "总权重必须大于零！")]
    [InlineData(new[] { 1f, -2f }, "总权重必须大于零！")]
    public void ImpossiblePicksReturnMinusOneWithAWarning(float[] weights, string warning)
    {
        using var h = new CoreHarness(boot: false);
        // Negative weights count towards the total: 1 and -2 add up to -1, which is refused just
        // like a total of zero. An empty array has its own message.
        Assert.Equal(-1, ProbabilityUtility.WeightedRandomCalculation(weights));
        Assert.Equal(1, h.Count(LogLevel.Warning, warning));
    }

    [Fact]
    public void SeededPicksFollowTheWeights()
    {
        using var h = new CoreHarness(boot: false, seed: 12345);
        int[] hits = new int[3];
        for (int i = 0; i < 8000; i++)
        {
            hits[ProbabilityUtility.WeightedRandomCalculation([1f, 3f, 0f], h.World.Random)]++;
        }
        // A zero weight must not be hit even once in 8000 picks.
        Assert.Equal(0, hits[2]);
        // The expected share of index 0 is 1 / (1 + 3) = 0.25, about 2000 hits.
        Assert.InRange(hits[0] / 8000.0, 0.23, 0.27);
    }

    [Fact]
    public void WeightedSpawnsPlaceObjectsOfEligibleEntriesInProportion()
    {
        using var h = new CoreHarness(seed: 99);
        Template common = h.Bare("Zombie_普通");
        Template rare = h.Bare("Zombie_铁桶");
        Template unset = h.Bare("Zombie_旗帜");
        // Two entries can be picked, with weights 3 and 1. The third has weight 0 and the fourth
        // has no template, so its weight of 5 must stay out of the total.
        MainEntitySpawnManager spawner = Prepare(h,
            CoreHarness.Record("Enemy", CoreHarness.Entry(0, "普通", common, weight: 3f), CoreHarness.Entry(1, "铁桶", rare, weight: 1f),
                CoreHarness.Entry(2, "旗帜", unset, weight: 0f), CoreHarness.Entry(3, "空", null, weight: 5f)));
        MainObjectPoolManager pools = h.Manager<MainObjectPoolManager>();

        int commons = 0;
        var at = new Vec3(120f, -10f, 0f);
        for (int i = 0; i < 2000; i++)
        {
            SceneObject placed = spawner.SpawnObjectAndReturnBasedOnProbability("Enemy", at)!;
            // Returned objects go back to the pool and may be handed out again, so the position
            // has to be set on each spawn and not just at creation.
            Assert.Equal(at, placed.Transform.Position);
            Assert.DoesNotContain("旗帜", placed.Name);
            // Only the start of the name is compared, which allows for a suffix after the
            // template's name.
            commons += placed.Name.StartsWith("Zombie_普通", StringComparison.Ordinal) ? 1 : 0;
            pools.Return(placed);
        }
        // The expected share is 3 / (3 + 1) = 0.75. Were the entry without a template counted, it
        // would be 3 / 9, about 0.33.
        Assert.InRange(commons / 2000.0, 0.72, 0.78);
    }

    [Fact]
    public void ATypeWithOnlyZeroWeightsSpawnsNothing()
    {
        using var h = new CoreHarness();
        MainEntitySpawnManager spawner = Prepare(h, CoreHarness.Record("Obstacle", CoreHarness.Entry(0, "Rock", h.Bare("Rock"), weight: 0f)));
        Assert.Null(spawner.SpawnObjectAndReturnBasedOnProbability("Obstacle", Vec3.Zero));
        Assert.Equal(1, h.Count(LogLevel.Warning, "未找到符合条件的实体用于生成。"));
    }

    [Fact]
    public void SpawningByNameTakesTheEntryOfTheEarlierRecord()
    {
        using var h = new CoreHarness();
        Template early = h.Bare("VFX_A");
        Template late = h.Bare("VFX_B");
        MainEntitySpawnManager spawner = Prepare(h,
            CoreHarness.Record("VFX", CoreHarness.Entry(0, "爆炸", early)),
            CoreHarness.Record("BossWeapon", CoreHarness.Entry(0, "爆炸", late)));

        // Both records hold an entry with this name, and the order of the records decides which
        // template is used.
        SceneObject placed = spawner.SpawnObjectAndReturnObjectByName("爆炸", new Vec3(1f, 2f, 0f))!;
        Assert.StartsWith("VFX_A", placed.Name);
        Assert.Equal(new Vec3(1f, 2f, 0f), placed.Transform.Position);
    }

    [Theory]
    [InlineData("无此实体", 1)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void UnknownOrEmptyNamesSpawnNothing(string? name, int warnings)
    {
        using var h = new CoreHarness();
        MainEntitySpawnManager spawner = Prepare(h, CoreHarness.Record("VFX", CoreHarness.Entry(0, "爆炸", h.Bare("VFX_A"))));
        Assert.Null(spawner.SpawnObjectAndReturnObjectByName(name, Vec3.Zero));
        // An unknown name is warned about once, while null and empty names return null without
        // this warning.
        Assert.Equal(warnings, h.Count(LogLevel.Warning, "未找到名称为 " + name + " 的实体或其预制体为空。"));
    }

    [Fact]
    public void SelectingAStagePastAnEntrysListExcludesItFromWeightedSpawns()
    {
        using var h = new CoreHarness();
        EntityBaseInfrom shortList = CoreHarness.Entry(0, "a", h.Bare("Enemy_A"));
        shortList.SpawnProbabilities = [1f];
        EntityBaseInfrom longList = CoreHarness.Entry(1, "b", h.Bare("Enemy_B"));
        longList.SpawnProbabilities = [1f, 4f];
        MainEntitySpawnManager spawner = Prepare(h, CoreHarness.Record("Enemy", shortList, longList));

        // The stage is an index into each entry's SpawnProbabilities. Index 1 lies past the end of
        // the one-item list, which gives 0 and not an exception or the last value; the longer list
        // gives 4.
        spawner.ModifyGenerateProbability("Enemy", 1);

        Assert.Equal(0f, shortList.CurrentSpawnProbability);
        Assert.Equal(4f, longList.CurrentSpawnProbability);
        // With a weight of 0 against 4, a single Enemy_A in the twenty draws would show that the
        // old probability is still in use.
        for (int i = 0; i < 20; i++)
        {
            Assert.StartsWith("Enemy_B", spawner.SpawnObjectAndReturnBasedOnProbability("Enemy", Vec3.Zero)!.Name);
        }
    }

    /// <summary>
    /// Readies both managers on the same list of records. The pool manager gets the records before
    /// InitializeAll, which works from them, and the spawner comes last because its spawns draw on
    /// those pools.
    /// </summary>
    private static MainEntitySpawnManager Prepare(CoreHarness h, params EntityData[] records)
    {
        var asset = new EntityDataAssetData { EntityDataList = new List<EntityData>(records) };
        MainObjectPoolManager pools = h.Manager<MainObjectPoolManager>();
        pools.SetEntityRecords(asset.EntityDataList);
        pools.InitializeAll();
        MainEntitySpawnManager spawner = h.Manager<MainEntitySpawnManager>();
        spawner.SetEntityAsset(asset);
        return spawner;
    }
}
