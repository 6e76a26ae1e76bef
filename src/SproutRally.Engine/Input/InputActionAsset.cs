namespace SproutRally.Engine.Input;

/// <summary>
/// A set of action maps built from JSON text. The format (comments and trailing commas allowed,
/// property names case-insensitive, unknown properties rejected):
/// <code>
/// { "maps": [ { "name": "Player", "actions": [
///     { "name": "Move",
///       "kind": "Value",                  // Value | Button | PassThrough
///       "control": "Vector2",             // Button | Axis | Vector2; optional for Button actions
///       "initialStateCheck": true,        // optional; defaults to true for Value actions only
///       "interactions": "press",          // optional; used by bindings that have none of their own
///       "processors": "scale(factor=2)",  // optional; applied after each binding's own processors
///       "bindings": [
///         { "path": "&lt;Gamepad&gt;/leftStick", "processors": "deadzone", "interactions": "" },
///         { "composite": "2DVector", "name": "Arrow", "mode": "DigitalNormalized",  // | Digital | Analog
///           "parts": { "left": "&lt;Keyboard&gt;/leftArrow", "right": [ "&lt;Keyboard&gt;/rightArrow", "&lt;Keyboard&gt;/d" ] } }
///       ] } ] } ] }
/// </code>
/// Interactions: press(pressPoint=0.5, behavior=PressOnly|ReleaseOnly|PressAndRelease) and
/// multiTap(tapCount=2, tapTime=0.2, tapDelay=0.75, pressPoint=0.5). Processors: scale(factor=) or
/// scale(x=, y=), normalize, invert, clamp(min=, max=), deadzone(min=, max=). Control paths, case-insensitive:
/// "&lt;Keyboard&gt;/" + a key name ("a", "1" or "digit1", "space", "leftArrow", "f11", ...) or "shift", "ctrl",
/// "alt" (either side), "anyKey"; "&lt;Mouse&gt;/leftButton|rightButton|middleButton|backButton|forwardButton|position|delta|scroll|scroll/y";
/// "&lt;Touchscreen&gt;/primaryTouch/press|position" and "touch0".."touch9"; "&lt;Pointer&gt;/press|position" (the first
/// finger, else the mouse); "&lt;Gamepad&gt;/leftStick|rightStick" (with "/x", "/y"), "leftTrigger", "rightTrigger",
/// "dpad" (with "/up" ...), "buttonSouth|East|West|North", "leftShoulder", "rightShoulder", "leftStickPress",
/// "rightStickPress", "start", "select"; "&lt;Virtual&gt;/name" for a named axis held by a scripted device.
/// </summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> _maps = new();
    private readonly List<InputAction> _actions = new();

    private InputActionAsset(InputSystem input)
    {
        Input = input;
    }

    /// <summary>The input system the actions are stepped by.</summary>
    public InputSystem Input { get; }

    /// <summary>The maps in the order they were written.</summary>
    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>Every action of every map, maps in order, actions in order.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Whether any action of the asset is enabled.</summary>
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

    /// <summary>Builds the maps from JSON text; everything starts disabled. Throws <see cref="InputMapException"/> naming the first bad entry.</summary>
    public static InputActionAsset FromJson(string json, InputSystem input)
    {
        var asset = new InputActionAsset(input);
        InputMapParser.Parse(json, asset);
        return asset;
    }

    /// <summary>Finds a map by name (case-insensitive); null when there is none.</summary>
    public InputActionMap? FindMap(string name)
    {
        foreach (InputActionMap map in _maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }
        return null;
    }

    /// <summary>Finds an action by "Map/Action" or by a bare action name (first match over the maps in order); null when there is none.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            return FindMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }
        foreach (InputActionMap map in _maps)
        {
            InputAction? action = map.FindAction(nameOrPath);
            if (action != null)
            {
                return action;
            }
        }
        return null;
    }

    /// <summary>Finds the first binding (composite parts included) whose path matches, case-insensitively; null when there is none.</summary>
    public InputBinding? FindBinding(string path)
    {
        foreach (InputAction action in _actions)
        {
            foreach (InputBinding binding in action.Bindings)
            {
                if (string.Equals(binding.Path, path, StringComparison.OrdinalIgnoreCase))
                {
                    return binding;
                }
            }
        }
        return null;
    }

    /// <summary>Whether the action belongs to this asset.</summary>
    public bool Contains(InputAction action) => action.Map.Asset == this;

    /// <summary>Enables every action of every map.</summary>
    public void Enable()
    {
        foreach (InputActionMap map in _maps)
        {
            map.Enable();
        }
    }

    /// <summary>Disables every action of every map, canceling any cycle in progress.</summary>
    public void Disable()
    {
        foreach (InputActionMap map in _maps)
        {
            map.Disable();
        }
    }

    internal void AddMap(InputActionMap map)
    {
        _maps.Add(map);
    }

    internal void AddAction(InputAction action) => _actions.Add(action);
}
