/*
 * Encodes the changes between two input frames as one flags byte followed by the groups whose bits
 * are set, and decodes them in the same order. Write builds the flags with the Same and Mask
 * helpers, then emits each flagged group whole, not as a difference within the group. Read copies
 * the previous frame and overwrites the flagged groups, so frames must be read in the order they
 * were written, from the same starting frame and delta. A change to the order or width of a field
 * in one method must be matched in the other.
 */
namespace SproutRally.Engine.Input;

/// <summary>
/// Writes input frames as changes against the frame before them, and reads them back: a recorded run is mostly
/// "nothing changed", so a frame costs a byte or two. Per-frame values (wheel, typed text) are written when present.
/// </summary>
public static class InputFrameCodec
{
    /// <summary>
    /// One bit per group; the values are part of the recorded data, so changing one makes earlier
    /// recordings unreadable. A frame where just the mouse and the wheel moved gets 4 + 16 = 20,
    /// followed by 8 and then 4 bytes. The eight flags fill the byte.
    /// </summary>
    private const byte DeltaChanged = 1;
    private const byte KeysChanged = 2;
    private const byte MouseMoved = 4;
    private const byte MouseButtonsChanged = 8;
    private const byte WheelMoved = 16;
    private const byte GamepadChanged = 32;
    private const byte TouchesChanged = 64;
    private const byte AxesOrTextChanged = 128;

    /// <summary>Writes <paramref name="frame"/> (run with <paramref name="delta"/>) as its changes from the previous frame and delta.</summary>
    public static void Write(BinaryWriter writer, InputFrame frame, float delta, InputFrame previous, float previousDelta)
    {
        byte flags = 0;
        // Bits are compared rather than values so that the delta reads back identical: 0 and -0
        // count as different, and an unchanged NaN counts as the same.
        if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(previousDelta))
        {
            flags |= DeltaChanged;
        }
        if (!SameKeys(frame, previous))
        {
            flags |= KeysChanged;
        }
        if (frame.MousePosition != previous.MousePosition)
        {
            flags |= MouseMoved;
        }
        if (MouseMask(frame) != MouseMask(previous))
        {
            flags |= MouseButtonsChanged;
        }
        // Tested against zero, not against the previous frame, because Read resets the wheel: a
        // wheel at 1 for two frames running must be written twice.
        if (frame.MouseWheel != 0f)
        {
            flags |= WheelMoved;
        }
        if (!SameGamepad(frame, previous))
        {
            flags |= GamepadChanged;
        }
        if (!SameTouches(frame, previous))
        {
            flags |= TouchesChanged;
        }
        // Text and axes share the last bit, so typing one character also rewrites the held axes,
        // and an axis change also writes a text length, 0 when nothing was typed.
        if (frame.TypedText.Length > 0 || !SameAxes(frame, previous))
        {
            flags |= AxesOrTextChanged;
        }
        writer.Write(flags);
        if ((flags & DeltaChanged) != 0)
        {
            writer.Write(delta);
        }
        if ((flags & KeysChanged) != 0)
        {
            // The full set of held keys is written, so a release shows as an index that is
            // missing. With indexes 4 and 9 held the bytes are 2, 4, 9.
            int count = 0;
            for (int i = 0; i < InputFrame.KeyCount; i++)
            {
                count += frame.IsKeyIndexDown(i) ? 1 : 0;
            }
            writer.Write7BitEncodedInt(count);
            for (int i = 0; i < InputFrame.KeyCount; i++)
            {
                if (frame.IsKeyIndexDown(i))
                {
                    writer.Write7BitEncodedInt(i);
                }
            }
        }
        if ((flags & MouseMoved) != 0)
        {
            writer.Write(frame.MousePosition.X);
            writer.Write(frame.MousePosition.Y);
        }
        if ((flags & MouseButtonsChanged) != 0)
        {
            writer.Write7BitEncodedInt(MouseMask(frame));
        }
        if ((flags & WheelMoved) != 0)
        {
            writer.Write(frame.MouseWheel);
        }
        if ((flags & GamepadChanged) != 0)
        {
            writer.Write(frame.GamepadConnected);
            // The mask holds the raw button state even while GamepadConnected is false, so the
            // copy stays exact for a disconnected pad too.
            writer.Write7BitEncodedInt(GamepadMask(frame));
            writer.Write(frame.LeftStick.X);
            writer.Write(frame.LeftStick.Y);
            writer.Write(frame.RightStick.X);
            writer.Write(frame.RightStick.Y);
            writer.Write(frame.LeftTrigger);
            writer.Write(frame.RightTrigger);
        }
        if ((flags & TouchesChanged) != 0)
        {
            writer.Write7BitEncodedInt(frame.TouchCount);
            // Index order is kept because the position of a touch in the frame has meaning: the
            // earliest finger is the primary one.
            for (int i = 0; i < frame.TouchCount; i++)
            {
                TouchPoint t = frame.GetTouch(i);
                writer.Write7BitEncodedInt(t.Id);
                writer.Write(t.Position.X);
                writer.Write(t.Position.Y);
            }
        }
        if ((flags & AxesOrTextChanged) != 0)
        {
            writer.Write7BitEncodedInt(frame.NamedAxisCount);
            for (int i = 0; i < frame.NamedAxisCount; i++)
            {
                writer.Write(frame.NamedAxisName(i));
                writer.Write(frame.NamedAxisValue(i));
            }
            ReadOnlySpan<char> typed = frame.TypedText;
            writer.Write7BitEncodedInt(typed.Length);
            for (int i = 0; i < typed.Length; i++)
            {
                // Written as a plain 16-bit number because BinaryWriter refuses a lone surrogate
                // char, and a character outside the basic plane arrives as two of them.
                writer.Write((ushort)typed[i]);
            }
        }
    }

    /// <summary>
    /// Reads the next frame into <paramref name="frame"/>, starting from <paramref name="previous"/> (what the last read
    /// produced); returns the frame's delta (<paramref name="previousDelta"/> when it did not change).
    /// </summary>
    public static float Read(BinaryReader reader, InputFrame frame, InputFrame previous, float previousDelta)
    {
        byte flags = reader.ReadByte();
        // The full copy is what lets a missing group mean "unchanged". If the stream ends early
        // the reader throws and the frame is left partly updated.
        frame.CopyFrom(previous);
        // Wheel and text belong to a single frame, so the copied values are dropped; otherwise one
        // scroll would repeat in each later frame.
        frame.MouseWheel = 0f;
        frame.ClearTypedText();
        float delta = (flags & DeltaChanged) != 0 ? reader.ReadSingle() : previousDelta;
        if ((flags & KeysChanged) != 0)
        {
            // Copied keys are released first, since the list that follows names held keys alone.
            for (int i = 0; i < InputFrame.KeyCount; i++)
            {
                frame.SetKey((Key)i, false);
            }
            int count = reader.Read7BitEncodedInt();
            for (int i = 0; i < count; i++)
            {
                frame.SetKey((Key)reader.Read7BitEncodedInt(), true);
            }
        }
        if ((flags & MouseMoved) != 0)
        {
            // C# evaluates arguments from left to right, so X is read before Y, as written.
            frame.MousePosition = new Vec2(reader.ReadSingle(), reader.ReadSingle());
        }
        if ((flags & MouseButtonsChanged) != 0)
        {
            int mask = reader.Read7BitEncodedInt();
            for (int i = 0; i < InputFrame.MouseButtonCount; i++)
            {
                frame.SetMouseButton((MouseButton)i, (mask & (1 << i)) != 0);
            }
        }
        if ((flags & WheelMoved) != 0)
        {
            frame.MouseWheel = reader.ReadSingle();
        }
        if ((flags & GamepadChanged) != 0)
        {
            frame.GamepadConnected = reader.ReadBoolean();
            int mask = reader.Read7BitEncodedInt();
            for (int i = 0; i < InputFrame.GamepadButtonCount; i++)
            {
                frame.SetGamepadButton((GamepadButton)i, (mask & (1 << i)) != 0);
            }
            frame.LeftStick = new Vec2(reader.ReadSingle(), reader.ReadSingle());
            frame.RightStick = new Vec2(reader.ReadSingle(), reader.ReadSingle());
            frame.LeftTrigger = reader.ReadSingle();
            frame.RightTrigger = reader.ReadSingle();
        }
        if ((flags & TouchesChanged) != 0)
        {
            frame.ClearTouches();
            int count = reader.Read7BitEncodedInt();
            for (int i = 0; i < count; i++)
            {
                // The arguments are read before AddTouch decides whether there is room, so a
                // dropped touch still consumes its bytes and the stream stays aligned.
                frame.AddTouch(reader.Read7BitEncodedInt(), new Vec2(reader.ReadSingle(), reader.ReadSingle()));
            }
        }
        if ((flags & AxesOrTextChanged) != 0)
        {
            // ClearNamedAxis moves the last axis into the freed slot, so slot 0 stays filled until
            // none are left; three axes take three passes.
            while (frame.NamedAxisCount > 0)
            {
                frame.ClearNamedAxis(frame.NamedAxisName(0));
            }
            int axes = reader.Read7BitEncodedInt();
            for (int i = 0; i < axes; i++)
            {
                // Adding in written order gives each axis the slot it had in the written frame.
                frame.SetNamedAxis(reader.ReadString(), reader.ReadSingle());
            }
            int typed = reader.Read7BitEncodedInt();
            for (int i = 0; i < typed; i++)
            {
                frame.AppendTypedChar((char)reader.ReadUInt16());
            }
        }
        return delta;
    }

    private static bool SameKeys(InputFrame a, InputFrame b)
    {
        for (int i = 0; i < InputFrame.KeyCount; i++)
        {
            if (a.IsKeyIndexDown(i) != b.IsKeyIndexDown(i))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Packs button i into bit i: buttons 0 and 2 held give 1 + 4 = 5. Button values must stay
    /// below 32, because an int shift wraps there and two buttons would share a bit.
    /// </summary>
    private static int MouseMask(InputFrame f)
    {
        int mask = 0;
        for (int i = 0; i < InputFrame.MouseButtonCount; i++)
        {
            mask |= f.IsMouseButtonIndexDown(i) ? 1 << i : 0;
        }
        return mask;
    }

    private static int GamepadMask(InputFrame f)
    {
        int mask = 0;
        for (int i = 0; i < InputFrame.GamepadButtonCount; i++)
        {
            mask |= f.IsGamepadButtonIndexDown(i) ? 1 << i : 0;
        }
        return mask;
    }

    private static bool SameGamepad(InputFrame a, InputFrame b) =>
        a.GamepadConnected == b.GamepadConnected && GamepadMask(a) == GamepadMask(b) && a.LeftStick == b.LeftStick
        && a.RightStick == b.RightStick && a.LeftTrigger == b.LeftTrigger && a.RightTrigger == b.RightTrigger;

    /// <summary>
    /// Compares slot by slot, so the same two fingers in swapped order count as a change and the
    /// new order gets recorded.
    /// </summary>
    private static bool SameTouches(InputFrame a, InputFrame b)
    {
        if (a.TouchCount != b.TouchCount)
        {
            return false;
        }
        for (int i = 0; i < a.TouchCount; i++)
        {
            if (a.GetTouch(i) != b.GetTouch(i))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Also order-sensitive: equal names and values in different slots make the axes be written
    /// again.
    /// </summary>
    private static bool SameAxes(InputFrame a, InputFrame b)
    {
        if (a.NamedAxisCount != b.NamedAxisCount)
        {
            return false;
        }
        for (int i = 0; i < a.NamedAxisCount; i++)
        {
            if (a.NamedAxisName(i) != b.NamedAxisName(i) || a.NamedAxisValue(i) != b.NamedAxisValue(i))
            {
                return false;
            }
        }
        return true;
    }
}
