using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>The sled zombie keeps pace just ahead of the car and starts a fresh ice trail every time it lands.</summary>
public sealed class EnemyMoveState_XueQiao : EnemyBaseState
{
    /// <summary>Entity name of the ice trail the sled lays.</summary>
    public const string IceEntityName = "VFX_冰面";


    public EnemyMoveState_XueQiao(EnemyStateMachine machine)
        : base(machine)
    {
    }

    /// <summary>The speed the sled aims for, given its lead over the car and the car's horizontal speed.</summary>
    public static float TargetSpeed(float gap, float playerSpeedX)
    {
        float target = playerSpeedX + 2f;
        if (gap < 5f)
        {
            target += 2f;
        }
        else if (gap > 20f)
        {
            target -= 1f;
        }
        return target;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Data.IsInCameraVisible = true;
    }

    public override void OnTick()
    {
        if (Data.IsDie)
        {
            _machine.SwitchState(typeof(EnemyDieState_XueQiao));
        }
    }

    public override void OnFixedTick()
    {
        RigidBody? body = TheRigidBody;
        if (body is null)
        {
            return;
        }
        // Read through the data controller rather than cached here: a state outlives its sled's run in the pool.
        SceneObject? player = Data.Player;
        if (player is not null && player.Exists)
        {
            float gap = body.Position.X - player.Transform.Position.X;
            float playerSpeed = player.GetComponent<RigidBody>()?.Velocity.X ?? 0f;
            Vec2 v = body.Velocity;
            float target = TargetSpeed(gap, playerSpeed);
            body.Velocity = new Vec2(v.X + ((target - v.X) * 0.05f), v.Y);
            _machine.SetFacing(1f);
        }
        if (IsGrounded())
        {
            if (!Data.IsInGround)
            {
                SceneObject? ice = MainManager.Instance?.GetManager<MainEntitySpawnManager>()
                    ?.SpawnObjectAndReturnObjectByName(IceEntityName, _machine.Transform.Position);
                ice?.GetComponent<IceLineRendererController>()?.Init(_machine.Object, Data, null);
                Data.IsInGround = true;
            }
        }
        else
        {
            Data.IsInGround = false;
        }
    }
}
