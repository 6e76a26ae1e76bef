using SproutRally.Engine.Storage;

namespace SproutRally.Engine.Tests.Storage;

public class StorageTests
{
    [Theory]
    [InlineData("/cli", "/env", "/xdg", "/cli")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/SproutRally")]
    [InlineData(null, null, null, "/home/p/.local/share/SproutRally")]
    [InlineData(null, null, "relative/xdg", "/home/p/.local/share/SproutRally")]
    public void Data_folder_prefers_command_line_then_environment_then_platform(string? cli, string? env, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var vars = new Dictionary<string, string?> { ["SPROUTRALLY_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/p" };
        Assert.Equal(expected, DataFolder.Resolve(cli, k => vars.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData("", "", "")]
    [InlineData("  ", "", null)]
    [InlineData("relative/env", "", "relative/xdg")]
    [InlineData(null, "relative/home", "")]
    public void Blank_or_relative_environment_values_never_put_the_data_folder_under_the_working_directory(string? env, string? home, string? xdg)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var vars = new Dictionary<string, string?> { ["SPROUTRALLY_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        string resolved = DataFolder.Resolve(null, k => vars.GetValueOrDefault(k));
        string expectedBase = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(expectedBase, ".local", "share", "SproutRally"), resolved);
        Assert.False(resolved.StartsWith(Environment.CurrentDirectory + "/.local", StringComparison.Ordinal), resolved);
    }

    [Fact]
    public void Atomic_write_replaces_whole_files_and_leaves_no_temporaries()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-storage", Guid.NewGuid().ToString("N"));
        var storage = new FileStorage(dir);
        Assert.Null(storage.ReadText("OtherSaveData.json"));

        storage.WriteTextAtomic("OtherSaveData.json", "{\"Coins\":5000,\"名字\":\"豌豆\"}");
        storage.WriteTextAtomic("OtherSaveData.json", "{\"Coins\":42}");

        Assert.Equal("{\"Coins\":42}", storage.ReadText("OtherSaveData.json"));
        Assert.Equal(["OtherSaveData.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        storage.Delete("OtherSaveData.json");
        Assert.False(storage.Exists("OtherSaveData.json"));
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/etc/passwd")]
    public void File_names_that_leave_the_folder_are_refused(string name)
    {
        var storage = new FileStorage(Path.Combine(Path.GetTempPath(), "sr-storage-x"));
        Assert.Throws<ArgumentException>(() => storage.PathOf(name));
    }
}
