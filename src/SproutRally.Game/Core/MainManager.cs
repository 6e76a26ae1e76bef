using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// The persistent manager registry: on creation it finds or creates every listed manager under its own object,
/// initialises them one after another and from then on hands them out by type.
/// </summary>
public sealed class MainManager : PersistentSingleton<MainManager>
{
    private readonly Dictionary<Type, IManager> managers = new();
    private IReadOnlyList<Type>? managerTypes;

    /// <summary>
    /// A registry over the game's manager list, which the game's composition root registers in the world at
    /// <see cref="ManagerListResourcePath"/> (the registry itself knows no manager beyond its own folder).
    /// </summary>
    public MainManager()
    {
    }

    /// <summary>A registry over another manager list (used to exercise the registry's rules in isolation).</summary>
    internal MainManager(IReadOnlyList<Type> types)
    {
        managerTypes = types;
    }

    /// <summary>Where the world keeps the <see cref="ManagerList"/> a registry made without one boots.</summary>
    public const string ManagerListResourcePath = "Core/ManagerList";

    /// <summary>Raised at the start of the boot initialisation, before the first manager is looked up.</summary>
    public event Action? OnBeforeAllManagersInit;

    /// <summary>Raised after every manager has been initialised; not raised when a manager's set-up throws.</summary>
    public event Action? OnAfterAllManagersInit;

    /// <summary>The manager types in initialisation order.</summary>
    public IReadOnlyList<Type> ManagerTypes => managerTypes ??= World.Resources.Load<ManagerList>(ManagerListResourcePath)?.Types ?? [];

    /// <summary>True once the boot initialisation has finished.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>
    /// The registered manager of exactly type T, or null when there is none (including, during boot, the managers
    /// whose own initialisation has not returned yet).
    /// </summary>
    public T? GetManager<T>() where T : class =>
        managers.TryGetValue(typeof(T), out IManager? manager) ? manager as T : null;

    /// <summary>
    /// The registered manager of exactly type T of the registry current on this thread, or null when no registry has
    /// booted or it holds no such manager: the shortcut every part uses instead of a helper of its own.
    /// </summary>
    public static T? Get<T>() where T : class => Instance?.GetManager<T>();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ReferenceEquals(Instance, this))
        {
            InitializeManagers();
        }
    }

    /// <summary>Finds or creates each listed manager, then initialises them by ascending reported priority (stable).</summary>
    internal void InitializeManagers()
    {
        OnBeforeAllManagersInit?.Invoke();
        IReadOnlyList<Type> types = ManagerTypes;
        if (types.Count == 0)
        {
            Log.Error("[MainManager] No manager list is registered; nothing was booted.");
        }
        var found = new List<IManager>(types.Count);
        for (int i = 0; i < types.Count; i++)
        {
            IManager? manager = InitializeManager(types[i]);
            if (manager is not null)
            {
                found.Add(manager);
            }
        }
        // Every manager still reports 0 here, so this keeps the list order; the sort only matters for authored values.
        IManager[] ordered = found.ToArray();
        int[] keys = new int[ordered.Length];
        for (int i = 0; i < ordered.Length; i++)
        {
            keys[i] = ordered[i].InitPriority;
        }
        StableSortByKey(ordered, keys);
        for (int i = 0; i < ordered.Length; i++)
        {
            ordered[i].Initialize(this);
            managers[ordered[i].GetType()] = ordered[i];
        }
        IsInitialized = true;
        OnAfterAllManagersInit?.Invoke();
    }

    /// <summary>
    /// The first component of exactly the type on the registry's object or below (inactive ones included), created
    /// on a new child named after the type when absent; null, with a warning, when the type is not a manager.
    /// </summary>
    public IManager? InitializeManager(Type type)
    {
        Component? component = FindExact(Object, type);
        if (component is null && typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
        {
            SceneObject holder = SceneObject.Create(World, type.Name, Object);
            component = holder.AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
        }
        if (component is not IManager manager)
        {
            Log.Warning("Manager " + type.Name + " does not implement IManager.");
            return null;
        }
        return manager;
    }

    private static Component? FindExact(SceneObject root, Type type)
    {
        IReadOnlyList<Component> components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].GetType() == type && components[i].Exists)
            {
                return components[i];
            }
        }
        Transform transform = root.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Component? found = FindExact(transform.GetChild(i).Object, type);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void StableSortByKey(IManager[] items, int[] keys)
    {
        // Insertion sort: stable, and the list is ten entries at most.
        for (int i = 1; i < items.Length; i++)
        {
            IManager item = items[i];
            int key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                items[j + 1] = items[j];
                keys[j + 1] = keys[j];
                j--;
            }
            items[j + 1] = item;
            keys[j + 1] = key;
        }
    }
}
