/*
 * Turns the text of a control path into a ControlRef that can be read later without touching the
 * text again. TryParse checks the shape, splits the path into device and control name, and hands
 * the name to the method for that device. Those methods only report success or failure and leave a
 * default control when they fail; TryParse words the error for them. Keyboard names go through a
 * table built once when the class is initialised, while the other devices match names in code.
 */
namespace SproutRally.Engine.Input;

/// <summary>
/// Resolves control paths of the form "&lt;Device&gt;/control[/part]", case-insensitively:
/// "&lt;Keyboard&gt;/a", "&lt;Keyboard&gt;/1", "&lt;Keyboard&gt;/shift" (either side), "&lt;Keyboard&gt;/anyKey",
/// "&lt;Mouse&gt;/leftButton|rightButton|middleButton|backButton|forwardButton|position|delta|scroll|scroll/y",
/// "&lt;Touchscreen&gt;/primaryTouch/press|position", "&lt;Touchscreen&gt;/touch0..9/press|position",
/// "&lt;Pointer&gt;/press|position" (first finger, else the mouse),
/// "&lt;Gamepad&gt;/leftStick[/x|/y]", "rightStick", "leftTrigger", "rightTrigger", "dpad[/up|down|left|right]",
/// "buttonSouth|buttonEast|buttonWest|buttonNorth", "leftShoulder", "rightShoulder", "leftStickPress",
/// "rightStickPress", "start", "select", and "&lt;Virtual&gt;/name" for an axis held by a scripted device.
/// </summary>
internal static class ControlPathParser
{
    /// <summary>
    /// Filled once and only read afterwards. It ignores case, so TryKeyboard can look up a name
    /// exactly as it was written.
    /// </summary>
    private static readonly Dictionary<string, Key> KeyNames = BuildKeyNames();

    /// <summary>
    /// Bad input is reported through the return value rather than an exception. On success the
    /// problem text is empty; on failure it holds a message and the control is default.
    /// </summary>
    public static bool TryParse(string path, out ControlRef control, out string problem)
    {
        control = default;
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "the control path is empty";
            return false;
        }
        int close = path.IndexOf('>');
        // The length test must come before the index after it, or a path ending in '>' would read
        // past the end. A path such as "<Mouse>/" passes here with an empty control name and is
        // turned down by the device's own method.
        if (path[0] != '<' || close < 0 || close + 1 >= path.Length || path[close + 1] != '/')
        {
            problem = "a control path must look like \"<Device>/control\"";
            return false;
        }
        // For "<Gamepad>/leftStick/x" the '>' is at index 8, so the device is the 7 characters
        // from index 1, "Gamepad", and the rest starts at index 10, "leftStick/x". Later slashes
        // stay in the rest.
        string device = path.Substring(1, close - 1);
        string rest = path[(close + 2)..];
        bool ok = device.ToLowerInvariant() switch
        {
            "keyboard" => TryKeyboard(rest, out control),
            "mouse" => TryMouse(rest, out control),
            "touchscreen" => TryTouch(rest, out control),
            "pointer" => TryPointer(rest, out control),
            "gamepad" => TryGamepad(rest, out control),
            "virtual" => TryVirtual(rest, out control),
            _ => Unknown(out control, out problem, $"unknown device \"{device}\" (expected Keyboard, Mouse, Touchscreen, Pointer, Gamepad or Virtual)"),
        };
        // An empty problem means the device was known but its method refused the name. An unknown
        // device has already set its own message, which must not be overwritten.
        if (!ok && problem.Length == 0)
        {
            problem = $"unknown {device} control \"{rest}\"";
        }
        return ok;
    }

    /// <summary>
    /// Sets both out values and returns false in one call, so the fallback can be a single arm of
    /// the switch expression.
    /// </summary>
    private static bool Unknown(out ControlRef control, out string problem, string message)
    {
        control = default;
        problem = message;
        return false;
    }

    private static bool TryKeyboard(string name, out ControlRef control)
    {
        control = default;
        // These names stand for more than one key, so they have no single entry in the table and
        // are matched before it. The modifiers carry both key codes, left then right.
        switch (name.ToLowerInvariant())
        {
            case "anykey":
                control = new ControlRef(ControlSource.AnyKey, InputControlType.Button);
                return true;
            case "shift":
                control = new ControlRef(ControlSource.EitherKey, InputControlType.Button, (int)Key.LeftShift, (int)Key.RightShift);
                return true;
            case "ctrl":
                control = new ControlRef(ControlSource.EitherKey, InputControlType.Button, (int)Key.LeftCtrl, (int)Key.RightCtrl);
                return true;
            case "alt":
                control = new ControlRef(ControlSource.EitherKey, InputControlType.Button, (int)Key.LeftAlt, (int)Key.RightAlt);
                return true;
        }
        if (KeyNames.TryGetValue(name, out Key key))
        {
            control = new ControlRef(ControlSource.Key, InputControlType.Button, (int)key);
            return true;
        }
        return false;
    }

    private static bool TryMouse(string name, out ControlRef control)
    {
        ControlRef? found = name.ToLowerInvariant() switch
        {
            "leftbutton" => new ControlRef(ControlSource.MouseButton, InputControlType.Button, (int)MouseButton.Left),
            "rightbutton" => new ControlRef(ControlSource.MouseButton, InputControlType.Button, (int)MouseButton.Right),
            "middlebutton" => new ControlRef(ControlSource.MouseButton, InputControlType.Button, (int)MouseButton.Middle),
            "backbutton" => new ControlRef(ControlSource.MouseButton, InputControlType.Button, (int)MouseButton.Back),
            "forwardbutton" => new ControlRef(ControlSource.MouseButton, InputControlType.Button, (int)MouseButton.Forward),
            "position" => new ControlRef(ControlSource.MousePosition, InputControlType.Vector2),
            "delta" => new ControlRef(ControlSource.MouseDelta, InputControlType.Vector2),
            "scroll" => new ControlRef(ControlSource.MouseScroll, InputControlType.Vector2),
            "scroll/y" => new ControlRef(ControlSource.MouseScrollY, InputControlType.Axis),
            _ => null,
        };
        // An unmatched name leaves found null, which gives a default control here and false below.
        control = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>
    /// Needs both a touch and a part, so "touch0" alone fails. The part is everything after the
    /// first slash, so "touch0/press/x" fails too.
    /// </summary>
    private static bool TryTouch(string name, out ControlRef control)
    {
        control = default;
        string lower = name.ToLowerInvariant();
        int slash = lower.IndexOf('/');
        if (slash < 0)
        {
            return false;
        }
        string touch = lower[..slash];
        string part = lower[(slash + 1)..];
        int index;
        if (touch == "primarytouch")
        {
            // The primary touch is the same control as touch0.
            index = 0;
        }
        else if (touch.Length == 6 && touch.StartsWith("touch", StringComparison.Ordinal) && char.IsAsciiDigit(touch[5]))
        {
            // The length test limits the index to one digit: "touch3" gives 3, while "touch10" is
            // refused.
            index = touch[5] - '0';
        }
        else
        {
            return false;
        }
        if (part == "press")
        {
            control = new ControlRef(ControlSource.TouchPress, InputControlType.Button, index);
            return true;
        }
        if (part == "position")
        {
            control = new ControlRef(ControlSource.TouchPosition, InputControlType.Vector2, index);
            return true;
        }
        return false;
    }

    private static bool TryPointer(string name, out ControlRef control)
    {
        control = default;
        switch (name.ToLowerInvariant())
        {
            case "press":
                control = new ControlRef(ControlSource.PointerPress, InputControlType.Button);
                return true;
            case "position":
                control = new ControlRef(ControlSource.PointerPosition, InputControlType.Vector2);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sticks and triggers carry a side number, 0 for left and 1 for right. A whole stick or dpad
    /// is a vector, one stick direction is an axis, and the single dpad directions are handled as
    /// buttons further down.
    /// </summary>
    private static bool TryGamepad(string name, out ControlRef control)
    {
        control = default;
        string lower = name.ToLowerInvariant();
        switch (lower)
        {
            case "leftstick":
                control = new ControlRef(ControlSource.GamepadStick, InputControlType.Vector2, 0);
                return true;
            case "rightstick":
                control = new ControlRef(ControlSource.GamepadStick, InputControlType.Vector2, 1);
                return true;
            case "leftstick/x":
                control = new ControlRef(ControlSource.GamepadStickX, InputControlType.Axis, 0);
                return true;
            case "leftstick/y":
                control = new ControlRef(ControlSource.GamepadStickY, InputControlType.Axis, 0);
                return true;
            case "rightstick/x":
                control = new ControlRef(ControlSource.GamepadStickX, InputControlType.Axis, 1);
                return true;
            case "rightstick/y":
                control = new ControlRef(ControlSource.GamepadStickY, InputControlType.Axis, 1);
                return true;
            case "lefttrigger":
                control = new ControlRef(ControlSource.GamepadTrigger, InputControlType.Axis, 0);
                return true;
            case "righttrigger":
                control = new ControlRef(ControlSource.GamepadTrigger, InputControlType.Axis, 1);
                return true;
            case "dpad":
                control = new ControlRef(ControlSource.GamepadDpad, InputControlType.Vector2);
                return true;
        }
        // Reached only when no stick, trigger or whole dpad matched. The button's enum value
        // becomes the index in the ControlRef, and null means the name is unknown.
        GamepadButton? button = lower switch
        {
            "buttonsouth" => GamepadButton.South,
            "buttoneast" => GamepadButton.East,
            "buttonwest" => GamepadButton.West,
            "buttonnorth" => GamepadButton.North,
            "dpad/up" => GamepadButton.DpadUp,
            "dpad/down" => GamepadButton.DpadDown,
            "dpad/left" => GamepadButton.DpadLeft,
            "dpad/right" => GamepadButton.DpadRight,
            "leftshoulder" => GamepadButton.LeftShoulder,
            "rightshoulder" => GamepadButton.RightShoulder,
            "leftstickpress" => GamepadButton.LeftStickPress,
            "rightstickpress" => GamepadButton.RightStickPress,
            "start" => GamepadButton.Start,
            "select" => GamepadButton.Select,
            _ => null,
        };
        if (button is { } b)
        {
            control = new ControlRef(ControlSource.GamepadButton, InputControlType.Button, (int)b);
            return true;
        }
        return false;
    }

    private static bool TryVirtual(string name, out ControlRef control)
    {
        control = default;
        // There is no list of valid names to check against, so a misspelt axis still parses. Only
        // an empty name or one with a slash is refused, and the name keeps its case in the
        // ControlRef.
        if (name.Length == 0 || name.Contains('/'))
        {
            return false;
        }
        control = new ControlRef(ControlSource.NamedAxis, InputControlType.Axis, name: name);
        return true;
    }

    private static Dictionary<string, Key> BuildKeyNames()
    {
        var names = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        foreach (Key key in Enum.GetValues<Key>())
        {
            // Key.None is left out so that "<Keyboard>/none" is reported as unknown instead of
            // binding to no key.
            if (key != Key.None)
            {
                names[key.ToString()] = key;
            }
        }
        for (int d = 0; d <= 9; d++)
        {
            // Lets "7" stand for Key.Digit0 + 7. This relies on the ten digit members of Key
            // having consecutive values in rising order.
            names[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + d;
        }
        // Extra spellings next to the enum names. They are written last through the indexer, so an
        // alias that equals an enum name replaces that entry instead of throwing.
        names["return"] = Key.Enter;
        names["esc"] = Key.Escape;
        names["leftControl"] = Key.LeftCtrl;
        names["rightControl"] = Key.RightCtrl;
        names["left"] = Key.LeftArrow;
        names["right"] = Key.RightArrow;
        names["up"] = Key.UpArrow;
        names["down"] = Key.DownArrow;
        return names;
    }
}
