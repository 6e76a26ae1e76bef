using Raylib_cs;
using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Desktop.Hosting;

/// <summary>The platform of the desktop window: the system browser and the real drawable size.</summary>
public sealed class DesktopPlatform : IPlatform
{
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
}
