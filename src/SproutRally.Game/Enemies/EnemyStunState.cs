namespace SproutRally.Game.Enemies;

/// <summary>
/// A stunned zombie freezes its pose for 2 s, keeping whatever velocity it had; walking and sled zombies killed
/// meanwhile go to their death, other kinds cannot die here. Then it goes back to idle and resumes once on screen.
/// </summary>
public sealed class EnemyStunState : EnemyBaseState
{
    /// <summary>Seconds a stun lasts.</summary>
    public const float StunSeconds = 2f;

    public EnemyStunState(EnemyStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        _machine.Rig?.TheAnimRigPlayer?.SetAnimationTimeScale(0f);
    }

    public override void OnTick()
    {
        if (Data.IsDie)
        {
            if (EnemyStateMachine.IsWalkingType(Data.EnemyType))
            {
                _machine.SwitchState(typeof(EnemyDieState_Normal));
                return;
            }
            if (Data.EnemyType == EEnemyType.Zombie_雪橇车)
            {
                _machine.SwitchState(typeof(EnemyDieState_XueQiao));
                return;
            }
        }
        if (StateDuration >= StunSeconds)
        {
            _machine.SwitchState(typeof(EnemyIdleState));
        }
    }

    public override void OnExit() => _machine.Rig?.TheAnimRigPlayer?.SetAnimationTimeScale(1f);
}
