namespace SproutRally.Engine.Input;

/// <summary>A named group of actions, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActionAsset asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    /// <summary>The map's name.</summary>
    public string Name { get; }

    /// <summary>The asset the map was loaded into.</summary>
    public InputActionAsset Asset { get; }

    /// <summary>The actions in the order they were written.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether any of the map's actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (InputAction action in _actions)
            {
                if (action.Enabled)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Finds an action by name (case-insensitive); null when the map has none of that name.</summary>
    public InputAction? FindAction(string name)
    {
        foreach (InputAction action in _actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>Enables every action of the map, in order.</summary>
    public void Enable()
    {
        foreach (InputAction action in _actions)
        {
            action.Enable();
        }
    }

    /// <summary>Disables every action of the map, canceling any cycle in progress.</summary>
    public void Disable()
    {
        foreach (InputAction action in _actions)
        {
            action.Disable();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddAction(InputAction action) => _actions.Add(action);
}
