namespace SproutRally.App;

/// <summary>
/// Checks the folders and files the command line asks us to write before anything runs, so a run never ends in a
/// crash or a silently missing report: empty names, folders given for files (and the reverse) and places that cannot
/// be written are refused up front.
/// </summary>
public static class OutputPathCheck
{
    /// <summary>What is wrong with the options' output paths, or null when every one of them can be written.</summary>
    public static string? Problem(LaunchOptions options)
    {
        if (options.DataDir is not null && string.IsNullOrWhiteSpace(options.DataDir))
        {
            return "Option '--data-dir' needs a folder, not an empty name.";
        }
        return FileProblem("--report", options.ReportPath)
            ?? FileProblem("--screenshot", options.ScreenshotPath)
            ?? FileProblem("--chart", options.ChartPath)
            ?? FolderProblem("--export-sounds", options.ExportSoundsDir)
            ?? FolderProblem("--export-icons", options.ExportIconsDir);
    }

    /// <summary>Null when the file can be written (its folder is created when missing); the reason otherwise.</summary>
    public static string? FileProblem(string option, string? path)
    {
        if (path is null)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            return $"Option '{option}' needs a file name, not an empty one.";
        }
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"Option '{option}': '{full}' is a folder, not a file.";
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (File.Exists(full))
            {
                // Opened for writing without truncating: what was there stays until the run writes over it.
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Option '{option}': cannot write '{path}': {ex.Message}";
        }
    }

    /// <summary>Null when files can be written inside the folder (created when missing); the reason otherwise.</summary>
    public static string? FolderProblem(string option, string? folder)
    {
        if (folder is null)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(folder))
        {
            return $"Option '{option}' needs a folder, not an empty name.";
        }
        try
        {
            string full = Path.GetFullPath(folder);
            if (File.Exists(full))
            {
                return $"Option '{option}': '{full}' is a file, not a folder.";
            }
            Directory.CreateDirectory(full);
            string probe = Path.Combine(full, ".sproutrally-write-check-" + Guid.NewGuid().ToString("N")[..8]);
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Option '{option}': cannot write into '{folder}': {ex.Message}";
        }
    }
}
