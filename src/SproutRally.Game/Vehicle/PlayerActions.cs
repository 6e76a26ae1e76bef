/*
 * Forwards action lookups and enable calls to the PlayerInputAction it wraps, so the struct keeps
 * no input state of its own and its copies act on the same map.
 */
using SproutRally.Engine.Input;

namespace SproutRally.Game.Vehicle;

/// <summary>The "Player" map of a <see cref="PlayerInputAction"/>, one property per action.</summary>
public readonly struct PlayerActions
{
    /// <summary>
    /// Null in a default value of the struct, where reading an action throws;
    /// PlayerInputAction.Player passes itself in.
    /// </summary>
    private readonly PlayerInputAction _wrapper;

    public PlayerActions(PlayerInputAction wrapper)
    {
        _wrapper = wrapper;
    }

    public InputAction Move => _wrapper.Move;

    public InputAction CarBodyRotation => _wrapper.CarBodyRotation;

    public InputAction SwitchThruster => _wrapper.SwitchThruster;

    public InputAction UseThruster => _wrapper.UseThruster;

    public InputAction UseSpecialWeapon => _wrapper.UseSpecialWeapon;

    public InputAction MouseUpAndDown_ActivateWeapon => _wrapper.MouseUpAndDown_ActivateWeapon;

    public InputAction MouseDrag_WeaponAdjust => _wrapper.MouseDrag_WeaponAdjust;

    public InputAction MouseDown_WeaponFire => _wrapper.MouseDown_WeaponFire;

    /// <summary>The underlying map.</summary>
    public InputActionMap Get() => _wrapper.PlayerMap;

    /// <summary>True while any action of the map is enabled.</summary>
    public bool Enabled => _wrapper.PlayerMap.Enabled;

    /// <summary>
    /// Touches the "Player" map alone, whereas PlayerInputAction.Enable also turns on "Desktop".
    /// </summary>
    public void Enable() => _wrapper.PlayerMap.Enable();

    /// <summary>
    /// Actions of the "Desktop" map, such as Drive, are not disabled by this call.
    /// </summary>
    public void Disable() => _wrapper.PlayerMap.Disable();
}
