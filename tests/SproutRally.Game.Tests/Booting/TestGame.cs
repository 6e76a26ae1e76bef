using SproutRally.Engine.Audio;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Content.Sounds;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Booting;

/// <summary>How a <see cref="TestGame"/> boots.</summary>
internal sealed record TestGameOptions
{
    /// <summary>The world's random seed.</summary>
    public int Seed { get; init; } = 7;

    /// <summary>A data folder that outlives the boot (a test reboots onto what the last boot wrote); null makes a private one.</summary>
    public string? DataDir { get; init; }

    /// <summary>Load the start scene and run one frame; false leaves a world with the game installed and nothing loaded.</summary>
    public bool Boot { get; init; } = true;

    /// <summary>Load the driving scene in the boot frame, as the command line's scene option does.</summary>
    public bool StraightIntoRun { get; init; }

    /// <summary>Runs after the game is installed and before the start scene loads.</summary>
    public Action<GameWorld>? BeforeBoot { get; init; }

    /// <summary>Replaces the authored sound library (e.g. with <see cref="TestGame.ShortClips"/>).</summary>
    public Func<GameWorld, SoundLibrary>? Sounds { get; init; }
}

/// <summary>
/// The real game booted headless for a test: its own world (so its singletons are its own and tests run side by side),
/// a data folder, the log captured, and handles to the registry, the run state, the car and the profile. Disposing
/// tears the world down and deletes the folder unless the test passed one in.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly bool _ownsFolder;

    public TestGame(TestGameOptions? options = null)
    {
        options ??= new TestGameOptions();
        _ownsFolder = options.DataDir is null;
        DataDir = options.DataDir ?? NewDataDir();
        Host = new HeadlessHost(new GameWorldOptions { Seed = options.Seed, DataFolder = DataDir, ConsoleLog = false });
        World.Log.MessageLogged += entry => Messages.Add(entry);
        SproutRallyGame.Install(World);
        if (options.Sounds is { } sounds)
        {
            World.Resources.Register(GameSounds.LibraryResourcePath, sounds(World));
        }
        options.BeforeBoot?.Invoke(World);
        if (!options.Boot)
        {
            return;
        }
        World.Scenes.Load(SproutRallyGame.StartScene);
        if (options.StraightIntoRun)
        {
            World.Scenes.Load(MainGameConfigurationTable.SceneName_GamePlay);
        }
        Host.Step();
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "sr-game-tests", Guid.NewGuid().ToString("N"));

    public string DataDir { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public List<LogEntry> Messages { get; } = new();

    public MainManager Registry => World.Singletons.Get<MainManager>() ?? throw new InvalidOperationException("The registry has not booted.");

    public T Manager<T>() where T : class => Registry.GetManager<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public MainDataManager Data => Manager<MainDataManager>();

    public MainSaveManager Saves => Manager<MainSaveManager>();

    /// <summary>The profile save, as the game booted it.</summary>
    public OtherSave Profile => Saves.Other ?? throw new InvalidOperationException("no profile");

    public GameManager Game => World.Singletons.Get<GameManager>() ?? throw new InvalidOperationException("no run state");

    public CarDataController Car => Game.CarData ?? throw new InvalidOperationException("no car");

    public GroundManager Ground => World.FindComponent<GroundManager>() ?? throw new InvalidOperationException("no ground manager");

    public string PathOf(string fileName) => Path.Combine(DataDir, fileName);

    public SceneObject Object(string name, SceneObject? parent = null) => SceneObject.Create(World, name, parent);

    /// <summary>Makes the profile own exactly the named components, then refits the upgrade lines from it.</summary>
    public TestGame Own(params string[] names)
    {
        List<CarModelData> records = Profile.Data.CarDatas;
        for (int i = 0; i < records.Count; i++)
        {
            records[i].IsHave = Array.IndexOf(names, records[i].Name) >= 0;
        }
        // The boot fitted the new profile's starter extras; a test owning its own set starts with none fitted.
        Game.SelectThruster = ECarThruster.None;
        Game.SelectThrowWeapon = ECarThrowWeapon.None;
        Game.SelectSpecialWeapon = ECarSpecialWeapon.None;
        Game.UptateCarCmpnt();
        return this;
    }

    /// <summary>Loads the driving scene and runs its first frame so the car and the road are set up.</summary>
    public TestGame StartRun()
    {
        Game.SceneToGamePlay();
        Host.Step();
        return this;
    }

    public int Count(LogLevel level, string message)
    {
        int n = 0;
        foreach (LogEntry e in Messages)
        {
            if (e.Level == level && e.Message == message)
            {
                n++;
            }
        }
        return n;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (LogEntry e in Messages)
        {
            if (e.Level == level)
            {
                n++;
            }
        }
        return n;
    }

    public int CountAtLeast(LogLevel level)
    {
        int n = 0;
        foreach (LogEntry e in Messages)
        {
            if (e.Level >= level)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Errors and exceptions logged so far.</summary>
    public int Errors => CountAtLeast(LogLevel.Error);

    /// <summary>A template whose root carries a fresh component of type T.</summary>
    public Template TemplateWith<T>(string name) where T : Component, new() =>
        new(name, () =>
        {
            SceneObject root = SceneObject.Create(World, name);
            root.AddComponent<T>();
            return root;
        });

    /// <summary>A template of a bare object.</summary>
    public Template Bare(string name) => new(name, () => SceneObject.Create(World, name));

    public static EntityBaseInfrom Entry(int index, string name, Template? template, int size = 1, float weight = 1f) =>
        new() { Index = index, Name = name, EntityObject = template, Size = size, CurrentSpawnProbability = weight };

    public static EntityData Record(string typeName, params EntityBaseInfrom[] entries) =>
        new() { TypeName = typeName, Datas = new List<EntityBaseInfrom>(entries) };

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
