namespace SproutRally.Game.Enemies;

/// <summary>The imp just stands; it leaves play through the imp-death event or the distance check.</summary>
public sealed class EnemySpecialState_XiaoGui : EnemyBaseState
{
    public EnemySpecialState_XiaoGui(EnemyStateMachine machine)
        : base(machine)
    {
    }
}
