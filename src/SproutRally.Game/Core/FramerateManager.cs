using SproutRally.Engine.Hosting;

namespace SproutRally.Game.Core;

/// <summary>
/// Holds the frame-rate preset and the vertical-sync choice and applies them to the current world's clock. The choice
/// is kept per thread, like the current world, so games running side by side on worker threads keep their own.
/// </summary>
public static class FramerateManager
{
    [ThreadStatic]
    private static EGameFramerate? _framerate;

    [ThreadStatic]
    private static bool isVSyncEnabled;

    [ThreadStatic]
    private static int _vSyncCount;

    private static EGameFramerate currentFramerate
    {
        get => _framerate ?? EGameFramerate.Medium;
        set => _framerate = value;
    }

    /// <summary>The sync interval the window should use: 1 with vertical sync, 0 without.</summary>
    public static int VSyncCount
    {
        get => _vSyncCount;
        private set => _vSyncCount = value;
    }

    /// <summary>Stores both settings and applies them.</summary>
    public static void SetFramerate(EGameFramerate framerate, bool useVSync)
    {
        currentFramerate = framerate;
        isVSyncEnabled = useVSync;
        ApplySettings();
    }

    /// <summary>
    /// With vertical sync the target rate is left to the display (-1); without, it is the preset's value. The window
    /// is asked to sync or not as well, which it does before its next frame.
    /// </summary>
    public static void ApplySettings()
    {
        VSyncCount = isVSyncEnabled ? 1 : 0;
        int target = isVSyncEnabled ? -1 : (int)currentFramerate;
        if (GameWorld.CurrentOrNull is { } world)
        {
            world.Time.TargetFrameRate = target;
            world.Display.VerticalSync = isVSyncEnabled;
        }
    }

    public static EGameFramerate GetCurrentFramerate() => currentFramerate;

    public static bool IsVSyncEnabled() => isVSyncEnabled;
}
