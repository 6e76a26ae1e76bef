/*
 * Plays careers and writes their report and, if asked, their chart. Run either calls PlayCareer
 * directly or goes through RunSideBySide, which spreads consecutive seeds over threads or child
 * processes. Both ways yield one report object per seed in seed order, which RunSideBySide reads
 * back into runs and joins. A child process runs this same command for a single career and hands
 * its result over as a file. Failures raised as InvalidOperationException end in Run as a message
 * and exit code 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Game;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App.Career;

/// <summary>
/// --career: one career plays in this process on a fresh profile; with --careers K, K careers on consecutive seeds
/// run side by side, one world per thread (or, with --career-processes, as child processes), and their reports are
/// joined into one.
/// </summary>
public static class CareerCommand
{
    /// <summary>
    /// Any one of these in the data folder marks the profile as used. Other files there, such as
    /// logs, do not stop a career.
    /// </summary>
    private static readonly string[] SaveFiles = ["OtherSaveData.json", "MapSaveData.json", "AchievementSaveData.json", "StoreSaveData.json"];

    /// <summary>
    /// Returns 0 on success and 1 when a career fails, in which case neither report nor chart is
    /// written. The options must already hold a seed and a report path. Parent processes rely on
    /// this exit code to judge a child.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter console)
    {
        CareerSettings settings = CareerSettings.From(options);
        int seed = options.Seed!.Value;
        // The default folder has a new GUID in its name, so it cannot meet saves left by an
        // earlier command.
        string dataRoot = options.DataDir ?? Path.Combine(Path.GetTempPath(), "sproutrally-careers", Guid.NewGuid().ToString("N"));
        JsonObject report;
        List<(int Seed, List<CareerRun> Runs)> careers;
        try
        {
            // No count and a count of 1 both take the single path, where the career uses dataRoot
            // itself and the report has no "careers" array.
            if (options.Careers is > 1)
            {
                (report, careers) = RunSideBySide(settings, seed, options.Careers.Value, dataRoot, options.CareersInProcesses, console);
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
            // A folder that does not exist yet also passes, because File.Exists returns false for
            // it.
            if (File.Exists(Path.Combine(dataDir, file)))
            {
                throw new InvalidOperationException($"a career starts from a fresh profile, but {dataDir} already holds {file}; pick an empty --data-dir.");
            }
        }
        // Started before the host is built, so the reported wall time includes loading the game.
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = dataDir, ConsoleLog = false, FileLog = true });
        host.World.MakeCurrent();
        Engine.Rendering.RenderModule.Of(host.World).BuildsDrawList = false;
        SproutRallyGame.Install(host.World);
        host.World.Scenes.Load(SproutRallyGame.StartScene);
        var simulator = new CareerSimulator(host, settings.Policy, seed, settings.BuyStrategy, settings.InsuranceTier);
        // Subscribed before Play, which would otherwise finish runs with nobody printing them.
        simulator.RunFinished += run =>
        {
            // Average time per finished run times the runs left: 30 s after 3 of 10 runs gives 10
            // * 7 = 70 s.
            double eta = clock.Elapsed.TotalSeconds / run.Run * (settings.Runs - run.Run);
            // The leading "seed " is a contract with RunChild, which forwards a child's output
            // lines by that prefix.
            console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: run {run.Run}/{settings.Runs} {run.Distance} m, {CareerLabels.Of(run.EndCause)}, {run.CoinsEarned} coins; ETA {eta:0} s"));
        };
        simulator.Play(settings.Runs);
        wallSeconds = clock.Elapsed.TotalSeconds;
        // Copied into a new list that the caller keeps after the host is disposed.
        return [.. simulator.Runs];
    }

    /// <summary>
    /// Joins the per-seed reports under "careers" and adds figures pooled over their runs. The wall
    /// time here spans the whole group, so with careers overlapping it can be well below the sum of
    /// their own times.
    /// </summary>
    private static (JsonObject Report, List<(int Seed, List<CareerRun> Runs)> Careers) RunSideBySide(CareerSettings settings, int firstSeed, int count, string dataRoot, bool inProcesses, TextWriter console)
    {
        var clock = Stopwatch.StartNew();
        JsonObject[] reports = inProcesses
            ? CareersInProcesses(settings, firstSeed, count, dataRoot, console)
            : CareersOnThreads(settings, firstSeed, count, dataRoot, console);
        var careers = new List<(int Seed, List<CareerRun> Runs)>();
        var list = new JsonArray();
        var all = new List<CareerRun>();
        for (int k = 0; k < count; k++)
        {
            // Runs are read from the report for threads and processes alike, so the chart and the
            // pooled figures need one path only.
            List<CareerRun> runs = CareerReportJson.ReadRuns(reports[k]);
            careers.Add((firstSeed + k, runs));
            all.AddRange(runs);
            // A JsonNode can have one parent, so a report must not belong to another JSON tree
            // before it is added here.
            list.Add(reports[k]);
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

    /// <summary>Careers running at once: at most half the machine's cores, so the rest of it keeps room.</summary>
    private static int CareersAtOnce(int count) => Math.Clamp(Environment.ProcessorCount / 2, 1, count);

    // One world per thread: a world keeps its game state to itself, so careers on threads play exactly as they would
    // one after another, and they share the process's compiled code instead of each warming up its own.
    private static JsonObject[] CareersOnThreads(CareerSettings settings, int firstSeed, int count, string dataRoot, TextWriter console)
    {
        // Slot k of both arrays belongs to seed firstSeed + k and is written only by the thread
        // that drew k, so the writes need no lock. Join makes them visible to the caller.
        var reports = new JsonObject[count];
        var failures = new Exception?[count];
        // Keeps lines from different careers from mixing within a line.
        TextWriter shared = TextWriter.Synchronized(console);
        // Shared ticket counter. Starting at -1 makes the first increment return 0; with count 3,
        // the tickets 0, 1 and 2 are played and a thread that draws 3 or more stops.
        int next = -1;
        var threads = new Thread[CareersAtOnce(count)];
        for (int t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(() =>
            {
                int k;
                while ((k = Interlocked.Increment(ref next)) < count)
                {
                    int seed = firstSeed + k;
                    try
                    {
                        List<CareerRun> runs = PlayCareer(settings, seed, CareerFolder(dataRoot, seed), shared, out double wall);
                        reports[k] = CareerReportJson.Build(settings, seed, runs, wall);
                    }
                    catch (Exception ex)
                    {
                        // Stored instead of thrown, because an exception that leaves a thread ends
                        // the whole process. The thread goes on with the next seed.
                        failures[k] = ex;
                    }
                }
            })
            { Name = "career " + t.ToString(CultureInfo.InvariantCulture), IsBackground = true };
            threads[t].Start();
        }
        foreach (Thread thread in threads)
        {
            thread.Join();
        }
        // Reports the failure with the lowest seed, whichever came first in time. Wrapping it in
        // InvalidOperationException lets Run catch it, whatever its type was.
        for (int k = 0; k < count; k++)
        {
            if (failures[k] is { } failure)
            {
                throw new InvalidOperationException($"the career on seed {firstSeed + k} failed: {failure.Message}", failure);
            }
        }
        return reports;
    }

    /// <summary>
    /// Starts a task per seed, but the gate limits how many children run at once. Results travel
    /// through files in the "reports" folder, which are read only after all tasks have ended.
    /// </summary>
    private static JsonObject[] CareersInProcesses(CareerSettings settings, int firstSeed, int count, string dataRoot, TextWriter console)
    {
        string reportDir = Path.Combine(dataRoot, "reports");
        Directory.CreateDirectory(reportDir);
        using var gate = new SemaphoreSlim(CareersAtOnce(count));
        // Each child has separate readers for output and errors, so lines can arrive from several
        // threads at once.
        object consoleLock = new();
        var tasks = new List<Task<int>>();
        for (int k = 0; k < count; k++)
        {
            // Declared inside the loop so that each task captures its own seed.
            int seed = firstSeed + k;
            tasks.Add(Task.Run(async () =>
            {
                await gate.WaitAsync().ConfigureAwait(false);
                try
                {
                    return await RunChild(settings, seed, CareerFolder(dataRoot, seed), ChildReport(reportDir, seed), line =>
                    {
                        lock (consoleLock)
                        {
                            console.WriteLine(line);
                        }
                    }).ConfigureAwait(false);
                }
                finally
                {
                    // In a finally block so that a child that fails to start still frees its
                    // place; otherwise waiting careers could hang.
                    gate.Release();
                }
            }));
        }
        Task.WaitAll([.. tasks]);
        var reports = new JsonObject[count];
        for (int k = 0; k < count; k++)
        {
            int seed = firstSeed + k;
            // Checked before the file is read, as a failed child leaves no report.
            if (tasks[k].Result != 0)
            {
                throw new InvalidOperationException($"the career on seed {seed} failed (exit code {tasks[k].Result}).");
            }
            reports[k] = (JsonObject)JsonNode.Parse(File.ReadAllText(ChildReport(reportDir, seed)))!;
        }
        return reports;
    }

    /// <summary>
    /// Gives each seed its own folder, as PlayCareer refuses one that holds saves. Seed 42 plays in
    /// "career-42".
    /// </summary>
    private static string CareerFolder(string dataRoot, int seed) => Path.Combine(dataRoot, "career-" + seed.ToString(CultureInfo.InvariantCulture));

    private static string ChildReport(string reportDir, int seed) => Path.Combine(reportDir, seed.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>
    /// Runs this program again for one seed and returns its exit code once both its streams have
    /// closed.
    /// </summary>
    private static async Task<int> RunChild(CareerSettings settings, int seed, string dataDir, string reportPath, Action<string> print)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the game's own executable cannot be found.");
        start.FileName = self;
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started as "dotnet SproutRally.dll": the children need the same.
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SproutRally.dll"));
        }
        // No "--careers" is passed, so the child takes the single path and starts no children
        // itself. A new setting that affects play has to be added here too, or careers in
        // processes would ignore it.
        string[] args =
        [
            "--career", settings.Runs.ToString(CultureInfo.InvariantCulture), "--policy", settings.Policy, "--buy", settings.BuyStrategy,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--report", reportPath, "--data-dir", dataDir,
        ];
        foreach (string a in args)
        {
            // ArgumentList quotes each entry on its own, so paths with spaces stay whole.
            start.ArgumentList.Add(a);
        }
        if (settings.InsuranceTier is { } tier)
        {
            start.ArgumentList.Add("--insurance");
            start.ArgumentList.Add(tier.ToString(CultureInfo.InvariantCulture));
        }
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("a career process could not start.");
        // Errors are read alongside the output. Read one after the other, a child that filled the
        // unread pipe would block and never finish.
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
            // Passes on progress and failure lines and drops the rest, such as the notice that the
            // child's report was written.
            if (output.StartsWith("seed ", StringComparison.Ordinal) || output.StartsWith("Career failed", StringComparison.Ordinal))
            {
                print(output);
            }
        }
        // Waits for the last error lines, so they are printed before the exit code is acted on.
        await errors.ConfigureAwait(false);
        await child.WaitForExitAsync().ConfigureAwait(false);
        return child.ExitCode;
    }
}
