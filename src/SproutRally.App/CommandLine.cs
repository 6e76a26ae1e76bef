/*
 * Turns the raw argument list into an immutable LaunchOptions record, or throws a FormatException
 * whose message names the option at fault. Parse walks the list once with an index; Value moves
 * that index onto an option's argument, and the small number readers convert and range-check the
 * text. Options the switch does not know go to TryParseAutopilotOption. Rules between options are
 * checked after the loop, so the order on the command line makes no difference to them.
 */
using System.Globalization;

namespace SproutRally.App;

/// <summary>Parses the command line; a bad option is a clear error, never a guess.</summary>
public static partial class CommandLine
{
    /// <summary>
    /// Printed to standard output for --help and to standard error after a parse failure. The text
    /// is written by hand, not built from the switch in Parse, so a changed option has to be
    /// changed in both.
    /// </summary>
    public const string Usage = """
        Usage: SproutRally [options]
          (no options)       open the window and start at the main menu
          --headless         run without a window or sound
          --draw-headless    still build the draw lists headless (to measure the render phase)
          --frames N         run N frames, then exit
          --seconds S        run S seconds, then exit
          --scene NAME       load scene NAME after boot
          --data-dir DIR     keep saves and the log in DIR (also SPROUTRALLY_DATA_DIR)
          --seed N           seed the gameplay random source
          --drive X          hold the drive input at X (-1..1) for the whole run
          --tilt Y           hold the tilt input at Y (-1..1) for the whole run
          --report FILE      write a JSON report on exit
          --screenshot FILE  save a PNG of the window after --frames N (default 1) and exit
          --bench NAME       run a benchmark (lifecycle, grid, physics, render, all) and exit
          --export-sounds DIR  write every sound as DIR/<type>/<list>/<clip>.wav and exit
          --autoplay POLICY  play the run with the autopilot (hold, casual, skilled); windowed it loops as an attract mode
          --career RUNS      simulate a career of RUNS runs from a fresh profile, headless (needs --policy, --seed, --report)
          --policy POLICY    the autopilot policy of a career (hold, casual, skilled)
          --buy STRATEGY     what a career buys in the garage before each run (greedy, none; default greedy)
          --insurance TIER   insurance a career buys before each run (1..4; default none)
          --careers K        run K careers side by side on seeds N..N+K-1 (child processes) and write one report
          --chart FILE.png   draw the career's distances, coins and end causes as a chart
          --help             show this text
        """;

    /// <summary>Parses arguments; throws <see cref="FormatException"/> naming the offending option.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Each case replaces o with a changed copy, so the last value of a repeated option wins:
        // --seed 1 --seed 2 gives 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--draw-headless":
                    o = o with { DrawHeadless = true };
                    break;
                case "--frames":
                    o = o with { Frames = PositiveInt(a, Value(args, ref i)) };
                    break;
                case "--seconds":
                    o = o with { Seconds = PositiveDouble(a, Value(args, ref i)) };
                    break;
                case "--scene":
                    o = o with { Scene = Value(args, ref i) };
                    break;
                case "--data-dir":
                    o = o with { DataDir = Value(args, ref i) };
                    break;
                case "--seed":
                    o = o with { Seed = AnyInt(a, Value(args, ref i)) };
                    break;
                case "--drive":
                    o = o with { Drive = Unit(a, Value(args, ref i)) };
                    break;
                case "--tilt":
                    o = o with { Tilt = Unit(a, Value(args, ref i)) };
                    break;
                case "--report":
                    o = o with { ReportPath = Value(args, ref i) };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = Value(args, ref i) };
                    break;
                case "--bench":
                    o = o with { Benchmark = Value(args, ref i) };
                    break;
                case "--export-sounds":
                    o = o with { ExportSoundsDir = Value(args, ref i) };
                    break;
                case "--help" or "-h":
                    // Parsing goes on after --help, so a bad option elsewhere on the line still
                    // throws and the caller never sees ShowHelp.
                    o = o with { ShowHelp = true };
                    break;
                default:
                    // Index and record go by reference so that an autopilot option can consume a
                    // value and replace o; false means the option is unknown there too.
                    if (!TryParseAutopilotOption(args, ref i, ref o))
                    {
                        throw new FormatException($"Unknown option '{a}'.");
                    }
                    break;
            }
        }
        CheckAutopilotOptions(o);
        if (o.ScreenshotPath is not null && o.Headless)
        {
            throw new FormatException("--screenshot needs the window; drop --headless.");
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following token that starts with two dashes is taken for the next option, so --scene
        // --headless reports a missing value. One dash is let through, which keeps --tilt -0.5
        // usable.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new FormatException($"Option '{args[i]}' needs a value.");
        }
        // Leaves i on the value so that the loop's own increment reaches the next option: with
        // --frames 60 --headless, i goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }

    /// <summary>
    /// Text beyond the int range, such as 3000000000, fails TryParse and gets the same message as 0
    /// or abc.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0
            ? v
            : throw new FormatException($"Option '{option}' needs a positive whole number, not '{text}'.");

    private static int AnyInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException($"Option '{option}' needs a whole number, not '{text}'.");

    /// <summary>
    /// The invariant culture makes 0.5 parse alike under every system language. NaN fails v &gt; 0,
    /// and infinity passes it but is stopped by IsFinite.
    /// </summary>
    private static double PositiveDouble(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0 && double.IsFinite(v)
            ? v
            : throw new FormatException($"Option '{option}' needs a positive number of seconds, not '{text}'.");

    /// <summary>
    /// Both ends are allowed. NaN fails the comparisons, so it is refused along with out-of-range
    /// values.
    /// </summary>
    private static float Unit(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= -1f && v <= 1f
            ? v
            : throw new FormatException($"Option '{option}' needs a value between -1 and 1, not '{text}'.");
}
