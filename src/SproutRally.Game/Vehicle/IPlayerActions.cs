using SproutRally.Engine.Input;

namespace SproutRally.Game.Vehicle;

/// <summary>One handler per action of the "Player" map, in map order, for <see cref="PlayerInputAction.SetCallbacks"/>.</summary>
public interface IPlayerActions
{
    void OnMove(InputActionContext context);

    void OnCarBodyRotation(InputActionContext context);

    void OnSwitchThruster(InputActionContext context);

    void OnUseThruster(InputActionContext context);

    void OnUseSpecialWeapon(InputActionContext context);

    void OnMouseUpAndDown_ActivateWeapon(InputActionContext context);

    void OnMouseDrag_WeaponAdjust(InputActionContext context);

    void OnMouseDown_WeaponFire(InputActionContext context);
}
