using SproutRally.Engine.Hosting;

namespace SproutRally.Game.Core;

/// <summary>Holds the frame-rate preset and the vertical-sync choice and applies them to the current world's clock.</summary>
public static class FramerateManager
{
    private static EGameFramerate currentFramerate = EGameFramerate.Medium;
    private static bool isVSyncEnabled;

    /// <summary>The sync interval the window should use: 1 with vertical sync, 0 without.</summary>
    public static int VSyncCount { get; private set; }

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
