using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>The component base of every service manager: it keeps the registry reference and the init priority.</summary>
public abstract class BaseManager<T> : Behaviour, IManager where T : BaseManager<T>
{
    /// <summary>The registry that initialised this manager; null until <see cref="Initialize"/> runs.</summary>
    public MainManager? MainManager;

    private int _initPriority;

    /// <summary>0 until the manager's own <see cref="Initialize"/> writes its value.</summary>
    public virtual int InitPriority
    {
        get => _initPriority;
        set => _initPriority = value;
    }

    /// <summary>Stores the registry; overrides call this first, then write their priority and do their own set-up.</summary>
    public virtual void Initialize(MainManager registry)
    {
        MainManager = registry;
    }
}
