/*
 * Calls CommandLine.Parse and CommandLine.Usage directly, without starting the app. Accepted
 * arguments are compared as a whole LaunchOptions value, so an option that lands in the wrong
 * property or disturbs another one fails the test. Refused arguments must throw a FormatException
 * whose message names the problem.
 */
using SproutRally.App;

namespace SproutRally.Game.Tests.Hosting;

/// <summary>The command line's options, their checked values and the generated help.</summary>
public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsReadIntoTheLaunchOptions()
    {
        // The values -4 and -1 start with a dash, so this also shows that such a token after an
        // option is read as its value and not as another option.
        LaunchOptions o = CommandLine.Parse([
            "--headless", "--draw-headless", "--frames", "90", "--seconds", "2.5", "--scene", "GamePlay", "--data-dir", "d",
            "--seed", "-4", "--drive", "-1", "--tilt", "0.5", "--report", "r.json", "--bench", "grid", "--export-sounds", "s",
            "--export-icons", "i", "--replay", "p.json", "--lang", "en",
        ]);

        // Two separate instances are compared, so the test relies on LaunchOptions having value
        // equality.
        Assert.Equal(
            new LaunchOptions
            {
                Headless = true,
                DrawHeadless = true,
                Frames = 90,
                Seconds = 2.5,
                Scene = "GamePlay",
                DataDir = "d",
                Seed = -4,
                Drive = -1f,
                Tilt = 0.5f,
                ReportPath = "r.json",
                Benchmark = "grid",
                ExportSoundsDir = "s",
                ExportIconsDir = "i",
                ReplayPath = "p.json",
                Language = SproutRally.Game.Localization.GameLanguage.English,
            },
            o);
    }

    [Fact]
    public void NoOptionsOpenTheWindowAndHelpIsAskedForByEitherSpelling()
    {
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([]));
        Assert.True(CommandLine.Parse(["--help"]).ShowHelp);
        Assert.True(CommandLine.Parse(["-h"]).ShowHelp);
    }

    /// <summary>
    /// The expected message part comes first and the remaining strings become args. NaN has a row
    /// because it parses as a double and is neither above nor below zero, so a check that only
    /// refuses values &lt;= 0 would accept it. A lone --report lacks its value, and --frames given
    /// twice is refused even though both values are valid.
    /// </summary>
    [Theory]
    [InlineData("needs a positive whole number", "--frames", "0")]
    [InlineData("needs a positive whole number", "--frames", "zero")]
    [InlineData("needs a positive number of seconds", "--seconds", "NaN")]
    [InlineData("needs a whole number", "--seed", "1.5")]
    [InlineData("between -1 and 1", "--drive", "1.01")]
    [InlineData("between -1 and 1", "--tilt", "-2")]
    [InlineData("needs zh or en", "--lang", "fr")]
    [InlineData("needs one of hold, casual, skilled", "--autoplay", "flying")]
    [InlineData("--report", "--report")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "3", "--frames", "4")]
    [InlineData("needs the window", "--headless", "--screenshot", "s.png")]
    [InlineData("drives by itself", "--autoplay", "skilled", "--drive", "1")]
    [InlineData("belong to --career", "--chart", "c.png")]
    [InlineData("belong to --career", "--career-processes")]
    [InlineData("belongs to --careers K", "--career", "2", "--policy", "hold", "--seed", "1", "--report", "r.json", "--career-processes")]
    public void ABadCommandLineIsRefusedWithAMessageNamingTheProblem(string expected, params string[] args)
    {
        // Throws accepts exactly FormatException; a derived exception type would fail the test
        // too.
        FormatException error = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheHelpTextIsGeneratedFromTheOptions()
    {
        string usage = CommandLine.Usage;

        Assert.Contains("Usage:", usage, StringComparison.Ordinal);
        // The placeholders are part of the match, so the help must show which options take a value
        // and what it is called.
        foreach (string option in new[] { "--headless", "--frames <N>", "--report <FILE>", "--lang <LANG>", "--career <RUNS>", "--help" })
        {
            Assert.Contains(option, usage, StringComparison.Ordinal);
        }
        Assert.DoesNotContain("--version", usage, StringComparison.Ordinal);
    }
}
