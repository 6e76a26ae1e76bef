/*
 * Checks the per-frame queries on the harness's Input object, which answer directly from device
 * state with no action, binding or enabling involved. Each test changes the simulated device,
 * steps a frame and then asks. Pressed, released, begun and ended describe the difference between
 * the stepped frame and the one before it, so an extra Step between a change and its query would
 * lose the answer.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

public class DirectQueryTests
{
    // Each character is one frame of the key's raw state ('1' down, '0' up); the expected strings give,
    // per frame, H = held, P = pressed this frame, R = released this frame, '.' = none.
    [Theory]
    [InlineData("0110", ".HH.", ".P..", "...R")]
    [InlineData("1111", "HHHH", "P...", "....")]
    [InlineData("1010", "H.H.", "P.P.", ".R.R")]
    [InlineData("0000", "....", "....", "....")]
    public void KeyEdgesFollowFrames(string raw, string held, string pressed, string released)
    {
        var h = new InputHarness();
        for (int f = 0; f < raw.Length; f++)
        {
            if (raw[f] == '1')
            {
                h.Device.PressKey(Key.F11);
            }
            else
            {
                // Also runs when the key is already up; the "0000" row shows that this produces no
                // release edge.
                h.Device.ReleaseKey(Key.F11);
            }
            // Stepping after the raw state is set lines up character f with the answers for frame
            // f. For "0110" the press shows at index 1 and the release at index 3, the first frame
            // with the key up again.
            h.Step();
            Assert.Equal(held[f] == 'H', h.Input.IsKeyHeld(Key.F11));
            Assert.Equal(pressed[f] == 'P', h.Input.WasKeyPressed(Key.F11));
            Assert.Equal(released[f] == 'R', h.Input.WasKeyReleased(Key.F11));
        }
    }

    [Fact]
    public void TapKeyIsDownForExactlyOneFrame()
    {
        var h = new InputHarness();
        // Nothing releases the key by hand: the step after the press lets it go.
        h.Device.TapKey(Key.P);
        h.Step();
        Assert.True(h.Input.WasKeyPressed(Key.P));
        h.Step();
        Assert.True(h.Input.WasKeyReleased(Key.P));
        h.Step();
        Assert.False(h.Input.IsKeyHeld(Key.P) || h.Input.WasKeyReleased(Key.P));
    }

    [Fact]
    public void MouseButtonsPositionDeltaAndWheel()
    {
        var h = new InputHarness();
        h.Device.MoveMouse(new Vec2(100, 50));
        h.Step();
        // The first known position only sets the baseline. Without that rule the pointer would
        // seem to jump by (100, 50).
        Assert.Equal(Vec2.Zero, h.Input.MouseDelta);

        h.Device.MoveMouse(new Vec2(110, 45));
        h.Device.PressMouseButton(MouseButton.Right);
        // Scrolls within one frame add up, 1 + 0.5 = 1.5, and the sum is back at zero in the next
        // frame.
        h.Device.ScrollWheel(1f);
        h.Device.ScrollWheel(0.5f);
        h.Step();
        Assert.Equal(new Vec2(110, 45), h.Input.MousePosition);
        Assert.Equal(new Vec2(10, -5), h.Input.MouseDelta);
        Assert.True(h.Input.WasMouseButtonPressed(MouseButton.Right));
        Assert.False(h.Input.IsMouseButtonHeld(MouseButton.Left));
        Assert.Equal(1.5f, h.Input.MouseWheel);

        h.Device.ReleaseMouseButton(MouseButton.Right);
        h.Step();
        Assert.True(h.Input.WasMouseButtonReleased(MouseButton.Right));
        Assert.Equal(0f, h.Input.MouseWheel);
        Assert.Equal(Vec2.Zero, h.Input.MouseDelta);
    }

    [Fact]
    public void TouchesKeepIdsOrderAndReportBeginAndEnd()
    {
        var h = new InputHarness();
        Assert.True(h.Device.TouchDown(7, new Vec2(1, 2)));
        // An id that is already down is refused, and its position stays as it was: the touch still
        // reads (1, 2) below, not (5, 5).
        Assert.False(h.Device.TouchDown(7, new Vec2(5, 5)));
        h.Device.TouchDown(9, new Vec2(3, 4));
        h.Step();
        Assert.Equal(2, h.Input.TouchCount);
        Assert.Equal(new TouchPoint(7, new Vec2(1, 2)), h.Input.GetTouch(0));
        Assert.True(h.Input.WasTouchBegun(9));

        h.Device.TouchMove(9, new Vec2(30, 40));
        h.Device.TouchUp(7);
        h.Step();
        Assert.True(h.Input.WasTouchEnded(7));
        Assert.False(h.Input.WasTouchBegun(9));
        Assert.True(h.Input.TryGetTouchById(9, out TouchPoint moved));
        Assert.Equal(new Vec2(30, 40), moved.Position);
        // Once touch 7 has ended, touch 9 moves from index 1 to index 0. An index is therefore
        // good for one frame only, and the id is what follows a finger.
        Assert.Equal(9, h.Input.GetTouch(0).Id);
        // Lifting a touch that is no longer down reports false.
        Assert.False(h.Device.TouchUp(7));
    }

    [Fact]
    public void GamepadReadsAtRestWhenUnplugged()
    {
        var h = new InputHarness();
        h.Device.SetLeftStick(new Vec2(0.5f, -1f));
        h.Device.SetTriggers(0.25f, 1f);
        h.Device.PressGamepadButton(GamepadButton.South);
        h.Step();
        Assert.Equal(new Vec2(0.5f, -1f), h.Input.LeftStick);
        Assert.Equal(1f, h.Input.RightTrigger);
        Assert.True(h.Input.WasGamepadButtonPressed(GamepadButton.South));

        // Unplugging does more than zero the sticks and triggers: the held button gets a normal
        // release edge, so code waiting for the release still sees it.
        h.Device.SetGamepadConnected(false);
        h.Step();
        Assert.Equal(Vec2.Zero, h.Input.LeftStick);
        Assert.Equal(0f, h.Input.LeftTrigger);
        Assert.False(h.Input.IsGamepadButtonHeld(GamepadButton.South));
        Assert.True(h.Input.WasGamepadButtonReleased(GamepadButton.South));
    }

    [Fact]
    public void TypedTextArrivesOnceAndLongTextSpreadsOverFrames()
    {
        var h = new InputHarness();
        h.Device.TypeText("hi");
        h.Step();
        Assert.Equal("hi", h.Input.TypedText.ToString());
        h.Step();
        Assert.Equal(string.Empty, h.Input.TypedText.ToString());

        // Five characters more than one frame can carry. The surplus is kept for the next frame,
        // not dropped.
        string longText = new('x', InputFrame.MaxTypedChars + 5);
        h.Device.TypeText(longText);
        h.Step();
        Assert.Equal(InputFrame.MaxTypedChars, h.Input.TypedText.Length);
        h.Step();
        Assert.Equal("xxxxx", h.Input.TypedText.ToString());
    }

    [Fact]
    public void ClipboardAndNamedAxesComeFromTheSource()
    {
        var h = new InputHarness();
        // With nothing set, the clipboard reads as an empty string, not null.
        Assert.Equal(string.Empty, h.Input.GetClipboardText());
        h.Device.ClipboardText = "粘贴";
        h.Device.HoldAxis("drive", 0.75f);
        // Thirty frames show that a held axis keeps its value until it is cleared.
        h.Step(30);
        Assert.Equal("粘贴", h.Input.GetClipboardText());
        Assert.Equal(0.75f, h.Input.GetNamedAxis("drive"));
        Assert.Equal(0f, h.Input.GetNamedAxis("tilt"));
        // A missing axis reads 0, just like one at rest, so HasNamedAxis is the way to tell them
        // apart.
        Assert.False(h.Input.HasNamedAxis("tilt"));

        h.Device.ClearAxis("drive");
        h.Step();
        Assert.False(h.Input.HasNamedAxis("drive"));
    }

    [Fact]
    public void ReleaseAllLetsEverythingGo()
    {
        var h = new InputHarness();
        h.Device.PressKey(Key.A);
        h.Device.PressMouseButton(MouseButton.Left);
        h.Device.TouchDown(1, Vec2.One);
        h.Device.HoldAxis("tilt", -1f);
        h.Step();
        // The releases take the usual route: the next step reports edges for the key and the mouse
        // button, as if each had been let go by hand.
        h.Device.ReleaseAll();
        h.Step();
        Assert.True(h.Input.WasKeyReleased(Key.A));
        Assert.True(h.Input.WasMouseButtonReleased(MouseButton.Left));
        Assert.Equal(0, h.Input.TouchCount);
        Assert.Equal(0f, h.Input.GetNamedAxis("tilt"));
    }
}
