namespace SproutRally.Game.Enemies;

/// <summary>The landed zombie waits until the camera sees it, then takes up its kind's behaviour; a snowman goes at once.</summary>
public sealed class EnemyIdleState : EnemyBaseState
{
    public EnemyIdleState(EnemyStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (Data.EnemyType == EEnemyType.Zombie_飙车雪人)
        {
            _machine.SwitchState(typeof(EnemyMoveState_XueRen));
        }
    }

    public override void OnTick()
    {
        if (IsVisibleToCamera(_machine.Transform))
        {
            _machine.SwitchState(EnemyStateMachine.BehaviourStateOf(Data.EnemyType));
        }
    }
}
