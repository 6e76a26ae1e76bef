using SproutRally.Engine.Hosting;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Display;

/// <summary>Fullscreen and vertical sync as the player chose them: read at boot, changed from the settings panel, saved at once.</summary>
public static class DisplaySettings
{
    public const string FileName = "DisplaySaveData.json";

    /// <summary>Gives the window the saved choices (a missing or unreadable file means windowed with vertical sync).</summary>
    public static void ApplySaved(GameWorld world)
    {
        DisplaySettingsData data = Load(world);
        world.Display.Fullscreen = data.Fullscreen;
        world.Display.VerticalSync = data.VerticalSync;
    }

    /// <summary>Switches between fullscreen and a window and saves the choice.</summary>
    public static void SetFullscreen(GameWorld world, bool fullscreen)
    {
        world.Display.Fullscreen = fullscreen;
        Save(world);
    }

    /// <summary>Switches vertical sync through the frame-rate service (which also sets the frame-rate target) and saves it.</summary>
    public static void SetVerticalSync(GameWorld world, bool enabled)
    {
        world.MakeCurrent();
        FramerateManager.SetFramerate(FramerateManager.GetCurrentFramerate(), enabled);
        Save(world);
    }

    private static DisplaySettingsData Load(GameWorld world) => SaveSystem.Load<DisplaySettingsData>(world.Storage, FileName) ?? new DisplaySettingsData();

    private static void Save(GameWorld world) =>
        SaveSystem.Save(world.Storage, FileName, new DisplaySettingsData { Fullscreen = world.Display.Fullscreen, VerticalSync = world.Display.VerticalSync });
}
