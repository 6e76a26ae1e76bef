using SproutRally.Engine.Physics;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// A recovery state: on entry it stops the body and wheels, puts the wheels back where they were built and re-applies
/// the drags, then returns to driving on its next frame. Nothing enters it during play; it is kept for the debug tools.
/// </summary>
public sealed class CarBugState : CarBaseState
{
    private readonly Vec3 _frontLocal;
    private readonly Vec3 _backLocal;

    public CarBugState(CarStateMachine machine)
        : base(machine)
    {
        _frontLocal = _frontTireRigidBody?.Transform.LocalPosition ?? Vec3.Zero;
        _backLocal = _backTireRigidBody?.Transform.LocalPosition ?? Vec3.Zero;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Stop(_carRigidBody);
        Stop(_frontTireRigidBody);
        Stop(_backTireRigidBody);
        if (_frontTireRigidBody is not null)
        {
            _frontTireRigidBody.Transform.LocalPosition = _frontLocal;
        }
        if (_backTireRigidBody is not null)
        {
            _backTireRigidBody.Transform.LocalPosition = _backLocal;
        }
        if (Data is { } data)
        {
            if (_frontTireRigidBody is not null)
            {
                _frontTireRigidBody.AngularDrag = data.CurWheelAngularDrag;
            }
            if (_backTireRigidBody is not null)
            {
                _backTireRigidBody.AngularDrag = data.CurWheelAngularDrag;
            }
            if (_carRigidBody is not null)
            {
                _carRigidBody.AngularDrag = data.CurBodyAngularDrag;
            }
        }
    }

    public override void OnTick()
    {
        base.OnTick();
        TheCarStateMachine.SwitchState(typeof(CarNormalState));
    }

    private static void Stop(RigidBody? body)
    {
        if (body is not null)
        {
            body.Velocity = Vec2.Zero;
            body.AngularVelocity = 0f;
        }
    }
}
