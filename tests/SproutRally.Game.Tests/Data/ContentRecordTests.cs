/*
 * Tests the rules of the smaller content records: map and achievement progress, store purchases
 * and audio volume. These tests build their records in memory and need no game. The last test
 * boots one and checks that the shipped assets load, that they refer to things that exist, and
 * that booting logs no warning.
 */
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

public sealed class ContentRecordTests
{
    private static MapData Map(int index, string name, bool unlocked, int completeScore, params string[] unlocks) => new()
    {
        BaseInfo = new MapBaseInformation { Index = index, Name = name },
        Progress = new MapProgress { IsUnlocked = unlocked, CompleteScore = completeScore, UnlockedMaps = new List<string>(unlocks) },
    };

    [Fact]
    public void CompletingAMapUnlocksOnlyTheNamedMapsThatExist()
    {
        // Map A unlocks B and also names a map that is not in the list, which must be skipped
        // without an exception. C is in the list but not named, so it has to stay locked.
        MapData first = Map(1, "A", true, 100, "B", "Nowhere");
        MapData second = Map(2, "B", false, 100);
        MapData third = Map(3, "C", false, 100);
        var all = new List<MapData> { first, second, third };

        // Points add up across calls: 60 of 100 leaves the map open, and the further 40 reach
        // exactly 100, which is enough to complete it.
        first.Progress.UpdateProgress(60, all);
        Assert.False(first.Progress.IsCompleted);
        Assert.False(second.Progress.IsUnlocked);

        first.Progress.UpdateProgress(40, all);
        Assert.True(first.Progress.IsCompleted);
        Assert.True(second.Progress.IsUnlocked);
        Assert.False(third.Progress.IsUnlocked);
    }

    /// <summary>
    /// The first row is a locked map, the second one that is already completed. Both receive 50
    /// points against a goal of 10, so only their state can hold back completion and the unlocking
    /// of B.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ALockedOrCompletedMapKeepsThePointsAndChangesNothingElse(bool unlocked, bool completed)
    {
        MapData map = Map(1, "A", unlocked, 10, "B");
        map.Progress.IsCompleted = completed;
        MapData next = Map(2, "B", false, 10);
        map.Progress.UpdateProgress(50, new List<MapData> { map, next });
        Assert.Equal(50, map.Progress.CurrentScore);
        Assert.Equal(completed, map.Progress.IsCompleted);
        Assert.False(next.Progress.IsUnlocked);
    }

    /// <summary>
    /// The two flags are independent. With a goal of 5, a score of 4 unlocks but does not complete;
    /// with a goal of 0, a score of 0 completes without unlocking. A negative score is stored as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(0, 1, true, true)]
    [InlineData(5, 4, true, false)]
    [InlineData(5, 5, true, true)]
    [InlineData(5, -3, false, false)]
    public void AchievementProgressUnlocksAtOneAndCompletesAtItsScore(int completeScore, int delta, bool unlocked, bool completed)
    {
        var progress = new AchievementProgress { CompleteScore = completeScore };
        progress.UpdateProgress(delta);
        Assert.Equal(delta, progress.CurrentScore);
        Assert.Equal(unlocked, progress.IsUnlocked);
        Assert.Equal(completed, progress.IsCompleted);
    }

    [Fact]
    public void APurchaseWithExactlyThePriceSucceedsOnce()
    {
        var item = new StoreData { Price = 300 };
        int coins = 300;
        Assert.True(item.TryPurchase(ref coins));
        Assert.Equal(0, coins);
        Assert.True(item.IsPurchased);

        // There are coins enough this time, so the refusal can only come from the item already
        // being purchased.
        coins = 1000;
        Assert.False(item.TryPurchase(ref coins));
        Assert.Equal(1000, coins);

        // One coin short: a failed purchase must leave both the coins and the item untouched.
        var dear = new StoreData { Price = 301 };
        coins = 300;
        Assert.False(dear.TryPurchase(ref coins));
        Assert.Equal(300, coins);
        Assert.False(dear.IsPurchased);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void AnAudioListVolumeIsClampedOnEveryAssignment(float assigned, float stored)
    {
        var list = new AudioClipListData();
        Assert.Equal(1f, list.Volume);
        list.Volume = assigned;
        Assert.Equal(stored, list.Volume);
    }

    [Fact]
    public void BootLoadsEveryContentAssetAndTheMapChainsNameRealMaps()
    {
        using var boot = new GameBoot();
        MainDataManager data = boot.Data;
        Assert.NotEmpty(data.CharacterDataAsset!.CharacterDataList);
        Assert.NotEmpty(data.AchievementAsset!.AchievementDataList);
        Assert.NotEmpty(data.StoreAsset!.StoreDataList);
        Assert.Equal(2, data.AudioAsset!.AudioDataList.Count);
        List<MapData> maps = data.MapAsset!.MapDataList;
        Assert.NotEmpty(maps);
        foreach (MapData map in maps)
        {
            foreach (string name in map.Progress.UnlockedMaps)
            {
                Assert.NotNull(MapData.FindByName(maps, name));
            }
        }

        List<EntityData> entities = data.EntityDataAsset!.EntityDataList;
        // Order counts as well as content: the entity groups must list the main menu pool's types
        // first and then those of the game play pool.
        var types = new List<string>(Game.Core.MainGameConfigurationTable.ObjectPool_MainMenu);
        types.AddRange(Game.Core.MainGameConfigurationTable.ObjectPool_GamePlay);
        Assert.Equal(types, entities.Select(e => e.TypeName));
        foreach (EntityData group in entities)
        {
            Assert.All(group.Datas, e => Assert.NotNull(e.EntityObject));
        }
        EntityBaseInfrom source = Assert.Single(entities[0].Datas);
        Assert.Equal("AudioSoure", source.EntityObject!.Name);
        // The version text contains the current local date, so the expected value is put together
        // at run time.
        Assert.Equal("V1.0.0." + DateTime.Now.ToString("yyyyMMdd") + "_base", data.VersionData!.ToString());
        Assert.Equal(0, boot.CountAtLeast(Engine.Logging.LogLevel.Warning));
    }
}
