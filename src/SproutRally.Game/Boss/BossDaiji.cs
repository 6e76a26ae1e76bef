namespace SproutRally.Game.Boss;

/// <summary>The boss hovers for a whole number of seconds from 2 to 4, then picks one of its three attacks at random.</summary>
public sealed class BossDaiji : BossBaseState
{
    /// <summary>Shortest and longest pause, whole seconds (the longest included).</summary>
    public const int MinPause = 2, MaxPause = 4;

    public float _timer;
    public int _skillIndex;

    // The attack is drawn when the tell goes up, so the badge names the attack that follows.
    private bool _drawn;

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
        _drawn = false;
        RigPlayer?.PlayAnimation(BossNames.IdleAnimation, 1f, true);
    }

    public override void OnExit()
    {
        base.OnExit();
        Tell()?.Hide();
    }

    private BossAttackTell? _tell;

    private BossAttackTell? Tell() => _tell ??= DataCntrl.GetComponentInChildren<BossAttackTell>();

    public override void OnTick()
    {
        Move();
        if (DataCntrl.Hp <= 0)
        {
            SwitchTo<BossDie>();
            return;
        }
        _timer -= DeltaTime;
        if (!_drawn && _timer <= BossAttackTell.TellSeconds)
        {
            _drawn = true;
            _skillIndex = TheBossStateMachine.World.Random.Range(0, 3);
            Tell()?.Show(_skillIndex);
        }
        if (_timer > 0f)
        {
            return;
        }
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
