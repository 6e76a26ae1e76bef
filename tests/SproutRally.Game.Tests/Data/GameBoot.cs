using SproutRally.Engine.Audio;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Game.Audio;
using SproutRally.Game.Content.Sounds;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

/// <summary>
/// The real game booted headless on a data folder that outlives one boot, so a test can reboot onto the files the
/// previous boot wrote. Optionally swaps in a small sound library holding a short clip for every authored name.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    private readonly bool _ownsFolder;

    public GameBoot(string? dataDir = null, Func<GameWorld, SoundLibrary>? sounds = null, int seed = 7)
    {
        _ownsFolder = dataDir is null;
        DataDir = dataDir ?? NewDataDir();
        MainManager.ResetInstance();
        Host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = DataDir, ConsoleLog = false });
        World.MakeCurrent();
        World.Log.MessageLogged += entry => Messages.Add(entry);
        SproutRallyGame.Install(World);
        if (sounds is not null)
        {
            World.Resources.Register(GameSounds.LibraryResourcePath, sounds(World));
        }
        World.Scenes.Load(SproutRallyGame.StartScene);
        Host.Step();
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "sr-data-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public List<LogEntry> Messages { get; } = new();

    public MainManager Registry => MainManager.Instance ?? throw new InvalidOperationException("The registry has not booted.");

    public T Manager<T>() where T : class => Registry.GetManager<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public MainDataManager Data => Manager<MainDataManager>();

    public MainSaveManager Saves => Manager<MainSaveManager>();

    public OtherSave Profile => Saves.Other!;

    public string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    public int Count(LogLevel level, string message) => Messages.Count(e => e.Level == level && e.Message == message);

    public int CountAtLeast(LogLevel level) => Messages.Count(e => e.Level >= level);

    /// <summary>
    /// A library with a silent clip under every type, list and clip name of the authored audio data: music and the
    /// easter-egg tune last 3 s, a clip whose name ends in "_k" lasts k tenths of a second, every other one 0.5 s.
    /// </summary>
    public static SoundLibrary ShortClips(GameWorld world)
    {
        var library = new SoundLibrary();
        AudioAssetData asset = world.Resources.Load<AudioAssetData>(nameof(AudioAssetData))!;
        foreach (AudioData audio in asset.AudioDataList)
        {
            foreach (AudioClipListData list in audio.Data)
            {
                foreach (AudioClipData clip in list.Data)
                {
                    library.Register(audio.Type, list.Name, AudioClip.FromFloat(clip.Name, 8000, 1, new float[(int)(8000 * LengthOf(audio.Type, clip.Name))]));
                }
            }
        }
        return library;
    }

    /// <summary>The length <see cref="ShortClips"/> gives a clip.</summary>
    public static float LengthOf(string type, string clipName)
    {
        if (type == "BGM" || clipName == "其他_彩蛋BGM")
        {
            return 3f;
        }
        int underscore = clipName.LastIndexOf('_');
        return underscore >= 0 && int.TryParse(clipName.AsSpan(underscore + 1), out int k) ? k * 0.1f : 0.5f;
    }

    public void Dispose()
    {
        Host.Dispose();
        MainManager.ResetInstance();
        if (_ownsFolder)
        {
            DeleteFolder(DataDir);
        }
    }

    public static void DeleteFolder(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
