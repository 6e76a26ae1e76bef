using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>The zombie's own rigid body and collider, which every state moves and the death bookkeeping uses.</summary>
public sealed class EnemyGetComponentController : Behaviour, IEnemyLogicControllerHub
{
    /// <summary>The zombie's rigid body; null until initialised or when the template has none.</summary>
    public RigidBody? TheRigidBody;

    /// <summary>The zombie's collider; null until initialised or when the template has none.</summary>
    public Collider? TheCollider;

    public EnemyLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => IEnemyLogicControllerHub.Register(this, hub);

    /// <summary>Takes the rigid body and collider of its own object.</summary>
    public void InstantiateController()
    {
        TheRigidBody = Object.GetComponent<RigidBody>();
        TheCollider = Object.GetComponent<Collider>();
    }

    /// <summary>Nothing to reset.</summary>
    public void RestData()
    {
    }
}
