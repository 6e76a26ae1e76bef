using SproutRally.Game.Autopilot;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App;

/// <summary>The autopilot's and the career simulator's options.</summary>
public static partial class CommandLine
{
    private static bool TryParseAutopilotOption(IReadOnlyList<string> args, ref int i, ref LaunchOptions o)
    {
        string a = args[i];
        switch (a)
        {
            case "--autoplay":
                o = o with { Autoplay = Known(a, Value(args, ref i), AutopilotPolicies.Names) };
                return true;
            case "--career":
                o = o with { CareerRuns = PositiveInt(a, Value(args, ref i)) };
                return true;
            case "--policy":
                o = o with { CareerPolicy = Known(a, Value(args, ref i), AutopilotPolicies.Names) };
                return true;
            case "--buy":
                o = o with { BuyStrategy = Known(a, Value(args, ref i), GarageShopper.StrategyNames) };
                return true;
            case "--insurance":
                int tier = PositiveInt(a, Value(args, ref i));
                o = o with { InsuranceTier = tier <= 4 ? tier : throw new FormatException($"Option '{a}' needs a tier from 1 to 4, not '{tier}'.") };
                return true;
            case "--careers":
                o = o with { Careers = PositiveInt(a, Value(args, ref i)) };
                return true;
            case "--chart":
                o = o with { ChartPath = Value(args, ref i) };
                return true;
            default:
                return false;
        }
    }

    private static void CheckAutopilotOptions(LaunchOptions o)
    {
        if (o.Autoplay is not null && (o.Drive is not null || o.Tilt is not null))
        {
            throw new FormatException("--autoplay drives by itself; drop --drive and --tilt.");
        }
        if (o.CareerRuns is null)
        {
            if (o.CareerPolicy is not null || o.BuyStrategy is not null || o.InsuranceTier is not null || o.Careers is not null || o.ChartPath is not null)
            {
                throw new FormatException("--policy, --buy, --insurance, --careers and --chart belong to --career.");
            }
            return;
        }
        if (o.CareerPolicy is null || o.Seed is null || o.ReportPath is null)
        {
            throw new FormatException("--career needs --policy, --seed and --report.");
        }
        if (o.Autoplay is not null || o.Scene is not null || o.ScreenshotPath is not null || o.Drive is not null || o.Tilt is not null)
        {
            throw new FormatException("--career plays its own runs; drop --autoplay, --scene, --screenshot, --drive and --tilt.");
        }
    }

    private static string Known(string option, string text, string[] names) =>
        Array.IndexOf(names, text) >= 0
            ? text
            : throw new FormatException($"Option '{option}' needs one of {string.Join(", ", names)}, not '{text}'.");
}
