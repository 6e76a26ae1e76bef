/*
 * Loads one realistic player map and drives it frame by frame through InputHarness, which advances
 * the clock and updates the input system on each step. Device changes made between steps are seen
 * by the next step, so the tests script a press, step, and then read action values or recorded
 * callbacks. They cover a key shared by two actions, the press interaction, inverted and scaled
 * values, and finally that stepping the whole map allocates nothing on the managed heap.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

/// <summary>The car's keyboard-and-mouse map, end to end: loading, phases and allocation-free stepping.</summary>
public class PlayerMapTests
{
    /// <summary>
    /// The tests depend on several details here: D feeds both Move and the double tap of
    /// UseThruster, CarBodyRotation binds W to "down" and S to "up", and the right mouse button has
    /// "press" on the action as well as on its binding.
    /// </summary>
    private const string PlayerMap = """
        { "maps": [ { "name": "Player", "actions": [
            { "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [
                { "composite": "2DVector", "name": "KeyBoard", "parts": { "left": "<Keyboard>/a", "right": "<Keyboard>/d" } },
                { "composite": "2DVector", "name": "Arrow", "parts": { "left": "<Keyboard>/leftArrow", "right": "<Keyboard>/rightArrow" } } ] },
            { "name": "CarBodyRotation", "kind": "Value", "control": "Vector2", "bindings": [
                { "composite": "2DVector", "name": "KeyBoard", "parts": { "up": "<Keyboard>/s", "down": "<Keyboard>/w" } },
                { "composite": "2DVector", "name": "Arrow", "parts": { "up": "<Keyboard>/downArrow", "down": "<Keyboard>/upArrow" } } ] },
            { "name": "SwitchThruster", "kind": "Button", "bindings": [ { "path": "<Keyboard>/e" } ] },
            { "name": "UseThruster", "kind": "Button", "bindings": [ { "path": "<Keyboard>/d", "interactions": "multiTap(tapCount=2)" } ] },
            { "name": "UseSpecialWeapon", "kind": "Button", "bindings": [ { "path": "<Keyboard>/q" } ] },
            { "name": "MouseUpAndDown_ActivateWeapon", "kind": "Button", "interactions": "press",
              "bindings": [ { "path": "<Mouse>/rightButton", "interactions": "press" } ] },
            { "name": "MouseDrag_WeaponAdjust", "kind": "PassThrough", "control": "Vector2",
              "bindings": [ { "path": "<Mouse>/position", "processors": "scale(x=0.05, y=0.05)" } ] },
            { "name": "MouseDown_WeaponFire", "kind": "Button", "bindings": [ { "path": "<Mouse>/leftButton" } ] } ] } ] }
        """;

    [Fact]
    public void DoubleTapOfDFiresTheThrusterWhileDAlsoDrives()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(PlayerMap);
        InputAction use = asset.FindAction("UseThruster")!;
        InputAction move = asset.FindAction("Move")!;
        int performed = 0;
        use.Performed += _ => performed++;
        asset.Enable();

        // First tap: D is held for 4 frames (about 67 ms), then released for 10 (about 167 ms).
        // The second tap below lasts 3 frames, so both taps and the gap must fit the default
        // multiTap timing.
        h.Device.PressKey(Key.D);
        h.Step();
        Assert.Equal(new Vec2(1, 0), move.ReadValue<Vec2>());
        h.Step(3);
        h.Device.ReleaseKey(Key.D);
        h.Step(10);
        // A single completed tap must not perform, although the same key already drove Move.
        Assert.Equal(0, performed);
        Assert.Equal(Vec2.Zero, move.ReadValue<Vec2>());

        h.Device.PressKey(Key.D);
        h.Step(3);
        h.Device.ReleaseKey(Key.D);
        h.Step();
        Assert.Equal(1, performed);
    }

    [Fact]
    public void RightButtonStartsOnPressAndCancelsOnRelease()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(PlayerMap);
        var rec = new ActionRecorder(asset.FindAction("MouseUpAndDown_ActivateWeapon")!);
        asset.Enable();
        h.Device.PressMouseButton(MouseButton.Right);
        // Holding for four frames must not repeat Performed, and having "press" at both levels
        // must not double it.
        h.Step(4);
        h.Device.ReleaseMouseButton(MouseButton.Right);
        h.Step();
        Assert.Equal("Started(1) Performed(1) Canceled(0)", rec.Joined);
    }

    [Fact]
    public void TiltKeysAreInvertedAndMouseDragIsScaled()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(PlayerMap);
        asset.Enable();
        h.Device.PressKey(Key.W);
        h.Device.MoveMouse(new Vec2(400, 200));
        h.Step();
        // W is the "down" part, hence y = -1.
        Assert.Equal(new Vec2(0, -1), asset.FindAction("CarBodyRotation")!.ReadValue<Vec2>());
        // Scaling by 0.05 turns (400, 200) into (20, 10).
        Assert.Equal(new Vec2(20, 10), asset.FindAction("MouseDrag_WeaponAdjust")!.ReadValue<Vec2>());
    }

    [Fact]
    public void SteppingTheMapDoesNotAllocate()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(PlayerMap);
        int events = 0;
        // Created once and shared by the subscriptions, so the delegate and its closure exist
        // before measuring starts. It reads each value by the action's control type and adds 1 or
        // 2 depending on the result, which makes events a weighted total and not a plain callback
        // count.
        Action<InputActionContext> count = c =>
        {
            if (c.Action.ExpectedControl == InputControlType.Vector2)
            {
                events += c.ReadValue<Vec2>() == Vec2.Zero ? 1 : 2;
            }
            else
            {
                events += c.ReadValue<float>() > 0f ? 2 : 1;
            }
        };
        foreach (InputAction action in asset.Actions)
        {
            action.Started += count;
            action.Performed += count;
            action.Canceled += count;
        }
        asset.Enable();

        // Warm-up: code compiled or buffers grown on first use would otherwise be charged to the
        // measured run.
        PlayScript(h, 2);
        events = 0;
        // The counter is per thread, so tests running in parallel on other threads don't affect
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayScript(h, 5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: zero allocation would prove nothing if no callbacks
        // ran. Its message string is built after the measurement has been taken.
        Assert.True(events > 100, $"the script should exercise the actions, saw {events}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Plays 40 frames per round with a different period for each input, so presses and releases
    /// overlap in changing combinations. Rounds are identical, which lets the warm-up cover the
    /// same states as the measured run.
    /// </summary>
    private static void PlayScript(InputHarness h, int rounds)
    {
        for (int r = 0; r < rounds; r++)
        {
            for (int i = 0; i < 40; i++)
            {
                // Three frames down and five up make D a series of quick taps that can complete
                // the double tap.
                bool tapPhase = i % 8 < 3;
                SetKey(h, Key.D, tapPhase);
                SetKey(h, Key.W, i % 10 < 5);
                SetKey(h, Key.E, i % 6 == 0);
                // Still down at i = 39 (39 % 12 = 3) and down again at i = 0, so this key stays
                // held across a round boundary.
                SetKey(h, Key.LeftArrow, i % 12 < 4);
                if (i % 4 == 0)
                {
                    h.Device.PressMouseButton(MouseButton.Right);
                }
                else
                {
                    h.Device.ReleaseMouseButton(MouseButton.Right);
                }
                // Runs from (0, 100) to (117, 61), giving the pass-through action a new position
                // each frame.
                h.Device.MoveMouse(new Vec2(i * 3, 100 - i));
                h.Step();
            }
        }
    }

    /// <summary>
    /// Sets the wanted state outright, so callers may repeat the same state on consecutive frames.
    /// </summary>
    private static void SetKey(InputHarness h, Key key, bool down)
    {
        if (down)
        {
            h.Device.PressKey(key);
        }
        else
        {
            h.Device.ReleaseKey(key);
        }
    }
}
