/*
 * Turns a stored control path into the short label a player reads. Of tries the path as a key
 * first and then as a gamepad button, handing the parsed value to OfKey or OfButton; a path that
 * parses as neither gets a dash. No state is kept, so the methods can be called in any order.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Game.Controls;

/// <summary>How a bound control is written on the controls panel.</summary>
public static class BindingNames
{
    /// <summary>The key's or button's name for the player; "—" for no binding.</summary>
    public static string Of(string? path)
    {
        if (ControlPaths.TryKey(path, out Key key))
        {
            return OfKey(key);
        }
        if (ControlPaths.TryGamepadButton(path, out GamepadButton button))
        {
            return OfButton(button);
        }
        return "—";
    }

    /// <summary>
    /// Digits are built from their offset to the first key of their run: Digit7 lies 7 past Digit0
    /// and gives "7", Numpad7 gives "小键盘 7". This needs both runs of ten to stay consecutive and
    /// ascending in the Key enum. A key without an arm shows its enum member name.
    /// </summary>
    public static string OfKey(Key key) => key switch
    {
        Key.Space => "空格",
        Key.Enter => "回车",
        Key.Backspace => "退格",
        Key.Tab => "Tab",
        Key.LeftShift => "左 Shift",
        Key.RightShift => "右 Shift",
        Key.LeftCtrl => "左 Ctrl",
        Key.RightCtrl => "右 Ctrl",
        Key.LeftAlt => "左 Alt",
        Key.RightAlt => "右 Alt",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Numpad0 and <= Key.Numpad9 => "小键盘 " + (char)('0' + (key - Key.Numpad0)),
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>
    /// The last arm catches every button not listed before it, so a button added to the enum reads
    /// as "选择键" until it has its own arm.
    /// </summary>
    public static string OfButton(GamepadButton button) => button switch
    {
        GamepadButton.South => "手柄 下键 (A)",
        GamepadButton.East => "手柄 右键 (B)",
        GamepadButton.West => "手柄 左键 (X)",
        GamepadButton.North => "手柄 上键 (Y)",
        GamepadButton.DpadUp => "十字键 ↑",
        GamepadButton.DpadDown => "十字键 ↓",
        GamepadButton.DpadLeft => "十字键 ←",
        GamepadButton.DpadRight => "十字键 →",
        GamepadButton.LeftShoulder => "左肩键",
        GamepadButton.RightShoulder => "右肩键",
        GamepadButton.LeftStickPress => "按下左摇杆",
        GamepadButton.RightStickPress => "按下右摇杆",
        GamepadButton.Start => "开始键",
        _ => "选择键",
    };
}
