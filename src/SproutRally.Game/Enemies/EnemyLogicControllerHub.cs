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
}
