using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Core;

/// <summary>Older entry point over <see cref="TestGame"/> (seed 7, start scene booted unless asked not to); new tests use <see cref="TestGame"/>.</summary>
internal sealed class CoreHarness : IDisposable
{
    public CoreHarness(bool boot = true, int seed = 7, string? dataDir = null)
    {
        Boot = new TestGame(new TestGameOptions { Seed = seed, Boot = boot, DataDir = dataDir });
    }

    public TestGame Boot { get; }

    public HeadlessHost Host => Boot.Host;

    public GameWorld World => Boot.World;

    public List<LogEntry> Messages => Boot.Messages;

    public MainManager Registry => Boot.Registry;

    public T Manager<T>() where T : class => Boot.Manager<T>();

    public SceneObject Object(string name, SceneObject? parent = null) => Boot.Object(name, parent);

    public int Count(LogLevel level, string message) => Boot.Count(level, message);

    public int Count(LogLevel level) => Boot.Count(level);

    public Template TemplateWith<T>(string name) where T : Component, new() => Boot.TemplateWith<T>(name);

    public Template Bare(string name) => Boot.Bare(name);

    public static EntityBaseInfrom Entry(int index, string name, Template? template, int size = 1, float weight = 1f) =>
        TestGame.Entry(index, name, template, size, weight);

    public static EntityData Record(string typeName, params EntityBaseInfrom[] entries) => TestGame.Record(typeName, entries);

    public void Dispose() => Boot.Dispose();
}
