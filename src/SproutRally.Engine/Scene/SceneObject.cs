using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Scene;

/// <summary>
/// A node of the scene graph: name, tag, layer, active flag, a transform and an ordered list of components.
/// New objects join the current world's active scene (or the scene being built) as roots.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(2);
    private string _name;
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current world, optionally under a parent (local placement zero).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(GameWorld.Current, name, parent, rect: false)
    {
    }

    private SceneObject(GameWorld world, string name, SceneObject? parent, bool rect)
    {
        World = world;
        _name = name;
        Transform = rect ? new RectTransform(this) : new Transform(this);
        CreationIndex = world.Lifecycle.NextCreationIndex();
        world.Lifecycle.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }
    }

    /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUi(string name, SceneObject? parent = null) => new(GameWorld.Current, name, parent, rect: true);

    /// <summary>Creates an object in a given world.</summary>
    public static SceneObject Create(GameWorld world, string name, SceneObject? parent = null, bool rect = false) => new(world, name, parent, rect);

    public GameWorld World { get; }

    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object, or null.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A free-form tag compared by game code ("Player", "Enemy", ...); empty by default.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            string now = value ?? string.Empty;
            if (now == _tag)
            {
                return;
            }
            string old = _tag;
            _tag = now;
            if (!TornDown)
            {
                World.Lifecycle.Tags.Retag(this, old, now);
            }
        }
    }

    private string _tag = string.Empty;

    /// <summary>Layer index 0..31 used by physics filtering and queries.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0..31.");
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every object above it are active.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    /// <summary>False once destroyed; stays false for references kept after the teardown.</summary>
    public bool Exists => !DestroyRequested;

    /// <summary>True when null or destroyed: the safe "is it gone" question.</summary>
    public static bool IsGone(SceneObject? obj) => obj is null || obj.DestroyRequested;

    /// <summary>The scene this object belongs to (the scene of its root).</summary>
    public Scene Scene => Transform.Root.Object.OwnScene ?? World.Scenes.ActiveScene;

    /// <summary>True when the object (its root) survives scene loads.</summary>
    public bool IsPersistent => Scene.IsPersistentScene;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal int CreationIndex { get; }

    internal Scene? OwnScene { get; set; }

    internal bool DestroyRequested { get; set; }

    internal bool InPendingBatch { get; set; }

    internal bool BatchMark { get; set; }

    internal bool TornDown { get; set; }

    /// <summary>Set once one of its behaviours joined a tick list; its coming active again then wakes the tick lists.</summary>
    internal bool HasTickingBehaviour { get; set; }

    internal List<Component> ComponentList => _components;

    /// <summary>Counts changes to the component list (a component added or removed), so caches of it know when to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>Sets the active flag; activation callbacks run for the subtree whose active-in-hierarchy state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        World.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component; on an active object its creation and activation run at once (or when its batch ends).</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already-constructed component instance (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.OwnerOrNull is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.OwnerOrNull.Name}'.");
        }
        if (DestroyRequested)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        component.OnAttached();
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object (destroyed ones excluded), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].DestroyRequested)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/> with a found flag.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T on this object to the list (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].DestroyRequested)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this object or its descendants in pre-order; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every T on this object and its descendants, in hierarchy pre-order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or the nearest object above it, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first descendant (not this object) with the name, depth-first pre-order, inactive ones included; null if none.</summary>
    public SceneObject? FindDescendant(string name)
    {
        List<Transform> children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].Object;
            if (child.Name == name)
            {
                return child;
            }
            SceneObject? deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>The descendant at a slash path of child names, or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Object;

    /// <summary>Marks this object's root to survive scene loads by moving it to the persistent scene.</summary>
    public void MarkPersistent() => World.Scenes.MoveToPersistent(Transform.Root.Object);

    /// <summary>Destroys the object and its subtree at the end of the frame; <see cref="Exists"/> turns false at once.</summary>
    public void Destroy() => World.Destroy(this);

    internal void OnParentChanged() => World.Lifecycle.OnParentChanged(this);

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component))
        {
            ComponentsVersion++;
        }
    }

    public override string ToString() => Name;
}
