using SproutRally.Engine.Input;

namespace SproutRally.Game.Autopilot.Attract;

/// <summary>Whether a person is doing anything on the devices: a key, a button, a finger, the wheel, the gamepad, the pointer.</summary>
public static class InputActivity
{
    /// <summary>Pointer travel, in game-image pixels, that counts as moving the mouse (smaller is jitter).</summary>
    public const float PointerTravel = 12f;

    /// <summary>How far a stick or trigger must be pushed to count.</summary>
    private const float AnalogPush = 0.5f;

    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>True when anything is held or turned in the frame (the pointer's position aside).</summary>
    public static bool AnythingHeld(InputFrame frame)
    {
        if (frame.IsAnyKeyDown() || frame.TouchCount > 0 || frame.MouseWheel != 0f || frame.TypedText.Length > 0)
        {
            return true;
        }
        for (int i = 0; i < MouseButtons.Length; i++)
        {
            if (frame.IsMouseButtonDown(MouseButtons[i]))
            {
                return true;
            }
        }
        if (!frame.GamepadConnected)
        {
            return false;
        }
        for (int i = 0; i < PadButtons.Length; i++)
        {
            if (frame.IsGamepadButtonDown(PadButtons[i]))
            {
                return true;
            }
        }
        return frame.LeftStick.Length() > AnalogPush || frame.RightStick.Length() > AnalogPush ||
            frame.LeftTrigger > AnalogPush || frame.RightTrigger > AnalogPush;
    }

    /// <summary>True when the pointer is more than <see cref="PointerTravel"/> from <paramref name="from"/>.</summary>
    public static bool PointerMoved(InputFrame frame, Vec2 from) => Vec2.Distance(frame.MousePosition, from) > PointerTravel;
}
