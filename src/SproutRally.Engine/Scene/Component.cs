using SproutRally.Engine.Hosting;

namespace SproutRally.Engine.Scene;

/// <summary>
/// A part of a scene object. The engine calls the lifecycle hooks: creation once, the first time the object is
/// active in the hierarchy; activation and deactivation on every change of that state; destruction last.
/// </summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object this component belongs to; throws if it was never attached.</summary>
    public SceneObject Object => _object ?? ThrowNotAttached();

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Object.Transform;

    /// <summary>The world the owner lives in.</summary>
    public GameWorld World => Object.World;

    /// <summary>The owner's name (handy in log lines).</summary>
    public string Name => _object?.Name ?? GetType().Name;

    /// <summary>False once this component or its object has been destroyed (even before the end-of-frame teardown).</summary>
    public bool Exists => _object is not null && !DestroyRequested && _object.Exists;

    /// <summary>True when null or destroyed: the safe "is it gone" question for references that may be stale.</summary>
    public static bool IsGone(Component? component) => component is null || !component.Exists;

    internal bool DestroyRequested { get; set; }

    internal bool Created { get; set; }

    internal bool Activated { get; set; }

    internal bool TornDown { get; set; }

    /// <summary>Whether activation callbacks apply: always for plain components, the enabled flag for behaviours.</summary>
    internal virtual bool WantsActivation => true;

    internal void Attach(SceneObject owner) => _object = owner;

    /// <summary>Runs as soon as the component is added to its object, before any lifecycle callback (engine registries hook in here).</summary>
    internal virtual void OnAttached()
    {
    }

    internal SceneObject? OwnerOrNull => _object;

    /// <summary>Runs once, the first time the object is active in the hierarchy (after its whole batch exists).</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Runs after creation and every time the component becomes active (object active and, for behaviours, enabled).</summary>
    protected internal virtual void OnActivate()
    {
    }

    /// <summary>Runs every time the component stops being active, and before destruction if it was active.</summary>
    protected internal virtual void OnDeactivate()
    {
    }

    /// <summary>Runs once when the component is torn down at the end of the frame it was destroyed in.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    public override string ToString() => $"{Name} ({GetType().Name})";

    // Kept out of the getter so the getter stays small enough to inline: it runs for every tick and transform access.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private SceneObject ThrowNotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
}
