using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The throw-aim control of the in-run layer: pressing it holds the aim (the arc shows), dragging adjusts the arc
/// through its joystick, releasing throws. Everything waits until a car with a throw weapon is known; before that,
/// pointer events are ignored.
/// </summary>
public sealed class CarInstallationWeaponController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Arc adjustment per unit of joystick output.</summary>
    public const float AdjustRange = 40f;

    /// <summary>The joystick whose outputs adjust the arc; authored.</summary>
    public DynamicJoystick? joystick;

    /// <summary>The car; null until the run state holds one.</summary>
    public CarDataController? carData;

    /// <summary>The control's icon, hidden while the aim is held; authored.</summary>
    public SceneObject? buttonIcon;

    protected override void OnTick()
    {
        if (carData is null || !carData.Exists)
        {
            carData = GameManager.Instance?.CarData;
            return;
        }
        if (HasThrowWeapon() && joystick is not null)
        {
            carData.InstallationWeaponAdjust = new Vec2(joystick.Horizontal * AdjustRange, joystick.Vertical * AdjustRange);
        }
    }

    /// <summary>Holds the aim and hides the icon when a throw weapon is fitted.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!HasThrowWeapon())
        {
            return;
        }
        carData!.IsActivateInstallationWeapon = true;
        buttonIcon?.SetActive(false);
    }

    /// <summary>Releases the aim (the throw follows) and shows the icon again when a throw weapon is fitted.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!HasThrowWeapon())
        {
            return;
        }
        carData!.IsInstallationWeaponFire = true;
        carData.IsActivateInstallationWeapon = false;
        buttonIcon?.SetActive(true);
    }

    private bool HasThrowWeapon() => carData is not null && carData.Exists && carData.CurThrowWeapon != ECarThrowWeapon.None;
}
