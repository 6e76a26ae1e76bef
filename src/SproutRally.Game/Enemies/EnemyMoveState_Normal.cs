using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>The ordinary, conehead and football zombies shamble at the car, pushing only while on the ground and never faster than 3 units/s.</summary>
public sealed class EnemyMoveState_Normal : EnemyBaseState
{
    /// <summary>Top horizontal speed under the zombie's own power.</summary>
    public const float MaxWalkSpeed = 3f;

    private float _moveSpeed = 30f;

    public EnemyMoveState_Normal(EnemyStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Data.IsInCameraVisible = true;
        _machine.Rig?.TheAnimRigPlayer?.PlayAnimation(EnemyStateMachine.WalkAnimation, 1f, true);
    }

    public override void OnTick()
    {
        if (Data.IsDie)
        {
            _machine.SwitchState(typeof(EnemyDieState_Normal));
        }
    }

    public override void OnFixedTick()
    {
        RigidBody? body = TheRigidBody;
        // Read through the data controller rather than cached here: a state outlives its zombie's run in the pool.
        SceneObject? player = Data.Player;
        if (player is null || !player.Exists)
        {
            return;
        }
        if (body is null)
        {
            return;
        }
        float d = player.Transform.Position.X >= body.Position.X ? 1f : -1f;
        if (IsGrounded())
        {
            body.AddForce(new Vec2(d * _moveSpeed, 0f));
        }
        _machine.SetFacing(d);
        Vec2 v = body.Velocity;
        if (MathF.Abs(v.X) > MaxWalkSpeed)
        {
            body.Velocity = new Vec2(d * MaxWalkSpeed, v.Y);
        }
    }
}
