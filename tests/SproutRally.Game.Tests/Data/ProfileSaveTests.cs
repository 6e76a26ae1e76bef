/*
 * Pins down how the player profile clamps coins and volumes, ranks its records, hands out copies,
 * fills in defaults and writes itself to disk. Most tests boot a game, change boot.Profile through
 * its own methods and compare the result in memory. Several also read the file back through
 * ReadProfile, which bypasses the profile object. That read follows the change directly, so a
 * change must be on disk by the time its method returns.
 */
using System.Text.Json;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

public sealed class ProfileSaveTests
{
    /// <summary>
    /// Two rows guard against int overflow: 99999 + int.MaxValue would wrap to a negative number,
    /// and int.MinValue has no positive counterpart to subtract. Both must end at 99999. A negative
    /// amount works in reverse, so adding -6000 to 5000 stops at 0 and spending a negative amount
    /// pays in.
    /// </summary>
    [Theory]
    [InlineData("add", 5000, 99999, 99999)]
    [InlineData("add", 5000, -6000, 0)]
    [InlineData("add", 99999, int.MaxValue, 99999)]
    [InlineData("spend", 5000, 7000, 0)]
    [InlineData("spend", 5000, 1200, 3800)]
    [InlineData("spend", 0, int.MinValue, 99999)]
    [InlineData("set", 5000, -5, 0)]
    [InlineData("set", 5000, 123456, 99999)]
    [InlineData("set", 5000, 99999, 99999)]
    public void CoinsAreClampedToTheRangeAfterEveryChangeAndWritten(string operation, int start, int amount, int expected)
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        profile.SetCoin(start);
        switch (operation)
        {
            case "add": profile.AddCoin(amount); break;
            case "spend": profile.SpendCoin(amount); break;
            default: profile.SetCoin(amount); break;
        }
        Assert.Equal(expected, profile.GetCoin());
        Assert.Equal(expected, ReadProfile(boot).Coin);
    }

    /// <summary>
    /// Only a volume above 0 after clamping lifts the mute: 0.3 does, while -0.2 is stored as 0 and
    /// leaves the mute as it was. Reaching 0 does not switch the mute on either, as the third row
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(1.7f, false, 1f, false)]
    [InlineData(-0.2f, true, 0f, true)]
    [InlineData(-0.2f, false, 0f, false)]
    [InlineData(0f, true, 0f, true)]
    [InlineData(0.3f, true, 0.3f, false)]
    public void VolumesAreClampedAndAnAudibleVolumeUnmutes(float volume, bool mutedBefore, float stored, bool mutedAfter)
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        // The mutes are set before the volumes because setting a volume can clear them; the other
        // way round, the unmuting would go untested.
        profile.SetBgmMute(mutedBefore);
        profile.SetSfxMute(mutedBefore);
        profile.SetBgmVolume(volume);
        profile.SetSfxVolume(volume);
        OtherSaveData onDisk = ReadProfile(boot);
        Assert.Equal((stored, mutedAfter), (onDisk.MusicVolume_BGM, onDisk.MusicSoundOff_BGM));
        Assert.Equal((stored, mutedAfter), (onDisk.MusicVolume_SFX, onDisk.MusicSoundOff_SFX));
    }

    [Fact]
    public void AProfileThatLacksMembersReadsANewProfilesValuesForThem()
    {
        string dir = GameBoot.NewDataDir();
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, OtherSave.FileName), "{\"Coin\": 1234}");
        try
        {
            // The boot lives inside the helper, so it is disposed before the finally block deletes
            // its folder.
            ReadsDefaultsForMissingMembers(dir);
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    private static void ReadsDefaultsForMissingMembers(string dir)
    {
        using var boot = new GameBoot(dir);
        OtherSaveData loaded = boot.Profile.Data;
        Assert.Equal(1234, loaded.Coin);
        Assert.True(loaded.IsMainSaveManagerInitialize);
        Assert.Equal((1f, 1f), (loaded.MusicVolume_BGM, loaded.MusicVolume_SFX));
        Assert.Equal((false, false), (loaded.MusicSoundOff_BGM, loaded.MusicSoundOff_SFX));
        // The default volume must also have reached the audio sources, not just the loaded record.
        Assert.All(boot.Manager<SproutRally.Game.Audio.MainAudioManager>().AudioDataList, type =>
            Assert.All(type.Data, list => Assert.Equal(1f, list.Source!.Volume)));
        // A new record starts at 5000, which shows that the 1234 above came from the file.
        Assert.Equal(5000, new OtherSaveData().Coin);
    }

    [Fact]
    public void ElevenOffersKeepTheTenLargestAndASmallerOneChangesNothing()
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        Assert.Equal(0f, profile.GetMaxDistance());
        Assert.Equal(0f, profile.GetMaxSpeed());
        // Offers rise from 1 to 11, so each one goes to the front, and the eleventh pushes out the
        // 1. The later 0.5 is below the smallest kept value, 2, and must not enter.
        for (int i = 1; i <= 11; i++)
        {
            profile.TryUpdateMaxDistance(i);
        }
        float[] expected = [11, 10, 9, 8, 7, 6, 5, 4, 3, 2];
        Assert.Equal(expected, profile.GetTopDistanceList());
        profile.TryUpdateMaxDistance(0.5f);
        Assert.Equal(expected, profile.GetTopDistanceList());
        Assert.Equal(expected, ReadProfile(boot).MaxDistanceList);
        Assert.Equal(11f, profile.GetMaxDistance());
        Assert.Empty(profile.GetTopSpeedList());
    }

    [Fact]
    public void NotANumberSortsAfterEveryNumberAndIsTheFirstToGo()
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        // An offer made during play may be NaN and is stored; it must rank below even -3, or it
        // would show up as the best speed.
        profile.TryUpdateMaxSpeed(float.NaN);
        profile.TryUpdateMaxSpeed(-3f);
        profile.TryUpdateMaxSpeed(0f);
        List<float> list = profile.GetTopSpeedList();
        Assert.Equal(3, list.Count);
        Assert.Equal(0f, list[0]);
        Assert.Equal(-3f, list[1]);
        Assert.True(float.IsNaN(list[2]));
        // Eight offers from 40 to 47 join the three entries to make eleven, one too many, so the
        // last one, NaN, drops out while 0 and -3 stay.
        for (int i = 0; i < 8; i++)
        {
            profile.TryUpdateMaxSpeed(40 + i);
        }
        Assert.DoesNotContain(profile.GetTopSpeedList(), float.IsNaN);
        Assert.Equal(10, profile.GetTopSpeedList().Count);
        Assert.Equal(47f, profile.GetMaxSpeed());
    }

    [Fact]
    public void ListsAndRecordsHandedOutAreCopies()
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        profile.TryUpdateMaxSpeed(30f);
        // Adding to the returned list must not reach the profile, so the next call still gives a
        // single entry.
        profile.GetTopSpeedList().Add(99f);
        Assert.Single(profile.GetTopSpeedList());

        CarModelData copy = profile.GetCarDataByName("E_机枪")!;
        Assert.False(copy.IsHave);
        copy.IsHave = true;
        Assert.False(profile.GetCarDataByName("E_机枪")!.IsHave);
        Assert.Null(profile.GetCarDataByName("E_不存在"));
    }

    [Fact]
    public void OwnershipChangesTheStoredCopyOnlyAndAnUnknownNameStillWrites()
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        profile.SetCarIsHave("E_机枪", true);
        Assert.True(profile.GetCarDataByName("E_机枪")!.IsHave);
        // The catalogue has its own record of the car, which must not become owned along with the
        // profile's.
        Assert.False(boot.Data.CarModelSOData!.GetDataByName("E_机枪")!.IsHave);

        // Blanking the file first means that the ownership read back below can only come from a
        // new, complete write of the profile in memory, triggered by a name that matches no
        // record.
        File.WriteAllText(boot.PathOf(OtherSave.FileName), "{}");
        profile.SetCarIsHave("None", true);
        Assert.True(ReadProfile(boot).CarDatas.Find(r => r.Name == "E_机枪")!.IsHave);
    }

    [Fact]
    public void ResettingTheAudioSettingsResetsTheWholeProfile()
    {
        using var boot = new GameBoot();
        OtherSave profile = boot.Profile;
        // Coins, sound, records and ownership are all moved off their defaults first, so that
        // finding the defaults afterwards proves the reset touched them.
        profile.SetCoin(12);
        profile.SetBgmVolume(0.2f);
        profile.SetSfxMute(true);
        profile.TryUpdateMaxDistance(500f);
        profile.TryUpdateMaxSpeed(20f);
        profile.SetCarIsHave("E_机枪", true);

        profile.ResetAudioSettings();

        OtherSaveData data = profile.Data;
        Assert.Equal(5000, data.Coin);
        Assert.Equal((1f, false, false), (data.MusicVolume_BGM, data.MusicSoundOff_SFX, data.MusicSoundOff_BGM));
        Assert.Empty(data.MaxDistanceList);
        Assert.Empty(data.MaxSpeedList);
        Assert.False(profile.GetCarDataByName("E_机枪")!.IsHave);
        Assert.Equal(5000, ReadProfile(boot).Coin);
    }

    [Fact]
    public void WithoutTheRegistryTheDefaultsHoldNoComponents()
    {
        // With the registry instance dropped and no game booted, CreateDefault has no catalogue to
        // take car records from, yet the plain values must still be set.
        Game.Core.MainManager.ResetInstance();
        OtherSaveData data = OtherSave.CreateDefault();
        Assert.Empty(data.CarDatas);
        Assert.Equal(5000, data.Coin);
        Assert.True(data.IsMainSaveManagerInitialize);
    }

    /// <summary>
    /// Deserializes the file directly with the save system's options, so the tests see the values
    /// as written, without the clamping a load would apply.
    /// </summary>
    private static OtherSaveData ReadProfile(GameBoot boot) =>
        JsonSerializer.Deserialize<OtherSaveData>(File.ReadAllText(boot.PathOf(OtherSave.FileName)), SaveSystem.JsonOptions)!;
}
