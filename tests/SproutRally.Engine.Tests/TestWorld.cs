/*
 * Gives engine tests a throwaway game world and a way to check the order of lifecycle callbacks.
 * TestWorld owns the headless host, and Record attaches Recorder behaviours that append to its one
 * Journal, so events from several objects land in a single list in the order they happened.
 * Disposing the TestWorld ends the host and then removes its data folder.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests;

/// <summary>A headless host with a private data folder and a callback journal shared by recorder behaviours.</summary>
internal sealed class TestWorld : IDisposable
{
    /// <summary>
    /// A fresh GUID per instance keeps worlds in parallel tests from sharing files.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sr-tests", Guid.NewGuid().ToString("N"));

    public TestWorld(float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(new GameWorldOptions { Seed = 1, DataFolder = _dataDir, ConsoleLog = false }, frameDelta);
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public List<string> Journal { get; } = new();

    public SceneObject Object(string name, SceneObject? parent = null) => SceneObject.Create(World, name, parent);

    public Recorder Record(SceneObject obj, string? label = null)
    {
        // Only a null label falls back to the object's name, which is read once here, so a later
        // rename does not alter the entries.
        Recorder r = obj.AddComponent(new Recorder(Journal, label ?? obj.Name));
        return r;
    }

    public void Dispose()
    {
        Host.Dispose();
        // The folder may not have been created, so its absence counts as success; other delete
        // errors still propagate.
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

/// <summary>Writes "label:callback" for every lifecycle callback it receives.</summary>
internal class Recorder : Behaviour
{
    private readonly List<string> _journal;

    public Recorder(List<string> journal, string label)
    {
        _journal = journal;
        Label = label;
    }

    public string Label { get; }

    public Action? OnCreateAction { get; set; }

    public Action? OnTickAction { get; set; }

    public int Ticks { get; private set; }

    protected internal override void OnCreate()
    {
        // Journalled before the action runs, so entries the action causes come after
        // "label:create".
        _journal.Add(Label + ":create");
        OnCreateAction?.Invoke();
    }

    protected internal override void OnActivate() => _journal.Add(Label + ":activate");

    protected internal override void OnFirstFrame() => _journal.Add(Label + ":first");

    protected internal override void OnPhysicsTick() => _journal.Add(Label + ":physics");

    protected internal override void OnTick()
    {
        // Counted before the action, which therefore sees 1 on the first tick.
        Ticks++;
        _journal.Add(Label + ":tick");
        OnTickAction?.Invoke();
    }

    protected internal override void OnLateTick() => _journal.Add(Label + ":late");

    public void SetTicksPaused(bool paused)
    {
        if (paused)
        {
            PauseTicks();
        }
        else
        {
            ResumeTicks();
        }
    }

    protected internal override void OnDeactivate() => _journal.Add(Label + ":deactivate");

    protected internal override void OnDestroyed() => _journal.Add(Label + ":destroyed");
}
