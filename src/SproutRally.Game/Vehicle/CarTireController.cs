using SproutRally.Engine.Scene;

namespace SproutRally.Game.Vehicle;

/// <summary>Spins a tire model with the car's speed, in the direction of the drive input (coasting spins forward).</summary>
public sealed class CarTireController : Behaviour
{
    public CarDataController? _dataCntrl;
    public float RotationSpeedFactor = 10f;

    protected override void OnCreate()
    {
        _dataCntrl = Object.Transform.Parent?.Object.GetComponentInParent<CarDataController>();
    }

    protected override void OnTick()
    {
        if (_dataCntrl is null)
        {
            return;
        }
        float speed = _dataCntrl.GetCurDataCarSpeed();
        if (speed < 0.01f)
        {
            return;
        }
        float direction = _dataCntrl.MoveInput.X >= 0f ? 1f : -1f;
        Transform.LocalRotation -= Time.DeltaTime * RotationSpeedFactor * speed * direction;
    }
}
