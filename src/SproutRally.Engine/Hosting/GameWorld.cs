using System.Diagnostics;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Routines;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Storage;
using SproutRally.Engine.Time;

namespace SproutRally.Engine.Hosting;

/// <summary>
/// One running game: objects, scenes, resources, time, randomness, routines, storage, the log and the engine
/// modules, advanced frame by frame in the engine's fixed order. The world created last on a thread is current.
/// A world owns what it created: disposing it tears down its objects (their deactivation and destruction callbacks
/// run), disposes its modules and empties its singleton slots, so nothing of it leaks into the next world.
/// </summary>
public sealed class GameWorld : IDisposable
{
    [ThreadStatic]
    private static GameWorld? _current;

    private readonly List<IEngineModule> _modules = new();
    private readonly FileLogSink? _fileLog;

    public GameWorld(GameWorldOptions? options = null)
    {
        options ??= new GameWorldOptions();
        Log = new Logger();
        Time = new GameClock();
        Log.SetClock(() => Time.UnscaledTime);
        if (options.ConsoleLog)
        {
            Log.AddSink(new ConsoleLogSink());
        }
        Storage = new FileStorage(DataFolder.Resolve(options.DataFolder));
        if (options.FileLog)
        {
            _fileLog = new FileLogSink(Storage.PathOf("SproutRally.log"));
            Log.AddSink(_fileLog);
        }
        Random = new GameRandom(options.Seed);
        Routines = new RoutineScheduler(Time, Log);
        Resources = new ResourceRegistry(Log);
        Lifecycle = new ObjectLifecycle(this);
        Scenes = new SceneManager(this);
        Layers = new LayerTable();
        Platform = new HeadlessPlatform(Log);
        MakeCurrent();
    }

    /// <summary>The world current on this thread; throws when there is none.</summary>
    public static GameWorld Current => _current ?? throw new InvalidOperationException("No game world is current on this thread.");

    /// <summary>The world current on this thread, or null.</summary>
    public static GameWorld? CurrentOrNull => _current;

    public Logger Log { get; }

    public GameClock Time { get; }

    public GameRandom Random { get; }

    public RoutineScheduler Routines { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    public FileStorage Storage { get; }

    public LayerTable Layers { get; }

    /// <summary>The objects this world holds exactly one of per type (the game's singletons resolve through it).</summary>
    public WorldSingletons Singletons { get; } = new();

    /// <summary>True once <see cref="Dispose"/> has run.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>What the host machine offers (browser, screen size); a logging stand-in until a host sets one.</summary>
    public IPlatform Platform { get; set; } = null!;

    /// <summary>Set by a host that wants the frame loop to stop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    internal ObjectLifecycle Lifecycle { get; }

    /// <summary>Objects that have not been torn down.</summary>
    public int ObjectCount => Lifecycle.LiveObjectCount;

    /// <summary>Makes this world the one new objects and static shortcuts use on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Adds an engine module; its hooks run from the next frame on.</summary>
    public T AddModule<T>(T module) where T : IEngineModule
    {
        _modules.Add(module);
        return module;
    }

    /// <summary>The module of a type when one was added, else a new one from <paramref name="create"/>, added now.</summary>
    public T GetOrAddModule<T>(Func<GameWorld, T> create) where T : class, IEngineModule =>
        GetModule<T>() ?? AddModule(create(this));

    /// <summary>The module of a type; throws when the host registered none, which is a host's fault, not the game's.</summary>
    public T RequireModule<T>() where T : class, IEngineModule =>
        GetModule<T>() ?? throw new InvalidOperationException(
            typeof(T).Name + " is not registered in this world; hosts register every engine module (EngineModules.Register).");

    /// <summary>Modules in the order their hooks run.</summary>
    public IReadOnlyList<IEngineModule> Modules => _modules;

    /// <summary>The first module of a type, or null.</summary>
    public T? GetModule<T>() where T : class
    {
        for (int i = 0; i < _modules.Count; i++)
        {
            if (_modules[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Fullscreen, vertical sync and focus of the window (kept, not applied, without one).</summary>
    public DisplayState Display { get; } = new();

    /// <summary>Asks the host to stop after this frame (the game's quit).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Wall time spent in each phase of the frame loop since start (for reports and the developer console).</summary>
    public FramePhaseTimes PhaseTimes { get; } = new();

    /// <summary>Runs one frame of the engine's frame order with a real frame time in seconds.</summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        FramePhaseTimes times = PhaseTimes;
        // Each phase ends where the next begins, so one clock read marks both (six per frame and two per physics step).
        long t0 = Stopwatch.GetTimestamp();
        Time.BeginFrame(realDelta);
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].PollInput(this);
        }
        Lifecycle.RunFirstFrames();
        long t1 = Stopwatch.GetTimestamp();
        long t2 = t1;
        while (Time.TryBeginPhysicsStep())
        {
            Lifecycle.RunPhysicsTicks();
            long s1 = Stopwatch.GetTimestamp();
            for (int i = 0; i < _modules.Count; i++)
            {
                _modules[i].PhysicsStep(this, Time.FixedDeltaTime);
            }
            Routines.ResumePhysicsWaiters();
            Time.EndPhysicsStep();
            long s2 = Stopwatch.GetTimestamp();
            times.PhysicsTicks += s1 - t2;
            times.Simulation += s2 - s1;
            t2 = s2;
        }
        Lifecycle.RunTicks();
        long t3 = Stopwatch.GetTimestamp();
        Routines.ResumeFrameWaiters();
        Scenes.UpdateBackgroundLoads();
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].Animate(this);
        }
        Lifecycle.RunLateTicks();
        long t4 = Stopwatch.GetTimestamp();
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].Render(this);
        }
        long t5 = Stopwatch.GetTimestamp();
        Lifecycle.FlushDestroyed();
        for (int i = 0; i < _modules.Count; i++)
        {
            _modules[i].EndFrame(this);
        }
        long t6 = Stopwatch.GetTimestamp();
        times.Input += t1 - t0;
        times.Ticks += t3 - t2;
        times.Animation += t4 - t3;
        times.Render += t5 - t4;
        times.EndOfFrame += t6 - t5;
    }

    /// <summary>Builds a template's tree as one creation batch under an optional parent (local placement kept).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        MakeCurrent();
        Lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = template.BuildRoot();
            root.Name = template.Name + Template.CloneSuffix;
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            }
        }
        finally
        {
            Lifecycle.EndBatch();
        }
        return root;
    }

    /// <summary>Instantiates a template at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vec3 position, float rotation, SceneObject? parent = null)
    {
        MakeCurrent();
        Lifecycle.BeginBatch();
        SceneObject root;
        try
        {
            root = template.BuildRoot();
            root.Name = template.Name + Template.CloneSuffix;
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.EndBatch();
        }
        return root;
    }

    /// <summary>Runs a build action as one creation batch: callbacks wait until the whole tree exists.</summary>
    public void Batch(Action build)
    {
        MakeCurrent();
        Lifecycle.BeginBatch();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>Destroys an object and its subtree at the end of the frame; null or already destroyed does nothing.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.RequestDestroy(obj);
        }
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.RequestDestroy(component);
        }
    }

    /// <summary>The first object active in the hierarchy with a tag (creation order), or null.</summary>
    public SceneObject? FindWithTag(string tag) => Lifecycle.Tags.FirstActive(tag);

    /// <summary>Appends every active object with a tag to the list.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => Lifecycle.Tags.AllActive(tag, results);

    /// <summary>The first root object with a name in any loaded or persistent scene, or null.</summary>
    public SceneObject? FindRoot(string name)
    {
        IReadOnlyList<SceneObject?> all = Lifecycle.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject? o = all[i];
            if (o is not null && !o.DestroyRequested && o.Transform.Parent is null && o.Name == name)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The first component of a type on any active object, or null (inactive ones too when asked).</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        IReadOnlyList<SceneObject?> all = Lifecycle.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject? o = all[i];
            if (o is not null && !o.DestroyRequested && (includeInactive || o.ActiveInHierarchy))
            {
                T? c = o.GetComponent<T>();
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    /// <summary>Appends every component of a type on live objects, in creation order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        IReadOnlyList<SceneObject?> all = Lifecycle.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject? o = all[i];
            if (o is not null && !o.DestroyRequested && (includeInactive || o.ActiveInHierarchy))
            {
                o.GetComponents(results);
            }
        }
    }

    /// <summary>Number of live objects active in the hierarchy.</summary>
    public int CountActiveObjects()
    {
        int n = 0;
        IReadOnlyList<SceneObject?> all = Lifecycle.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is { DestroyRequested: false, ActiveInHierarchy: true })
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Tears the world down: every object it still holds is destroyed at once (callbacks run with this world current,
    /// failures are logged), then its modules are disposed in reverse order, its singletons forgotten and its log
    /// file closed. A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        GameWorld? previous = _current;
        _current = this;
        try
        {
            Lifecycle.DestroyAll();
            for (int i = _modules.Count - 1; i >= 0; i--)
            {
                if (_modules[i] is IDisposable disposable)
                {
                    try
                    {
                        disposable.Dispose();
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, "Disposing engine module " + _modules[i].GetType().Name);
                    }
                }
            }
            Singletons.Clear();
        }
        finally
        {
            _fileLog?.Dispose();
            _current = ReferenceEquals(previous, this) ? null : previous;
        }
    }
}
