using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.World;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Puts a car that can no longer drive back on its wheels through the recovery state: on its own after
/// <see cref="StuckSeconds"/> on its roof or stalled with the throttle held, or at once when the player asks (the
/// recovery key or the HUD button). A car lying on its roof burns no fuel and takes no damage, so without this a run
/// could never end.
/// </summary>
public sealed class CarRecovery : Behaviour
{
    /// <summary>Seconds a car must be stuck before it recovers by itself.</summary>
    public const float StuckSeconds = 3f;

    /// <summary>Tilt beyond which the car counts as on its side or roof, degrees.</summary>
    public const float RolledAngle = 100f;

    /// <summary>Below this speed with the throttle held the car counts as stalled, units per second.</summary>
    public const float StallSpeed = 0.6f;

    /// <summary>Seconds after a recovery before the player can ask for another.</summary>
    public const float Cooldown = 1.5f;

    /// <summary>How far above the road surface the recovered car's root is put.</summary>
    public const float RideHeight = 3f;

    private CarDataController? _data;
    private CarStateMachine? _machine;
    private RigidBody? _body;
    private float _stuckFor;
    private float _sinceRecovery = Cooldown;
    private bool _requested;

    /// <summary>Recoveries since the car was built.</summary>
    public int RecoveryCount { get; private set; }

    /// <summary>Seconds the car has been stuck so far (0 while it is driving normally).</summary>
    public float StuckFor => _stuckFor;

    /// <summary>Asks for a recovery on the next frame; ignored while the last one is under <see cref="Cooldown"/> old or the car is out.</summary>
    public void RequestRecovery() => _requested = true;

    protected override void OnTick()
    {
        // The hub adds the machine while the car sets itself up, so these are looked up once it has.
        _data ??= Object.GetComponent<CarDataController>();
        _machine ??= Object.GetComponent<CarStateMachine>();
        _body ??= Object.GetComponent<RigidBody>();
        float dt = World.Time.DeltaTime;
        _sinceRecovery += dt;
        bool canDrive = _data is not null && _body is not null && _data.CurHp > 0 && _data.CurFuelTankVolume > 0;
        if (!canDrive)
        {
            _requested = false;
            _stuckFor = 0f;
            return;
        }
        _stuckFor = IsStuck() ? _stuckFor + dt : 0f;
        bool asked = _requested && _sinceRecovery >= Cooldown;
        _requested = false;
        if (asked || _stuckFor >= StuckSeconds)
        {
            Recover();
        }
    }

    private bool IsStuck()
    {
        float tilt = MathF.Abs(CarBaseState.AngleDelta(0f, Transform.Rotation));
        // A car on its side or roof cannot drive whatever it is doing, so any three seconds of it count.
        if (tilt > RolledAngle)
        {
            return true;
        }
        return MathF.Abs(_data!.MoveInput.X) > 0.01f && _body!.Velocity.Length() < StallSpeed;
    }

    private void Recover()
    {
        RecoveryCount++;
        _stuckFor = 0f;
        _sinceRecovery = 0f;
        Vec3 p = Transform.Position;
        // Find the road under the car from well above it, so a car half sunk into a slope comes out on top.
        float y = p.Y + 1.5f, upright = 0f;
        if (PhysicsModule.Of(World).Raycast(new Vec2(p.X, p.Y + 20f), new Vec2(0f, -1f), 60f, out RaycastHit hit, GameLayers.GroundMask(World), includeTriggers: false))
        {
            y = hit.Point.Y + RideHeight;
            upright = (MathF.Atan2(hit.Normal.Y, hit.Normal.X) * (180f / MathF.PI)) - 90f;
        }
        _body!.Position = new Vec2(p.X, y);
        _body.Rotation = upright;
        _machine?.SwitchState(typeof(CarBugState));
    }
}
