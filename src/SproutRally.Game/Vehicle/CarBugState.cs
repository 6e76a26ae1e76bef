using SproutRally.Engine.Physics;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// A recovery state: on entry it stops the body and wheels, puts the wheels back where they were built and re-applies
/// the drags, then returns to driving on its next frame. The car's recovery enters it when the car is stuck (see CarRecovery).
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
        // The wheels are bodies of their own: moving the car's root leaves them where they were, so they are
        // teleported to their places under the body, or the joints would yank the car back over.
        PlaceWheel(_frontTireRigidBody, _frontLocal);
        PlaceWheel(_backTireRigidBody, _backLocal);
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

    private void PlaceWheel(RigidBody? wheel, Vec3 local)
    {
        if (wheel is null)
        {
            return;
        }
        wheel.Transform.LocalPosition = local;
        Vec3 world = TheCarStateMachine.Transform.TransformPoint(local);
        wheel.Position = new Vec2(world.X, world.Y);
        wheel.Rotation = TheCarStateMachine.Transform.Rotation;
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
