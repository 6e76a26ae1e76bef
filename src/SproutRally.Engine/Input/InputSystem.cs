namespace SproutRally.Engine.Input;

/// <summary>
/// The engine's input hub. The frame loop calls <see cref="Update"/> once at the start of every frame:
/// it polls the source into a fresh frame, keeps the previous one for edge queries, and then steps
/// every enabled action, so action callbacks run inside <see cref="Update"/>. Queries before the
/// first update read every device at rest.
/// </summary>
public sealed class InputSystem
{
    private readonly List<InputAction> _enabledActions = new();
    private InputAction[] _stepBuffer = new InputAction[16];
    private InputFrame _current = new();
    private InputFrame _previous = new();

    /// <summary>Creates the system over a source; nothing is polled until the first update.</summary>
    public InputSystem(IInputSource source)
    {
        Source = source;
    }

    /// <summary>The device the system polls.</summary>
    public IInputSource Source { get; }

    /// <summary>When set, frames are polled from this source instead of the devices (a replay's recorded input).</summary>
    public IInputSource? OverrideSource { get; set; }

    /// <summary>Raw state of this frame.</summary>
    public InputFrame Current => _current;

    /// <summary>Raw state of the previous frame; at rest before the second update.</summary>
    public InputFrame Previous => _previous;

    /// <summary>The real time passed to the latest update, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Number of updates so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// Receives exceptions thrown by action callbacks together with the action's name, so one broken
    /// handler cannot stop the rest of the frame's input; when null such exceptions propagate out of update.
    /// </summary>
    public Action<string, Exception>? CallbackFailed { get; set; }

    /// <summary>Polls the devices for a new frame at the given real time and steps the enabled actions.</summary>
    public void Update(double realTime)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        (OverrideSource ?? Source).Poll(_current);
        Time = realTime;
        FrameCount++;

        // Step a snapshot: callbacks may enable or disable actions, which must not disturb this pass.
        int count = _enabledActions.Count;
        if (_stepBuffer.Length < count)
        {
            _stepBuffer = new InputAction[System.Math.Max(count, _stepBuffer.Length * 2)];
        }
        _enabledActions.CopyTo(_stepBuffer);
        for (int i = 0; i < count; i++)
        {
            InputAction action = _stepBuffer[i];
            _stepBuffer[i] = null!;
            if (action.Enabled)
            {
                action.Step(this);
            }
        }
    }

    /// <summary>Whether the key is held this frame.</summary>
    public bool IsKeyHeld(Key key) => _current.IsKeyDown(key);

    /// <summary>Whether the key went down this frame.</summary>
    public bool WasKeyPressed(Key key) => _current.IsKeyDown(key) && !_previous.IsKeyDown(key);

    /// <summary>Whether the key came up this frame.</summary>
    public bool WasKeyReleased(Key key) => !_current.IsKeyDown(key) && _previous.IsKeyDown(key);

    /// <summary>Mouse position in window pixels.</summary>
    public Vec2 MousePosition => _current.MousePosition;

    /// <summary>Mouse movement since the previous frame; zero on the first frame.</summary>
    public Vec2 MouseDelta => FrameCount > 1 ? _current.MousePosition - _previous.MousePosition : Vec2.Zero;

    /// <summary>Wheel movement during this frame; positive scrolls up.</summary>
    public float MouseWheel => _current.MouseWheel;

    /// <summary>Whether the mouse button is held this frame.</summary>
    public bool IsMouseButtonHeld(MouseButton button) => _current.IsMouseButtonDown(button);

    /// <summary>Whether the mouse button went down this frame.</summary>
    public bool WasMouseButtonPressed(MouseButton button) => _current.IsMouseButtonDown(button) && !_previous.IsMouseButtonDown(button);

    /// <summary>Whether the mouse button came up this frame.</summary>
    public bool WasMouseButtonReleased(MouseButton button) => !_current.IsMouseButtonDown(button) && _previous.IsMouseButtonDown(button);

    /// <summary>Number of fingers down this frame.</summary>
    public int TouchCount => _current.TouchCount;

    /// <summary>The touch at an index in 0..TouchCount-1; index 0 is the primary (earliest) finger.</summary>
    public TouchPoint GetTouch(int index) => _current.GetTouch(index);

    /// <summary>Finds this frame's touch with the id; false when that finger is not down.</summary>
    public bool TryGetTouchById(int id, out TouchPoint touch) => _current.TryGetTouchById(id, out touch);

    /// <summary>Whether the finger with the id touched down this frame.</summary>
    public bool WasTouchBegun(int id) => _current.TryGetTouchById(id, out _) && !_previous.TryGetTouchById(id, out _);

    /// <summary>Whether the finger with the id lifted this frame; its last position is in <see cref="Previous"/>.</summary>
    public bool WasTouchEnded(int id) => !_current.TryGetTouchById(id, out _) && _previous.TryGetTouchById(id, out _);

    /// <summary>Whether a gamepad is connected this frame.</summary>
    public bool IsGamepadConnected => _current.GamepadConnected;

    /// <summary>Whether the gamepad button is held this frame; false without a gamepad.</summary>
    public bool IsGamepadButtonHeld(GamepadButton button) => _current.IsGamepadButtonDown(button);

    /// <summary>Whether the gamepad button went down this frame.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => _current.IsGamepadButtonDown(button) && !_previous.IsGamepadButtonDown(button);

    /// <summary>Whether the gamepad button came up this frame.</summary>
    public bool WasGamepadButtonReleased(GamepadButton button) => !_current.IsGamepadButtonDown(button) && _previous.IsGamepadButtonDown(button);

    /// <summary>Left stick, positive right and up; zero without a gamepad.</summary>
    public Vec2 LeftStick => _current.GamepadConnected ? _current.LeftStick : Vec2.Zero;

    /// <summary>Right stick, positive right and up; zero without a gamepad.</summary>
    public Vec2 RightStick => _current.GamepadConnected ? _current.RightStick : Vec2.Zero;

    /// <summary>Left trigger in 0..1; zero without a gamepad.</summary>
    public float LeftTrigger => _current.GamepadConnected ? _current.LeftTrigger : 0f;

    /// <summary>Right trigger in 0..1; zero without a gamepad.</summary>
    public float RightTrigger => _current.GamepadConnected ? _current.RightTrigger : 0f;

    /// <summary>A named axis held by a scripted device (for example an autopilot's drive value); 0 when none holds it.</summary>
    public float GetNamedAxis(string name) => _current.GetNamedAxis(name);

    /// <summary>Whether a device holds the named axis this frame.</summary>
    public bool HasNamedAxis(string name) => _current.HasNamedAxis(name);

    /// <summary>Characters typed during this frame, for text fields.</summary>
    public ReadOnlySpan<char> TypedText => _current.TypedText;

    /// <summary>The clipboard text for a paste into a text field; empty when there is none.</summary>
    public string GetClipboardText() => Source.GetClipboardText();

    internal void Register(InputAction action) => _enabledActions.Add(action);

    internal void Unregister(InputAction action) => _enabledActions.Remove(action);
}
