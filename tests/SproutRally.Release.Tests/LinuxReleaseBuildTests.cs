/*
 * Publishes the game for linux-x64, starts the result headless and reads the JSON report it
 * writes. Run starts both the publish command and the published executable, and returns exit code
 * and output so that a failed assertion can show them. RepositoryRoot finds the project to
 * publish, and everything produced goes into one temporary folder that is deleted at the end.
 */
using System.Diagnostics;
using System.Text.Json;

namespace SproutRally.Release.Tests;

/// <summary>
/// Publishes the game with the linux-x64 release profile into a private folder and starts the published executable,
/// as a player who never installed .NET would: a bare environment with nothing on the path.
/// </summary>
public class LinuxReleaseBuildTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public LinuxReleaseBuildTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Published_linux_build_starts_headless_without_the_sdk_and_reports_its_frames()
    {
        // On any other system or processor the test returns early and counts as passed, since the
        // published executable could not be started there.
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            return;
        }
        string root = RepositoryRoot();
        // The GUID gives each run its own folder, so parallel or earlier runs cannot leave files
        // that satisfy the checks below.
        string work = Path.Combine(Path.GetTempPath(), "sr-release", Guid.NewGuid().ToString("N"));
        string publish = Path.Combine(work, "publish");
        try
        {
            (int publishExit, string publishOutput) = Run("dotnet", root, null,
                "publish", Path.Combine(root, "src", "SproutRally.App"), "-p:PublishProfile=linux-x64", "-o", publish,
                "-nodeReuse:false", "--nologo", "-v", "quiet");
            Assert.True(publishExit == 0, publishOutput);

            string executable = Path.Combine(publish, "SproutRally");
            Assert.True(File.Exists(executable), "no single-file executable in the publish folder");
            Assert.True(File.Exists(Path.Combine(publish, "libraylib.so")), "Raylib's native library is not beside the executable");
            // A loose managed assembly here would mean the publish was not a single file, even if
            // the executable itself exists.
            Assert.False(File.Exists(Path.Combine(publish, "SproutRally.dll")), "the managed code was not bundled into the executable");

            string report = Path.Combine(work, "report.json");
            // A bare environment whose PATH holds nothing: no dotnet to find, so the executable must carry its own runtime.
            string emptyBin = Directory.CreateDirectory(Path.Combine(work, "empty-bin")).FullName;
            // These two variables are all the child process gets, because Run clears the inherited
            // ones first. HOME points into the work folder, so anything written there is removed
            // with it.
            var environment = new Dictionary<string, string> { ["HOME"] = work, ["PATH"] = emptyBin };
            (int exit, string output) = Run(executable, work, environment,
                "--headless", "--frames", "60", "--report", report, "--data-dir", Path.Combine(work, "data"));
            _output.WriteLine(output);

            // The exit code is checked before the report is opened, so a crash shows the program's
            // output rather than a missing file.
            Assert.True(exit == 0, output);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            // Matches the 60 passed with --frames, so the game ran its full length and did not
            // stop early.
            Assert.Equal(60, doc.RootElement.GetProperty("frames").GetInt32());
            Assert.Equal("MainMenu", doc.RootElement.GetProperty("activeScene").GetString());
            Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("error").GetInt32());
            Assert.Equal(0, doc.RootElement.GetProperty("log").GetProperty("exception").GetInt32());
        }
        finally
        {
            // A file still in use must not turn a passed test into a failure or hide the real one,
            // so an IOException leaves the folder behind. Other exceptions still surface.
            try
            {
                Directory.Delete(work, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Walks up from the test binaries' folder until a directory holds the solution file, so the
    /// result does not depend on the current directory or the build configuration.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SproutRally.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code with standard output followed by
    /// standard error, not interleaved. A null environment inherits the test's own variables;
    /// otherwise the given ones replace them all.
    /// </summary>
    private static (int Exit, string Output) Run(string program, string workingDirectory, IDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (string a in args)
        {
            // ArgumentList passes each argument separately, so paths with spaces need no quoting.
            info.ArgumentList.Add(a);
        }
        if (environment is not null)
        {
            info.Environment.Clear();
            foreach ((string key, string value) in environment)
            {
                info.Environment[key] = value;
            }
        }
        using Process p = Process.Start(info)!;
        // Both streams are read while the process runs. If they were read only after the wait, a
        // full pipe would block the child and the wait would run into its time limit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(600_000))
        {
            // Kills child processes too, since a publish starts others that could otherwise keep
            // running and hold files in the work folder.
            p.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} did not finish within ten minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
