namespace SproutRally.Engine.Input;

/// <summary>Which piece of raw device state a bound control reads.</summary>
internal enum ControlSource
{
    Key,
    EitherKey,
    AnyKey,
    MouseButton,
    MousePosition,
    MouseDelta,
    MouseScroll,
    MouseScrollY,
    TouchPress,
    TouchPosition,
    PointerPress,
    PointerPosition,
    GamepadButton,
    GamepadStick,
    GamepadStickX,
    GamepadStickY,
    GamepadTrigger,
    GamepadDpad,
    NamedAxis,
}
