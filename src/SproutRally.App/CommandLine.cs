using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using SproutRally.Game.Localization;

namespace SproutRally.App;

/// <summary>
/// The command line, on System.CommandLine: every option with its value's name and a description (the help text is
/// generated from them), each value checked as it is read. A bad option is a clear error, never a guess.
/// </summary>
public static partial class CommandLine
{
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "run without a window or sound (a fixed 1/60 s per frame, as fast as possible; 3600 frames unless told otherwise)" };
    private static readonly Option<bool> DrawHeadlessOption = new("--draw-headless") { Description = "still build the draw lists headless (to measure the render phase)" };
    private static readonly Option<int?> FramesOption = new("--frames") { HelpName = "N", Description = "run N frames, then exit", CustomParser = PositiveInt };
    private static readonly Option<double?> SecondsOption = new("--seconds") { HelpName = "S", Description = "run S seconds, then exit", CustomParser = PositiveSeconds };
    private static readonly Option<string?> SceneOption = new("--scene") { HelpName = "NAME", Description = "load scene NAME after boot" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { HelpName = "DIR", Description = "keep saves and the log in DIR (also SPROUTRALLY_DATA_DIR)" };
    private static readonly Option<int?> SeedOption = new("--seed") { HelpName = "N", Description = "seed the gameplay random source", CustomParser = AnyInt };
    private static readonly Option<float?> DriveOption = new("--drive") { HelpName = "X", Description = "hold the drive input at X (-1..1) for the whole run", CustomParser = Unit };
    private static readonly Option<float?> TiltOption = new("--tilt") { HelpName = "Y", Description = "hold the tilt input at Y (-1..1) for the whole run", CustomParser = Unit };
    private static readonly Option<string?> ReportOption = new("--report") { HelpName = "FILE", Description = "write a JSON report on exit" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { HelpName = "FILE", Description = "save a PNG of the window after --frames N (default 1) and exit" };
    private static readonly Option<string?> BenchOption = new("--bench") { HelpName = "NAME", Description = "run a benchmark (lifecycle, grid, physics, render, all) and exit" };
    private static readonly Option<string?> ExportSoundsOption = new("--export-sounds") { HelpName = "DIR", Description = "write every sound as DIR/<type>/<list>/<clip>.wav and exit" };
    private static readonly Option<string?> ExportIconsOption = new("--export-icons") { HelpName = "DIR", Description = "write the game's icon as DIR/NxN/apps/sproutrally.png and exit" };
    private static readonly Option<string?> ReplayOption = new("--replay") { HelpName = "FILE", Description = "play a recorded run back (headless or in the window) and compare its end" };
    private static readonly Option<GameLanguage?> LanguageOption = new("--lang") { HelpName = "LANG", Description = "show the game in LANG (zh or en) for this launch", CustomParser = LanguageCode };

    private static readonly RootCommand Root = BuildRoot();

    /// <summary>The generated help text (it starts with "Usage:").</summary>
    public static string Usage
    {
        get
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
            return text.ToString().TrimEnd();
        }
    }

    /// <summary>Parses arguments; throws <see cref="FormatException"/> naming the offending option.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ParseResult result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            throw new FormatException(result.Errors[0].Message);
        }
        var o = new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOption),
            DrawHeadless = result.GetValue(DrawHeadlessOption),
            Frames = result.GetValue(FramesOption),
            Seconds = result.GetValue(SecondsOption),
            Scene = result.GetValue(SceneOption),
            DataDir = result.GetValue(DataDirOption),
            Seed = result.GetValue(SeedOption),
            Drive = result.GetValue(DriveOption),
            Tilt = result.GetValue(TiltOption),
            ReportPath = result.GetValue(ReportOption),
            ScreenshotPath = result.GetValue(ScreenshotOption),
            Benchmark = result.GetValue(BenchOption),
            ExportSoundsDir = result.GetValue(ExportSoundsOption),
            ExportIconsDir = result.GetValue(ExportIconsOption),
            ReplayPath = result.GetValue(ReplayOption),
            Language = result.GetValue(LanguageOption),
            ShowHelp = result.Action is HelpAction,
        };
        o = ReadAutopilotOptions(result, o);
        CheckAutopilotOptions(o);
        if (o.ScreenshotPath is not null && o.Headless)
        {
            throw new FormatException("--screenshot needs the window; drop --headless.");
        }
        return o;
    }

    private static RootCommand BuildRoot()
    {
        var root = new RootCommand("Sprout Rally. With no options it opens the window at the main menu.");
        // The game has no version command of its own; its version is on the main menu.
        for (int i = root.Options.Count - 1; i >= 0; i--)
        {
            if (root.Options[i] is VersionOption)
            {
                root.Options.RemoveAt(i);
            }
        }
        Option[] options =
        [
            HeadlessOption, DrawHeadlessOption, FramesOption, SecondsOption, SceneOption, DataDirOption, SeedOption,
            DriveOption, TiltOption, ReportOption, ScreenshotOption, BenchOption, ExportSoundsOption, ExportIconsOption,
            ReplayOption, LanguageOption,
        ];
        foreach (Option option in options)
        {
            root.Options.Add(option);
        }
        AddAutopilotOptions(root);
        return root;
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;

    private static string OptionName(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? "option";

    private static int? PositiveInt(ArgumentResult result)
    {
        string text = Token(result);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0)
        {
            return v;
        }
        result.AddError($"Option '{OptionName(result)}' needs a positive whole number, not '{text}'.");
        return null;
    }

    private static int? AnyInt(ArgumentResult result)
    {
        string text = Token(result);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            return v;
        }
        result.AddError($"Option '{OptionName(result)}' needs a whole number, not '{text}'.");
        return null;
    }

    private static double? PositiveSeconds(ArgumentResult result)
    {
        string text = Token(result);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0 && double.IsFinite(v))
        {
            return v;
        }
        result.AddError($"Option '{OptionName(result)}' needs a positive number of seconds, not '{text}'.");
        return null;
    }

    private static float? Unit(ArgumentResult result)
    {
        string text = Token(result);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= -1f && v <= 1f)
        {
            return v;
        }
        result.AddError($"Option '{OptionName(result)}' needs a value between -1 and 1, not '{text}'.");
        return null;
    }

    private static GameLanguage? LanguageCode(ArgumentResult result)
    {
        string text = Token(result);
        if (text is GameLanguageCodes.Chinese or GameLanguageCodes.English && GameLanguageCodes.TryParse(text, out GameLanguage language))
        {
            return language;
        }
        result.AddError($"Option '{OptionName(result)}' needs zh or en, not '{text}'.");
        return null;
    }

    /// <summary>A value that must be one of <paramref name="names"/>.</summary>
    private static string? OneOf(ArgumentResult result, string[] names)
    {
        string text = Token(result);
        if (Array.IndexOf(names, text) >= 0)
        {
            return text;
        }
        result.AddError($"Option '{OptionName(result)}' needs one of {string.Join(", ", names)}, not '{text}'.");
        return null;
    }
}
