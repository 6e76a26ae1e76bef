namespace SproutRally.Engine.Input;

/// <summary>
/// A device driven by code: tests and the autopilot press keys, hold sticks and named axes, move the
/// pointer, put fingers down and type text. Held state persists until changed, so a value set once
/// holds for a whole run; wheel movement and typed text are delivered on the next poll only.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputFrame _held = new();
    private readonly bool[] _releaseKeyAfterPoll = new bool[InputFrame.KeyCount];
    private readonly Queue<char> _pendingText = new();
    private float _pendingWheel;
    private bool _anyKeyToRelease;

    /// <summary>The text a paste receives; empty by default.</summary>
    public string ClipboardText { get; set; } = string.Empty;

    /// <summary>Holds the key down from the next poll on.</summary>
    public void PressKey(Key key)
    {
        _held.SetKey(key, true);
        _releaseKeyAfterPoll[(int)key] = false;
    }

    /// <summary>Lets the key go from the next poll on.</summary>
    public void ReleaseKey(Key key)
    {
        _held.SetKey(key, false);
        _releaseKeyAfterPoll[(int)key] = false;
    }

    /// <summary>Holds the key for exactly one poll: down on the next frame, up on the one after.</summary>
    public void TapKey(Key key)
    {
        _held.SetKey(key, true);
        _releaseKeyAfterPoll[(int)key] = true;
        _anyKeyToRelease = true;
    }

    /// <summary>Moves the mouse to a position in window pixels.</summary>
    public void MoveMouse(Vec2 position) => _held.MousePosition = position;

    /// <summary>Holds a mouse button down.</summary>
    public void PressMouseButton(MouseButton button) => _held.SetMouseButton(button, true);

    /// <summary>Lets a mouse button go.</summary>
    public void ReleaseMouseButton(MouseButton button) => _held.SetMouseButton(button, false);

    /// <summary>Turns the wheel; amounts add up until the next poll delivers them.</summary>
    public void ScrollWheel(float amount) => _pendingWheel += amount;

    /// <summary>Puts a finger down; returns false when the id is already down or too many fingers are.</summary>
    public bool TouchDown(int id, Vec2 position) => !_held.TryGetTouchById(id, out _) && _held.AddTouch(id, position);

    /// <summary>Drags a finger that is down; returns false when no finger has that id.</summary>
    public bool TouchMove(int id, Vec2 position) => _held.MoveTouch(id, position);

    /// <summary>Lifts a finger; returns false when no finger has that id.</summary>
    public bool TouchUp(int id) => _held.RemoveTouch(id);

    /// <summary>Plugs a gamepad in or out; an unplugged pad reads at rest whatever is held on it.</summary>
    public void SetGamepadConnected(bool connected) => _held.GamepadConnected = connected;

    /// <summary>Holds the left stick; also connects the gamepad.</summary>
    public void SetLeftStick(Vec2 value)
    {
        _held.GamepadConnected = true;
        _held.LeftStick = value;
    }

    /// <summary>Holds the right stick; also connects the gamepad.</summary>
    public void SetRightStick(Vec2 value)
    {
        _held.GamepadConnected = true;
        _held.RightStick = value;
    }

    /// <summary>Holds the triggers (0..1); also connects the gamepad.</summary>
    public void SetTriggers(float left, float right)
    {
        _held.GamepadConnected = true;
        _held.LeftTrigger = left;
        _held.RightTrigger = right;
    }

    /// <summary>Holds a gamepad button down; also connects the gamepad.</summary>
    public void PressGamepadButton(GamepadButton button)
    {
        _held.GamepadConnected = true;
        _held.SetGamepadButton(button, true);
    }

    /// <summary>Lets a gamepad button go.</summary>
    public void ReleaseGamepadButton(GamepadButton button) => _held.SetGamepadButton(button, false);

    /// <summary>Holds a named axis (for example a drive or tilt value) until cleared; returns false when too many names are held.</summary>
    public bool HoldAxis(string name, float value) => _held.SetNamedAxis(name, value);

    /// <summary>Stops holding a named axis.</summary>
    public void ClearAxis(string name) => _held.ClearNamedAxis(name);

    /// <summary>Queues text to arrive as typed characters; a long string spreads over several frames.</summary>
    public void TypeText(string text)
    {
        foreach (char c in text)
        {
            _pendingText.Enqueue(c);
        }
    }

    /// <summary>Lets go of every key, button, stick, trigger, finger and named axis, and drops pending wheel and text.</summary>
    public void ReleaseAll()
    {
        bool connected = _held.GamepadConnected;
        _held.Clear();
        _held.GamepadConnected = connected;
        Array.Clear(_releaseKeyAfterPoll);
        _pendingText.Clear();
        _pendingWheel = 0f;
        _anyKeyToRelease = false;
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(_held);
        frame.MouseWheel = _pendingWheel;
        _pendingWheel = 0f;
        while (_pendingText.Count > 0 && frame.AppendTypedChar(_pendingText.Peek()))
        {
            _pendingText.Dequeue();
        }
        if (_anyKeyToRelease)
        {
            for (int i = 0; i < _releaseKeyAfterPoll.Length; i++)
            {
                if (_releaseKeyAfterPoll[i])
                {
                    _held.SetKey((Key)i, false);
                    _releaseKeyAfterPoll[i] = false;
                }
            }
            _anyKeyToRelease = false;
        }
    }

    /// <inheritdoc />
    public string GetClipboardText() => ClipboardText;
}
