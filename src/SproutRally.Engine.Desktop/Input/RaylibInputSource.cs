/*
 * Fills an InputFrame supplied by the caller with the current state of the window's input devices.
 * Poll is the entry point: it copies keys through a prebuilt table of engine and Raylib key pairs,
 * then mouse and optional touch, and hands over to helpers for the gamepad and typed text. Keys
 * and buttons are passed on as held or not held, so no press or release edges are worked out here.
 * Typed characters differ: reading them removes them from Raylib's queue, so a second Poll before
 * new events arrive finds none.
 */
using Raylib_cs;
using SproutRally.Engine.Input;
using EngineGamepadButton = SproutRally.Engine.Input.GamepadButton;
using EngineKey = SproutRally.Engine.Input.Key;
using EngineMouseButton = SproutRally.Engine.Input.MouseButton;
using RlGamepadButton = Raylib_cs.GamepadButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace SproutRally.Engine.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch, the first gamepad, typed characters and the clipboard from Raylib.
/// Poll must run on the window thread after Raylib has processed the frame's events (after EndDrawing
/// of the previous frame, which is where Raylib polls).
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Raylib numbers gamepads from 0, and all gamepad reads here use this slot; a pad in slot 1 is
    /// ignored.
    /// </summary>
    private const int GamepadIndex = 0;

    /// <summary>
    /// Built once and shared by all instances. A key missing from this table is never reported by
    /// Poll.
    /// </summary>
    private static readonly (EngineKey Key, KeyboardKey Raylib)[] KeyTable = BuildKeyTable();

    private readonly bool _readTouch;

    /// <summary>
    /// Creates the source. On desktop GLFW reports the mouse as touch point 0, which would make every
    /// click a touch too, so touch is read only when <paramref name="readTouch"/> is set (platforms with real multi-touch).
    /// </summary>
    public RaylibInputSource(bool readTouch = false)
    {
        _readTouch = readTouch;
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        // Writes every listed key on each poll, up as well as down, so a released key is reported
        // as released.
        foreach ((EngineKey key, KeyboardKey raylib) in KeyTable)
        {
            frame.SetKey(key, Raylib.IsKeyDown(raylib));
        }

        frame.MousePosition = Raylib.GetMousePosition();
        // Unlike the position, this is the movement of the current frame, not a running total.
        frame.MouseWheel = Raylib.GetMouseWheelMove();
        frame.SetMouseButton(EngineMouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
        frame.SetMouseButton(EngineMouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
        frame.SetMouseButton(EngineMouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));
        // Raylib has two codes for each thumb button, and which one arrives depends on the device
        // and platform. Joining them gives the frame one answer per engine button.
        frame.SetMouseButton(EngineMouseButton.Back, Raylib.IsMouseButtonDown(RlMouseButton.Side) || Raylib.IsMouseButtonDown(RlMouseButton.Back));
        frame.SetMouseButton(EngineMouseButton.Forward, Raylib.IsMouseButtonDown(RlMouseButton.Extra) || Raylib.IsMouseButtonDown(RlMouseButton.Forward));

        if (_readTouch)
        {
            // The id travels with the position because the index is only a place in the current
            // list, while the id identifies the finger.
            int count = Raylib.GetTouchPointCount();
            for (int i = 0; i < count; i++)
            {
                frame.AddTouch(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
            }
        }

        PollGamepad(frame);
        PollText(frame);
        // Devices are still read without focus; the axis only marks the frame. Nothing is written
        // while focused, so this method does not reset it.
        if (!Raylib.IsWindowFocused())
        {
            frame.SetNamedAxis(InputFrame.WindowUnfocusedAxis, 1f);
        }
    }

    /// <inheritdoc />
    public string GetClipboardText() => Raylib.GetClipboardText_() ?? string.Empty;

    /// <summary>
    /// Without a pad only the connected flag is written; sticks, triggers and buttons keep whatever
    /// the frame already holds.
    /// </summary>
    private static void PollGamepad(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(GamepadIndex))
        {
            frame.GamepadConnected = false;
            return;
        }
        frame.GamepadConnected = true;

        // Raylib's stick Y grows downwards; ours grows upwards like the world.
        frame.LeftStick = new Vec2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        // Same sign flip as the left stick: pushed fully up, Raylib gives -1 and the frame gets 1.
        frame.RightStick = new Vec2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY));

        // Triggers arrive in -1 (rest) .. 1 (fully pulled).
        frame.LeftTrigger = System.Math.Clamp((Axis(GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        // Adding 1 and halving maps -1 to 0, 0 to 0.5 and 1 to 1; the clamp holds readings
        // slightly outside that range.
        frame.RightTrigger = System.Math.Clamp((Axis(GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);

        // Face buttons are matched by position on the pad, not by printed label, so South is the
        // lowest one whatever the brand.
        Button(frame, EngineGamepadButton.South, RlGamepadButton.RightFaceDown);
        Button(frame, EngineGamepadButton.East, RlGamepadButton.RightFaceRight);
        Button(frame, EngineGamepadButton.West, RlGamepadButton.RightFaceLeft);
        Button(frame, EngineGamepadButton.North, RlGamepadButton.RightFaceUp);
        Button(frame, EngineGamepadButton.DpadUp, RlGamepadButton.LeftFaceUp);
        Button(frame, EngineGamepadButton.DpadDown, RlGamepadButton.LeftFaceDown);
        Button(frame, EngineGamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft);
        Button(frame, EngineGamepadButton.DpadRight, RlGamepadButton.LeftFaceRight);
        // Trigger1 is the upper shoulder button. The lower, analogue triggers are reported only
        // through the axes above.
        Button(frame, EngineGamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1);
        Button(frame, EngineGamepadButton.RightShoulder, RlGamepadButton.RightTrigger1);
        Button(frame, EngineGamepadButton.LeftStickPress, RlGamepadButton.LeftThumb);
        Button(frame, EngineGamepadButton.RightStickPress, RlGamepadButton.RightThumb);
        Button(frame, EngineGamepadButton.Start, RlGamepadButton.MiddleRight);
        Button(frame, EngineGamepadButton.Select, RlGamepadButton.MiddleLeft);
    }

    /// <summary>
    /// Returns the raw reading; no dead zone is applied, so slight stick drift reaches the frame.
    /// </summary>
    private static float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(GamepadIndex, axis);

    private static void Button(InputFrame frame, EngineGamepadButton button, RlGamepadButton raylib) =>
        frame.SetGamepadButton(button, Raylib.IsGamepadButtonDown(GamepadIndex, raylib));

    /// <summary>
    /// Turns Raylib's Unicode codepoints into UTF-16 chars, in typing order. GetCharPressed returns
    /// 0 once the queue is empty, which ends the loop.
    /// </summary>
    private static void PollText(InputFrame frame)
    {
        // Drain the whole queue even when the frame's buffer is full, so stale characters never leak into the next frame.
        int codepoint;
        while ((codepoint = Raylib.GetCharPressed()) != 0)
        {
            // Below 0x10000 a codepoint fits one char. Values above 0x10FFFF match neither branch
            // and are dropped, though still taken off the queue.
            if (codepoint < 0x10000)
            {
                frame.AppendTypedChar((char)codepoint);
            }
            else if (codepoint <= 0x10FFFF)
            {
                // Splits the codepoint into a surrogate pair, high half first as UTF-16 requires.
                // For 0x1F600, v is 0xF600; its top bits 0x3D give 0xD83D and its low ten bits
                // 0x200 give 0xDE00.
                int v = codepoint - 0x10000;
                frame.AppendTypedChar((char)(0xD800 + (v >> 10)));
                frame.AppendTypedChar((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    /// <summary>
    /// Pairs are listed by hand or by offset because the two enums number their keys independently.
    /// </summary>
    private static (EngineKey, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, KeyboardKey)>();
        // Offsets work only while both enums keep the letters consecutive: i = 25 must be Z on
        // both sides. The digit and function key loops rely on the same rule.
        for (int i = 0; i < 26; i++)
        {
            table.Add((EngineKey.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            // The top row and the numpad stay separate engine keys, so i = 7 adds both Digit7 and
            // Numpad7.
            table.Add((EngineKey.Digit0 + i, KeyboardKey.Zero + i));
            table.Add((EngineKey.Numpad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            table.Add((EngineKey.F1 + i, KeyboardKey.F1 + i));
        }
        // These keys share no common order, so each is paired explicitly; some names differ, such
        // as Quote and Apostrophe.
        table.AddRange(
        [
            (EngineKey.Space, KeyboardKey.Space), (EngineKey.Enter, KeyboardKey.Enter), (EngineKey.Escape, KeyboardKey.Escape),
            (EngineKey.Backspace, KeyboardKey.Backspace), (EngineKey.Tab, KeyboardKey.Tab),
            (EngineKey.LeftShift, KeyboardKey.LeftShift), (EngineKey.RightShift, KeyboardKey.RightShift),
            (EngineKey.LeftCtrl, KeyboardKey.LeftControl), (EngineKey.RightCtrl, KeyboardKey.RightControl),
            (EngineKey.LeftAlt, KeyboardKey.LeftAlt), (EngineKey.RightAlt, KeyboardKey.RightAlt),
            (EngineKey.LeftMeta, KeyboardKey.LeftSuper), (EngineKey.RightMeta, KeyboardKey.RightSuper),
            (EngineKey.ContextMenu, KeyboardKey.KeyboardMenu),
            (EngineKey.LeftArrow, KeyboardKey.Left), (EngineKey.RightArrow, KeyboardKey.Right),
            (EngineKey.UpArrow, KeyboardKey.Up), (EngineKey.DownArrow, KeyboardKey.Down),
            (EngineKey.Insert, KeyboardKey.Insert), (EngineKey.Delete, KeyboardKey.Delete),
            (EngineKey.Home, KeyboardKey.Home), (EngineKey.End, KeyboardKey.End),
            (EngineKey.PageUp, KeyboardKey.PageUp), (EngineKey.PageDown, KeyboardKey.PageDown),
            (EngineKey.CapsLock, KeyboardKey.CapsLock), (EngineKey.NumLock, KeyboardKey.NumLock),
            (EngineKey.ScrollLock, KeyboardKey.ScrollLock), (EngineKey.PrintScreen, KeyboardKey.PrintScreen),
            (EngineKey.Pause, KeyboardKey.Pause),
            (EngineKey.Minus, KeyboardKey.Minus), (EngineKey.Equals, KeyboardKey.Equal),
            (EngineKey.LeftBracket, KeyboardKey.LeftBracket), (EngineKey.RightBracket, KeyboardKey.RightBracket),
            (EngineKey.Backslash, KeyboardKey.Backslash), (EngineKey.Semicolon, KeyboardKey.Semicolon),
            (EngineKey.Quote, KeyboardKey.Apostrophe), (EngineKey.Comma, KeyboardKey.Comma),
            (EngineKey.Period, KeyboardKey.Period), (EngineKey.Slash, KeyboardKey.Slash),
            (EngineKey.Backquote, KeyboardKey.Grave),
            (EngineKey.NumpadPeriod, KeyboardKey.KpDecimal), (EngineKey.NumpadDivide, KeyboardKey.KpDivide),
            (EngineKey.NumpadMultiply, KeyboardKey.KpMultiply), (EngineKey.NumpadMinus, KeyboardKey.KpSubtract),
            (EngineKey.NumpadPlus, KeyboardKey.KpAdd), (EngineKey.NumpadEnter, KeyboardKey.KpEnter),
            (EngineKey.NumpadEquals, KeyboardKey.KpEqual),
        ]);
        return [.. table];
    }
}
