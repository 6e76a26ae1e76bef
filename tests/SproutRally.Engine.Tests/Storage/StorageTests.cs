/*
 * Covers where the data folder is placed and how files in it are written, read, set aside and
 * refused, and how write errors are sorted for the player. The file tests work in uniquely named
 * folders below the system's temporary path and clean up after themselves. Platform-dependent
 * tests return early on systems where their paths, links or error numbers do not apply.
 */
using SproutRally.Engine.Storage;

namespace SproutRally.Engine.Tests.Storage;

public class StorageTests
{
    /// <summary>
    /// The command line and the game's own variable are used as given, while XDG_DATA_HOME gets a
    /// SproutRally subfolder. A relative XDG value is passed over, and the folder under HOME is
    /// used instead.
    /// </summary>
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
        // Variables are read through a delegate, so the test supplies its own set and leaves the
        // real process environment alone.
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
        // HOME is blank or relative in each row and cannot serve as a base, so the profile folder
        // reported by the runtime has to take its place.
        string expectedBase = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(expectedBase, ".local", "share", "SproutRally"), resolved);
        Assert.False(resolved.StartsWith(Environment.CurrentDirectory + "/.local", StringComparison.Ordinal), resolved);
    }

    [Fact]
    public void Atomic_write_replaces_whole_files_and_leaves_no_temporaries()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-storage", Guid.NewGuid().ToString("N"));
        // The test does not create the folder, so the storage has to do so itself by the first
        // write.
        var storage = new FileStorage(dir);
        Assert.Null(storage.ReadText("OtherSaveData.json"));

        storage.WriteTextAtomic("OtherSaveData.json", "{\"Coins\":5000,\"名字\":\"豌豆\"}");
        // Shorter than the first text, so a write over the old contents without cutting them off
        // would leave a tail behind.
        storage.WriteTextAtomic("OtherSaveData.json", "{\"Coins\":42}");

        Assert.Equal("{\"Coins\":42}", storage.ReadText("OtherSaveData.json"));
        // Lists the whole folder, so a temporary file left by either write would show up.
        Assert.Equal(["OtherSaveData.json"], Directory.GetFiles(dir).Select(Path.GetFileName));
        storage.Delete("OtherSaveData.json");
        Assert.False(storage.Exists("OtherSaveData.json"));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// One name climbs out with a parent step. The other is absolute, and Path.Combine would drop
    /// the storage folder in favour of it.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/etc/passwd")]
    public void File_names_that_leave_the_folder_are_refused(string name)
    {
        var storage = new FileStorage(Path.Combine(Path.GetTempPath(), "sr-storage-x"));
        Assert.Throws<ArgumentException>(() => storage.PathOf(name));
    }

    [Fact]
    public void Reads_take_only_files_with_contents_up_to_the_limit_and_never_open_pipes_or_devices()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-storage", Guid.NewGuid().ToString("N"));
        var storage = new FileStorage(dir, readLimit: 64);
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, "small.json"), "{\"a\":1}");
            // One byte over the limit of 64, so it must be refused and not cut short.
            File.WriteAllText(Path.Combine(dir, "big.json"), new string('x', 65));
            File.WriteAllText(Path.Combine(dir, "empty.json"), string.Empty);
            Directory.CreateDirectory(Path.Combine(dir, "folder.json"));
            // NotAFile also stands for a regular file with nothing in it, so callers cannot tell
            // an empty save from a folder by the status.
            var cases = new List<(string Name, StoredFileStatus Expected)>
            {
                ("small.json", StoredFileStatus.Read),
                ("missing.json", StoredFileStatus.Missing),
                ("big.json", StoredFileStatus.TooLarge),
                ("empty.json", StoredFileStatus.NotAFile),
                ("folder.json", StoredFileStatus.NotAFile),
            };
            if (!OperatingSystem.IsWindows())
            {
                // This device never ends and reports no useful length, so it has to be turned away
                // by its kind.
                File.CreateSymbolicLink(Path.Combine(dir, "zero.json"), "/dev/zero");
                File.CreateSymbolicLink(Path.Combine(dir, "linked.json"), Path.Combine(dir, "small.json"));
                File.CreateSymbolicLink(Path.Combine(dir, "dangling.json"), Path.Combine(dir, "nowhere"));
                // Opening a pipe for reading blocks while nobody writes to it, so a read that
                // opened it would hang the test instead of failing it.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(dir, "pipe.json")])!)
                {
                    mkfifo.WaitForExit();
                }
                cases.Add(("zero.json", StoredFileStatus.NotAFile));
                // Links are followed and judged by their target: one to a good file is read, and
                // one to nothing counts as missing.
                cases.Add(("linked.json", StoredFileStatus.Read));
                cases.Add(("dangling.json", StoredFileStatus.Missing));
                cases.Add(("pipe.json", StoredFileStatus.NotAFile));
            }
            foreach ((string name, StoredFileStatus expected) in cases)
            {
                StoredFile file = storage.Read(name);
                Assert.True(expected == file.Status, $"{name}: {file.Status}, expected {expected}");
                // Text is present exactly when the status is Read, so callers may test either one.
                Assert.Equal(expected == StoredFileStatus.Read, file.Text is not null);
            }
            // On Windows the link was not made, so its read gives null and the plain file is used
            // instead.
            Assert.Equal("{\"a\":1}", storage.ReadText("linked.json") ?? storage.ReadText("small.json"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4096)]
    [InlineData(300_000)]
    public void A_whole_read_hands_back_a_buffer_of_exactly_the_file_so_large_files_are_never_copied_again(int size)
    {
        string path = Path.Combine(Path.GetTempPath(), "sr-storage-exact-" + Guid.NewGuid().ToString("N"));
        byte[] contents = new byte[size];
        // Seeding with the size gives the same bytes on every run.
        new Random(size).NextBytes(contents);
        File.WriteAllBytes(path, contents);
        try
        {
            // The limit equals the file size, so a file exactly at the limit must still be
            // accepted.
            Assert.Equal(StoredFileStatus.Read, BoundedFileReader.TryReadAll(path, size, out byte[]? bytes, out int length));
            Assert.Equal(size, length);
            // Comparing arrays includes their lengths, so a buffer with spare room at the end
            // would fail even though the reported length is right.
            Assert.Equal(contents, bytes);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Setting_aside_moves_a_file_with_contents_and_keeps_the_newest_three()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-storage", Guid.NewGuid().ToString("N"));
        var storage = new FileStorage(dir);
        Directory.CreateDirectory(dir);
        try
        {
            var start = new DateTime(2026, 1, 2, 3, 4, 5);
            for (int i = 0; i < 5; i++)
            {
                File.WriteAllText(Path.Combine(dir, "save.json"), "v" + i);
                // Gives neighbouring rounds the same time: the offsets are 0, 0, 2, 2, 4 seconds.
                // Files set aside within one second must therefore not overwrite each other, and
                // must still be ranked by age.
                string? kept = storage.KeepAside("save.json", start.AddSeconds(i % 2 == 0 ? i : i - 1));
                Assert.NotNull(kept);
                Assert.Equal("v" + i, File.ReadAllText(kept!));
                // The file is moved, not copied, which leaves the name free for a new save.
                Assert.False(File.Exists(Path.Combine(dir, "save.json")));
            }
            // Sorted because the order in which GetFiles returns names is not guaranteed.
            string[] left = Directory.GetFiles(dir, "save.json.damaged-*").Select(p => File.ReadAllText(p)).Order().ToArray();
            // The two oldest are dropped as newer ones arrive. v2 and v3 share a time and both
            // stay, so the limit counts files and not distinct times.
            Assert.Equal(["v2", "v3", "v4"], left);

            File.WriteAllText(Path.Combine(dir, "save.json"), string.Empty);
            // With no contents there is nothing worth keeping, so an empty file gives null just as
            // a missing one does.
            Assert.Null(storage.KeepAside("save.json", start));
            Assert.Null(storage.KeepAside("missing.json", start));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("full", "Full")]
    [InlineData("quota", "Full")]
    [InlineData("denied", "ReadOnly")]
    [InlineData("read-only file system", "ReadOnly")]
    [InlineData("is a directory", "Unusable")]
    [InlineData("other", "Unusable")]
    public void Write_failures_are_sorted_into_what_the_player_can_act_on(string what, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The second argument of IOException becomes its HResult, where .NET on Unix puts the
        // system's error number; the message beside it says which error it is.
        Exception failure = what switch
        {
            "full" => new IOException("No space left on device", 28),
            "quota" => new IOException("Disk quota exceeded", 122),
            "denied" => new UnauthorizedAccessException("Access denied"),
            "read-only file system" => new IOException("Read-only file system", 30),
            "is a directory" => new IOException("Is a directory", 21),
            _ => new InvalidOperationException("odd"),
        };
        // An exception of an unrelated type ends up as Unusable, so callers get a category even
        // for an unexpected failure.
        Assert.Equal(Enum.Parse<StorageFailure>(expected), StorageFailures.Classify(failure));
    }
}
