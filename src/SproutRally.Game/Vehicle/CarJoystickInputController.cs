using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Run;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The on-screen driving joystick's link to the car: while the stick is held its horizontal output drives and its
/// vertical output tilts the body; letting go sets both to 0 (the wheels brake) and hands drive and tilt back to the
/// keyboard and gamepad. It finds the car through the run state on its first tick after the car has set itself up.
/// </summary>
public sealed class CarJoystickInputController : Behaviour
{
    /// <summary>The driving joystick (a dynamic one that jumps to where the finger lands); authored.</summary>
    public DynamicJoystick? joystick;

    /// <summary>The car being driven; null until the run state holds one.</summary>
    public CarDataController? carData;

    private bool _wasHeld;

    protected override void OnTick()
    {
        if (carData is null || !carData.Exists)
        {
            carData = GameManager.Instance?.CarData;
            _wasHeld = false;
            return;
        }
        if (joystick is null)
        {
            return;
        }
        bool held = joystick.IsHeld;
        if (held || _wasHeld)
        {
            carData.MoveInput = new Vec2(joystick.Horizontal, 0f);
            carData.RotationInput = new Vec2(0f, joystick.Vertical);
        }
        if (held != _wasHeld && carData.Hub?.GetController<PlayerInputController>() is { } devices)
        {
            // While a finger is on the stick the devices stay out, so an idle keyboard does not zero the drive.
            devices.WritesDriveInput = !held;
        }
        _wasHeld = held;
    }
}
