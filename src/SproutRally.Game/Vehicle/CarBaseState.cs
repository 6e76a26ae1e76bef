using SproutRally.Engine.Physics;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.World;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// The whole driving model shared by the car's states: wheel torque and body force from the drive input, braking, the
/// top-speed gate, fuel burning, tilt, ground alignment, levelling and extra gravity in the air, and the per-frame
/// publication of speed, distance and fuel to the run state.
/// </summary>
public abstract class CarBaseState : BaseFiniteState
{
    /// <summary>Seconds between two position broadcasts.</summary>
    public const float EventInterval = 3f;

    /// <summary>Share of the drive strength that pushes the body directly.</summary>
    public const float BodyForceFactor = 0.08f;

    public CarStateMachine TheCarStateMachine;
    public CarLogicControllerHub? Hub;
    protected RigidBody? _carRigidBody;
    protected RigidBody? _frontTireRigidBody;
    protected RigidBody? _backTireRigidBody;
    public float _curFuelConsumpTimer;
    public float _autoAlignTimer;
    public float _autoAlignInterval = 0.2f;
    public float _autoAlignSpeed = 3f;
    public float _curEventTriggerTime = EventInterval;

    private readonly CarDataController? _data;
    private readonly PhysicsModule _physics;
    private readonly int _groundMask;

    protected CarBaseState(CarStateMachine machine)
    {
        TheCarStateMachine = machine;
        Hub = machine.Hub;
        CarGetComponentController? parts = Hub?.GetController<CarGetComponentController>();
        _carRigidBody = parts?.CarRigidBody;
        _frontTireRigidBody = parts?.FrontTireRigidBody;
        _backTireRigidBody = parts?.BackTireRigidBody;
        _data = Hub?.GetController<CarDataController>();
        _physics = PhysicsModule.Of(machine.World);
        _groundMask = GameLayers.GroundMask(machine.World);
        if (_data is not null)
        {
            if (_frontTireRigidBody is not null)
            {
                _frontTireRigidBody.AngularDrag = _data.CurWheelAngularDrag;
            }
            if (_backTireRigidBody is not null)
            {
                _backTireRigidBody.AngularDrag = _data.CurWheelAngularDrag;
            }
            if (_carRigidBody is not null)
            {
                _carRigidBody.AngularDrag = _data.CurBodyAngularDrag;
            }
        }
    }

    /// <summary>The car's data controller, or null when the hub has none.</summary>
    protected CarDataController? Data => _data;

    public override void OnFixedTick()
    {
        if (_data is null || _carRigidBody is null)
        {
            return;
        }
        float dt = TheCarStateMachine.World.Time.FixedDeltaTime;
        if (!IsGrounded())
        {
            ApplyExtraGravity(dt);
        }
        if (_data.CurHp > 0 && _data.CurFuelTankVolume > 0)
        {
            CarMove(dt);
            CarRotation(dt);
        }
    }

    public override void OnTick()
    {
        DataCalculation();
        PlayerTriggerEvent();
    }

    /// <summary>True when a 0.5-radius circle 2 units below the car's root overlaps a collider on the "Ground" layer.</summary>
    public bool IsGrounded()
    {
        var p = TheCarStateMachine.Transform.Position;
        return _physics.OverlapCircle(new Vec2(p.X, p.Y - 2f), 0.5f, _groundMask) is not null;
    }

    /// <summary>Drives on the ground (wheel torque, body force below top speed, fuel burn, tilt); otherwise brakes both wheels.</summary>
    protected void CarMove(float dt)
    {
        CarDataController data = _data!;
        float input = data.MoveInput.X;
        if (MathF.Abs(input) > 0.01f && IsGrounded())
        {
            float torque = -(input * data.CurAccelerationSpeed * dt);
            _frontTireRigidBody?.AddTorque(torque);
            _backTireRigidBody?.AddTorque(torque);
            if (Speed() < data.CurMaxCarSpeed)
            {
                _carRigidBody!.AddForce(new Vec2(input * data.CurAccelerationSpeed * BodyForceFactor, 0f));
            }
            _curFuelConsumpTimer += dt;
            if (_curFuelConsumpTimer >= 1f)
            {
                _curFuelConsumpTimer = 0f;
                data.SetData_FuelConsumption(-data.CurFuelConsumption);
            }
            CarRotation(dt);
        }
        else
        {
            ApplyBrake(_frontTireRigidBody, data.CurBrakeTorque, dt);
            ApplyBrake(_backTireRigidBody, data.CurBrakeTorque, dt);
        }
    }

    /// <summary>Adds a torque against the wheel's spin unless it spins slower than 1 degree per second.</summary>
    public static void ApplyBrake(RigidBody? wheel, float brakeTorque, float dt)
    {
        if (wheel is null)
        {
            return;
        }
        float w = wheel.AngularVelocity;
        if (MathF.Abs(w) < 1f)
        {
            return;
        }
        wheel.AddTorque(-MathF.Sign(w) * brakeTorque * dt);
    }

    /// <summary>Tilts the body from the tilt input, or without input aligns it to the ground and levels it in the air.</summary>
    protected void CarRotation(float dt)
    {
        CarDataController data = _data!;
        RigidBody body = _carRigidBody!;
        float input = data.RotationInput.Y;
        float r = body.Rotation;
        if (MathF.Abs(input) < 0.01f)
        {
            _autoAlignTimer += dt;
            if (_autoAlignTimer >= _autoAlignInterval)
            {
                _autoAlignTimer = 0f;
                AlignCarToGroundNormal(dt);
            }
            if (IsGrounded())
            {
                return;
            }
            r = body.Rotation;
            body.MoveRotation(r + (System.Math.Clamp(2f * dt, 0f, 1f) * AngleDelta(r, 0f)));
            return;
        }
        _autoAlignTimer = 0f;
        float f = GetRotationSpeedFactor();
        float target = System.Math.Clamp(r + (f * input * dt), -45f, 45f);
        body.MoveRotation(r + (0.5f * AngleDelta(r, target)));
        if (MathF.Abs(body.AngularVelocity) > 200f)
        {
            body.AngularVelocity = MathF.Sign(body.AngularVelocity) * 200f;
        }
    }

    /// <summary>Tilt rate in degrees per second per unit of input: 100 at a standstill, 50 at top speed.</summary>
    public float GetRotationSpeedFactor()
    {
        float max = _data?.CurMaxCarSpeed ?? 0f;
        if (max <= 0f)
        {
            return 100f;
        }
        float q = Speed() / max;
        return q < 0f ? 100f : 100f * (1f - (0.5f * MathF.Min(q, 1f)));
    }

    /// <summary>Turns the body a step toward the slope of the ground 2 units below it; nothing when no ground is there.</summary>
    protected void AlignCarToGroundNormal(float dt)
    {
        RigidBody body = _carRigidBody!;
        if (!_physics.Raycast(body.Position, new Vec2(0f, -1f), 2f, out RaycastHit hit, _groundMask))
        {
            return;
        }
        float target = (MathF.Atan2(hit.Normal.Y, hit.Normal.X) * Engine.Math.MathUtil.Rad2Deg) - 90f;
        float r = body.Rotation;
        body.MoveRotation(r + (System.Math.Clamp(_autoAlignSpeed * dt, 0f, 1f) * AngleDelta(r, target)));
    }

    /// <summary>Pulls the airborne body down harder the faster it falls and the higher it is.</summary>
    protected void ApplyExtraGravity(float dt)
    {
        RigidBody body = _carRigidBody!;
        float vy = body.Velocity.Y;
        float y = body.Position.Y;
        float force = _data!.ExtraAirGravity * (0.5f + MathF.Min(MathF.Abs(vy) / 10f, 1f)) * (1f + MathF.Min(MathF.Max(y, 0f) / 10f, 3f)) * dt;
        body.AddForce(new Vec2(0f, -force));
    }

    /// <summary>Publishes fuel, speed and distance to the run state.</summary>
    protected void DataCalculation()
    {
        GameManager? game = GameManager.Instance;
        if (game is null || _data is null)
        {
            return;
        }
        float speed = Speed();
        game.CurCarFuelTankVolume = _data.CurFuelTankVolume;
        game.CurCarSpeed = speed;
        game.SetCarSpeed(speed);
        game.CurDistanceTraveled = (int)MathF.Floor(TheCarStateMachine.Transform.Position.X);
    }

    /// <summary>Counts down the scaled frame time and raises the position broadcast every 3 seconds.</summary>
    protected void PlayerTriggerEvent()
    {
        _curEventTriggerTime -= TheCarStateMachine.World.Time.DeltaTime;
        if (_curEventTriggerTime <= 0f)
        {
            _curEventTriggerTime = EventInterval;
            MainManager.Instance?.GetManager<MainEventManager>()?.EventTrigger(EventNames.CURRENT_PLAYER_POSITION);
        }
    }

    /// <summary>Reads the current speed; the top speed acts only through the body-force gate.</summary>
    protected float ClampMaxSpeed() => Speed();

    /// <summary>The signed angle from a to b in (−180, 180].</summary>
    public static float AngleDelta(float a, float b)
    {
        float d = (b - a) - (360f * MathF.Floor((b - a) / 360f));
        d = System.Math.Clamp(d, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    private float Speed() => _carRigidBody?.Velocity.Length() ?? 0f;
}
