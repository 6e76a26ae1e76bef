/*
 * Turns one bound control into a Vec2 by switching on the source, which also decides how the index
 * and name are interpreted. The struct is immutable and holds no device state, so each read
 * reflects the input system's current frame. One-dimensional readings go in X because
 * InputAction.ConvertValue takes its float from there, while sticks, positions and the pad's
 * directions fill both components.
 */
namespace SproutRally.Engine.Input;

/// <summary>A resolved control path: what to read and the shape of its value. Scalars travel in X.</summary>
internal readonly struct ControlRef
{
    public ControlRef(ControlSource source, InputControlType type, int index = 0, int index2 = 0, string? name = null)
    {
        Source = source;
        Type = type;
        Index = index;
        Index2 = index2;
        Name = name;
    }

    public ControlSource Source { get; }

    /// <summary>
    /// Read never consults this; the source alone decides which components are filled.
    /// </summary>
    public InputControlType Type { get; }

    /// <summary>
    /// A key, mouse button, gamepad button or touch slot number, depending on the source; for
    /// sticks and triggers 0 means left and any other value right.
    /// </summary>
    public int Index { get; }

    /// <summary>
    /// Used only by EitherKey, as the second key.
    /// </summary>
    public int Index2 { get; }

    /// <summary>
    /// Must be set for NamedAxis, where Read passes it on without a null check.
    /// </summary>
    public string? Name { get; }

    public Vec2 Read(InputSystem input)
    {
        InputFrame f = input.Current;
        switch (Source)
        {
            case ControlSource.Key:
                return Scalar(f.IsKeyDown((Key)Index));
            case ControlSource.EitherKey:
                return Scalar(f.IsKeyDown((Key)Index) || f.IsKeyDown((Key)Index2));
            case ControlSource.AnyKey:
                return Scalar(f.IsAnyKeyDown());
            case ControlSource.MouseButton:
                return Scalar(f.IsMouseButtonDown((MouseButton)Index));
            case ControlSource.MousePosition:
                return f.MousePosition;
            case ControlSource.MouseDelta:
                return input.MouseDelta;
            case ControlSource.MouseScroll:
                return new Vec2(0f, f.MouseWheel);
            case ControlSource.MouseScrollY:
                // The same wheel value as MouseScroll, moved from Y to X so that a float action
                // can read it.
                return new Vec2(f.MouseWheel, 0f);
            case ControlSource.TouchPress:
                // With one finger down, slot 0 gives 1 and slot 1 gives 0, since 1 < 1 is false.
                return Scalar(Index < f.TouchCount);
            case ControlSource.TouchPosition:
                return Index < f.TouchCount ? f.GetTouch(Index).Position : Vec2.Zero;
            case ControlSource.PointerPress:
                return Scalar(f.TouchCount > 0 || f.IsMouseButtonDown(MouseButton.Left));
            case ControlSource.PointerPosition:
                // A finger wins over the mouse so touch screens report where the finger is.
                return f.TouchCount > 0 ? f.GetTouch(0).Position : f.MousePosition;
            case ControlSource.GamepadButton:
                return Scalar(f.IsGamepadButtonDown((GamepadButton)Index));
            case ControlSource.GamepadStick:
                return Stick(input);
            case ControlSource.GamepadStickX:
                return new Vec2(Stick(input).X, 0f);
            case ControlSource.GamepadStickY:
                return new Vec2(Stick(input).Y, 0f);
            case ControlSource.GamepadTrigger:
                return new Vec2(Index == 0 ? input.LeftTrigger : input.RightTrigger, 0f);
            case ControlSource.GamepadDpad:
                {
                    // Opposite directions held together cancel to 0. Up with right gives (1, 1),
                    // which is not normalized here.
                    float x = (f.IsGamepadButtonDown(GamepadButton.DpadRight) ? 1f : 0f) - (f.IsGamepadButtonDown(GamepadButton.DpadLeft) ? 1f : 0f);
                    float y = (f.IsGamepadButtonDown(GamepadButton.DpadUp) ? 1f : 0f) - (f.IsGamepadButtonDown(GamepadButton.DpadDown) ? 1f : 0f);
                    return new Vec2(x, y);
                }
            case ControlSource.NamedAxis:
                return new Vec2(f.GetNamedAxis(Name!), 0f);
            default:
                return Vec2.Zero;
        }
    }

    private Vec2 Stick(InputSystem input) => Index == 0 ? input.LeftStick : input.RightStick;

    private static Vec2 Scalar(bool down) => new(down ? 1f : 0f, 0f);
}
