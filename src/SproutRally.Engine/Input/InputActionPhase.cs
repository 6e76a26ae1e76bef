namespace SproutRally.Engine.Input;

/// <summary>Where an action is in its press or value cycle.</summary>
public enum InputActionPhase
{
    /// <summary>The action is not enabled and reacts to nothing.</summary>
    Disabled,

    /// <summary>Enabled and idle.</summary>
    Waiting,

    /// <summary>Input has begun but the action has not completed (a tap sequence in progress, a value just leaving zero).</summary>
    Started,

    /// <summary>The action has fired and is held in that state (a pressed button, a non-zero value).</summary>
    Performed,

    /// <summary>The action ended without completing, or was released; reported during the canceled callback only.</summary>
    Canceled,
}
