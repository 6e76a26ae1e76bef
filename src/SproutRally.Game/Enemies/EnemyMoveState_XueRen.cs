using SproutRally.Engine.Physics;
using SproutRally.Game.Core;
using SproutRally.Game.Run;

namespace SproutRally.Game.Enemies;

/// <summary>The racing snowman eases towards a speed of its own, drawn once per entry, and dies by itself once the boss arrives.</summary>
public sealed class EnemyMoveState_XueRen : EnemyBaseState
{
    private float _currentVelocity;
    private float _targetSpeed;
    public float smoothTime = 0.5f;
    public float minSpeed = 5f;
    public float maxSpeed = 30f;

    public EnemyMoveState_XueRen(EnemyStateMachine machine)
        : base(machine)
    {
    }

    /// <summary>The speed this run of the state eases towards.</summary>
    public float TargetSpeed => _targetSpeed;

    public override void OnEnter()
    {
        base.OnEnter();
        Data.IsInCameraVisible = true;
        _targetSpeed = _machine.World.Random.Range(minSpeed, maxSpeed);
    }

    public override void OnTick()
    {
        if (Data.IsDie)
        {
            _machine.SwitchState(typeof(EnemyDieState_XueRen));
            return;
        }
        if (GameManager.Instance?.IsTime_Boss ?? false)
        {
            Data.IsDie = true;
        }
        Data.IsInCameraVisible_xueren = IsVisibleToCamera(_machine.Transform);
    }

    public override void OnFixedTick()
    {
        RigidBody? body = TheRigidBody;
        if (body is null)
        {
            return;
        }
        Vec2 v = body.Velocity;
        float x = MotionMath.CriticallyDampedSmooth(v.X, _targetSpeed, ref _currentVelocity, smoothTime, float.PositiveInfinity, _machine.World.Time.DeltaTime);
        body.Velocity = new Vec2(x, v.Y);
    }
}
