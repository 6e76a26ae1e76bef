namespace SproutRally.Engine.Hosting;

/// <summary>Settings a host passes when it creates a world.</summary>
public sealed class GameWorldOptions
{
    /// <summary>Seed of the gameplay random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder for saves and the log file; null uses the platform default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Print log messages to the console.</summary>
    public bool ConsoleLog { get; init; } = true;

    /// <summary>Write the log file "SproutRally.log" in the data folder.</summary>
    public bool FileLog { get; init; }
}
