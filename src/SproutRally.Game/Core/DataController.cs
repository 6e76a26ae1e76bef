using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>A light actor host that finds or adds its parts on its own object and initialises them.</summary>
public class DataController : Behaviour
{
    /// <summary>The T on this object (added when missing), initialised with this owner first if it is an <see cref="IController"/>.</summary>
    public T InitializeController<T>() where T : Component, new()
    {
        T component = Object.GetComponent<T>() ?? Object.AddComponent<T>();
        if (component is IController controller)
        {
            controller.Initialize(this);
        }
        return component;
    }
}
