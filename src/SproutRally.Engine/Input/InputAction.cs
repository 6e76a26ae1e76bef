using System.Runtime.CompilerServices;

namespace SproutRally.Engine.Input;

/// <summary>
/// A named action of a map, fed by its bindings. While enabled it is stepped once per input update:
/// bindings with an interaction drive the phase through it; the other bindings drive it together by
/// the action's kind (the strongest control wins for Value and Button, the latest change for
/// PassThrough). Whichever source starts a cycle owns it until the cycle ends. Callbacks run inside
/// <see cref="InputSystem.Update"/>, and in <see cref="Disable"/> for a cycle in progress.
/// </summary>
public sealed class InputAction
{
    private const int NoOwner = int.MinValue;
    private const int DefaultGroup = -1;
    private const float ButtonPressPoint = 0.5f;

    private readonly InputSystem _input;
    private readonly List<InputBinding> _bindings = new();
    private BindingState[] _states = [];
    private PressInteraction? _defaultPress;
    private bool _defaultActive;
    private Vec2 _defaultValue;
    private int _owner = NoOwner;
    private Vec2 _value;
    private double _startTime;
    private long _performedFrame = -1;
    private long _pressedFrame = -1;
    private long _releasedFrame = -1;
    private bool _pressed;
    private int _lastPassThroughDriver;

    internal InputAction(InputActionMap map, InputSystem input, string name, InputActionKind kind, InputControlType expectedControl, bool initialStateCheck)
    {
        Map = map;
        _input = input;
        Name = name;
        Kind = kind;
        ExpectedControl = expectedControl;
        InitialStateCheck = initialStateCheck;
    }

    /// <summary>Fires when a cycle starts (a press begins, a value leaves zero, a tap sequence opens).</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Fires when the action performs (a press, a completed double tap, each change of a value).</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>Fires when a cycle ends without completing: a release, a too-slow tap, a value back at zero, or disabling mid-cycle.</summary>
    public event Action<InputActionContext>? Canceled;

    /// <summary>The action's name within its map.</summary>
    public string Name { get; }

    /// <summary>The map holding the action.</summary>
    public InputActionMap Map { get; }

    /// <summary>How the action turns values into phases.</summary>
    public InputActionKind Kind { get; }

    /// <summary>The value shape the action produces.</summary>
    public InputControlType ExpectedControl { get; }

    /// <summary>Whether a control already held when the action is enabled counts on the first update; otherwise it is ignored until it moves.</summary>
    public bool InitialStateCheck { get; }

    /// <summary>Whether the action is enabled.</summary>
    public bool Enabled { get; private set; }

    /// <summary>The current phase; <see cref="InputActionPhase.Disabled"/> while disabled.</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The bindings as loaded, composite heads followed by their parts.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>"Map/Action".</summary>
    public string Path => Map.Name + "/" + Name;

    /// <summary>Enables the action; a no-op when enabled. Held controls count on the next update only with the initial state check.</summary>
    public void Enable()
    {
        if (Enabled)
        {
            return;
        }
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        _owner = NoOwner;
        _value = Vec2.Zero;
        _defaultActive = false;
        _defaultValue = Vec2.Zero;
        _defaultPress?.Reset();
        _pressed = false;
        for (int i = 0; i < _states.Length; i++)
        {
            BindingState state = _states[i];
            state.Interaction?.Reset();
            state.Value = Vec2.Zero;
            state.Changed = false;
            state.Suppressed = !InitialStateCheck;
            state.Baseline = InitialStateCheck ? Vec2.Zero : state.Read(_input);
        }
        _input.Register(this);
    }

    /// <summary>Disables the action, canceling a cycle in progress first; a no-op when disabled.</summary>
    public void Disable()
    {
        if (!Enabled)
        {
            return;
        }
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Phase = InputActionPhase.Canceled;
            Raise(Canceled, new InputActionContext(this, InputActionPhase.Canceled, _value, _input.Time, _startTime, null));
        }
        Enabled = false;
        Phase = InputActionPhase.Disabled;
        _owner = NoOwner;
        _value = Vec2.Zero;
        _pressed = false;
        _input.Unregister(this);
    }

    /// <summary>The current value: float for Button and Axis actions, Vec2 for Vector2 actions; zero while waiting or disabled, and any other type throws.</summary>
    public T ReadValue<T>()
        where T : struct => ConvertValue<T>(_value);

    /// <summary>Whether any bound control is actuated past the button press point (0.5) this frame; false while disabled.</summary>
    public bool IsPressed() => Enabled && _pressed;

    /// <summary>Whether the action performed during the latest update.</summary>
    public bool WasPerformedThisFrame() => Enabled && _performedFrame == _input.FrameCount;

    /// <summary>Whether <see cref="IsPressed"/> turned true during the latest update.</summary>
    public bool WasPressedThisFrame() => Enabled && _pressedFrame == _input.FrameCount;

    /// <summary>Whether <see cref="IsPressed"/> turned false during the latest update.</summary>
    public bool WasReleasedThisFrame() => Enabled && _releasedFrame == _input.FrameCount;

    /// <inheritdoc />
    public override string ToString() => Path;

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void SetBindingStates(BindingState[] states)
    {
        _states = states;
        bool needsDefaultPress = false;
        for (int i = 0; i < states.Length; i++)
        {
            needsDefaultPress |= states[i].Interaction == null;
        }
        _defaultPress = Kind == InputActionKind.Button && needsDefaultPress ? new PressInteraction(ButtonPressPoint) : null;
    }

    internal void Step(InputSystem input)
    {
        double time = input.Time;
        float maxActuation = 0f;
        float bestDefault = -1f;
        int bestDefaultIndex = -1;
        int lastChangedDefault = -1;
        for (int i = 0; i < _states.Length; i++)
        {
            BindingState state = _states[i];
            Vec2 v = state.Read(input);
            if (state.Suppressed)
            {
                if (v == state.Baseline)
                {
                    v = Vec2.Zero;
                }
                else
                {
                    state.Suppressed = false;
                }
            }
            state.Changed = v != state.Value;
            state.Value = v;
            float actuation = state.Actuation;
            maxActuation = MathF.Max(maxActuation, actuation);
            if (state.Interaction != null)
            {
                state.Interaction.Process(this, i, actuation, time);
                if (!Enabled)
                {
                    // A callback disabled the action; it must not react any further this frame.
                    return;
                }
                if (_owner == i)
                {
                    _value = v;
                }
                continue;
            }
            if (actuation > bestDefault)
            {
                bestDefault = actuation;
                bestDefaultIndex = i;
            }
            if (state.Changed)
            {
                lastChangedDefault = i;
            }
        }

        if (bestDefaultIndex >= 0)
        {
            StepDefaultGroup(time, bestDefault, bestDefaultIndex, lastChangedDefault);
            if (!Enabled)
            {
                return;
            }
        }
        TrackPressed(maxActuation >= ButtonPressPoint, input.FrameCount);
    }

    /// <summary>Moves the phase on behalf of a source (a binding index or the default group); events from a source that does not own the cycle are ignored.</summary>
    internal void Emit(int source, InteractionEvent evt, double time)
    {
        if (!Enabled || (_owner != NoOwner && _owner != source))
        {
            return;
        }
        Vec2 value = source == DefaultGroup ? _defaultValue : _states[source].Value;
        InputBinding? binding = source == DefaultGroup ? _states[DefaultDriver()].Descriptor : _states[source].Descriptor;
        switch (evt)
        {
            case InteractionEvent.Started:
                if (Phase != InputActionPhase.Waiting)
                {
                    return;
                }
                _owner = source;
                _startTime = time;
                _value = value;
                Phase = InputActionPhase.Started;
                Raise(Started, new InputActionContext(this, InputActionPhase.Started, value, time, _startTime, binding));
                break;
            case InteractionEvent.Performed:
            case InteractionEvent.PerformedAndComplete:
                if (Phase == InputActionPhase.Waiting)
                {
                    _startTime = time;
                }
                _owner = source;
                _value = value;
                Phase = InputActionPhase.Performed;
                _performedFrame = _input.FrameCount;
                Raise(Performed, new InputActionContext(this, InputActionPhase.Performed, value, time, _startTime, binding));
                if (evt == InteractionEvent.PerformedAndComplete && Phase == InputActionPhase.Performed)
                {
                    BackToWaiting();
                }
                break;
            case InteractionEvent.Canceled:
                if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed))
                {
                    return;
                }
                _value = value;
                Phase = InputActionPhase.Canceled;
                Raise(Canceled, new InputActionContext(this, InputActionPhase.Canceled, value, time, _startTime, binding));
                if (Phase == InputActionPhase.Canceled)
                {
                    BackToWaiting();
                }
                break;
        }
    }

    internal T ConvertValue<T>(Vec2 value)
        where T : struct
    {
        if (typeof(T) == typeof(float) && ExpectedControl != InputControlType.Vector2)
        {
            float f = value.X;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(Vec2) && ExpectedControl == InputControlType.Vector2)
        {
            return Unsafe.As<Vec2, T>(ref value);
        }
        string expected = ExpectedControl == InputControlType.Vector2 ? "Vec2" : "float";
        throw new InvalidOperationException($"Action \"{Path}\" produces {ExpectedControl} values, read as {expected}, not {typeof(T).Name}.");
    }

    private void StepDefaultGroup(double time, float bestActuation, int bestIndex, int lastChanged)
    {
        switch (Kind)
        {
            case InputActionKind.Button:
                _defaultValue = _states[bestIndex].Value;
                _defaultPress!.Process(this, DefaultGroup, bestActuation, time);
                break;
            case InputActionKind.Value:
                {
                    Vec2 previous = _defaultValue;
                    _defaultValue = _states[bestIndex].Value;
                    if (bestActuation > 0f)
                    {
                        if (!_defaultActive)
                        {
                            _defaultActive = true;
                            Emit(DefaultGroup, InteractionEvent.Started, time);
                            Emit(DefaultGroup, InteractionEvent.Performed, time);
                        }
                        else if (_defaultValue != previous)
                        {
                            Emit(DefaultGroup, InteractionEvent.Performed, time);
                        }
                    }
                    else if (_defaultActive)
                    {
                        _defaultActive = false;
                        Emit(DefaultGroup, InteractionEvent.Canceled, time);
                    }
                    break;
                }
            case InputActionKind.PassThrough:
                if (lastChanged >= 0)
                {
                    _defaultValue = _states[lastChanged].Value;
                    _lastPassThroughDriver = lastChanged;
                    Emit(DefaultGroup, InteractionEvent.Performed, time);
                }
                break;
        }
        if (_owner == DefaultGroup)
        {
            _value = _defaultValue;
        }
    }

    private int DefaultDriver()
    {
        if (Kind == InputActionKind.PassThrough)
        {
            return _lastPassThroughDriver;
        }
        int best = -1;
        float bestActuation = -1f;
        for (int i = 0; i < _states.Length; i++)
        {
            if (_states[i].Interaction == null && _states[i].Actuation > bestActuation)
            {
                bestActuation = _states[i].Actuation;
                best = i;
            }
        }
        return best;
    }

    private void BackToWaiting()
    {
        Phase = InputActionPhase.Waiting;
        _owner = NoOwner;
        _value = Vec2.Zero;
    }

    private void TrackPressed(bool pressed, long frame)
    {
        if (pressed && !_pressed)
        {
            _pressedFrame = frame;
        }
        else if (!pressed && _pressed)
        {
            _releasedFrame = frame;
        }
        _pressed = pressed;
    }

    private void Raise(Action<InputActionContext>? handlers, in InputActionContext context)
    {
        if (handlers == null)
        {
            return;
        }
        Action<string, Exception>? failed = _input.CallbackFailed;
        if (failed == null)
        {
            handlers(context);
            return;
        }
        try
        {
            handlers(context);
        }
        catch (Exception e)
        {
            failed(Path, e);
        }
    }
}
