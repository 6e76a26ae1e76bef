using SproutRally.Engine.Input;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The car's embedded action set: the "Player" map (keyboard and mouse, as the touch HUD's counterpart) and the
/// "Desktop" map of extra bindings desktop players expect (analogue drive and tilt from the arrows, the gamepad's
/// left stick and the scripted "drive"/"tilt" axes, the gamepad's south button double-tap for the thruster). The
/// thruster's double tap is on Space, not on D: D is the accelerator, and feathering it must not fire the thruster.
/// </summary>
public sealed class PlayerInputAction : IEnumerable<InputAction>
{
    /// <summary>The embedded map text.</summary>
    public const string Json = """
        { "maps": [
          { "name": "Player", "actions": [
            { "name": "Move", "kind": "Value", "control": "Vector2", "initialStateCheck": true, "bindings": [
              { "composite": "2DVector", "name": "KeyBoard", "parts": { "left": "<Keyboard>/a", "right": "<Keyboard>/d" } },
              { "composite": "2DVector", "name": "Arrow", "parts": { "left": "<Keyboard>/leftArrow", "right": "<Keyboard>/rightArrow" } } ] },
            { "name": "CarBodyRotation", "kind": "Value", "control": "Vector2", "initialStateCheck": true, "bindings": [
              { "composite": "2DVector", "name": "KeyBoard", "parts": { "up": "<Keyboard>/s", "down": "<Keyboard>/w" } },
              { "composite": "2DVector", "name": "Arrow", "parts": { "up": "<Keyboard>/downArrow", "down": "<Keyboard>/upArrow" } } ] },
            { "name": "SwitchThruster", "kind": "Button", "control": "Button", "initialStateCheck": false, "bindings": [
              { "path": "<Keyboard>/e" } ] },
            { "name": "UseThruster", "kind": "Button", "control": "Button", "initialStateCheck": false, "interactions": "multiTap(tapCount=2)", "bindings": [
              { "path": "<Keyboard>/space" } ] },
            { "name": "UseSpecialWeapon", "kind": "Button", "control": "Button", "initialStateCheck": false, "bindings": [
              { "path": "<Keyboard>/q" } ] },
            { "name": "MouseUpAndDown_ActivateWeapon", "kind": "Button", "control": "Button", "initialStateCheck": false, "interactions": "press", "bindings": [
              { "path": "<Mouse>/rightButton", "interactions": "press" } ] },
            { "name": "MouseDrag_WeaponAdjust", "kind": "PassThrough", "control": "Vector2", "bindings": [
              { "path": "<Mouse>/position", "processors": "scale(x=0.05,y=0.05)" } ] },
            { "name": "MouseDown_WeaponFire", "kind": "Button", "control": "Button", "initialStateCheck": false, "bindings": [
              { "path": "<Mouse>/leftButton" } ] } ] },
          { "name": "Desktop", "actions": [
            { "name": "Drive", "kind": "Value", "control": "Axis", "bindings": [
              { "path": "<Virtual>/drive" },
              { "path": "<Gamepad>/leftStick/x", "processors": "deadzone(min=0.15)" } ] },
            { "name": "Tilt", "kind": "Value", "control": "Axis", "bindings": [
              { "path": "<Virtual>/tilt" },
              { "path": "<Gamepad>/leftStick/y", "processors": "deadzone(min=0.15)" } ] },
            { "name": "Thruster", "kind": "Button", "control": "Button", "interactions": "multiTap(tapCount=2)", "bindings": [
              { "path": "<Gamepad>/buttonSouth" } ] },
            { "name": "Special", "kind": "Button", "control": "Button", "bindings": [
              { "path": "<Gamepad>/buttonWest" } ] },
            { "name": "Recover", "kind": "Button", "control": "Button", "bindings": [
              { "path": "<Keyboard>/r" },
              { "path": "<Gamepad>/select" } ] } ] } ] }
        """;

    /// <summary>Builds the action set from the embedded text on the given input system; everything starts disabled.</summary>
    public PlayerInputAction(InputSystem input)
        : this(input, Json)
    {
    }

    /// <summary>Builds the action set from a version of the embedded text (the player's rebindings written into it).</summary>
    public PlayerInputAction(InputSystem input, string json)
    {
        asset = InputActionAsset.FromJson(json, input);
        PlayerMap = asset.FindMap("Player") ?? throw new InvalidOperationException("The embedded input map lacks \"Player\".");
        DesktopMap = asset.FindMap("Desktop") ?? throw new InvalidOperationException("The embedded input map lacks \"Desktop\".");
        Move = Find(PlayerMap, "Move");
        CarBodyRotation = Find(PlayerMap, "CarBodyRotation");
        SwitchThruster = Find(PlayerMap, "SwitchThruster");
        UseThruster = Find(PlayerMap, "UseThruster");
        UseSpecialWeapon = Find(PlayerMap, "UseSpecialWeapon");
        MouseUpAndDown_ActivateWeapon = Find(PlayerMap, "MouseUpAndDown_ActivateWeapon");
        MouseDrag_WeaponAdjust = Find(PlayerMap, "MouseDrag_WeaponAdjust");
        MouseDown_WeaponFire = Find(PlayerMap, "MouseDown_WeaponFire");
        Drive = Find(DesktopMap, "Drive");
        Tilt = Find(DesktopMap, "Tilt");
        Thruster = Find(DesktopMap, "Thruster");
        Special = Find(DesktopMap, "Special");
        Recover = Find(DesktopMap, "Recover");
    }

    /// <summary>The whole action set.</summary>
    public readonly InputActionAsset asset;

    public InputActionMap PlayerMap { get; }

    public InputActionMap DesktopMap { get; }

    public InputAction Move { get; }

    public InputAction CarBodyRotation { get; }

    public InputAction SwitchThruster { get; }

    public InputAction UseThruster { get; }

    public InputAction UseSpecialWeapon { get; }

    public InputAction MouseUpAndDown_ActivateWeapon { get; }

    public InputAction MouseDrag_WeaponAdjust { get; }

    public InputAction MouseDown_WeaponFire { get; }

    /// <summary>Analogue drive: the scripted "drive" axis or the gamepad's left stick.</summary>
    public InputAction Drive { get; }

    /// <summary>Analogue tilt: the scripted "tilt" axis or the gamepad's left stick.</summary>
    public InputAction Tilt { get; }

    /// <summary>Double-tap the gamepad's south button for the thruster (Space is on <see cref="UseThruster"/>).</summary>
    public InputAction Thruster { get; }

    /// <summary>R (or the gamepad's north button): put a stuck car back on its wheels.</summary>
    public InputAction Recover { get; }

    /// <summary>The gamepad's west button for the special weapon.</summary>
    public InputAction Special { get; }

    /// <summary>The "Player" map's actions.</summary>
    public PlayerActions Player => new(this);

    /// <summary>Finds an action by path in the set; null when there is none.</summary>
    public InputAction? FindAction(string nameOrPath) => asset.FindAction(nameOrPath);

    /// <summary>Finds a binding by control path in the set; null when there is none.</summary>
    public InputBinding? FindBinding(string path) => asset.FindBinding(path);

    /// <summary>Whether the action belongs to this set.</summary>
    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>The set's control schemes: the embedded map defines none.</summary>
    public IReadOnlyList<string> ControlSchemes => Array.Empty<string>();

    /// <summary>Every action of the set, map by map in the embedded order.</summary>
    public IEnumerator<InputAction> GetEnumerator() => ((IEnumerable<InputAction>)asset.Actions).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Enables every map.</summary>
    public void Enable() => asset.Enable();

    /// <summary>Disables every map.</summary>
    public void Disable() => asset.Disable();

    private IPlayerActions? _callbacks;

    /// <summary>Detaches the previous handler object from every phase of the "Player" actions and attaches the new one (null detaches only).</summary>
    public void SetCallbacks(IPlayerActions? callbacks)
    {
        if (_callbacks is not null)
        {
            Attach(_callbacks, attach: false);
        }
        _callbacks = callbacks;
        if (callbacks is not null)
        {
            Attach(callbacks, attach: true);
        }
    }

    private void Attach(IPlayerActions c, bool attach)
    {
        Wire(Move, c.OnMove, attach);
        Wire(CarBodyRotation, c.OnCarBodyRotation, attach);
        Wire(SwitchThruster, c.OnSwitchThruster, attach);
        Wire(UseThruster, c.OnUseThruster, attach);
        Wire(UseSpecialWeapon, c.OnUseSpecialWeapon, attach);
        Wire(MouseUpAndDown_ActivateWeapon, c.OnMouseUpAndDown_ActivateWeapon, attach);
        Wire(MouseDrag_WeaponAdjust, c.OnMouseDrag_WeaponAdjust, attach);
        Wire(MouseDown_WeaponFire, c.OnMouseDown_WeaponFire, attach);
    }

    private static void Wire(InputAction action, Action<InputActionContext> handler, bool attach)
    {
        if (attach)
        {
            action.Started += handler;
            action.Performed += handler;
            action.Canceled += handler;
        }
        else
        {
            action.Started -= handler;
            action.Performed -= handler;
            action.Canceled -= handler;
        }
    }

    private static InputAction Find(InputActionMap map, string name) =>
        map.FindAction(name) ?? throw new InvalidOperationException("The embedded input map lacks \"" + map.Name + "/" + name + "\".");
}
