using SproutRally.Game.Autopilot;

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
    }

    private static string Known(string option, string text, string[] names) =>
        Array.IndexOf(names, text) >= 0
            ? text
            : throw new FormatException($"Option '{option}' needs one of {string.Join(", ", names)}, not '{text}'.");
}
