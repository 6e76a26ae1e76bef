namespace SproutRally.Engine.Input;

/// <summary>Control paths of single keys and gamepad buttons, both ways, as the action maps write them.</summary>
public static class ControlPaths
{
    public const string KeyboardPrefix = "<Keyboard>/";
    public const string GamepadPrefix = "<Gamepad>/";

    private static readonly string[] GamepadNames =
    [
        "buttonSouth", "buttonEast", "buttonWest", "buttonNorth", "dpad/up", "dpad/down", "dpad/left", "dpad/right",
        "leftShoulder", "rightShoulder", "leftStickPress", "rightStickPress", "start", "select",
    ];

    /// <summary>"&lt;Keyboard&gt;/space" for <see cref="Key.Space"/>.</summary>
    public static string OfKey(Key key) => KeyboardPrefix + char.ToLowerInvariant(key.ToString()[0]) + key.ToString()[1..];

    /// <summary>"&lt;Gamepad&gt;/buttonSouth" for <see cref="GamepadButton.South"/>.</summary>
    public static string OfGamepadButton(GamepadButton button) => GamepadPrefix + GamepadNames[(int)button];

    /// <summary>The key a "&lt;Keyboard&gt;/…" path names; false for anything else (composite keys such as "shift" included).</summary>
    public static bool TryKey(string? path, out Key key)
    {
        key = Key.None;
        if (path is null || !path.StartsWith(KeyboardPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        string name = path[KeyboardPrefix.Length..];
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k != Key.None && string.Equals(OfKey(k), KeyboardPrefix + name, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        return false;
    }

    /// <summary>The button a "&lt;Gamepad&gt;/…" path names; false for anything else.</summary>
    public static bool TryGamepadButton(string? path, out GamepadButton button)
    {
        button = GamepadButton.South;
        if (path is null || !path.StartsWith(GamepadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        string name = path[GamepadPrefix.Length..];
        for (int i = 0; i < GamepadNames.Length; i++)
        {
            if (string.Equals(GamepadNames[i], name, StringComparison.OrdinalIgnoreCase))
            {
                button = (GamepadButton)i;
                return true;
            }
        }
        return false;
    }
}
