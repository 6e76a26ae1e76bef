/*
 * Checks that FileLogSink starts a new regular file at its path, whatever stood there before: an
 * old log, a link to an existing file or a link to nothing. Each case prepares a temporary folder,
 * writes one entry through the sink, and then looks at both the log and the place a link would
 * have led to.
 */
using SproutRally.Engine.Logging;

namespace SproutRally.Engine.Tests.Storage;

public class FileLogSinkTests
{
    [Theory]
    [InlineData("link to a file outside")]
    [InlineData("dangling link")]
    [InlineData("old log")]
    public void The_log_replaces_whatever_stands_in_its_place_and_never_writes_through_a_link(string what)
    {
        // The links need a Unix-like system here; on Windows the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-log", Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        string outside = Path.Combine(dir, "precious.txt");
        string log = Path.Combine(data, "SproutRally.log");
        try
        {
            switch (what)
            {
                case "link to a file outside":
                    File.WriteAllText(outside, "keep me");
                    File.CreateSymbolicLink(log, outside);
                    break;
                case "dangling link":
                    // The target does not exist, so a sink that followed the link would create it,
                    // which the last check would notice.
                    File.CreateSymbolicLink(log, outside);
                    break;
                default:
                    File.WriteAllText(log, "last launch");
                    break;
            }

            // The block disposes the sink, so the entry is written out and the file closed before
            // it is read back.
            using (var sink = new FileLogSink(log))
            {
                sink.Write(new LogEntry(LogLevel.Info, "hello", string.Empty, 0f));
            }

            // LinkTarget is null for an ordinary file, so the link itself has been replaced.
            Assert.Null(new FileInfo(log).LinkTarget);
            string written = File.ReadAllText(log);
            Assert.Contains("hello", written);
            Assert.DoesNotContain("last launch", written);
            if (what == "link to a file outside")
            {
                Assert.Equal("keep me", File.ReadAllText(outside));
            }
            else
            {
                Assert.False(File.Exists(outside), "nothing is written outside the data folder");
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
