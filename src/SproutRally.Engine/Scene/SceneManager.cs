using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Scene;

/// <summary>
/// Registered scene builders and the loaded scenes. A single load tears down every object not marked to survive,
/// builds the new scene as one creation batch and makes it active before returning.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private Scene? _building;
    private int _handles;

    internal SceneManager(GameWorld world)
    {
        _world = world;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("Untitled", persistent: false);
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The hidden scene of objects that survive loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Loaded scenes, oldest first (the persistent scene not included).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been torn down.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised by a synchronous load of a registered scene before anything is torn down or built.</summary>
    public event Action<string, SceneLoadMode>? SceneLoading;

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Registers (or replaces) the builder that creates a scene's objects.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Names of every registered scene.</summary>
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>The loaded scene with a name, or null.</summary>
    public Scene? GetLoaded(string name)
    {
        for (int i = 0; i < _loaded.Count; i++)
        {
            if (_loaded[i].Name == name)
            {
                return _loaded[i];
            }
        }
        return null;
    }

    /// <summary>Loads a scene now; returns null (and logs an error) for an unregistered name.</summary>
    public Scene? Load(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!_builders.TryGetValue(name, out Action<Scene>? builder))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        SceneLoading?.Invoke(name, mode);
        if (mode == SceneLoadMode.Single)
        {
            for (int i = _loaded.Count - 1; i >= 0; i--)
            {
                TearDownScene(_loaded[i]);
            }
            _loaded.Clear();
        }
        var scene = new Scene(name, persistent: false) { Handle = ++_handles };
        _loaded.Add(scene);
        if (mode == SceneLoadMode.Single)
        {
            ActiveScene = scene;
        }
        Scene? outer = _building;
        _building = scene;
        _world.Lifecycle.BeginBatch();
        try
        {
            builder(scene);
        }
        catch (Exception ex)
        {
            _world.Log.Exception(ex, $"Building scene '{name}'");
        }
        finally
        {
            _building = outer;
            _world.Lifecycle.EndBatch();
        }
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Starts a background load that advances over the next frames; null for an unregistered name.</summary>
    public SceneLoadOperation? LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single, int frames = 3)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return null;
        }
        var op = new SceneLoadOperation(name, mode, frames);
        _pending.Add(op);
        return op;
    }

    /// <summary>Tears down a loaded scene's objects; false when no such scene is loaded.</summary>
    public bool Unload(string name)
    {
        Scene? scene = GetLoaded(name);
        if (scene is null)
        {
            return false;
        }
        TearDownScene(scene);
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : new Scene("Untitled", persistent: false);
            if (_loaded.Count == 0)
            {
                _loaded.Add(ActiveScene);
            }
        }
        return true;
    }

    /// <summary>Makes a loaded scene the one new objects join.</summary>
    public bool SetActive(Scene scene)
    {
        if (!_loaded.Contains(scene))
        {
            return false;
        }
        ActiveScene = scene;
        return true;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Transform.Parent is not null)
        {
            root.Transform.SetParent(null, keepWorldPlacement: true);
        }
        root.OwnScene = PersistentScene;
    }

    /// <summary>Advances background loads; called once per frame by the world.</summary>
    internal void UpdateBackgroundLoads()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            SceneLoadOperation op = _pending[i];
            if (op.FramesDone < op.FramesTotal)
            {
                op.FramesDone++;
                op.Progress = 0.9f * op.FramesDone / op.FramesTotal;
                continue;
            }
            if (!op.AllowSceneActivation)
            {
                continue;
            }
            _pending.RemoveAt(i--);
            Load(op.SceneName, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private void TearDownScene(Scene scene)
    {
        IReadOnlyList<SceneObject?> all = _world.Lifecycle.Objects;
        List<SceneObject> roots = new();
        for (int i = 0; i < all.Count; i++)
        {
            SceneObject? o = all[i];
            if (o is not null && !o.TornDown && o.Transform.Parent is null && o.OwnScene == scene)
            {
                roots.Add(o);
            }
        }
        for (int i = 0; i < roots.Count; i++)
        {
            _world.Lifecycle.DestroyNow(roots[i]);
        }
        scene.IsLoaded = false;
        SceneUnloaded?.Invoke(scene);
    }
}
