using SproutRally.Engine.Input;

namespace SproutRally.Game.Controls;

/// <summary>Finds the control pressed this frame on one device, for rebinding by pressing it.</summary>
public static class BindingCapture
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    /// <summary>The path of a key (or gamepad button) that went down this frame; null when none did.</summary>
    public static string? PressedThisFrame(InputSystem input, ControlDevice device)
    {
        if (device == ControlDevice.Keyboard)
        {
            foreach (Key key in Keys)
            {
                if (key != Key.None && input.WasKeyPressed(key))
                {
                    return ControlPaths.OfKey(key);
                }
            }
            return null;
        }
        foreach (GamepadButton button in Buttons)
        {
            if (input.WasGamepadButtonPressed(button))
            {
                return ControlPaths.OfGamepadButton(button);
            }
        }
        return null;
    }
}
