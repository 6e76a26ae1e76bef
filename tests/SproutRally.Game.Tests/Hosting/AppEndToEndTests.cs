using System.Diagnostics;
using System.Text.Json;

namespace SproutRally.Game.Tests.Hosting;

public class AppEndToEndTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public AppEndToEndTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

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

    internal static (int Exit, string Output) Run(string program, params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "SproutRally.dll");
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (program != "dotnet")
        {
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(app);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        using Process p = Process.Start(info)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the app did not exit within two minutes");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Headless_run_writes_a_report_of_the_frames_it_ran()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sr-e2e", Guid.NewGuid().ToString("N"));
        string report = Path.Combine(dir, "r.json");

        (int exit, string output) = RunApp("--headless", "--frames", "120", "--seed", "5", "--data-dir", dir, "--report", report);

        Assert.True(exit == 0, output);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
        JsonElement root = doc.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, root.GetProperty("simulatedSeconds").GetDouble(), 3);
        Assert.Equal("MainMenu", root.GetProperty("activeScene").GetString());
        Assert.Equal(5, root.GetProperty("seed").GetInt32());
        Assert.Equal(0, root.GetProperty("log").GetProperty("exception").GetInt32());
        Assert.True(root.GetProperty("gc").GetProperty("allocatedBytes").GetInt64() > 0);
        foreach (string field in new[] { "distance", "speed", "topSpeed", "fuel", "coins", "hitPoints", "bossActive", "snowmanActive" })
        {
            Assert.True(root.GetProperty("run").TryGetProperty(field, out _), $"report lacks run.{field}");
        }
        Assert.True(File.Exists(Path.Combine(dir, "SproutRally.log")), "the log file is written in the data folder");
        Directory.Delete(dir, true);
    }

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
        Assert.True(png.Length > 100 && png[1] == 'P' && png[2] == 'N' && png[3] == 'G', "a PNG file was written");
        PngImage image = PngImage.Read(png);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Vector art with gradients, feathered edges and anti-aliased CJK and Latin captions: far more than a flat fill.
        Assert.True(image.CountColours() > 500, $"only {image.CountColours()} colours in the screenshot");
        Directory.Delete(dir, true);
    }
}
