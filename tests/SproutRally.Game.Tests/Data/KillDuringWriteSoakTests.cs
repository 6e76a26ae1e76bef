using System.Diagnostics;
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Data;

/// <summary>
/// Kills a process that rewrites the profile as fast as it can at random moments (fixed seed), then boots the game on
/// what it left: the profile is whole and holds the last confirmed or the next balance, nothing is set aside as damaged,
/// and the temporary files of the killed writes are gone after the boot. SPROUTRALLY_KILL_SOAK raises the kill count.
/// </summary>
[LongRunningTests]
public sealed class KillDuringWriteSoakTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public KillDuringWriteSoakTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public void Profiles_written_by_a_process_killed_mid_write_stay_whole_and_its_temporary_files_are_cleaned()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SPROUTRALLY_KILL_SOAK"), out int k) && k > 0 ? k : 6;
        string dir = GameBoot.NewDataDir();
        var random = new Random(290);
        long confirmedWrites = 0;
        int leftTemporaries = 0;
        try
        {
            for (int i = 0; i < kills; i++)
            {
                (int lastConfirmed, int confirmed) = RunAndKill(dir, random.Next(20, 400));
                confirmedWrites += confirmed;
                int temporaries = Directory.GetFiles(dir, "*.tmp").Length;
                leftTemporaries += temporaries > 0 ? 1 : 0;

                using var boot = new GameBoot(dir);
                int coin = boot.Profile.GetCoin();
                int next = 1 + (lastConfirmed % OtherSaveData.MAX_COIN);
                Assert.True(lastConfirmed == 0 || coin == lastConfirmed || coin == next, $"kill {i}: the profile holds {coin}, last confirmed {lastConfirmed}");
                Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
                Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
                Assert.Equal(0, boot.CountAtLeast(LogLevel.Warning));
            }
            _output.WriteLine($"{kills} kills during writes, {confirmedWrites} confirmed writes, {leftTemporaries} kills left a temporary file (all cleaned at the next boot)");
            Assert.True(confirmedWrites > kills, "the writer hardly wrote before it was killed");
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    // Starts the writer, lets it confirm a few writes and then run for some milliseconds more, and kills it outright.
    private static (int LastConfirmed, int Confirmed) RunAndKill(string dir, int milliseconds)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SproutRally.SaveSoak.dll"));
        info.ArgumentList.Add(dir);
        using Process writer = Process.Start(info)!;
        int last = 0, count = 0;
        var started = new ManualResetEventSlim();
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("wrote ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out int balance))
            {
                Volatile.Write(ref last, balance);
                Interlocked.Increment(ref count);
                started.Set();
            }
        };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the writer never confirmed a write");
        Thread.Sleep(milliseconds);
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
        return (Volatile.Read(ref last), Volatile.Read(ref count));
    }
}
