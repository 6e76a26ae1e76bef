namespace SproutRally.Engine.Input;

/// <summary>What a started, performed or canceled callback receives: the action, the phase and the value at that moment.</summary>
public readonly struct InputActionContext
{
    private readonly Vec2 _value;

    internal InputActionContext(InputAction action, InputActionPhase phase, Vec2 value, double time, double startTime, InputBinding? binding)
    {
        Action = action;
        Phase = phase;
        _value = value;
        Time = time;
        StartTime = startTime;
        Binding = binding;
    }

    /// <summary>The action that changed phase.</summary>
    public InputAction Action { get; }

    /// <summary>The phase being reported.</summary>
    public InputActionPhase Phase { get; }

    /// <summary>Real time of the frame that caused the change, in seconds.</summary>
    public double Time { get; }

    /// <summary>Real time at which the current cycle started (equal to <see cref="Time"/> when it started this frame).</summary>
    public double StartTime { get; }

    /// <summary>The binding that drove the change; null when the action was canceled by being disabled.</summary>
    public InputBinding? Binding { get; }

    /// <summary>Whether the phase is <see cref="InputActionPhase.Started"/>.</summary>
    public bool Started => Phase == InputActionPhase.Started;

    /// <summary>Whether the phase is <see cref="InputActionPhase.Performed"/>.</summary>
    public bool Performed => Phase == InputActionPhase.Performed;

    /// <summary>Whether the phase is <see cref="InputActionPhase.Canceled"/>.</summary>
    public bool Canceled => Phase == InputActionPhase.Canceled;

    /// <summary>The value at the change: float for Button and Axis actions, Vec2 for Vector2 actions; any other type throws.</summary>
    public T ReadValue<T>()
        where T : struct => Action.ConvertValue<T>(_value);
}
