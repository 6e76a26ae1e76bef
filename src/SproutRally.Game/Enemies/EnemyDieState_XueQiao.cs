namespace SproutRally.Game.Enemies;

/// <summary>The sled zombie's death, leaving sled fragments.</summary>
public sealed class EnemyDieState_XueQiao : EnemyDieState_Base
{
    public EnemyDieState_XueQiao(EnemyStateMachine machine)
        : base(machine)
    {
    }

    protected override string FragmentEntityName => "VFX_雪橇僵尸碎片";
}
