/*
 * Declares the command-line options for autopilot play and for simulated careers, copies their
 * parsed values into a LaunchOptions and refuses combinations that contradict each other.
 * AddAutopilotOptions has to register the options on the root command before parsing;
 * ReadAutopilotOptions then takes their values from the result. Single values are judged by the
 * custom parsers, while CheckAutopilotOptions looks at the finished record, so it must run once
 * every option has been stored. Parse calls it after its loop and lets its FormatException
 * through.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using SproutRally.Game.Autopilot;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App;

/// <summary>The autopilot's and the career simulator's options.</summary>
public static partial class CommandLine
{
    private static readonly Option<string?> AutoplayOption = new("--autoplay") { HelpName = "POLICY", Description = "play the run with the autopilot (hold, casual, skilled); windowed it loops as an attract mode", CustomParser = r => OneOf(r, AutopilotPolicies.Names) };
    private static readonly Option<int?> CareerOption = new("--career") { HelpName = "RUNS", Description = "simulate a career of RUNS runs from a fresh profile (needs --policy, --seed and --report)", CustomParser = PositiveInt };
    private static readonly Option<string?> PolicyOption = new("--policy") { HelpName = "POLICY", Description = "the policy a career plays with (hold, casual, skilled)", CustomParser = r => OneOf(r, AutopilotPolicies.Names) };
    private static readonly Option<string?> BuyOption = new("--buy") { HelpName = "STRATEGY", Description = "what a career buys before each run (greedy, none)", CustomParser = r => OneOf(r, GarageShopper.StrategyNames) };
    private static readonly Option<int?> InsuranceOption = new("--insurance") { HelpName = "TIER", Description = "the insurance tier (1..4) a career buys before each run", CustomParser = InsuranceTier };
    private static readonly Option<int?> CareersOption = new("--careers") { HelpName = "K", Description = "run K careers side by side on consecutive seeds", CustomParser = PositiveInt };
    private static readonly Option<bool> CareerProcessesOption = new("--career-processes") { Description = "run the careers of --careers as child processes instead of threads" };
    private static readonly Option<string?> ChartOption = new("--chart") { HelpName = "FILE", Description = "draw the career as a PNG chart" };

    private static void AddAutopilotOptions(RootCommand root)
    {
        foreach (Option option in new Option[] { AutoplayOption, CareerOption, PolicyOption, BuyOption, InsuranceOption, CareersOption, CareerProcessesOption, ChartOption })
        {
            root.Options.Add(option);
        }
    }

    /// <summary>
    /// The copy keeps whatever o already holds outside the properties listed here. An option that
    /// was not given reads as null, or as false for the --career-processes switch, which is how the
    /// checks below tell absent from set.
    /// </summary>
    private static LaunchOptions ReadAutopilotOptions(ParseResult result, LaunchOptions o) => o with
    {
        Autoplay = result.GetValue(AutoplayOption),
        CareerRuns = result.GetValue(CareerOption),
        CareerPolicy = result.GetValue(PolicyOption),
        BuyStrategy = result.GetValue(BuyOption),
        InsuranceTier = result.GetValue(InsuranceOption),
        Careers = result.GetValue(CareersOption),
        CareersInProcesses = result.GetValue(CareerProcessesOption),
        ChartPath = result.GetValue(ChartOption),
    };

    /// <summary>
    /// Only the upper bound is tested here; the rest is left to PositiveInt. A null tier is not
    /// greater than 4, so it passes straight through: 4 is returned, 5 adds an error and gives
    /// null.
    /// </summary>
    private static int? InsuranceTier(ArgumentResult result)
    {
        int? tier = PositiveInt(result);
        if (tier is > 4)
        {
            result.AddError($"Option '{OptionName(result)}' needs a tier from 1 to 4, not '{tier}'.");
            return null;
        }
        return tier;
    }

    private static void CheckAutopilotOptions(LaunchOptions o)
    {
        // The axes are nullable, so even --drive 0 counts as given and clashes with the autopilot.
        if (o.Autoplay is not null && (o.Drive is not null || o.Tilt is not null))
        {
            throw new FormatException("--autoplay drives by itself; drop --drive and --tilt.");
        }
        // Without --career a leftover career option is an error rather than silently ignored, and
        // the career rules further down do not apply.
        if (o.CareerRuns is null)
        {
            if (o.CareerPolicy is not null || o.BuyStrategy is not null || o.InsuranceTier is not null || o.Careers is not null || o.CareersInProcesses || o.ChartPath is not null)
            {
                throw new FormatException("--policy, --buy, --insurance, --careers, --career-processes and --chart belong to --career.");
            }
            return;
        }
        if (o.CareerPolicy is null || o.Seed is null || o.ReportPath is null)
        {
            throw new FormatException("--career needs --policy, --seed and --report.");
        }
        // The pattern is true for null as well as for 1, so --career-processes is refused both
        // without --careers and with --careers 1.
        if (o.CareersInProcesses && o.Careers is not > 1)
        {
            throw new FormatException("--career-processes belongs to --careers K (K of 2 or more).");
        }
        if (o.Autoplay is not null || o.Scene is not null || o.ScreenshotPath is not null || o.Drive is not null || o.Tilt is not null)
        {
            throw new FormatException("--career plays its own runs; drop --autoplay, --scene, --screenshot, --drive and --tilt.");
        }
    }
}
