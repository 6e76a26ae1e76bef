namespace SproutRally.Engine.Storage;

/// <summary>Decides where saves and the log file live on this machine.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the data folder.</summary>
    public const string EnvironmentVariable = "SPROUTRALLY_DATA_DIR";

    public const string AppFolderName = "SproutRally";

    /// <summary>
    /// The command-line folder wins, then <c>SPROUTRALLY_DATA_DIR</c>, then the platform's per-user data folder
    /// ($XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS).
    /// A command-line folder may be relative (to the working directory); a folder taken from the environment must be
    /// absolute, and empty variables count as unset, so a stray or blank variable never puts saves under the current
    /// directory. Throws <see cref="InvalidOperationException"/> when no absolute folder can be found at all.
    /// </summary>
    public static string Resolve(string? commandLineFolder, Func<string, string?>? getEnvironment = null)
    {
        getEnvironment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineFolder))
        {
            return Path.GetFullPath(commandLineFolder);
        }
        string? fromEnv = Absolute(getEnvironment(EnvironmentVariable));
        if (fromEnv is not null)
        {
            return Path.GetFullPath(fromEnv);
        }
        return Path.Combine(PlatformBase(getEnvironment), AppFolderName);
    }

    private static string PlatformBase(Func<string, string?> getEnvironment)
    {
        if (OperatingSystem.IsWindows())
        {
            return Absolute(getEnvironment("APPDATA")) ?? Known(Environment.SpecialFolder.ApplicationData);
        }
        string home = Absolute(getEnvironment("HOME")) ?? Known(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support");
        }
        return Absolute(getEnvironment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
    }

    /// <summary>The value when it is a rooted path; null for unset, blank or relative values.</summary>
    private static string? Absolute(string? value) =>
        !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;

    private static string Known(Environment.SpecialFolder folder)
    {
        string path = Environment.GetFolderPath(folder);
        return Path.IsPathRooted(path)
            ? path
            : throw new InvalidOperationException(
                $"No home folder is known (HOME is unset or not absolute); pass --data-dir or set {EnvironmentVariable} to an absolute folder.");
    }
}
