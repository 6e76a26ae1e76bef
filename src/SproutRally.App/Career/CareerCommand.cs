using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using SproutRally.Engine.Hosting;
using SproutRally.Game;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App.Career;

/// <summary>
/// --career: one career plays in this process on a fresh profile; with --careers K, K careers on consecutive seeds
/// run side by side as child processes (the game's state is per process) and their reports are joined into one.
/// </summary>
public static class CareerCommand
{
    private static readonly string[] SaveFiles = ["OtherSaveData.json", "MapSaveData.json", "AchievementSaveData.json", "StoreSaveData.json"];

    public static int Run(LaunchOptions options, TextWriter console)
    {
        CareerSettings settings = CareerSettings.From(options);
        int seed = options.Seed!.Value;
        string dataRoot = options.DataDir ?? Path.Combine(Path.GetTempPath(), "sproutrally-careers", Guid.NewGuid().ToString("N"));
        JsonObject report;
        List<(int Seed, List<CareerRun> Runs)> careers;
        try
        {
            if (options.Careers is > 1)
            {
                (report, careers) = RunSideBySide(settings, seed, options.Careers.Value, dataRoot, console);
            }
            else
            {
                List<CareerRun> runs = PlayCareer(settings, seed, dataRoot, console, out double wall);
                report = CareerReportJson.Build(settings, seed, runs, wall);
                careers = [(seed, runs)];
            }
        }
        catch (InvalidOperationException ex)
        {
            console.WriteLine("Career failed: " + ex.Message);
            return 1;
        }
        CareerReportJson.Write(report, options.ReportPath!);
        console.WriteLine($"Career report written: {Path.GetFullPath(options.ReportPath!)}");
        if (options.ChartPath is not null)
        {
            CareerChart.Write(careers, settings, options.ChartPath);
            console.WriteLine($"Career chart written: {Path.GetFullPath(options.ChartPath)}");
        }
        return 0;
    }

    /// <summary>Plays one career on a fresh profile in <paramref name="dataDir"/>, printing progress; throws when the folder already holds saves.</summary>
    public static List<CareerRun> PlayCareer(CareerSettings settings, int seed, string dataDir, TextWriter console, out double wallSeconds)
    {
        foreach (string file in SaveFiles)
        {
            if (File.Exists(Path.Combine(dataDir, file)))
            {
                throw new InvalidOperationException($"a career starts from a fresh profile, but {dataDir} already holds {file}; pick an empty --data-dir.");
            }
        }
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = dataDir, ConsoleLog = false, FileLog = true });
        host.World.MakeCurrent();
        Engine.Rendering.RenderModule.For(host.World).BuildsDrawList = false;
        SproutRallyGame.Install(host.World);
        host.World.Scenes.Load(SproutRallyGame.StartScene);
        var simulator = new CareerSimulator(host, settings.Policy, seed, settings.BuyStrategy, settings.InsuranceTier);
        simulator.RunFinished += run =>
        {
            double eta = clock.Elapsed.TotalSeconds / run.Run * (settings.Runs - run.Run);
            console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: run {run.Run}/{settings.Runs} {run.Distance} m, {CareerLabels.Of(run.EndCause)}, {run.CoinsEarned} coins; ETA {eta:0} s"));
        };
        simulator.Play(settings.Runs);
        wallSeconds = clock.Elapsed.TotalSeconds;
        return [.. simulator.Runs];
    }

    private static (JsonObject Report, List<(int Seed, List<CareerRun> Runs)> Careers) RunSideBySide(CareerSettings settings, int firstSeed, int count, string dataRoot, TextWriter console)
    {
        var clock = Stopwatch.StartNew();
        string reportDir = Path.Combine(dataRoot, "reports");
        Directory.CreateDirectory(reportDir);
        // Leave room for the rest of the machine: at most half its cores run careers at once.
        using var gate = new SemaphoreSlim(Math.Max(1, Environment.ProcessorCount / 2));
        object consoleLock = new();
        var tasks = new List<Task<int>>();
        for (int k = 0; k < count; k++)
        {
            int seed = firstSeed + k;
            tasks.Add(Task.Run(async () =>
            {
                await gate.WaitAsync().ConfigureAwait(false);
                try
                {
                    return await RunChild(settings, seed, Path.Combine(dataRoot, "career-" + seed.ToString(CultureInfo.InvariantCulture)), Path.Combine(reportDir, seed.ToString(CultureInfo.InvariantCulture) + ".json"), line =>
                    {
                        lock (consoleLock)
                        {
                            console.WriteLine(line);
                        }
                    }).ConfigureAwait(false);
                }
                finally
                {
                    gate.Release();
                }
            }));
        }
        Task.WaitAll([.. tasks]);
        var careers = new List<(int Seed, List<CareerRun> Runs)>();
        var list = new JsonArray();
        for (int k = 0; k < count; k++)
        {
            int seed = firstSeed + k;
            if (tasks[k].Result != 0)
            {
                throw new InvalidOperationException($"the career on seed {seed} failed (exit code {tasks[k].Result}).");
            }
            var one = (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(reportDir, seed.ToString(CultureInfo.InvariantCulture) + ".json")))!;
            careers.Add((seed, CareerReportJson.ReadRuns(one)));
            list.Add(one);
        }
        var all = new List<CareerRun>();
        foreach ((int _, List<CareerRun> runs) in careers)
        {
            all.AddRange(runs);
        }
        CareerSummary pooled = CareerSummary.Of(all);
        var report = new JsonObject
        {
            ["policy"] = settings.Policy,
            ["buy"] = settings.BuyStrategy,
            ["insuranceTier"] = settings.InsuranceTier,
            ["seeds"] = new JsonArray([.. careers.ConvertAll(c => (JsonNode)c.Seed)]),
            ["wallSeconds"] = Math.Round(clock.Elapsed.TotalSeconds, 2),
            ["pooled"] = new JsonObject { ["coinsPerRun"] = pooled.CoinsPerRun, ["distancePerRun"] = pooled.DistancePerRun },
            ["careers"] = list,
        };
        return (report, careers);
    }

    private static async Task<int> RunChild(CareerSettings settings, int seed, string dataDir, string reportPath, Action<string> print)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own executable cannot be found.");
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet SproutRally.dll": the children need the same.
            start.ArgumentList.Add(typeof(CareerCommand).Assembly.Location);
        }
        string[] args =
        [
            "--career", settings.Runs.ToString(CultureInfo.InvariantCulture), "--policy", settings.Policy, "--buy", settings.BuyStrategy,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--report", reportPath, "--data-dir", dataDir,
        ];
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (settings.InsuranceTier is { } tier)
        {
            start.ArgumentList.Add("--insurance");
            start.ArgumentList.Add(tier.ToString(CultureInfo.InvariantCulture));
        }
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("a career process could not start.");
        Task errors = Task.Run(async () =>
        {
            string? line;
            while ((line = await child.StandardError.ReadLineAsync().ConfigureAwait(false)) is not null)
            {
                print($"[seed {seed}] {line}");
            }
        });
        string? output;
        while ((output = await child.StandardOutput.ReadLineAsync().ConfigureAwait(false)) is not null)
        {
            if (output.StartsWith("seed ", StringComparison.Ordinal) || output.StartsWith("Career failed", StringComparison.Ordinal))
            {
                print(output);
            }
        }
        await errors.ConfigureAwait(false);
        await child.WaitForExitAsync().ConfigureAwait(false);
        return child.ExitCode;
    }
}
