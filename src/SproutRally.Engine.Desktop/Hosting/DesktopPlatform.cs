using Raylib_cs;
using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>The platform of the desktop window: the system browser, the real drawable size and the graphics device.</summary>
public sealed class DesktopPlatform : IPlatform
{
    private string? _graphicsDeviceName;
    private bool _graphicsDeviceRead;

    /// <summary>Opens only absolute http/https addresses, passed as one argument to the system opener (never through a shell).</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            SproutRally.Engine.Logging.Log.Warning($"Refused to open a non-web address: {url}");
            return;
        }
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo { UseShellExecute = OperatingSystem.IsWindows() };
            if (OperatingSystem.IsWindows())
            {
                info.FileName = uri.AbsoluteUri;
            }
            else
            {
                info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
                info.ArgumentList.Add(uri.AbsoluteUri);
            }
            System.Diagnostics.Process.Start(info)?.Dispose();
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            SproutRally.Engine.Logging.Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
        }
    }

    public string DeviceDescription =>
        $"{Environment.OSVersion} | {Environment.ProcessorCount} cores | {Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor())}x{Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor())} monitor";

    public (int Width, int Height) ScreenSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The OpenGL renderer string, read once on first use (the game asks on the window's thread).</summary>
    public string? GraphicsDeviceName
    {
        get
        {
            if (!_graphicsDeviceRead)
            {
                _graphicsDeviceRead = true;
                _graphicsDeviceName = GlRendererName.Read();
            }
            return _graphicsDeviceName;
        }
    }
}
