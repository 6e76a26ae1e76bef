namespace SproutRally.Engine.Input;

/// <summary>
/// The raw state of every device for one frame. Input sources write it; the input system keeps the
/// current and the previous frame and derives edges by comparing them. All storage is preallocated
/// so polling never allocates.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Most fingers tracked at once; further touches are dropped.</summary>
    public const int MaxTouches = 10;

    /// <summary>Most characters kept from one frame's typing; the rest of a burst is dropped.</summary>
    public const int MaxTypedChars = 64;

    /// <summary>Most named axes a scripted device can hold at once.</summary>
    public const int MaxNamedAxes = 16;

    /// <summary>
    /// A named axis a windowed host holds at 1 while its window does not have the focus, so losing the focus travels
    /// with the rest of the frame's input (and so through recordings of it).
    /// </summary>
    public const string WindowUnfocusedAxis = "window/unfocused";

    internal static readonly int KeyCount = EnumCount<Key>();
    internal static readonly int MouseButtonCount = EnumCount<MouseButton>();
    internal static readonly int GamepadButtonCount = EnumCount<GamepadButton>();

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly bool[] _gamepadButtons = new bool[GamepadButtonCount];
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly char[] _typed = new char[MaxTypedChars];
    private readonly string[] _axisNames = new string[MaxNamedAxes];
    private readonly float[] _axisValues = new float[MaxNamedAxes];
    private int _typedCount;
    private int _axisCount;

    /// <summary>Mouse position in window pixels, origin top-left.</summary>
    public Vec2 MousePosition { get; set; }

    /// <summary>Wheel movement during this frame; positive scrolls up.</summary>
    public float MouseWheel { get; set; }

    /// <summary>Whether a gamepad is connected; when false every gamepad control reads at rest.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Left stick, each axis in -1..1, positive right and up.</summary>
    public Vec2 LeftStick { get; set; }

    /// <summary>Right stick, each axis in -1..1, positive right and up.</summary>
    public Vec2 RightStick { get; set; }

    /// <summary>Left trigger in 0..1.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger in 0..1.</summary>
    public float RightTrigger { get; set; }

    /// <summary>Number of fingers down.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Characters typed during this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Whether the key is down.</summary>
    public bool IsKeyDown(Key key) => (uint)key < (uint)_keys.Length && _keys[(int)key];

    /// <summary>Sets whether the key is down; <see cref="Key.None"/> is ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key != Key.None && (uint)key < (uint)_keys.Length)
        {
            _keys[(int)key] = down;
        }
    }

    /// <summary>Whether any key is down.</summary>
    public bool IsAnyKeyDown()
    {
        for (int i = 1; i < _keys.Length; i++)
        {
            if (_keys[i])
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the mouse button is down.</summary>
    public bool IsMouseButtonDown(MouseButton button) => (uint)button < (uint)_mouseButtons.Length && _mouseButtons[(int)button];

    /// <summary>Sets whether the mouse button is down.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        if ((uint)button < (uint)_mouseButtons.Length)
        {
            _mouseButtons[(int)button] = down;
        }
    }

    /// <summary>Whether the gamepad button is down; false when no gamepad is connected.</summary>
    public bool IsGamepadButtonDown(GamepadButton button) =>
        GamepadConnected && (uint)button < (uint)_gamepadButtons.Length && _gamepadButtons[(int)button];

    /// <summary>Sets whether the gamepad button is down.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if ((uint)button < (uint)_gamepadButtons.Length)
        {
            _gamepadButtons[(int)button] = down;
        }
    }

    /// <summary>The touch at an index in 0..TouchCount-1, in the order the source reported them.</summary>
    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Finds the touch with the id; false when that finger is not down.</summary>
    public bool TryGetTouchById(int id, out TouchPoint touch)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id == id)
            {
                touch = _touches[i];
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>Adds a finger; returns false (and drops it) when <see cref="MaxTouches"/> are already down.</summary>
    public bool AddTouch(int id, Vec2 position)
    {
        if (TouchCount >= MaxTouches)
        {
            return false;
        }
        _touches[TouchCount++] = new TouchPoint(id, position);
        return true;
    }

    /// <summary>Appends a typed character; returns false (and drops it) when the frame's buffer is full.</summary>
    public bool AppendTypedChar(char c)
    {
        if (_typedCount >= MaxTypedChars)
        {
            return false;
        }
        _typed[_typedCount++] = c;
        return true;
    }

    /// <summary>The value of a named axis held by a scripted device; 0 when no device holds that name.</summary>
    public float GetNamedAxis(string name)
    {
        int i = IndexOfAxis(name);
        return i >= 0 ? _axisValues[i] : 0f;
    }

    /// <summary>Whether a device holds an axis of that name this frame.</summary>
    public bool HasNamedAxis(string name) => IndexOfAxis(name) >= 0;

    /// <summary>Sets a named axis; returns false when <see cref="MaxNamedAxes"/> other names are already held.</summary>
    public bool SetNamedAxis(string name, float value)
    {
        int i = IndexOfAxis(name);
        if (i < 0)
        {
            if (_axisCount >= MaxNamedAxes)
            {
                return false;
            }
            i = _axisCount++;
            _axisNames[i] = name;
        }
        _axisValues[i] = value;
        return true;
    }

    /// <summary>Stops holding a named axis; nothing happens when it is not held.</summary>
    public void ClearNamedAxis(string name)
    {
        int i = IndexOfAxis(name);
        if (i < 0)
        {
            return;
        }
        _axisCount--;
        _axisNames[i] = _axisNames[_axisCount];
        _axisValues[i] = _axisValues[_axisCount];
        _axisNames[_axisCount] = null!;
    }

    /// <summary>Returns every device to rest: nothing held, no touches, no typing, no named axes.</summary>
    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_gamepadButtons);
        Array.Clear(_axisNames);
        TouchCount = 0;
        _typedCount = 0;
        _axisCount = 0;
        MousePosition = Vec2.Zero;
        MouseWheel = 0f;
        GamepadConnected = false;
        LeftStick = Vec2.Zero;
        RightStick = Vec2.Zero;
        LeftTrigger = 0f;
        RightTrigger = 0f;
    }

    /// <summary>Makes this frame an exact copy of another.</summary>
    public void CopyFrom(InputFrame other)
    {
        other._keys.CopyTo(_keys, 0);
        other._mouseButtons.CopyTo(_mouseButtons, 0);
        other._gamepadButtons.CopyTo(_gamepadButtons, 0);
        other._touches.CopyTo(_touches, 0);
        other._typed.CopyTo(_typed, 0);
        other._axisNames.CopyTo(_axisNames, 0);
        other._axisValues.CopyTo(_axisValues, 0);
        TouchCount = other.TouchCount;
        _typedCount = other._typedCount;
        _axisCount = other._axisCount;
        MousePosition = other.MousePosition;
        MouseWheel = other.MouseWheel;
        GamepadConnected = other.GamepadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
    }

    internal int NamedAxisCount => _axisCount;

    internal string NamedAxisName(int index) => _axisNames[index];

    internal float NamedAxisValue(int index) => _axisValues[index];

    internal bool IsKeyIndexDown(int index) => _keys[index];

    internal bool IsMouseButtonIndexDown(int index) => _mouseButtons[index];

    internal bool IsGamepadButtonIndexDown(int index) => _gamepadButtons[index];

    internal void ClearTouches() => TouchCount = 0;

    internal void ClearTypedText() => _typedCount = 0;

    internal bool RemoveTouch(int id)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id == id)
            {
                // Keep the order so the earliest finger stays the primary touch.
                Array.Copy(_touches, i + 1, _touches, i, TouchCount - i - 1);
                TouchCount--;
                return true;
            }
        }
        return false;
    }

    internal bool MoveTouch(int id, Vec2 position)
    {
        for (int i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id == id)
            {
                _touches[i] = new TouchPoint(id, position);
                return true;
            }
        }
        return false;
    }

    private int IndexOfAxis(string name)
    {
        for (int i = 0; i < _axisCount; i++)
        {
            if (string.Equals(_axisNames[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private static int EnumCount<T>()
        where T : struct, Enum
    {
        int max = 0;
        foreach (T v in Enum.GetValues<T>())
        {
            max = System.Math.Max(max, Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        }
        return max + 1;
    }
}
