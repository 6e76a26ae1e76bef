/*
 * Turns a career's settings and runs into a JSON report and reads the runs back from it. Build and
 * ReadRuns mirror each other key by key, so a field added to one needs its partner in the other.
 * End causes are stored as the text from CareerLabels.Of, which CauseOf turns back into the enum.
 * ReadRuns takes reports fresh from Build as well as ones parsed from a file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App.Career;

/// <summary>The career report as JSON: the settings, one record per run and the summary.</summary>
public static class CareerReportJson
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonObject Build(CareerSettings settings, int seed, IReadOnlyList<CareerRun> runs, double wallSeconds)
    {
        var list = new JsonArray();
        foreach (CareerRun r in runs)
        {
            list.Add(new JsonObject
            {
                ["run"] = r.Run,
                ["distance"] = r.Distance,
                ["endCause"] = CareerLabels.Of(r.EndCause),
                ["gameSeconds"] = r.GameSeconds,
                ["coinsEarned"] = r.CoinsEarned,
                ["panelCoins"] = r.PanelCoins,
                ["kills"] = r.Kills,
                ["insurancePaid"] = r.InsurancePaid,
                ["bought"] = Strings(r.Bought),
                ["fitted"] = Strings(r.Fitted),
                ["balanceAfter"] = r.BalanceAfter,
            });
        }
        CareerSummary s = CareerSummary.Of(runs);
        // Maps each end cause in the summary to its count, as an object rather than an array.
        var causes = new JsonObject();
        foreach (KeyValuePair<string, int> c in s.EndCauses)
        {
            causes[c.Key] = c.Value;
        }
        return new JsonObject
        {
            ["policy"] = settings.Policy,
            ["buy"] = settings.BuyStrategy,
            ["insuranceTier"] = settings.InsuranceTier,
            ["seed"] = seed,
            ["runCount"] = runs.Count,
            ["wallSeconds"] = Math.Round(wallSeconds, 2),
            ["summary"] = new JsonObject
            {
                ["runsToHorde"] = s.RunsToHorde,
                ["runsToBoss"] = s.RunsToBoss,
                ["runsToFirstWin"] = s.RunsToFirstWin,
                ["coinsPerRun"] = s.CoinsPerRun,
                ["distancePerRun"] = s.DistancePerRun,
                ["endCauses"] = causes,
            },
            ["runs"] = list,
        };
    }

    /// <summary>Reads back the runs of a report written by <see cref="Build"/>.</summary>
    public static List<CareerRun> ReadRuns(JsonObject report)
    {
        var runs = new List<CareerRun>();
        // Expects the report of a single career. A joined report keeps its runs one level down,
        // under "careers", and would fail here.
        foreach (JsonNode? node in report["runs"]!.AsArray())
        {
            JsonObject r = node!.AsObject();
            // Missing required values throw here rather than becoming zero. Only panelCoins may be
            // null, and it stays null.
            runs.Add(new CareerRun
            {
                Run = (int)r["run"]!,
                Distance = (int)r["distance"]!,
                EndCause = CauseOf((string)r["endCause"]!),
                GameSeconds = (double)r["gameSeconds"]!,
                CoinsEarned = (int)r["coinsEarned"]!,
                PanelCoins = (int?)r["panelCoins"],
                Kills = (int)r["kills"]!,
                InsurancePaid = (int)r["insurancePaid"]!,
                Bought = ReadStrings(r["bought"]),
                Fitted = ReadStrings(r["fitted"]),
                BalanceAfter = (int)r["balanceAfter"]!,
            });
        }
        return runs;
    }

    public static void Write(JsonObject report, string path)
    {
        // Made absolute first because a bare "report.json" has an empty folder name, which
        // CreateDirectory rejects. An existing file is overwritten.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, report.ToJsonString(Indented));
    }

    /// <summary>
    /// Finds the cause by comparing the label of each enum value, so no second table needs upkeep.
    /// This relies on the labels being distinct: with two alike, the first enum value would win.
    /// Changing a label makes older reports unreadable.
    /// </summary>
    private static RunEndCause CauseOf(string label)
    {
        foreach (RunEndCause c in Enum.GetValues<RunEndCause>())
        {
            if (CareerLabels.Of(c) == label)
            {
                return c;
            }
        }
        throw new FormatException($"Unknown end cause '{label}' in a career report.");
    }

    private static JsonArray Strings(IReadOnlyList<string> items)
    {
        var a = new JsonArray();
        foreach (string s in items)
        {
            a.Add(s);
        }
        return a;
    }

    /// <summary>
    /// A missing or null list, or a node that is no array, gives an empty list, unlike the required
    /// values of a run.
    /// </summary>
    private static List<string> ReadStrings(JsonNode? node)
    {
        var list = new List<string>();
        if (node is JsonArray a)
        {
            foreach (JsonNode? n in a)
            {
                list.Add((string)n!);
            }
        }
        return list;
    }
}
