using SproutRally.Engine.Logging;

namespace SproutRally.Engine.Hosting;

/// <summary>The platform of a host without a window: addresses are logged, the screen is a fixed 1920x1080.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly Logger _log;

    public HeadlessPlatform(Logger log)
    {
        _log = log;
    }

    /// <summary>Every address asked for, in order (tests read it).</summary>
    public List<string> OpenedUrls { get; } = new();

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        _log.Info($"Open address requested (headless): {url}");
    }

    public string DeviceDescription =>
        $"{Environment.OSVersion} | {Environment.ProcessorCount} cores | headless";

    public (int Width, int Height) ScreenSize => (1920, 1080);
}
