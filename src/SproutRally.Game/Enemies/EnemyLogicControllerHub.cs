using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// Assembles a zombie from its five controllers — data, component references, skills, rig hub and state machine —
/// registering, initialising and resetting them in that order; reset runs before the first frame and on every
/// hand-out from the pool.
/// </summary>
public sealed class EnemyLogicControllerHub : BaseLogicControllerHub
{
    private static readonly Type[] Registered =
    [
        typeof(EnemyDataController),
        typeof(EnemyGetComponentController),
        typeof(EnemySkillController),
        typeof(AnimRigHub_Enemy),
        typeof(EnemyStateMachine),
    ];

    protected override IReadOnlyList<Type> GetRegisteredControllers() => Registered;

    /// <summary>Lets go of the car and the camera, so a parked zombie keeps nothing of a finished run alive.</summary>
    public override void OnReturnToPool()
    {
        base.OnReturnToPool();
        if (_controllerCache.TryGetValue(typeof(EnemyDataController), out ILogicController? data))
        {
            ((EnemyDataController)data).ForgetRun();
        }
        if (_controllerCache.TryGetValue(typeof(EnemyStateMachine), out ILogicController? machine))
        {
            ((EnemyStateMachine)machine).ForgetRun();
        }
    }
}
