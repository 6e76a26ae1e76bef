/*
 * Checks how raw device values turn into an action's value: parts combine into a vector, several
 * bindings compete, and processors reshape the result. The tests load an action from JSON through
 * an InputHarness, enable it, set the device, step a frame and read the value. Results of float
 * arithmetic are mostly compared to five decimals, so rounding does not fail them. The last test
 * reads with the wrong type instead and expects an exception.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

public class CompositeAndProcessorTests
{
    /// <summary>
    /// {MODE} has to be replaced with a mode name before the text is loaded.
    /// </summary>
    private const string Wasd = """
        { "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [
            { "composite": "2DVector", "name": "KeyBoard", "mode": "{MODE}",
              "parts": { "up": "<Keyboard>/w", "down": "<Keyboard>/s", "left": "<Keyboard>/a", "right": "<Keyboard>/d" } } ] }
        """;

    [Theory]
    [InlineData("DigitalNormalized", "d", 1f, 0f)]
    [InlineData("DigitalNormalized", "a", -1f, 0f)]
    [InlineData("DigitalNormalized", "wd", 0.70710677f, 0.70710677f)]
    [InlineData("DigitalNormalized", "sa", -0.70710677f, -0.70710677f)]
    [InlineData("Digital", "wd", 1f, 1f)]
    [InlineData("DigitalNormalized", "ad", 0f, 0f)]
    [InlineData("DigitalNormalized", "adw", 0f, 1f)]
    [InlineData("DigitalNormalized", "wsad", 0f, 0f)]
    public void TwoDimensionalCompositeCombinesItsParts(string mode, string keys, float x, float y)
    {
        // Opposite keys cancel per axis before the mode is applied: "adw" gives x = -1 + 1 = 0 and
        // y = 1. "wd" gives (1, 1), which Digital keeps and DigitalNormalized divides by its
        // length, about 1.414, to get 0.7071 on both axes.
        var h = new InputHarness();
        InputAction move = h.LoadAction(Wasd.Replace("{MODE}", mode, StringComparison.Ordinal));
        move.Enable();
        foreach (char k in keys)
        {
            // Relies on the letter keys being consecutive in the enum and on lower-case letters in
            // the rows: 'd' becomes Key.A + 3.
            h.Device.PressKey(Key.A + (k - 'a'));
        }
        h.Step();
        Vec2 v = move.ReadValue<Vec2>();
        Assert.Equal(x, v.X, 5);
        Assert.Equal(y, v.Y, 5);
        // A vector that cancels to zero counts as no input, so the action is Waiting although keys
        // are held.
        Assert.Equal(x == 0f && y == 0f ? InputActionPhase.Waiting : InputActionPhase.Performed, move.Phase);
    }

    [Fact]
    public void PartsListingSeveralKeysAndTwoCompositesUseTheStrongest()
    {
        var h = new InputHarness();
        InputAction move = h.LoadAction("""
            { "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [
                { "composite": "2DVector", "name": "KeyBoard", "parts": { "left": ["<Keyboard>/a", "<Keyboard>/j"], "right": "<Keyboard>/d" } },
                { "composite": "2DVector", "name": "Stick", "mode": "Analog", "parts": { "right": "<Gamepad>/rightTrigger" } } ] }
            """);
        var rec = new ActionRecorder(move);
        move.Enable();

        h.Device.PressKey(Key.J);
        h.Step();
        Assert.Equal(new Vec2(-1, 0), move.ReadValue<Vec2>());

        // Both changes fall in one frame, so the value goes from (-1, 0) straight to (0.4, 0). It
        // never reads zero, and the log shows a second Performed with no Canceled between.
        h.Device.ReleaseKey(Key.J);
        h.Device.SetTriggers(0f, 0.4f);
        h.Step();
        Assert.Equal(new Vec2(0.4f, 0), move.ReadValue<Vec2>());
        Assert.Equal("Started(-1,0) Performed(-1,0) Performed(0.4,0)", rec.Joined);
        Assert.Equal("KeyBoard", move.Bindings[0].Name);
        // The bindings form a flat list: the composite comes first, followed by its parts.
        Assert.Equal("left", move.Bindings[1].PartName);
    }

    [Theory]
    [InlineData("scale(factor=0.05)", 200f, 100f, 10f, 5f)]
    [InlineData("scale(x=2, y=-1)", 3f, 4f, 6f, -4f)]
    [InlineData("normalize", 3f, 4f, 0.6f, 0.8f)]
    [InlineData("scale(factor=2), normalize", 0f, 0f, 0f, 0f)]
    [InlineData("invert", 3f, -4f, -3f, 4f)]
    [InlineData("clamp(min=0, max=50)", 80f, -10f, 50f, 0f)]
    public void VectorProcessorsApplyInOrder(string processors, float inX, float inY, float outX, float outY)
    {
        // In the row scaled by 0.05, (200, 100) becomes (10, 5). The zero row makes sure that
        // normalize returns zero for a vector without length, not the NaN of a division by zero.
        var h = new InputHarness();
        InputAction drag = h.LoadAction($$"""{ "name": "Drag", "kind": "PassThrough", "control": "Vector2", "bindings": [ { "path": "<Mouse>/position", "processors": "{{processors}}" } ] }""");
        drag.Enable();
        // Moves the mouse elsewhere first, so that the tested position is a real change even in
        // the row that ends at (0, 0).
        h.Device.MoveMouse(new Vec2(1234, 5678));
        h.Step();
        h.Device.MoveMouse(new Vec2(inX, inY));
        h.Step();
        Vec2 v = drag.ReadValue<Vec2>();
        Assert.Equal(outX, v.X, 5);
        Assert.Equal(outY, v.Y, 5);
    }

    [Fact]
    public void ActionProcessorsRunAfterBindingProcessors()
    {
        var h = new InputHarness();
        InputAction axis = h.LoadAction("""
            { "name": "Steer", "kind": "Value", "control": "Axis", "processors": "clamp(min=-1, max=1)",
              "bindings": [ { "path": "<Gamepad>/leftStick/x", "processors": "scale(factor=3)" } ] }
            """);
        axis.Enable();
        // The path ends in x, so the 0.9 on the other axis plays no part: 0.2 * 3 = 0.6.
        h.Device.SetLeftStick(new Vec2(0.2f, 0.9f));
        h.Step();
        Assert.Equal(0.6f, axis.ReadValue<float>(), 5);
        h.Device.SetLeftStick(new Vec2(-0.5f, 0f));
        h.Step();
        // This is the value that proves the order: -0.5 * 3 = -1.5, then clamped to -1. Clamping
        // first would have left -1.5.
        Assert.Equal(-1f, axis.ReadValue<float>(), 5);
    }

    [Fact]
    public void DeadzoneDropsSmallStickMovesAndRescalesTheRest()
    {
        var h = new InputHarness();
        InputAction stick = h.LoadAction("""{ "name": "Look", "kind": "Value", "control": "Vector2", "bindings": [ { "path": "<Gamepad>/rightStick", "processors": "deadzone(min=0.2, max=0.8)" } ] }""");
        stick.Enable();
        // The length of (0.1, 0.1) is about 0.14, under the minimum of 0.2, so the stick reads as
        // zero.
        h.Device.SetRightStick(new Vec2(0.1f, 0.1f));
        h.Step();
        Assert.Equal(InputActionPhase.Waiting, stick.Phase);
        h.Device.SetRightStick(new Vec2(0f, 0.5f));
        h.Step();
        // The range from 0.2 to 0.8 is stretched to 0 to 1: (0.5 - 0.2) / 0.6 = 0.5. A full push
        // lies beyond the maximum and is held at length 1 with its direction kept.
        Assert.Equal(0.5f, stick.ReadValue<Vec2>().Y, 5);
        h.Device.SetRightStick(new Vec2(-1f, 0f));
        h.Step();
        Assert.Equal(-1f, stick.ReadValue<Vec2>().X, 5);
    }

    [Fact]
    public void ReadingTheWrongValueTypeThrowsNamingTheAction()
    {
        var h = new InputHarness();
        InputAction move = h.LoadAction(Wasd.Replace("{MODE}", "Digital", StringComparison.Ordinal));
        // The action was never enabled, so the type check applies to disabled actions too.
        var e = Assert.Throws<InvalidOperationException>(() => move.ReadValue<float>());
        Assert.Contains("M/Move", e.Message, StringComparison.Ordinal);
    }
}
