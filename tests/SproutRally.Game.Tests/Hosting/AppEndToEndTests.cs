/*
 * Runs the built game as a separate process and judges it by its exit code, its console output and
 * the files it leaves behind. The small Run helpers all end in RunCore, which starts the game
 * either directly with dotnet or inside xvfb-run when a window is needed. Tests that need a window
 * look for xvfb-run first, and return early with a note in the test output if it is missing. Each
 * run that writes files gets its own folder under the temp path, which is deleted at the end if
 * the checks pass.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SproutRally.Game.Tests.Hosting;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so classes that share this
/// name take turns.
/// </summary>
[Collection(WindowTestCollection.Name)]
public class AppEndToEndTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public AppEndToEndTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null when there is none, which callers take as the
    /// signal to skip.
    /// </summary>
    internal static string? FindOnPath(string tool)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static (int Exit, string Output) RunApp(params string[] args) => Run("dotnet", args);

    internal static (int Exit, string Output) Run(string program, params string[] args) => RunWithEnvironment(program, null, args);

    internal static (int Exit, string Output) RunWithEnvironment(string program, (string Name, string Value)? variable, params string[] args) => RunCore(program, variable, null, args);

    /// <summary>Runs the game under xvfb-run on a virtual screen of this size ("1920x1080x24").</summary>
    internal static (int Exit, string Output) RunOnScreen(string xvfb, string screen, params string[] args) => RunCore(xvfb, null, screen, args);

    /// <summary>
    /// Returns the exit status of the game together with its standard output followed by its error
    /// output. The two streams are joined one after the other, so their lines are not in time
    /// order.
    /// </summary>
    private static (int Exit, string Output) RunCore(string program, (string Name, string Value)? variable, string? screen, string[] args)
    {
        string app = AppBuildOutput.GameAssembly;
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (variable is { } v)
        {
            info.Environment[v.Name] = v.Value;
        }
        // Any program other than dotnet is treated as xvfb-run and gets its options and the inner
        // shell.
        bool inWindow = program != "dotnet";
        if (inWindow)
        {
            // xvfb-run's own exit status also reports trouble tidying up its display, so the game's status is echoed
            // by a shell inside it and read back from the output.
            info.ArgumentList.Add("-a");
            if (screen is not null)
            {
                info.ArgumentList.Add("-s");
                // Must stay a single argument, because -s takes the whole server option string as
                // one value.
                info.ArgumentList.Add("-screen 0 " + screen);
            }
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add("-c");
            // "$@" runs the game with its arguments kept apart, and $? then holds its exit status,
            // which is printed behind the marker.
            info.ArgumentList.Add("\"$@\"; echo \"" + AppExitMarker + "$?\"");
            // The first argument after the script becomes $0. Without this filler "dotnet" would
            // be taken for it and "$@" would start with the path of the assembly.
            info.ArgumentList.Add("sh");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(app);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        // Both streams are read before the wait begins. A child that fills an unread pipe blocks
        // on its next write and would not exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the app did not exit within two minutes");
        string output = stdout.Result + stderr.Result;
        // If the marker is missing, for example because xvfb-run failed before the shell started,
        // the exit code of the started program is used instead.
        return (inWindow ? AppExitIn(output) ?? p.ExitCode : p.ExitCode, output);
    }

    private const string AppExitMarker = "sproutrally-exit-code:";

    /// <summary>
    /// Reads the number behind the marker, so "sproutrally-exit-code:1" gives 1. It gives null when
    /// the marker is absent or no digit follows it.
    /// </summary>
    private static int? AppExitIn(string output)
    {
        // Searches from the end because the shell prints its marker after the game has finished,
        // behind whatever the game wrote to the same stream.
        int at = output.LastIndexOf(AppExitMarker, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }
        int start = at + AppExitMarker.Length, end = start;
        while (end < output.Length && char.IsAsciiDigit(output[end]))
        {
            end++;
        }
        return int.TryParse(output.AsSpan(start, end - start), out int code) ? code : null;
    }

    [Fact]
    public void Headless_run_writes_a_report_of_the_frames_it_ran()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        string report = Path.Combine(dir, "r.json");

        (int exit, string output) = RunApp("--headless", "--frames", "120", "--seed", "5", "--data-dir", dir, "--report", report);

        // Passes the output as the failure message, so a failed run shows what the game printed.
        Assert.True(exit == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = doc.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // 120 frames make 2.0 seconds, so a headless run advances by 1/60 second per frame
        // whatever the real time taken.
        Assert.Equal(2.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal("MainMenu", root.GetProperty("activeScene").GetString());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetProperty("exception").GetInt32());
        Assert.True(root.GetProperty("gc").GetProperty("allocatedBytes").GetInt64() > 0);
        foreach (string field in new[] { "distance", "speed", "topSpeed", "fuel", "coins", "hitPoints", "bossActive", "snowmanActive" })
        {
            // Only the presence of these fields is checked, since their values depend on the state
            // of the game.
            Assert.True(root.GetProperty("run").TryGetProperty(field, out _), $"report lacks run.{field}");
        }
        Assert.True(File.Exists(Path.Combine(dir, "SproutRally.log")), "the log file is written in the data folder");
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The rows cover a value that is not a number, a number that is refused, and an unknown
    /// option. All must end in the usage text and code 2.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--drive", "2")]
    [InlineData("--bogus")]
    public void Bad_options_exit_with_usage_and_code_2(params string[] args)
    {
        (int exit, string output) = RunApp(args);
        Assert.Equal(2, exit);
        Assert.Contains("Usage:", output);
    }

    /// <summary>
    /// Attribute values must be constants, so {folder} and {file} stand for paths that exist only
    /// once the test has made its own directory.
    /// </summary>
    [Theory]
    [InlineData("--report", "")]
    [InlineData("--report", "{folder}")]
    [InlineData("--report", "/sys/kernel/sr-report.json")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "{folder}")]
    [InlineData("--export-sounds", "/sys/kernel/sr-sounds")]
    [InlineData("--export-sounds", "{file}")]
    [InlineData("--data-dir", "")]
    public void Output_paths_that_cannot_be_written_are_refused_before_the_run_with_code_2(string option, string value)
    {
        // These rows rely on a folder that refuses new files, so on systems without /sys/kernel
        // they end here without checking anything.
        if (value.StartsWith("/sys/", StringComparison.Ordinal) && !Directory.Exists("/sys/kernel"))
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "taken.txt");
        // Gives {file} an existing plain file, so that --export-sounds is pointed at something
        // that is not a folder.
        File.WriteAllText(file, "x");
        value = value.Replace("{folder}", dir).Replace("{file}", file);
        var args = new List<string> { option, value };
        // When --data-dir is itself the option under test, adding a second one would blur which
        // value was refused.
        if (option != "--data-dir")
        {
            args.AddRange(["--data-dir", Path.Combine(dir, "data")]);
        }
        if (option != "--screenshot")
        {
            args.Insert(0, "--headless");
        }
        args.AddRange(["--frames", "2"]);

        (int exit, string output) = RunApp([.. args]);

        Assert.True(exit == 2, output);
        Assert.Contains(option, output);
        Assert.DoesNotContain("Unhandled exception", output);
        // The data folder is passed but not created by the test, so its absence shows that the
        // game stopped before setting it up.
        Assert.False(Directory.Exists(Path.Combine(dir, "data")), "nothing ran");
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_a_non_zero_code()
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            _output.WriteLine("SKIPPED: xvfb-run is not installed (apt-get install xvfb); the window test needs a display.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        // A name the image writer has no format for: the check before the run passes, the write itself fails.
        string shot = Path.Combine(dir, "shot.unknown-format");

        (int exit, string output) = Run(xvfb, "--frames", "3", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot);

        // Code 1 marks a run that started and then failed to save, as opposed to code 2 for
        // options refused up front.
        Assert.True(exit == 1, output);
        Assert.Contains("screenshot was not written", output);
        Assert.False(File.Exists(shot));
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_damaged_font_named_in_the_environment_is_skipped_with_one_warning_instead_of_crashing_the_window()
    {
        const string dejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is null || !File.Exists(dejaVu))
        {
            _output.WriteLine("SKIPPED: needs xvfb-run and DejaVu Sans (apt-get install xvfb fonts-dejavu-core).");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string font = Path.Combine(dir, "damaged.ttf");
        File.WriteAllBytes(font, WithGlyphLocationsPastTheEnd(File.ReadAllBytes(dejaVu)));

        (int exit, string output) = RunWithEnvironment(xvfb, ("SPROUTRALLY_FONT", font), "--frames", "30", "--data-dir", Path.Combine(dir, "data"));

        Assert.True(exit == 0, output);
        // The full path of the font must appear in exactly one line, so both silence and a
        // repeated warning fail.
        Assert.Single(output.Split('\n'), line => line.Contains("font '" + font + "'", StringComparison.Ordinal));
        Directory.Delete(dir, true);
    }

    // Every glyph from 30 on is said to start far past the end of the glyph table: the native rasteriser reads there.
    private static byte[] WithGlyphLocationsPastTheEnd(byte[] font)
    {
        // A TrueType file holds its table count at byte 4. The 16-byte table records start at byte
        // 12, each with a four-letter tag first and the table's offset at byte 8 of the record,
        // all big-endian.
        int tables = System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        int loca = -1, head = -1;
        for (int i = 0; i < tables; i++)
        {
            string tag = System.Text.Encoding.ASCII.GetString(font, 12 + (i * 16), 4);
            int offset = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + (i * 16) + 8));
            loca = tag == "loca" ? offset : loca;
            head = tag == "head" ? offset : head;
        }
        // The field at byte 50 of "head" tells how "loca" stores glyph positions: 1 means 32-bit
        // offsets, otherwise they are 16-bit and count in units of two bytes.
        bool wide = System.Buffers.Binary.BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 50)) == 1;
        for (int g = 30; g < 2000; g++)
        {
            if (wide)
            {
                // Glyph 30 is written at loca + 120 here and at loca + 60 in the short form.
                // Adding g makes the offsets rise by one, so these glyphs do not look empty.
                System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + (g * 4)), 0x7FFF0000u + (uint)g);
            }
            else
            {
                System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + (g * 2)), 0xFFF0);
            }
        }
        return font;
    }

    [Fact]
    public void AGameStartedFullscreenBakesItsSpriteAtlasOnceForTheMonitor()
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            _output.WriteLine("SKIPPED: xvfb-run is not installed (apt-get install xvfb); the window test needs a display.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Has to be in the data folder before the game starts, because the fullscreen choice is
        // read from there.
        File.WriteAllText(Path.Combine(dir, "DisplaySaveData.json"), """{ "Fullscreen": true, "VerticalSync": true }""");

        // The window opens at 1280x720 and only then goes fullscreen on the 1920x1080 screen.
        (int exit, string output) = RunOnScreen(xvfb, "1920x1080x24", "--frames", "20", "--data-dir", dir);

        Assert.True(exit == 0, output);
        string log = File.ReadAllText(Path.Combine(dir, "SproutRally.log"));
        string[] bakes = log.Split('\n').Where(l => l.Contains("Sprite atlas baked", StringComparison.Ordinal)).ToArray();
        // Going from the first window size to fullscreen must not cause a second bake. The message
        // lists the matching log lines if the count differs.
        Assert.True(bakes.Length == 1, string.Join('\n', bakes));
        Assert.Contains("at 64 texels per unit", bakes[0]);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Window_opens_draws_the_art_gallery_into_a_screenshot_and_closes_under_a_virtual_display()
    {
        string? xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            _output.WriteLine("SKIPPED: xvfb-run is not installed (apt-get install xvfb); the window test needs a display.");
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "shot.png");

        (int exit, string output) = Run(xvfb, "--scene", "ArtGallery", "--frames", "30", "--data-dir", dir, "--screenshot", shot);

        Assert.True(exit == 0, output);
        byte[] png = File.ReadAllBytes(shot);
        // Bytes 1 to 3 of the PNG signature are the letters P, N and G. The length is checked
        // first so that the indexing cannot run past a tiny file.
        Assert.True(png.Length > 100 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', "a PNG file was written");
        PngImage image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Vector art with gradients, feathered edges and anti-aliased CJK and Latin captions: far more than a flat fill.
        Assert.True(image.CountColours() > 500, $"only {image.CountColours()} colours in the screenshot");
        Directory.Delete(dir, true);
    }
}
