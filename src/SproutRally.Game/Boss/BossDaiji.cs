namespace SproutRally.Game.Boss;

/// <summary>The boss hovers for a whole number of seconds from 2 to 4, then picks one of its three attacks at random.</summary>
public sealed class BossDaiji : BossBaseState
{
    /// <summary>Shortest and longest pause, whole seconds (the longest included).</summary>
    public const int MinPause = 2, MaxPause = 4;

    public float _timer;
    public int _skillIndex;

    public BossDaiji(BossStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        FindPlayer();
        _timer = TheBossStateMachine.World.Random.Range(MinPause, MaxPause + 1);
        _skillIndex = 0;
        RigPlayer?.PlayAnimation(BossNames.IdleAnimation, 1f, true);
    }

    public override void OnTick()
    {
        Move();
        if (DataCntrl.Hp <= 0)
        {
            SwitchTo<BossDie>();
            return;
        }
        _timer -= DeltaTime;
        if (_timer > 0f)
        {
            return;
        }
        _skillIndex = TheBossStateMachine.World.Random.Range(0, 3);
        switch (_skillIndex)
        {
            case 0:
                SwitchTo<BossAttack_ShiHai>();
                break;
            case 1:
                SwitchTo<BossAttack_XueQiu>();
                break;
            default:
                SwitchTo<BossAttack_WuRenJi>();
                break;
        }
    }
}
