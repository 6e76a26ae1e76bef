using SproutRally.Engine.Logging;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// Assembles an actor: on creation it finds or adds each listed controller on its own object, in list order,
/// introduces itself, sets them up, and from then on hands them out by exact type.
/// </summary>
public abstract class BaseLogicControllerHub : Behaviour, IPoolable
{
    protected readonly List<ILogicController> _controllers = new();
    protected readonly Dictionary<Type, ILogicController> _controllerCache = new();

    /// <summary>The controller types of this actor, in registration order.</summary>
    protected abstract IReadOnlyList<Type> GetRegisteredControllers();

    /// <summary>The registered controllers in registration order.</summary>
    public IReadOnlyList<ILogicController> Controllers => _controllers;

    protected override void OnCreate()
    {
        IReadOnlyList<Type> types = GetRegisteredControllers();
        for (int i = 0; i < types.Count; i++)
        {
            Register(types[i]);
        }
        for (int i = 0; i < _controllers.Count; i++)
        {
            _controllers[i].InstantiateController();
        }
    }

    protected override void OnFirstFrame() => ResetControllers();

    /// <summary>The controller registered under exactly type T; null, with a warning, when there is none.</summary>
    public T? GetController<T>() where T : class
    {
        if (_controllerCache.TryGetValue(typeof(T), out ILogicController? controller))
        {
            return controller as T;
        }
        Log.Warning("[BaseObjectControllerHub] 未找到类型 " + typeof(T).Name + " 的 Controller");
        return null;
    }

    /// <summary>Resets every controller, in registration order, for the actor's new life out of the pool.</summary>
    public virtual void OnAcquireFromPool() => ResetControllers();

    /// <summary>Changes nothing: controllers are reset when the actor is next handed out.</summary>
    public virtual void OnReturnToPool()
    {
    }

    private void ResetControllers()
    {
        for (int i = 0; i < _controllers.Count; i++)
        {
            _controllers[i].RestData();
        }
    }

    private void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || !typeof(ILogicController).IsAssignableFrom(type) || type.IsAbstract)
        {
            Log.Warning("[BaseObjectControllerHub] " + type.Name + " 不是有效的 IController，跳过。");
            return;
        }
        if (_controllerCache.ContainsKey(type))
        {
            Log.Warning("[BaseObjectControllerHub] Controller " + type.Name + " 已经注册，跳过重复注册。");
            return;
        }
        Component? component = null;
        IReadOnlyList<Component> own = Object.Components;
        for (int i = 0; i < own.Count; i++)
        {
            if (type.IsInstanceOfType(own[i]) && own[i].Exists)
            {
                component = own[i];
                break;
            }
        }
        component ??= Object.AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
        var controller = (ILogicController)component;
        controller.RegisterControllers(this);
        _controllers.Add(controller);
        _controllerCache[type] = controller;
        Log.Info("[BaseObjectControllerHub] Controller " + type.Name + " 注册成功");
    }
}
