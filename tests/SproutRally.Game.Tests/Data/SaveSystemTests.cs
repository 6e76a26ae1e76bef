/*
 * Checks the four save files by booting a GameBoot on a temporary folder, changing state through
 * its slots and comparing memory with what Read finds on disk. Tests that model two launches make
 * the folder themselves, dispose the first boot before opening the second on the same path, and
 * delete the folder in a finally block. Others use a single boot, or call SaveSystem directly with
 * a FileStorage when only the file handling matters. Several tests alter files behind a running
 * game's back, so the order of boot, change and read matters.
 */
using System.Text.Json;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Storage;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

public sealed class SaveSystemTests
{
    /// <summary>
    /// The order in which a first launch must write the files; the timestamp check depends on it,
    /// while the other loops only need the names.
    /// </summary>
    private static readonly string[] FileOrder = [MapSave.FileName, StoreSave.FileName, AchievementSave.FileName, OtherSave.FileName];

    [Fact]
    public void AFreshFolderGetsTheFourFilesInOrderWithTheirDefaultsAndASecondLaunchReadsThemBack()
    {
        // The folder is made here and not by the boot because it has to outlive the first boot and
        // serve the second.
        string dir = GameBoot.NewDataDir();
        try
        {
            using (var first = new GameBoot(dir))
            {
                // The earliest possible time, so the first file always passes the comparison.
                DateTime previous = DateTime.MinValue;
                foreach (string name in FileOrder)
                {
                    Assert.True(File.Exists(first.PathOf(name)), name + " was not created");
                    DateTime written = File.GetLastWriteTimeUtc(first.PathOf(name));
                    // Equal times are accepted because two small files can be written within one
                    // tick of the file clock; only a later name with an earlier time fails.
                    Assert.True(written >= previous, name + " was written out of order");
                    previous = written;
                }
                // Saves go through a .tmp file beside the target, so a finished launch must leave
                // none behind.
                Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

                OtherSaveData onDisk = Read<OtherSaveData>(first.PathOf(OtherSave.FileName));
                Assert.True(onDisk.IsMainSaveManagerInitialize);
                Assert.Equal(5000, onDisk.Coin);
                Assert.Equal((1f, 1f, false, false), (onDisk.MusicVolume_BGM, onDisk.MusicVolume_SFX, onDisk.MusicSoundOff_BGM, onDisk.MusicSoundOff_SFX));
                Assert.Empty(onDisk.MaxSpeedList);
                Assert.Empty(onDisk.MaxDistanceList);
                Assert.Equal(31, onDisk.CarDatas.Count);
                SOData_CarModel catalogue = first.Data.CarModelSOData!;
                for (int i = 0; i < 31; i++)
                {
                    Assert.Equal(catalogue.Datas[i].Name, onDisk.CarDatas[i].Name);
                    Assert.Equal(catalogue.Datas[i].IsHave, onDisk.CarDatas[i].IsHave);
                    // The profile needs its own car objects: were they shared, marking a car as
                    // owned would also change the catalogue it is compared with here.
                    Assert.NotSame(catalogue.Datas[i], first.Profile.Data.CarDatas[i]);
                }
                Assert.Equal(101010, Read<StoreSaveData>(first.PathOf(StoreSave.FileName)).currentCoins);
                Assert.Equal(first.Data.MapAsset!.MapDataList.Count, Read<MapSaveData>(first.PathOf(MapSave.FileName)).MapDataList.Count);

                string text = File.ReadAllText(first.PathOf(OtherSave.FileName));
                Assert.Contains("\"E_单发\"", text);
                Assert.Contains("\"Engine\": \"E_单发\"", text);
                Assert.Contains("\"Icon\": \"icon/E_单发\"", text);

                // No explicit save follows these changes, so the second boot sees them only if
                // they reached the disk by the time this one is disposed.
                first.Profile.SetCoin(1234);
                first.Profile.SetCarIsHave("E_双发", true);
                first.Profile.TryUpdateMaxDistance(812);
                first.Saves.Store!.PurchaseItemByIndex(1);
            }

            using var second = new GameBoot(dir);
            Assert.Equal(1234, second.Profile.GetCoin());
            Assert.True(second.Profile.GetCarDataByName("E_双发")!.IsHave);
            Assert.Equal([812f], second.Profile.GetTopDistanceList());
            // The purchase made with index 1 shows up at list position 0.
            Assert.True(second.Saves.Store!.Data.shopItemList[0].IsPurchased);
            // As with the cars, the slot must hold copies, or a purchase would mark the store
            // asset's own entry.
            Assert.NotSame(second.Data.StoreAsset!.StoreDataList[0], second.Saves.Store.Data.shopItemList[0]);
            Assert.Equal(0, second.CountAtLeast(LogLevel.Warning));
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    /// <summary>
    /// The cases fail at different depths: no content, text that is not JSON or stops midway, valid
    /// JSON of the wrong shape or type, and JSON that parses but holds a null list, a null car or
    /// an engine name that is refused. A successful parse alone is therefore not enough to accept a
    /// profile.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ \"Coin\": 12, \"CarDatas\": [ { \"Name\": \"E_")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Coin\": \"lots\" }")]
    [InlineData("{ \"CarDatas\": null }")]
    [InlineData("{ \"CarDatas\": [ null ] }")]
    [InlineData("{ \"CarDatas\": [ { \"Engine\": \"E_不存在\" } ] }")]
    public void ACorruptProfileIsKeptAsideAndReplacedByTheDefaultsWithOneWarning(string contents)
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            using (var first = new GameBoot(dir))
            {
                // 777 differs from the default 5000, so a boot that somehow kept the old profile
                // would show.
                first.Profile.SetCoin(777);
            }
            // Read after the first boot is disposed, so it is the final text and any later
            // difference comes from the second boot.
            string mapBefore = File.ReadAllText(Path.Combine(dir, MapSave.FileName));
            File.WriteAllText(Path.Combine(dir, OtherSave.FileName), contents);

            using var second = new GameBoot(dir);
            Assert.Equal(5000, second.Profile.GetCoin());
            Assert.Equal(31, second.Profile.Data.CarDatas.Count);
            // The defaults must replace the damaged file on disk too, not just in memory.
            Assert.Equal(5000, Read<OtherSaveData>(second.PathOf(OtherSave.FileName)).Coin);
            Assert.Equal(mapBefore, File.ReadAllText(second.PathOf(MapSave.FileName)));
            // The end of the kept file's name varies, hence the wildcard.
            string[] kept = Directory.GetFiles(dir, OtherSave.FileName + ".damaged-*");
            // Errors count here as well as warnings, so the damage must be reported by exactly one
            // entry.
            LogEntry warning = Assert.Single(second.Messages, e => e.Level >= LogLevel.Warning);
            Assert.Contains(OtherSave.FileName, warning.Message);
            if (contents.Length == 0)
            {
                // An empty file holds nothing worth keeping.
                Assert.Empty(kept);
            }
            else
            {
                Assert.Equal(contents, File.ReadAllText(Assert.Single(kept)));
                // GetFiles returns names joined to dir, so the warning has to give the full path
                // of the kept copy.
                Assert.Contains(kept[0], warning.Message);
            }
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void AnUpdateThatChangesNothingStillRewritesTheFileAndDirectChangesNeedAWrite()
    {
        using var boot = new GameBoot();
        string path = boot.PathOf(OtherSave.FileName);
        // Replaces the file while the profile in memory stays as it was, which gives the empty
        // update below something to overwrite.
        File.WriteAllText(path, "{}");
        boot.Profile.UpdateData(_ => { });
        Assert.Equal(5000, Read<OtherSaveData>(path).Coin);

        // GetData hands out the live object, so this changes memory only and the file keeps 5000
        // until SaveData runs.
        boot.Profile.GetData().Coin = 42;
        Assert.Equal(5000, Read<OtherSaveData>(path).Coin);
        // LoadData returns what the file holds without replacing the data in memory: it answers
        // 5000 here, yet the SaveData that follows still writes 42.
        Assert.Equal(5000, boot.Profile.LoadData().Coin);
        boot.Profile.SaveData();
        Assert.Equal(42, Read<OtherSaveData>(path).Coin);
    }

    [Fact]
    public void ResettingOneSlotLeavesTheOtherFilesAlone()
    {
        using var boot = new GameBoot();
        // Moves the store away from its defaults, so a reset that reached too far would change its
        // text.
        boot.Saves.Store!.PurchaseItemByIndex(1);
        boot.Profile.SetCoin(10);
        string store = File.ReadAllText(boot.PathOf(StoreSave.FileName));
        string map = File.ReadAllText(boot.PathOf(MapSave.FileName));
        string achievements = File.ReadAllText(boot.PathOf(AchievementSave.FileName));

        boot.Profile.ResetData();

        Assert.Equal(5000, boot.Profile.GetCoin());
        Assert.Equal(5000, Read<OtherSaveData>(boot.PathOf(OtherSave.FileName)).Coin);
        Assert.Equal(store, File.ReadAllText(boot.PathOf(StoreSave.FileName)));
        Assert.Equal(map, File.ReadAllText(boot.PathOf(MapSave.FileName)));
        Assert.Equal(achievements, File.ReadAllText(boot.PathOf(AchievementSave.FileName)));
    }

    [Fact]
    public void ASecondInitialiseKeepsTheSlotsAndReadsNoFile()
    {
        using var boot = new GameBoot();
        // The references are kept to compare identity later; equal contents would not prove that
        // the slots survived.
        OtherSave profile = boot.Profile;
        MapSave map = boot.Saves.Map!;
        foreach (string name in FileOrder)
        {
            // With the files gone, a slot that loaded again would find nothing and write its
            // defaults, as on a fresh folder, so files that stay absent show that no slot was
            // reloaded.
            File.Delete(boot.PathOf(name));
        }
        boot.Saves.Initialize(boot.Registry);
        Assert.Same(profile, boot.Saves.Other);
        Assert.Same(map, boot.Saves.Map);
        foreach (string name in FileOrder)
        {
            Assert.False(File.Exists(boot.PathOf(name)));
        }
    }

    [Fact]
    public void ResettingAllSavesRestoresTheDefaultsUnlessTheProfileWasNotMadeByTheManager()
    {
        using var boot = new GameBoot();
        boot.Profile.SetCoin(3);
        boot.Saves.Store!.PurchaseItemByIndex(1);
        boot.Saves.Map!.UnlockLevel(2);
        boot.Saves.ResetAllSaveData();
        Assert.Equal(5000, boot.Profile.GetCoin());
        Assert.Equal(101010, boot.Saves.Store.Data.currentCoins);
        Assert.Equal(101010, Read<StoreSaveData>(boot.PathOf(StoreSave.FileName)).currentCoins);

        boot.Profile.SetCoin(3);
        // Clears the flag that the first launch sets in the profile. ResetAllSaveData then logs an
        // error and leaves the coins at 3 instead of restoring 5000.
        boot.Profile.UpdateData(d => d.IsMainSaveManagerInitialize = false);
        boot.Saves.ResetAllSaveData();
        // A count of one also shows that the earlier, successful reset logged no such error.
        Assert.Equal(1, boot.Count(LogLevel.Error, "SaveManager not initialized."));
        Assert.Equal(3, boot.Profile.GetCoin());
    }

    [Fact]
    public void ResettingBeforeInitialisationOnlyLogs()
    {
        using var boot = new GameBoot();
        var manager = new Game.Data.MainSaveManager();
        // The boot supplies the world, so the error of this second, never initialised manager
        // lands in the messages that boot counts.
        Engine.Scene.SceneObject.Create(boot.World, "Loose").AddComponent(manager);
        manager.ResetAllSaveData();
        Assert.Equal(1, boot.Count(LogLevel.Error, "SaveManager not initialized."));
        // The refused reset must not create slots as a side effect.
        Assert.Null(manager.Other);
    }

    [Fact]
    public void AWriteInterruptedPartWayLeavesTheOldFileWholeAtEveryMoment()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            // The record below is far larger than any real save, so this storage lifts the read limit.
            var storage = new FileStorage(dir, readLimit: long.MaxValue);
            var old = new OtherSaveData { Coin = 4321, IsMainSaveManagerInitialize = true };
            SaveSystem.Save(storage, OtherSave.FileName, old);
            string oldText = File.ReadAllText(Path.Combine(dir, OtherSave.FileName));

            // A record big enough that its write takes a while; the writer runs on another thread and we look at the
            // folder while it is under way, as a crash at that moment would leave it.
            var big = new OtherSaveData { Coin = 1 };
            for (int i = 0; i < 4_000_000; i++)
            {
                big.MaxSpeedList.Add(i * 0.5f);
            }
            bool sawPartialWrite = false;
            var writer = new Thread(() => SaveSystem.Save(storage, OtherSave.FileName, big));
            writer.Start();
            while (writer.IsAlive)
            {
                // A temporary file in the folder is the sign that the write is under way.
                string[] temps = Directory.GetFiles(dir, "*.tmp");
                if (temps.Length == 0)
                {
                    continue;
                }
                sawPartialWrite = true;
                OtherSaveData? during = SaveSystem.Load<OtherSaveData>(storage, OtherSave.FileName);
                // The result is judged only if the writer is still running after the load, which
                // proves that the whole load overlapped the write.
                if (writer.IsAlive)
                {
                    Assert.NotNull(during);
                    // Both values are right: the new file may take the old one's place between the
                    // listing and the load, giving 1 instead of 4321. What may not appear is a
                    // missing or torn record.
                    Assert.True(during!.Coin == 4321 || during.Coin == 1);
                }
            }
            writer.Join();
            // Without one sighting the loop has proved nothing, so the test fails rather than
            // passing by luck; this is why the record is so large.
            Assert.True(sawPartialWrite, "the write finished before it could be observed");
            Assert.Equal(1, SaveSystem.Load<OtherSaveData>(storage, OtherSave.FileName)!.Coin);

            // What a crash mid-write leaves behind: the old save and a torn temporary file beside it.
            File.WriteAllText(Path.Combine(dir, OtherSave.FileName), oldText);
            // Holds the first half of a good save under a temporary name. The boot must ignore it
            // and take 4321 from the whole file.
            File.WriteAllText(Path.Combine(dir, OtherSave.FileName + ".999.deadbeef.tmp"), oldText[..(oldText.Length / 2)]);
            using var boot = new GameBoot(dir);
            Assert.Equal(4321, boot.Profile.GetCoin());
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void WithoutAWorldTheFileFunctionsDoNothingAndReportAbsent()
    {
        var storage = (FileStorage?)null;
        // With a null storage, Save must return without throwing and Load must answer null, so
        // callers need no check of their own.
        SaveSystem.Save(storage, "x.json", new OtherSaveData());
        Assert.Null(SaveSystem.Load<OtherSaveData>(storage, "x.json"));
    }

    [Fact]
    public void ANotANumberRecordSurvivesARoundTrip()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            var storage = new FileStorage(dir);
            // JSON has no literal for NaN and System.Text.Json refuses to write one by default, so
            // the save options must allow it in both directions. The initialiser adds to the list
            // that OtherSaveData creates for itself.
            var data = new OtherSaveData { MaxSpeedList = { 3f, float.NaN } };
            SaveSystem.Save(storage, "nan.json", data);
            OtherSaveData back = SaveSystem.Load<OtherSaveData>(storage, "nan.json")!;
            Assert.Equal(3f, back.MaxSpeedList[0]);
            Assert.True(float.IsNaN(back.MaxSpeedList[1]));
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    /// <summary>
    /// Reads a file past SaveSystem.Load and its storage, but with the same JsonOptions, so names
    /// and special numbers parse as they do in the game. A missing or malformed file throws and
    /// fails the test.
    /// </summary>
    private static T Read<T>(string path) => JsonSerializer.Deserialize<T>(File.ReadAllText(path), SaveSystem.JsonOptions)!;
}
