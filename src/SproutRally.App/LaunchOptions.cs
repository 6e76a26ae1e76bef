namespace SproutRally.App;

/// <summary>Everything the command line can ask for.</summary>
public sealed partial record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Headless runs skip the draw lists unless asked to build them anyway.</summary>
    public bool DrawHeadless { get; init; }

    public double? Seconds { get; init; }

    public int? Frames { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public float? Drive { get; init; }

    public float? Tilt { get; init; }

    public string? ReportPath { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Benchmark { get; init; }

    public string? ExportSoundsDir { get; init; }

    public bool ShowHelp { get; init; }
}
