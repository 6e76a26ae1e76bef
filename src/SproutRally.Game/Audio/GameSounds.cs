using SproutRally.Engine.Hosting;

namespace SproutRally.Game.Audio;

/// <summary>Where the audio manager finds the clips its records name.</summary>
public static class GameSounds
{
    /// <summary>A library registered at this resource path replaces the authored one (tests and tools use it).</summary>
    public const string LibraryResourcePath = "Sounds/SoundLibrary";

    /// <summary>Where the game's content registers its authored library.</summary>
    public const string AuthoredLibraryResourcePath = "Sounds/AuthoredSoundLibrary";

    /// <summary>The library registered in the world at <see cref="LibraryResourcePath"/>, else the authored one; null when neither is.</summary>
    public static IClipLibrary? LibraryFor(GameWorld world) =>
        world.Resources.Load<IClipLibrary>(LibraryResourcePath) ?? world.Resources.Load<IClipLibrary>(AuthoredLibraryResourcePath);
}
