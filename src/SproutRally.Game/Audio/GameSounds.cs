using SproutRally.Engine.Hosting;
using SproutRally.Game.Content.Sounds;

namespace SproutRally.Game.Audio;

/// <summary>Where the audio manager finds the clips its records name.</summary>
public static class GameSounds
{
    /// <summary>A library registered at this resource path replaces the authored one (tests and tools use it).</summary>
    public const string LibraryResourcePath = "Sounds/SoundLibrary";

    /// <summary>The library registered in the world at <see cref="LibraryResourcePath"/>, else the process-wide authored library.</summary>
    public static SoundLibrary LibraryFor(GameWorld world) =>
        world.Resources.Load<SoundLibrary>(LibraryResourcePath) ?? SoundLibrary.Shared;
}
