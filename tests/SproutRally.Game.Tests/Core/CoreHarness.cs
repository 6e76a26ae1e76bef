using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Core;

/// <summary>
/// A headless world with the game installed and its log captured. Booting loads the real start scene; disposing
/// clears the static singletons so the next test starts from nothing.
/// </summary>
internal sealed class CoreHarness : IDisposable
{
    private readonly string _dataDir;
    private readonly bool _ownsDataDir;

    public CoreHarness(bool boot = true, int seed = 7, string? dataDir = null)
    {
        _ownsDataDir = dataDir is null;
        _dataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "sr-core-tests", Guid.NewGuid().ToString("N"));
        MainManager.ResetInstance();
        Host = new HeadlessHost(new GameWorldOptions { Seed = seed, DataFolder = _dataDir, ConsoleLog = false });
        World.MakeCurrent();
        World.Log.MessageLogged += entry => Messages.Add(entry);
        SproutRallyGame.Install(World);
        if (boot)
        {
            World.Scenes.Load(SproutRallyGame.StartScene);
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public List<LogEntry> Messages { get; } = new();

    public MainManager Registry => MainManager.Instance ?? throw new InvalidOperationException("The registry has not booted.");

    public T Manager<T>() where T : class => Registry.GetManager<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered.");

    public SceneObject Object(string name, SceneObject? parent = null) => SceneObject.Create(World, name, parent);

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

    public void Dispose()
    {
        Host.Dispose();
        MainManager.ResetInstance();
        // The run state outlives scene loads on purpose; between tests it must not carry selections over.
        Game.Run.GameManager.ResetInstance();
        try
        {
            if (_ownsDataDir)
            {
                Directory.Delete(_dataDir, recursive: true);
            }
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
