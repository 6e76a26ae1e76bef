/*
 * Provokes failed saves in two ways: a whole run on a folder the system refuses to create, and
 * exceptions handed straight to SaveIncidents. Each failure is counted, but only the first of its
 * kind produces a log warning and a notice. Notices wait in the order they arose until
 * TryTakeNotice removes them; in a run they reach the player through SaveNoticePanel.
 */
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.Data;

/// <summary>A data folder that cannot be written: the player and the log hear of it once per kind of failure, and the game plays on.</summary>
public sealed class SaveWriteFailureTests
{
    [Fact]
    public void AReadOnlyDataFolderIsWarnedAndToldOnceAndTheRunStillPlays()
    {
        // Nobody, root included, may create files under /sys: a read-only folder without changing permissions.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/sys/kernel"))
        {
            // On other systems the test passes without checking anything.
            return;
        }
        // The random name cannot exist already, and as the folder is never created there is
        // nothing to delete afterwards.
        string dir = "/sys/kernel/sr-tests-" + Guid.NewGuid().ToString("N");
        using var run = new RunHarness(dataDir: dir);
        LogEntry warning = Assert.Single(run.Messages, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cannot save", StringComparison.Ordinal));
        Assert.Contains("read-only", warning.Message);
        Assert.Contains(dir, warning.Message);

        // The notice appears through the game loop, so some frames must pass before the panel is
        // read.
        run.Host.Step(2);
        SaveNoticePanel notice = MainUIManagerOf(run).GetPanel<SaveNoticePanel>()!;
        Assert.True(notice.IsShown);
        Assert.Contains(dir, notice.Message);
        // Closed here so that the check after the run can tell whether a repeated failure opened
        // it again.
        notice.Close();
        Assert.False(notice.IsShown);

        run.Profile.SetCoin(1234);
        run.Profile.TryUpdateMaxDistance(50f);
        run.StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(5f);
        Assert.True(run.Game.CurDistanceTraveled > 0, "the run drives on");
        Assert.Equal(1234, run.Profile.GetCoin());
        Assert.Equal(1, run.Messages.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cannot save", StringComparison.Ordinal)));
        // Four files at launch plus SetCoin and TryUpdateMaxDistance make 6; the run itself may
        // add more.
        Assert.True(SaveIncidents.Of(run.World).FailedWrites >= 6);
        Assert.False(notice.IsShown, "the same kind of failure is told only once");
        Assert.Equal(0, run.Errors);
    }

    [Fact]
    public void EachKindOfWriteFailureIsWarnedOnce()
    {
        using var boot = new GameBoot();
        SaveIncidents incidents = SaveIncidents.Of(boot.World);
        // The second argument becomes the exception's HResult.
        var full = new IOException("No space left on device", 28);
        var locked = new UnauthorizedAccessException("denied");
        var odd = new IOException("Is a directory", 21);
        // The three kinds first appear at positions 1, 2 and 4, with repeats mixed in, so seven
        // failures must give three warnings in the order full, locked, odd.
        foreach (Exception e in new Exception[] { full, locked, full, odd, locked, odd, full })
        {
            incidents.WriteFailed(OtherSave.FileName, boot.DataDir, e);
        }
        string[] warnings = boot.Messages.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(3, warnings.Length);
        Assert.Contains("disk is full", warnings[0]);
        Assert.Contains("read-only", warnings[1]);
        Assert.Contains("cannot be used", warnings[2]);
        Assert.Equal(7, incidents.FailedWrites);
        var told = new List<string>();
        // Empties the queue, so the later loop collects only the damaged-save notices and the
        // first of them lands at told[3].
        while (incidents.TryTakeNotice(out string text))
        {
            told.Add(text);
        }
        Assert.Equal(3, told.Count);
        Assert.Contains("磁盘已满", told[0]);

        // Every notice the player can get also reads in English, names and paths left as they are.
        incidents.DamagedSaveReplaced(OtherSave.FileName, Engine.Storage.StoredFileStatus.Read, "/tmp/x/OtherSaveData.json.damaged-20260101-000000");
        // A null path is the case where no copy of the damaged save was kept.
        incidents.DamagedSaveReplaced(OtherSave.FileName, Engine.Storage.StoredFileStatus.NotAFile, null);
        while (incidents.TryTakeNotice(out string text))
        {
            told.Add(text);
        }
        Game.Localization.TextTranslator english = Game.Localization.TextTranslator.For(Game.Localization.GameLanguage.English)!;
        foreach (string notice in told)
        {
            string translated = english.Localize(notice);
            Assert.DoesNotContain(translated, c => c >= '\u4e00' && c <= '\u9fff');
        }
        Assert.Empty(english.Untranslated);
        Assert.Contains("/tmp/x/OtherSaveData.json.damaged-20260101-000000", english.Localize(told[3]));
    }

    /// <summary>
    /// Goes through the static MainManager.Instance, so the harness must be alive when this is
    /// called.
    /// </summary>
    private static MainUIManager MainUIManagerOf(RunHarness run) =>
        Game.Core.MainManager.Instance!.GetManager<MainUIManager>()!;
}
