namespace SproutRally.Game.Enemies;

/// <summary>The death of the ordinary, conehead and football zombies, each leaving its own fragments.</summary>
public sealed class EnemyDieState_Normal : EnemyDieState_Base
{
    public EnemyDieState_Normal(EnemyStateMachine machine)
        : base(machine)
    {
    }

    protected override string FragmentEntityName => Data.EnemyType switch
    {
        EEnemyType.Zombie_路障 => "VFX_路障僵尸碎片",
        EEnemyType.Zombie_橄榄球 => "VFX_橄榄球僵尸碎片",
        _ => "VFX_普通僵尸碎片",
    };
}
