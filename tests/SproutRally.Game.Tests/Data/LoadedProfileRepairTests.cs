/*
 * Checks how values that are out of range, not finite or missing in a stored profile come out once
 * a game has booted on it. A first boot writes a real profile, the test's callback edits its JSON
 * through EditProfileFile, and a second boot loads the result. BootOnEditedProfile does this for
 * tests that need only the profile, while WriteEditedProfile runs as the garage harness's
 * beforeBoot step for tests that go through the menus. The edit has to land between the two boots,
 * because the repair happens at load.
 */
using System.Text.Json.Nodes;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.UI.Garage;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.Data;

/// <summary>A profile read from a file is brought into range and completed from the catalogue before the game uses it.</summary>
public sealed class LoadedProfileRepairTests
{
    /// <summary>
    /// The stored text is parsed as JSON, so a quoted "NaN" reaches the file as a string.
    /// Infinities go to the nearer end of the range, but NaN has no nearer end and comes out as 1,
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData("Coin", "-2147483648", "Coin", 0f)]
    [InlineData("Coin", "2147483647", "Coin", 99999f)]
    [InlineData("Coin", "2147483000", "Coin", 99999f)]
    [InlineData("MusicVolume_BGM", "-1", "MusicVolume_BGM", 0f)]
    [InlineData("MusicVolume_BGM", "2", "MusicVolume_BGM", 1f)]
    [InlineData("MusicVolume_SFX", "1e30", "MusicVolume_SFX", 1f)]
    [InlineData("MusicVolume_SFX", "\"NaN\"", "MusicVolume_SFX", 1f)]
    [InlineData("MusicVolume_BGM", "\"-Infinity\"", "MusicVolume_BGM", 0f)]
    [InlineData("MusicVolume_SFX", "\"Infinity\"", "MusicVolume_SFX", 1f)]
    public void NumbersReadFromTheProfileAreClampedToTheirRange(string member, string stored, string read, float expected)
    {
        using var boot = BootOnEditedProfile(profile => profile[member] = JsonNode.Parse(stored));
        OtherSaveData data = boot.Profile.Data;
        float actual = read switch
        {
            "Coin" => data.Coin,
            "MusicVolume_BGM" => data.MusicVolume_BGM,
            _ => data.MusicVolume_SFX,
        };
        // The switch widens the coin count to float; 99999 is small enough for a float to hold
        // exactly, so plain equality works.
        Assert.Equal(expected, actual);
        Assert.Equal(0, boot.CountAtLeast(Engine.Logging.LogLevel.Warning));
    }

    [Fact]
    public void RecordListsReadFromTheProfileKeepTheirTenLargestFiniteValuesLargestFirst()
    {
        using var boot = BootOnEditedProfile(profile =>
        {
            // The values run from 0 to 976 and repeat, so 976 occurs 102 times and fills all ten
            // places: equal values are kept, not merged.
            var speeds = new JsonArray();
            for (int i = 0; i < 100_000; i++)
            {
                speeds.Add(i % 977);
            }
            profile["MaxSpeedList"] = speeds;
            profile["MaxDistanceList"] = new JsonArray(3, "NaN", "Infinity", 12, "-Infinity", 7);
        });
        Assert.Equal([976f, 976f, 976f, 976f, 976f, 976f, 976f, 976f, 976f, 976f], boot.Profile.GetTopSpeedList());
        Assert.Equal([12f, 7f, 3f], boot.Profile.GetTopDistanceList());
    }

    [Fact]
    public void NegativePricesReadFromTheProfileCannotPayThePlayer()
    {
        using var boot = BootOnEditedProfile(profile =>
        {
            foreach (JsonNode? record in profile["CarDatas"]!.AsArray())
            {
                record!["UnlockPrice"] = -5000;
            }
        });
        Assert.All(boot.Profile.Data.CarDatas, record => Assert.Equal(0, record.UnlockPrice));
    }

    [Fact]
    public void TheSettingsShowAProfilesOutOfRangeVolumesClamped()
    {
        using var garage = new GarageHarness(beforeBoot: world => WriteEditedProfile(world, profile =>
        {
            profile["MusicVolume_BGM"] = 2;
            profile["MusicVolume_SFX"] = -1;
        }));
        garage.Menu.UI.ShowPanel<SettingsPanel>(UILayerType.Top);
        garage.Step(2);
        var settings = garage.Panel<SettingsPanel>();
        var sliders = new List<Slider>();
        settings.Object.GetComponentsInChildren(sliders, includeInactive: true);
        // Without this check the loop below would pass on an empty list and prove nothing.
        Assert.NotEmpty(sliders);
        foreach (Slider slider in sliders)
        {
            Assert.InRange(slider.Value, 0f, 1f);
        }
        var labels = new List<Label>();
        settings.Object.GetComponentsInChildren(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            // A label that printed the raw 2 or -1 as a percentage would contain 200 or -100.
            Assert.DoesNotContain("200", label.Text);
            Assert.DoesNotContain("-100", label.Text);
        }
    }

    [Fact]
    public void APartMissingFromAnOlderProfileIsAddedAtLoadAndBuyingItOwnsIt()
    {
        using var garage = new GarageHarness(coins: 2000, beforeBoot: world => WriteEditedProfile(world, profile =>
        {
            JsonArray records = profile["CarDatas"]!.AsArray();
            // Single throws unless exactly one record has the name, so the test cannot pass on a
            // profile that never held the part.
            records.Remove(records.Single(r => (string?)r!["Name"] == "T_荷叶"));
        }));
        CarModelData added = garage.Profile.GetCarDataByName("T_荷叶")!;
        // The price is read from the catalogue, so the test follows a price change as long as the
        // price stays within the 2000 coins.
        int price = garage.Menu.Manager<MainDataManager>().CarModelSOData!.Datas.Single(d => d.Name == "T_荷叶").UnlockPrice;
        Assert.False(added.IsHave);
        Assert.Equal(price, added.UnlockPrice);

        garage.Click(garage.Garage, "Button_轮胎");
        garage.Step();
        garage.Menu.Click(garage.Card("T_荷叶").BuyButton!);

        Assert.True(garage.Owns("T_荷叶"));
        Assert.Equal(2000 - price, garage.Profile.GetCoin());
        Assert.True(garage.Profile.LoadData().CarDatas.Single(d => d.Name == "T_荷叶").IsHave);
    }

    /// <summary>Boots once to get a real profile file, edits its JSON, and boots again on it (the folder goes with the boot).</summary>
    private static EditedBoot BootOnEditedProfile(Action<JsonObject> edit)
    {
        string dir = GameBoot.NewDataDir();
        // Booting and disposing at once is enough to leave a profile file in the folder.
        using (new GameBoot(dir))
        {
        }
        EditProfileFile(Path.Combine(dir, OtherSave.FileName), edit);
        return new EditedBoot(new GameBoot(dir), dir);
    }

    private sealed record EditedBoot(GameBoot Boot, string Dir) : IDisposable
    {
        public OtherSave Profile => Boot.Profile;

        public int CountAtLeast(Engine.Logging.LogLevel level) => Boot.CountAtLeast(level);

        public void Dispose()
        {
            // The boot is disposed before its folder is deleted, so the folder is there for as
            // long as the boot runs.
            Boot.Dispose();
            GameBoot.DeleteFolder(Dir);
        }
    }

    /// <summary>Writes a default profile with an edit into a world's data folder before the game boots on it.</summary>
    private static void WriteEditedProfile(GameWorld world, Action<JsonObject> edit)
    {
        string dir = GameBoot.NewDataDir();
        using (new GameBoot(dir))
        {
        }
        string source = Path.Combine(dir, OtherSave.FileName);
        EditProfileFile(source, edit);
        Directory.CreateDirectory(world.Storage.Root);
        File.Copy(source, world.Storage.PathOf(OtherSave.FileName), overwrite: true);
        GameBoot.DeleteFolder(dir);
        // The scratch boot above ran on a different folder, so the given world is made current
        // last, before the harness boots on it.
        world.MakeCurrent();
    }

    private static void EditProfileFile(string path, Action<JsonObject> edit)
    {
        JsonObject profile = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(profile);
        File.WriteAllText(path, profile.ToJsonString());
    }
}
