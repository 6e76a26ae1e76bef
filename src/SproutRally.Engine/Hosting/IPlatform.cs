namespace SproutRally.Engine.Hosting;

/// <summary>What the host machine offers the game beyond the frame loop.</summary>
public interface IPlatform
{
    /// <summary>Opens an address in the user's browser (a headless host only logs the request).</summary>
    void OpenUrl(string url);

    /// <summary>A short description of the machine and display for the developer console.</summary>
    string DeviceDescription { get; }

    /// <summary>Current drawable size in pixels (the reference size on a headless host).</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>The graphics driver's name for the device drawing the game; null when there is none or it is not known.</summary>
    string? GraphicsDeviceName => null;
}
