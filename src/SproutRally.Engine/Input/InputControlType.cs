namespace SproutRally.Engine.Input;

/// <summary>The shape of the value a control or an action produces.</summary>
public enum InputControlType
{
    /// <summary>A press in 0..1, read as a float.</summary>
    Button,

    /// <summary>A single float.</summary>
    Axis,

    /// <summary>A 2D vector, read as a Vec2.</summary>
    Vector2,
}
