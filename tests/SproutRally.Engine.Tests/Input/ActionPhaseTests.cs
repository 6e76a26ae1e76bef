/*
 * Pins down which callbacks an InputAction raises, in what order and with what value, for button,
 * axis, pass-through, multi-tap and press setups. Each test loads an action from JSON through an
 * InputHarness, attaches an ActionRecorder and enables the action. It then changes the simulated
 * device and steps frames, because the action reacts to device changes when a frame is stepped.
 * Comparing the joined log catches a missing, repeated or misplaced callback as well as a wrong
 * value.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

public class ActionPhaseTests
{
    private const string SpaceButton = """{ "name": "Jump", "kind": "Button", "bindings": [ { "path": "<Keyboard>/space" } ] }""";

    [Fact]
    public void ButtonStartsAndPerformsOnPressAndCancelsOnRelease()
    {
        var h = new InputHarness();
        InputAction jump = h.LoadAction(SpaceButton);
        var rec = new ActionRecorder(jump);
        jump.Enable();

        h.Step();
        Assert.Empty(rec.Log);
        Assert.Equal(InputActionPhase.Waiting, jump.Phase);

        h.Device.PressKey(Key.Space);
        h.Step();
        // A plain button has no interaction to wait for, so Started and Performed arrive in the
        // same frame.
        Assert.Equal("Started(1) Performed(1)", rec.Joined);
        Assert.Equal(InputActionPhase.Performed, jump.Phase);
        Assert.True(jump.IsPressed() && jump.WasPressedThisFrame() && jump.WasPerformedThisFrame());

        // Holding the key for five more frames adds no callbacks: the count stays at the two from
        // the press, and the performed query is true only in the frame of the press.
        h.Step(5);
        Assert.Equal(2, rec.Log.Count);
        Assert.False(jump.WasPerformedThisFrame());

        h.Device.ReleaseKey(Key.Space);
        h.Step();
        Assert.Equal("Started(1) Performed(1) Canceled(0)", rec.Joined);
        Assert.Equal(InputActionPhase.Waiting, jump.Phase);
        Assert.True(jump.WasReleasedThisFrame());
    }

    [Fact]
    public void ButtonWithTwoKeysStaysPressedWhileEitherIsHeld()
    {
        var h = new InputHarness();
        InputAction fire = h.LoadAction("""{ "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/q" }, { "path": "<Mouse>/leftButton" } ] }""");
        var rec = new ActionRecorder(fire);
        fire.Enable();

        h.Device.PressKey(Key.Q);
        h.Step();
        // The mouse button goes down before Q is let go, so one control is held throughout. The
        // action merges its bindings, and only the release of the last held control cancels it.
        h.Device.PressMouseButton(MouseButton.Left);
        h.Step();
        h.Device.ReleaseKey(Key.Q);
        h.Step();
        Assert.Equal("Started(1) Performed(1)", rec.Joined);

        h.Device.ReleaseMouseButton(MouseButton.Left);
        h.Step();
        Assert.Equal("Started(1) Performed(1) Canceled(0)", rec.Joined);
    }

    [Fact]
    public void AxisValueStartsPerformsOnEveryChangeAndCancelsAtZero()
    {
        var h = new InputHarness();
        InputAction throttle = h.LoadAction("""{ "name": "Throttle", "kind": "Value", "control": "Axis", "bindings": [ { "path": "<Gamepad>/rightTrigger" } ] }""");
        var rec = new ActionRecorder(throttle);
        throttle.Enable();
        h.Step();

        h.Device.SetTriggers(0f, 0.25f);
        h.Step();
        // A frame with the trigger unchanged must stay silent, which is why 0.25 appears under
        // Performed only once in the expected log.
        h.Step();
        h.Device.SetTriggers(0f, 0.5f);
        h.Step();
        Assert.Equal(0.5f, throttle.ReadValue<float>());
        h.Device.SetTriggers(0f, 0f);
        h.Step();

        Assert.Equal("Started(0.25) Performed(0.25) Performed(0.5) Canceled(0)", rec.Joined);
        Assert.Equal(0f, throttle.ReadValue<float>());
    }

    [Fact]
    public void PassThroughPerformsOnEveryChangeWithoutStartOrCancel()
    {
        var h = new InputHarness();
        InputAction aim = h.LoadAction("""{ "name": "Aim", "kind": "PassThrough", "control": "Vector2", "bindings": [ { "path": "<Pointer>/position" } ] }""");
        var rec = new ActionRecorder(aim);
        aim.Enable();

        h.Device.MoveMouse(new Vec2(10, 20));
        h.Step();
        h.Step();
        // The touch takes over the pointer position from the mouse. When it lifts, the value falls
        // back to the mouse's last place, (10, 20), and that change gives the third Performed.
        h.Device.TouchDown(3, new Vec2(5, 6));
        h.Step();
        h.Device.TouchUp(3);
        h.Step();

        Assert.Equal("Performed(10,20) Performed(5,6) Performed(10,20)", rec.Joined);
        // With no cancel in this kind of action, the phase stays at Performed even after the input
        // has settled.
        Assert.Equal(InputActionPhase.Performed, aim.Phase);
        Assert.Equal(new Vec2(10, 20), aim.ReadValue<Vec2>());
    }

    // Frames are 1/60 s. Each step of the script: 'd' press D, 'u' release D, a number waits that many frames.
    [Theory]
    [InlineData("d 2 u 30", 0, "single tap")]
    [InlineData("d 2 u 5 d 2 u 2", 1, "double tap")]
    [InlineData("d 2 u 60 d 2 u 2", 0, "second tap after the gap allowed between taps")]
    [InlineData("d 20 u 5 d 2 u 2", 0, "first press held longer than a tap")]
    [InlineData("d 2 u 5 d 2 u 5 d 2 u 5 d 2 u 2", 2, "four quick taps make two double taps")]
    public void MultiTapPerformsOnlyForTwoQuickTaps(string script, int performed, string because)
    {
        // The tokens "d" and "u" each step one frame themselves, so "d 2" holds the key for 3
        // frames (0.05 s) and "d 20" for 21 (0.35 s), which is too long for a tap. In the same way
        // "u 60" leaves a gap of 61 frames, just over a second.
        var h = new InputHarness();
        InputAction boost = h.LoadAction("""{ "name": "Boost", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "multiTap" } ] }""");
        var rec = new ActionRecorder(boost);
        boost.Enable();
        h.Step();

        foreach (string token in script.Split(' '))
        {
            switch (token)
            {
                case "d":
                    h.Device.PressKey(Key.D);
                    h.Step();
                    break;
                case "u":
                    h.Device.ReleaseKey(Key.D);
                    h.Step();
                    break;
                default:
                    h.Step(int.Parse(token, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        // One more second lets an unfinished tap sequence run out, so the phase is back at Waiting
        // in every row.
        h.Step(60);
        // A boolean assert is used for its message, which shows the reason for the row and the
        // recorded log on failure.
        Assert.True(performed == rec.Count("Performed"), $"{because}: {rec.Joined}");
        Assert.Equal(InputActionPhase.Waiting, boost.Phase);
    }

    [Fact]
    public void MultiTapReportsStartOnFirstPressAndCancelWhenTheGapRunsOut()
    {
        var h = new InputHarness();
        // The interaction sits on the action here, not on the binding, and its timings are spelled
        // out so that the waits below can be set against them.
        InputAction boost = h.LoadAction("""{ "name": "Boost", "kind": "Button", "interactions": "multiTap(tapCount=2, tapTime=0.2, tapDelay=0.5)", "bindings": [ { "path": "<Keyboard>/d" } ] }""");
        var rec = new ActionRecorder(boost);
        boost.Enable();

        h.Device.PressKey(Key.D);
        h.Step();
        Assert.Equal("Started(1)", rec.Joined);
        h.Device.ReleaseKey(Key.D);
        h.Step();
        // 0.45 s after the release is still inside the 0.5 s tapDelay, so the action keeps waiting
        // for a second tap. Another 0.1 s passes the limit and cancels it.
        h.Wait(0.45);
        Assert.Equal(InputActionPhase.Started, boost.Phase);
        h.Wait(0.1);
        Assert.Equal("Started(1) Canceled(0)", rec.Joined);
    }

    [Theory]
    [InlineData("PressOnly", "Started(1) Performed(1)", "Canceled(0)")]
    [InlineData("ReleaseOnly", "Started(1)", "Performed(0)")]
    [InlineData("PressAndRelease", "Started(1) Performed(1)", "Performed(0)")]
    public void PressInteractionBehaviours(string behavior, string onPress, string onRelease)
    {
        var h = new InputHarness();
        // With the $$ prefix only doubled braces are filled in, so the single JSON braces stay as
        // text. The same interaction is given to both the action and the binding, and must still
        // yield one set of callbacks, not two.
        InputAction action = h.LoadAction($$"""{ "name": "Aim", "kind": "Button", "interactions": "press(behavior={{behavior}})", "bindings": [ { "path": "<Mouse>/rightButton", "interactions": "press(behavior={{behavior}})" } ] }""");
        var rec = new ActionRecorder(action);
        action.Enable();

        h.Device.PressMouseButton(MouseButton.Right);
        h.Step();
        Assert.Equal(onPress, rec.Joined);
        // Empties the log so that the callbacks of the release are compared on their own.
        rec.Clear();
        h.Device.ReleaseMouseButton(MouseButton.Right);
        h.Step();
        Assert.Equal(onRelease, rec.Joined);
        // The cycle ends on release even for the behaviours that finish with Performed and raise
        // no Canceled.
        Assert.Equal(InputActionPhase.Waiting, action.Phase);
    }

    [Fact]
    public void PressPointDecidesWhenAnAnalogTriggerCountsAsPressed()
    {
        var h = new InputHarness();
        InputAction action = h.LoadAction("""{ "name": "Brake", "kind": "Button", "bindings": [ { "path": "<Gamepad>/leftTrigger", "interactions": "press(pressPoint=0.8)" } ] }""");
        var rec = new ActionRecorder(action);
        action.Enable();

        // 0.7 is below the press point of 0.8, so the action does not even start.
        h.Device.SetTriggers(0.7f, 0f);
        h.Step();
        Assert.Empty(rec.Log);
        h.Device.SetTriggers(0.9f, 0f);
        h.Step();
        // 0.65 is under the press point, yet the action is not cancelled: release needs a lower
        // level than press, so a trigger hovering near 0.8 does not flicker. The later 0.5 is low
        // enough.
        h.Device.SetTriggers(0.65f, 0f);
        h.Step();
        Assert.Equal("Started(0.9) Performed(0.9)", rec.Joined);
        h.Device.SetTriggers(0.5f, 0f);
        h.Step();
        Assert.Equal("Started(0.9) Performed(0.9) Canceled(0.5)", rec.Joined);
    }

    [Fact]
    public void BindingWithInteractionOwnsTheCycleItStarted()
    {
        var h = new InputHarness();
        InputAction action = h.LoadAction("""
            { "name": "Use", "kind": "Button", "bindings": [
                { "path": "<Keyboard>/d", "interactions": "multiTap" },
                { "path": "<Keyboard>/e" } ] }
            """);
        var rec = new ActionRecorder(action);
        action.Enable();

        h.Device.PressKey(Key.D);
        h.Step();
        // On its own E would start and perform at once. While the multi-tap on D has a cycle open,
        // E's press adds nothing to the log.
        h.Device.PressKey(Key.E);
        h.Step();
        Assert.Equal("Started(1)", rec.Joined);

        h.Device.ReleaseKey(Key.D);
        h.Device.ReleaseKey(Key.E);
        // Sixty frames outlast the wait for a second tap, so D's cycle is cancelled. Only then is
        // the action free for E, whose next press runs a full cycle.
        h.Step(60);
        Assert.Equal("Started(1) Canceled(0)", rec.Joined);

        h.Device.PressKey(Key.E);
        h.Step();
        Assert.Equal("Started(1) Canceled(0) Started(1) Performed(1)", rec.Joined);
    }
}
