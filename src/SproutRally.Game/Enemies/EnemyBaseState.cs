using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.World;

namespace SproutRally.Game.Enemies;

/// <summary>Base of every zombie state: its machine, the zombie's rigid body and the two tests states share.</summary>
public abstract class EnemyBaseState : BaseFiniteState
{
    /// <summary>Radius and drop below the feet of the grounded test.</summary>
    public const float GroundProbeRadius = 0.2f, GroundProbeDrop = 0.1f;

    protected readonly EnemyStateMachine _machine;

    /// <summary>Built by the machine once, at its initialisation.</summary>
    protected EnemyBaseState(EnemyStateMachine machine)
    {
        _machine = machine;
    }

    /// <summary>The zombie's rigid body, or null when the template has none.</summary>
    protected RigidBody? TheRigidBody => _machine.Parts?.TheRigidBody;

    /// <summary>The zombie's data controller.</summary>
    protected EnemyDataController Data => _machine.Data!;

    /// <summary>True when the target's position is inside the view of the zombie's camera.</summary>
    public bool IsVisibleToCamera(Transform target) => VisibilityUtility.IsVisibleToCamera(Data.TheCamera, target);

    /// <summary>True when a small circle just below the rigid body's position touches the road.</summary>
    public bool IsGrounded()
    {
        RigidBody? body = TheRigidBody;
        if (body is null)
        {
            return false;
        }
        Vec2 p = body.Position;
        PhysicsModule physics = PhysicsModule.Of(_machine.World);
        return physics.OverlapCircle(new Vec2(p.X, p.Y - GroundProbeDrop), GroundProbeRadius, GameLayers.GroundMask(_machine.World)) is not null;
    }

    /// <summary>Drops whatever the state holds of the run (the car, its colliders) while its zombie is parked in the pool.</summary>
    public virtual void ForgetRun()
    {
    }
}
