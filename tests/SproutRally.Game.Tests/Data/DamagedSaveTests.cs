/*
 * Puts broken, odd or leftover files into a data folder, boots a game on it and checks what the
 * boot makes of them. Each test owns its folder and deletes it in a finally block, so several
 * boots in a row can share it. The outcome is read from the profile, the files left in the folder,
 * the logged messages and, in the first test, the notice on the main menu.
 */
using System.Diagnostics;
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.Data;

/// <summary>Saves that exist but cannot be used: they are kept aside, named in a warning and told on screen, never silently lost.</summary>
public sealed class DamagedSaveTests
{
    [Fact]
    public void AProfileMissingItsClosingBraceIsKeptAsideWarnedAboutAndToldOnceOnTheMainMenu()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            using (var first = new GameBoot(dir))
            {
                first.Profile.SetCoin(54321);
                first.Profile.SetCarIsHave("E_双发", true);
            }
            string path = Path.Combine(dir, OtherSave.FileName);
            string whole = File.ReadAllText(path).TrimEnd();
            // The text was trimmed first, so the character cut off is the closing brace and not a
            // trailing line break.
            string damaged = whole[..^1];
            File.WriteAllText(path, damaged);

            using (var second = new GameBoot(dir))
            {
                // The 54321 coins saved above are not recovered from the broken file; the profile
                // falls back to its starting balance.
                Assert.Equal(5000, second.Profile.GetCoin());
                string kept = Assert.Single(Directory.GetFiles(dir, OtherSave.FileName + ".damaged-*"));
                Assert.Equal(damaged, File.ReadAllText(kept));
                LogEntry warning = Assert.Single(second.Messages, e => e.Level == LogLevel.Warning);
                Assert.Contains(kept, warning.Message);

                // The panel is looked up only after a few steps, since the notice appears as the
                // game runs. The dismissal below is likewise given steps to take effect.
                second.Host.Step(2);
                SaveNoticePanel notice = second.Manager<MainUIManager>().GetPanel<SaveNoticePanel>()!;
                Assert.True(notice.IsShown, "the main menu tells the player about the damaged save");
                Assert.True(second.Manager<MainUIManager>().GetPanel<MainMenuPanel>()!.IsShown);
                Assert.Contains(kept, notice.Message);
                notice.OnButtonClick(SaveNoticePanel.DismissControl);
                second.Host.Step(5);
                Assert.False(notice.IsShown);
            }

            using var third = new GameBoot(dir);
            third.Host.Step(5);
            // The panel may not exist at all in this boot, and a missing panel counts as not
            // shown. The second boot left a usable save behind, so nothing is reported again,
            // while the kept copy stays in the folder.
            Assert.False(third.Manager<MainUIManager>().GetPanel<SaveNoticePanel>()?.IsShown ?? false);
            Assert.Equal(0, third.CountAtLeast(LogLevel.Warning));
            Assert.Single(Directory.GetFiles(dir, OtherSave.FileName + ".damaged-*"));
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void OnlyTheNewestFewDamagedCopiesAreKept()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            // Each round overwrites the save with a different broken text and boots once, which
            // sets one copy aside. Five rounds number them 0 to 4, so with three kept, 2, 3 and 4
            // must remain.
            for (int i = 0; i < 5; i++)
            {
                Directory.CreateDirectory(dir);
                File.WriteAllText(Path.Combine(dir, OtherSave.FileName), "{ broken " + i);
                using var boot = new GameBoot(dir);
            }
            string[] kept = Directory.GetFiles(dir, OtherSave.FileName + ".damaged-*");
            Assert.Equal(3, kept.Length);
            // The order in which files are listed is not guaranteed, so the contents are sorted
            // before comparing.
            string[] contents = kept.Select(File.ReadAllText).Order(StringComparer.Ordinal).ToArray();
            Assert.Equal(["{ broken 2", "{ broken 3", "{ broken 4"], contents);
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("file over the size limit")]
    [InlineData("folder")]
    public void SomethingOtherThanASmallRegularFileInPlaceOfTheSaveIsNeverReadAndCountsAsUnusable(string what)
    {
        // On other systems the cases end here and count as passed, because they rely on `mkfifo`
        // and `/dev/zero`.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string dir = GameBoot.NewDataDir();
        try
        {
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, OtherSave.FileName);
            switch (what)
            {
                case "pipe":
                    Assert.Equal(0, Process.Start("mkfifo", [path])!.WaitForExitAndCode());
                    break;
                case "link to /dev/zero":
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "folder":
                    Directory.CreateDirectory(path);
                    break;
                default:
                    using (var big = new FileStream(path, FileMode.CreateNew))
                    {
                        // Sets the length to 5 MiB, or 5,242,880 bytes, without writing any
                        // contents.
                        big.SetLength(5L * 1024 * 1024);
                    }
                    break;
            }

            GameBoot? boot = null;
            // Booting runs on its own thread so that a hang can be noticed. Being a background
            // thread, it cannot keep the test process alive if it never returns.
            var booting = new Thread(() => boot = new GameBoot(dir)) { IsBackground = true };
            booting.Start();
            // A liveness guard, not a speed limit: a reader that opens a pipe waits forever.
            Assert.True(booting.Join(TimeSpan.FromSeconds(60)), "booting hung on the " + what);
            using (boot)
            {
                // The game was booted on another thread, so its world must be made current on this
                // one before the test uses it.
                boot!.World.MakeCurrent();
                Assert.Equal(5000, boot.Profile.GetCoin());
                Assert.Contains(boot.Messages, e => e.Level == LogLevel.Warning && e.Message.Contains(OtherSave.FileName));
                string[] kept = Directory.GetFiles(dir, OtherSave.FileName + ".damaged-*");
                // Only a regular file with contents is worth keeping; the rest is simply replaced.
                Assert.Equal(what == "file over the size limit" ? 1 : 0, kept.Length);
                if (what != "folder")
                {
                    // Reads the save back from storage: in these cases the boot has already put a
                    // readable default profile in place of the odd file.
                    Assert.Equal(5000, SaveSystem.Load<OtherSaveData>(boot.World.Storage, OtherSave.FileName)!.Coin);
                }
            }
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void TemporaryFilesLeftByWritersThatDiedAreRemovedAtBootAndOthersStay()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            Directory.CreateDirectory(dir);
            using Process sleeper = Process.Start("sleep", ["60"])!;
            try
            {
                // The number in the name is the writer's process id. This one is far above the
                // largest id Linux hands out, so no running process can have it.
                string dead = Path.Combine(dir, OtherSave.FileName + ".2147483000.deadbeef.tmp");
                // Carries the id of the `sleep` process started above, which is still running
                // during the boot.
                string live = Path.Combine(dir, MapSave.FileName + "." + sleeper.Id + ".0badcafe.tmp");
                string foreign = Path.Combine(dir, "notes.tmp");
                foreach (string f in new[] { dead, live, foreign })
                {
                    File.WriteAllText(f, "{ half");
                }

                using var boot = new GameBoot(dir);
                Assert.False(File.Exists(dead), "a dead writer's temporary file is cleaned");
                Assert.True(File.Exists(live), "a running writer's temporary file is left alone");
                Assert.True(File.Exists(foreign), "files that are not ours are left alone");
                // One message for the one file removed; the two that stay are not mentioned.
                Assert.Equal(1, boot.Messages.Count(e => e.Message.Contains("temporary file")));
            }
            finally
            {
                // Disposing a `Process` does not end it, so it is killed here even when an
                // assertion fails.
                sleeper.Kill();
            }
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }
}

internal static class ProcessExtensions
{
    /// <summary>
    /// Waits for the process, then reads its exit code before disposing it. The caller cannot use
    /// the process afterwards.
    /// </summary>
    public static int WaitForExitAndCode(this Process process)
    {
        using (process)
        {
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
