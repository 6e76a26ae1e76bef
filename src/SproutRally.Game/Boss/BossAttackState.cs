using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Boss;

/// <summary>
/// Shape of the three attacks: the attack animation plays once; at its rig event it freezes for
/// <see cref="FreezeSeconds"/> while the boss fires, then resumes, and once it has played through the boss goes idle.
/// </summary>
public abstract class BossAttackState : BossBaseState
{
    /// <summary>How long the animation holds at its event.</summary>
    public const float FreezeSeconds = 2f;

    /// <summary>Seconds of freeze left; 0 outside the freeze.</summary>
    public float _timer;

    /// <summary>Time gathered toward the next shot; kept from one attack to the next.</summary>
    public float _shootTimer;

    /// <summary>Where this attack's projectiles leave the boss.</summary>
    public Transform? _attackPosition;

    private readonly string _animation;
    private readonly Action<RigEvent> _onRigEvent;

    /// <summary>Registers the attack's rig-event handler on the boss rig's router.</summary>
    protected BossAttackState(BossStateMachine machine, string animation, string rigEvent, Transform? attackPosition)
        : base(machine)
    {
        _animation = animation;
        _onRigEvent = OnRigEvent;
        Anim.AnimRigEventRouter? router = DataCntrl.AnimationController?.TheAnimRigEventRouter;
        if (router is null)
        {
            // The boss starts after its rig hub's set-up; reaching here means the template lost its rig.
            machine.World.Log.Error("[" + GetType().Name + "] 骨骼事件路由未初始化，攻击事件未注册");
            return;
        }
        _attackPosition = attackPosition;
        router.RegisterEvent(rigEvent, _onRigEvent);
    }

    /// <summary>Number of projectiles this attack has launched since the boss was created.</summary>
    public int Shots { get; private set; }

    /// <summary>True while the animation is held at its event.</summary>
    public bool IsFrozen => _timer > 0f;

    public override void OnEnter()
    {
        base.OnEnter();
        FindPlayer();
        RigPlayer?.PlayAnimation(_animation, 1f, false);
        _timer = 0f;
        DataCntrl.BossSkillCntrl?.PlaySound(BossNames.MachinerySound);
    }

    public override void OnTick()
    {
        Move();
        Fire(DeltaTime);
        if (_timer > 0f)
        {
            _timer -= DeltaTime;
            if (_timer <= 0f)
            {
                RigPlayer?.SetAnimationTimeScale(1f);
            }
        }
        if (RigPlayer?.IsAnimationComplete() ?? true)
        {
            SwitchTo<BossDaiji>();
        }
    }

    /// <summary>The attack's firing rule, run every tick after the hover.</summary>
    protected abstract void Fire(float dt);

    /// <summary>What else happens at the rig event, beyond the freeze.</summary>
    protected virtual void OnFreeze()
    {
    }

    /// <summary>Places one projectile at the launch point.</summary>
    protected void Launch(string entityName)
    {
        if (DataCntrl.BossSkillCntrl?.Launch(entityName, _attackPosition) is not null)
        {
            Shots++;
        }
    }

    private void OnRigEvent(RigEvent e)
    {
        if (!ReferenceEquals(TheBossStateMachine.CurrentState, this))
        {
            return;
        }
        RigPlayer?.SetAnimationTimeScale(0f);
        _timer = FreezeSeconds;
        OnFreeze();
    }
}
