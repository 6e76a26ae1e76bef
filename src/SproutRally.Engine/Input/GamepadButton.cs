namespace SproutRally.Engine.Input;

/// <summary>Gamepad buttons named by position, so the layout is the same whatever the labels on the pad.</summary>
public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    LeftStickPress,
    RightStickPress,
    Start,
    Select,
}
