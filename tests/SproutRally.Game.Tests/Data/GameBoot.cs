/*
 * Wraps a `TestGame` and forwards to it, so a test can boot a game and reach its host, world,
 * managers, profile and log messages from one object. It keeps no state besides that `TestGame`,
 * and disposing it disposes the game. Tests that boot several times get a folder from
 * `NewDataDir`, pass it to each boot and remove it with `DeleteFolder`.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Game.Content.Sounds;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Data;

/// <summary>
/// Older entry point over <see cref="TestGame"/>: a boot on a data folder that may outlive it, optionally with a small
/// sound library. New tests use <see cref="TestGame"/>.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    /// <summary>
    /// The whole boot happens in the constructor, so the game is ready once it returns. The seed is
    /// fixed unless a test chooses another.
    /// </summary>
    public GameBoot(string? dataDir = null, Func<GameWorld, SoundLibrary>? sounds = null, int seed = 7)
    {
        Boot = new TestGame(new TestGameOptions { DataDir = dataDir, Sounds = sounds, Seed = seed });
    }

    public static string NewDataDir() => TestGame.NewDataDir();

    public TestGame Boot { get; }

    public string DataDir => Boot.DataDir;

    public HeadlessHost Host => Boot.Host;

    public GameWorld World => Boot.World;

    public List<LogEntry> Messages => Boot.Messages;

    public MainManager Registry => Boot.Registry;

    public T Manager<T>() where T : class => Boot.Manager<T>();

    public MainDataManager Data => Boot.Data;

    public MainSaveManager Saves => Boot.Saves;

    /// <summary>
    /// The null-forgiving mark checks nothing at run time; it relies on the boot having loaded the
    /// profile.
    /// </summary>
    public OtherSave Profile => Saves.Other!;

    public string PathOf(string fileName) => Boot.PathOf(fileName);

    public int Count(LogLevel level, string message) => Boot.Count(level, message);

    public int CountAtLeast(LogLevel level) => Boot.CountAtLeast(level);

    /// <inheritdoc cref="TestGame.ShortClips"/>
    public static SoundLibrary ShortClips(GameWorld world) => TestGame.ShortClips(world);

    /// <inheritdoc cref="TestGame.LengthOf"/>
    public static float LengthOf(string type, string clipName) => TestGame.LengthOf(type, clipName);

    public void Dispose() => Boot.Dispose();

    public static void DeleteFolder(string dir) => TestGame.DeleteFolder(dir);
}
