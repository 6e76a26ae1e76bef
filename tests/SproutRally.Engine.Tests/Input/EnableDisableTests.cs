/*
 * Covers switching actions, maps and whole assets on and off, and what happens to input that is
 * held across the switch. Most tests load the same two-map JSON, then put Enable or Disable before
 * or after a key press and compare the callbacks. The order of press, step and enable is the point
 * of these tests, so moving one of those lines changes what is being checked. The last two tests
 * look at callbacks that switch actions or throw while a step is running.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Engine.Tests.Input;

public class EnableDisableTests
{
    private const string TwoMaps = """
        { "maps": [
            { "name": "Player", "actions": [
                { "name": "Move", "kind": "Value", "control": "Vector2", "bindings": [
                    { "composite": "2DVector", "parts": { "left": "<Keyboard>/a", "right": "<Keyboard>/d" } } ] },
                { "name": "Fire", "kind": "Button", "bindings": [ { "path": "<Keyboard>/space" } ] } ] },
            { "name": "Menu", "actions": [
                { "name": "Back", "kind": "Button", "bindings": [ { "path": "<Keyboard>/escape" } ] } ] } ] }
        """;

    [Fact]
    public void DisabledActionsIgnoreInputAndReadZero()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(TwoMaps);
        InputAction fire = asset.FindAction("Player/Fire")!;
        var rec = new ActionRecorder(fire);

        h.Device.PressKey(Key.Space);
        h.Step();
        Assert.Empty(rec.Log);
        Assert.Equal(InputActionPhase.Disabled, fire.Phase);
        Assert.False(fire.IsPressed());
        Assert.Equal(0f, fire.ReadValue<float>());
    }

    [Fact]
    public void DisablingMidPressCancelsAndReenablingNeedsAFreshPress()
    {
        var h = new InputHarness();
        // The bare action name is enough here; "Player/Fire" finds an action by map and name.
        InputAction fire = h.Load(TwoMaps).FindAction("Fire")!;
        var rec = new ActionRecorder(fire);
        fire.Enable();
        h.Device.PressKey(Key.Space);
        h.Step();

        fire.Disable();
        // Disable raises Canceled at once, without waiting for a step. The callback reports 1, the
        // value still held, whereas a normal release reports 0.
        Assert.Equal("Started(1) Performed(1) Canceled(1)", rec.Joined);
        Assert.Equal(InputActionPhase.Disabled, fire.Phase);

        rec.Clear();
        fire.Enable();
        // The key has been down since before the action was enabled again, and a held key is not a
        // press. The log stays empty until the key is released and pressed anew.
        h.Step(3);
        Assert.Empty(rec.Log);

        h.Device.ReleaseKey(Key.Space);
        h.Step();
        h.Device.PressKey(Key.Space);
        h.Step();
        Assert.Equal("Started(1) Performed(1)", rec.Joined);
    }

    [Fact]
    public void MapAndAssetEnableAndDisableTheirActions()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(TwoMaps);
        // The map is called "Player" in the JSON, so the lookup ignores case.
        InputActionMap player = asset.FindMap("player")!;
        InputActionMap menu = asset.FindMap("Menu")!;

        player.Enable();
        Assert.True(player.Enabled);
        Assert.False(menu.Enabled);
        Assert.True(asset.FindAction("Move")!.Enabled && asset.FindAction("Fire")!.Enabled);
        Assert.False(asset.FindAction("Back")!.Enabled);

        asset.Enable();
        Assert.True(menu.Enabled);
        asset.Disable();
        Assert.False(asset.Enabled);
        foreach (InputAction action in asset.Actions)
        {
            Assert.Equal(InputActionPhase.Disabled, action.Phase);
        }
    }

    [Fact]
    public void ValueActionChecksTheInitialStateButButtonActionDoesNot()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(TwoMaps);
        InputAction move = asset.FindAction("Move")!;
        InputAction fire = asset.FindAction("Fire")!;
        var moves = new ActionRecorder(move);
        var fires = new ActionRecorder(fire);
        h.Device.PressKey(Key.D);
        h.Device.PressKey(Key.Space);
        // This step makes both keys old news: by the time the asset is enabled they are held, not
        // newly pressed.
        h.Step();

        asset.Enable();
        // Enabling raises nothing itself. The check of the initial state happens in the next step.
        Assert.Empty(moves.Log);
        h.Step();

        Assert.Equal("Started(1,0) Performed(1,0)", moves.Joined);
        Assert.Equal(new Vec2(1, 0), move.ReadValue<Vec2>());
        Assert.Empty(fires.Log);
        // Without a setting in the JSON, the default follows the kind of action: on for Value, off
        // for Button.
        Assert.True(move.InitialStateCheck);
        Assert.False(fire.InitialStateCheck);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void InitialStateCheckCanBeSetPerAction(bool check, int expectedEvents)
    {
        var h = new InputHarness();
        InputAction fire = h.LoadAction($$"""{ "name": "Fire", "kind": "Button", "initialStateCheck": {{(check ? "true" : "false")}}, "bindings": [ { "path": "<Keyboard>/space" } ] }""");
        var rec = new ActionRecorder(fire);
        h.Device.PressKey(Key.Space);
        h.Step();
        fire.Enable();
        h.Step();
        // With the check on, the key already held gives Started and Performed, two entries. With
        // it off, that press is ignored.
        Assert.Equal(expectedEvents, rec.Log.Count);
    }

    [Fact]
    public void ACallbackMayDisableItsOwnActionAndEnableAnother()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(TwoMaps);
        InputAction fire = asset.FindAction("Fire")!;
        InputAction back = asset.FindAction("Back")!;
        int performed = 0;
        fire.Performed += _ =>
        {
            performed++;
            // Both switches happen in the middle of a step, so the update has to cope with the set
            // of enabled actions changing under it.
            fire.Disable();
            back.Enable();
        };
        var backs = new ActionRecorder(back);
        fire.Enable();

        h.Device.PressKey(Key.Space);
        h.Device.PressKey(Key.Escape);
        h.Step();
        Assert.Equal(1, performed);
        Assert.False(fire.Enabled);
        Assert.True(back.Enabled);
        // Escape went down in this same frame, but the action enabled midway does not pick it up.
        Assert.Empty(backs.Log);

        h.Device.ReleaseKey(Key.Space);
        h.Step(2);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void CallbackExceptionsGoToTheSinkWhenOneIsSet()
    {
        var h = new InputHarness();
        InputActionAsset asset = h.Load(TwoMaps);
        InputAction fire = asset.FindAction("Fire")!;
        InputAction back = asset.FindAction("Back")!;
        fire.Started += _ => throw new InvalidOperationException("boom");
        var backs = new ActionRecorder(back);
        var failures = new List<string>();
        // The action turns into its map/action path when joined to a string, which gives the
        // "Player/Fire" expected below.
        h.Input.CallbackFailed = (action, e) => failures.Add(action + ": " + e.Message);
        asset.Enable();

        h.Device.PressKey(Key.Space);
        h.Device.PressKey(Key.Escape);
        h.Step();
        Assert.Equal(["Player/Fire: boom"], failures);
        // The exception stops neither the failing action, which still reaches Performed, nor the
        // other one, whose callbacks arrive in the same step.
        Assert.Equal(InputActionPhase.Performed, fire.Phase);
        Assert.Equal("Started(1) Performed(1)", backs.Joined);

        // Without a sink the exception leaves Step itself. The key must be released and stepped
        // first, because only a fresh press raises Started again.
        h.Input.CallbackFailed = null;
        h.Device.ReleaseKey(Key.Space);
        h.Step();
        h.Device.PressKey(Key.Space);
        Assert.Throws<InvalidOperationException>(() => h.Step());
    }
}
