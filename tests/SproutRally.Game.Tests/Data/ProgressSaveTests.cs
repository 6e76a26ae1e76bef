/*
 * Exercises the rules by which maps, achievements and store items are unlocked, completed and
 * bought. Most tests build a small content list, delete the save file the boot left behind and
 * construct a slot on that list. With no file to read, the slot adopts the list's own records, so
 * the assertions can look at the local objects after each call. Two tests instead use the slots
 * that the boot itself created.
 */
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

/// <summary>The map, achievement and store slots on hand-made content lists, in a booted world's data folder.</summary>
public sealed class ProgressSaveTests
{
    /// <summary>
    /// The unlocks are names of other maps, not indices, whereas the save's methods address a map
    /// by its index.
    /// </summary>
    private static MapData Map(int index, string name, bool unlocked, int completeScore, params string[] unlocks) => new()
    {
        BaseInfo = new MapBaseInformation { Index = index, Name = name },
        Progress = new MapProgress { IsUnlocked = unlocked, CompleteScore = completeScore, UnlockedMaps = new List<string>(unlocks) },
    };

    private static AchievementData Achievement(int index, string name, bool unlocked, bool completed, int completeScore = 10) => new()
    {
        BaseInfo = new AchievementBaseInformation { Index = index, Name = name },
        Progress = new AchievementProgress { IsUnlocked = unlocked, IsCompleted = completed, CompleteScore = completeScore },
    };

    private static MapSave FreshMapSave(GameBoot boot, List<MapData> maps)
    {
        // The file has to go before the slot is constructed; otherwise the slot would load the
        // booted game's maps and ignore the given list.
        File.Delete(boot.PathOf(MapSave.FileName));
        return new MapSave(maps);
    }

    [Fact]
    public void CompletingAMapInTwoStepsUnlocksItsSuccessorAndRaisesTheMaximum()
    {
        using var boot = new GameBoot();
        var maps = new List<MapData> { Map(1, "A", true, 100, "B"), Map(2, "B", false, 100, "C"), Map(3, "C", false, 100) };
        MapSave save = FreshMapSave(boot, maps);
        // The maximum starts at 0 although map 1 is already unlocked; it is not worked out from
        // the list at construction.
        Assert.Equal(0, save.CurrentUnlockedMaxLevelIndex);
        Assert.Same(maps[0], save.GetSaveData().MapDataList[0]);

        // Scores add up: 60 is short of the 100 needed, and the 40 that follows reaches it
        // exactly. Even the first, incomplete step recomputes the maximum, from 0 to 1.
        save.CompleteLevel(1, 60);
        Assert.False(maps[0].Progress.IsCompleted);
        Assert.Equal(1, save.CurrentUnlockedMaxLevelIndex);
        save.CompleteLevel(1, 40);
        Assert.True(maps[0].Progress.IsCompleted);
        Assert.True(maps[1].Progress.IsUnlocked);
        // Completion unlocks the direct successor only; C has to wait until B is completed.
        Assert.False(maps[2].Progress.IsUnlocked);
        Assert.Equal(2, save.CurrentUnlockedMaxLevelIndex);

        // Map 3 is locked, so even a score of 500 is ignored. The unknown index 42 must pass
        // without an exception.
        save.CompleteLevel(3, 500);
        Assert.Equal(0, maps[2].Progress.CurrentScore);
        save.CompleteLevel(42, 5);

        // An empty content list leaves the file as the only source, so these values prove that the
        // progress was written.
        var reread = new MapSave(new List<MapData>());
        Assert.Equal(2, reread.CurrentUnlockedMaxLevelIndex);
        Assert.True(reread.GetSaveData().MapDataList[1].Progress.IsUnlocked);
    }

    [Fact]
    public void UnlockingAnUnlockedMapLeavesAStaleMaximumAlone()
    {
        using var boot = new GameBoot();
        var maps = new List<MapData> { Map(1, "A", true, 100), Map(5, "E", true, 100), Map(7, "G", false, 100) };
        MapSave save = FreshMapSave(boot, maps);
        // Map 5 is already unlocked, so the call returns without recomputing and the maximum stays
        // at 0. Unlocking map 7 is a real change and brings it up to 7.
        save.UnlockLevel(5);
        Assert.Equal(0, save.CurrentUnlockedMaxLevelIndex);
        save.UnlockLevel(7);
        Assert.Equal(7, save.CurrentUnlockedMaxLevelIndex);
    }

    [Fact]
    public void SettingAMapCompletedUnlocksEveryTimeAndClearingKeepsTheUnlocks()
    {
        using var boot = new GameBoot();
        // "Missing" names no map in the list and must be skipped without stopping the unlock of B.
        var maps = new List<MapData> { Map(1, "A", true, 100, "B", "Missing"), Map(2, "B", false, 100) };
        MapSave save = FreshMapSave(boot, maps);
        save.SetLevelCompleted(1, true);
        Assert.True(maps[0].Progress.IsCompleted);
        Assert.True(maps[1].Progress.IsUnlocked);
        Assert.Equal(0, maps[0].Progress.CurrentScore);

        // The unlock is taken back by hand to show that marking an already completed map again
        // still applies its unlocks.
        maps[1].Progress.IsUnlocked = false;
        save.SetLevelCompleted(1, true);
        Assert.True(maps[1].Progress.IsUnlocked);

        save.SetLevelCompleted(1, false);
        Assert.False(maps[0].Progress.IsCompleted);
        Assert.True(maps[1].Progress.IsUnlocked);
        Assert.Equal(2, save.CurrentUnlockedMaxLevelIndex);

        save.SetLevelCompleted(2, true);
        // Locking map 2 by hand shows that a locked map is left alone: the attempt to clear its
        // completion has no effect.
        maps[1].Progress.IsUnlocked = false;
        save.SetLevelCompleted(2, false);
        Assert.True(maps[1].Progress.IsCompleted);
    }

    [Fact]
    public void ResettingMapProgressTakesTheContentListAsItIsNow()
    {
        using var boot = new GameBoot();
        var maps = new List<MapData> { Map(1, "A", true, 100, "B"), Map(2, "B", false, 100) };
        MapSave save = FreshMapSave(boot, maps);
        save.UnlockLevel(2);
        // The map is added after the slot was built; the reset must pick it up, so the slot has to
        // keep the list it was given and not a snapshot.
        maps.Add(Map(3, "C", false, 100));
        save.ResetAllProgress();
        Assert.Equal(3, save.GetSaveData().MapDataList.Count);
        Assert.Equal(0, save.CurrentUnlockedMaxLevelIndex);
    }

    [Fact]
    public void AchievementsCountUnlockAndCompleteByTheirRules()
    {
        using var boot = new GameBoot();
        File.Delete(boot.PathOf(AchievementSave.FileName));
        var list = new List<AchievementData>
        {
            Achievement(1, "Open", true, false),
            Achievement(2, "Done", true, true),
            Achievement(3, "Locked", false, false),
            Achievement(4, "Zero", false, false, completeScore: 0),
        };
        var save = new AchievementSave(list);
        Assert.Equal(["Open"], save.GetUnlockedButIncomplete().Select(a => a.BaseInfo.Name));

        // A locked achievement cannot be completed by hand, and the refusal logs no achievement
        // message.
        save.CompleteAchievement(3);
        Assert.False(list[2].Progress.IsCompleted);
        Assert.Equal(0, boot.Messages.Count(m => m.Message.StartsWith("Achievement ", StringComparison.Ordinal)));

        save.CompleteAchievement(1);
        Assert.True(list[0].Progress.IsCompleted);
        // Completing by hand also fills the score up to the required 10.
        Assert.Equal(10, list[0].Progress.CurrentScore);
        Assert.Equal(1, boot.Count(LogLevel.Info, "Achievement Open manually marked completed."));

        // Unlike manual completion, progress opens a locked achievement: 9 points unlock it
        // without completing it, and one more reaches 10.
        save.AddProgress(3, 9);
        Assert.True(list[2].Progress.IsUnlocked);
        Assert.False(list[2].Progress.IsCompleted);
        save.AddProgress(3, 1);
        Assert.True(list[2].Progress.IsCompleted);

        // A required score of 0 is met by adding 0, so the achievement completes, yet adding
        // nothing does not unlock it.
        save.AddProgress(4, 0);
        Assert.True(list[3].Progress.IsCompleted);
        Assert.False(list[3].Progress.IsUnlocked);
        save.AddProgress(99, 5);
    }

    [Fact]
    public void AFreshBootsAchievementSaveListsTheAuthoredOpenAchievements()
    {
        using var boot = new GameBoot();
        List<AchievementData> authored = boot.Data.AchievementAsset!.AchievementDataList;
        List<AchievementData> open = boot.Saves.Achievement!.GetUnlockedButIncomplete();
        // Two empty lists would be equal, so this makes sure the comparison below has something to
        // compare.
        Assert.NotEmpty(open);
        Assert.Equal(authored.Where(a => a.Progress.IsUnlocked && !a.Progress.IsCompleted), open);
    }

    [Fact]
    public void TheStoreSpendsItsOwnBalanceAndRefusesASecondPurchase()
    {
        using var boot = new GameBoot();
        File.Delete(boot.PathOf(StoreSave.FileName));
        // The first item costs exactly the starting balance, so buying it must be allowed and must
        // leave 0.
        var items = new List<StoreData> { new() { Index = 1, Name = "全景涂装", Price = 101010 }, new() { Index = 2, Name = "喇叭", Price = 1 } };
        var store = new StoreSave(items, 101010);
        Assert.Equal(101010, store.Data.currentCoins);
        Assert.Same(items[0], store.Data.shopItemList[0]);

        store.PurchaseItemByIndex(1);
        Assert.Equal(0, store.Data.currentCoins);
        Assert.True(items[0].IsPurchased);
        Assert.Equal(1, boot.Count(LogLevel.Info, "成功购买 全景涂装，剩余金币：0"));

        // The first call fails because the item is already owned, the second because 0 coins
        // cannot pay a price of 1. Both log the same warning, hence the count of 2.
        store.PurchaseItemByIndex(1);
        store.PurchaseItemByIndex(2);
        Assert.Equal(2, boot.Count(LogLevel.Warning, "购买失败：可能是已经买过或金币不足"));
        Assert.False(items[1].IsPurchased);

        // An unknown index is ignored silently: not even a warning is added.
        int before = boot.Messages.Count;
        store.PurchaseItemByIndex(77);
        Assert.Equal(before, boot.Messages.Count);
        // The store's balance is separate from the profile's coins, which stay at their default.
        Assert.Equal(5000, boot.Profile.GetCoin());
    }

    [Fact]
    public void ABootsDefaultSlotsShareTheContentRecordsUntilTheNextLaunch()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            // In a new folder the slots start out on the content records themselves, so progress
            // made in this launch also shows in the content. The block ends the first boot before
            // the second one opens the same folder; that one reads its slots from files and gets
            // separate objects with equal names.
            using (var first = new GameBoot(dir))
            {
                StoreData shown = first.Data.StoreAsset!.StoreDataList[0];
                Assert.Same(shown, first.Saves.Store!.Data.shopItemList[0]);
                Assert.Same(first.Data.MapAsset!.MapDataList[0], first.Saves.Map!.GetSaveData().MapDataList[0]);
            }
            using var second = new GameBoot(dir);
            Assert.NotSame(second.Data.StoreAsset!.StoreDataList[0], second.Saves.Store!.Data.shopItemList[0]);
            Assert.Equal(second.Data.StoreAsset.StoreDataList[0].Name, second.Saves.Store.Data.shopItemList[0].Name);
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }
}
