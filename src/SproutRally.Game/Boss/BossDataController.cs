using SproutRally.Engine.Physics;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Boss;

/// <summary>
/// The boss's hit points and the hub of its parts: it assembles the launch points, skill controller and rig hub on
/// creation and the state machine before its first frame, and loses hit points to the car's weapons.
/// </summary>
public sealed class BossDataController : DataController, IPoolable, ITriggerListener
{
    /// <summary>Hit points of a fresh boss.</summary>
    public const int MaxHp = 500;

    /// <summary>Damage of one thrown projectile, one cob shell and one cattail spike.</summary>
    public const int ThrownDamage = 10, CobDamage = 20, CattailDamage = 5;

    /// <summary>The launch points; set on creation.</summary>
    public BossGetComponentController? BossCnGetCmpntCntlrrl;

    /// <summary>The state machine; set before the boss's first frame tick.</summary>
    public BossStateMachine? BossStateMachine;

    /// <summary>Spawning and sounds of the attacks; set on creation.</summary>
    public BossSkillController? BossSkillCntrl;

    /// <summary>The boss's rig hub; set on creation.</summary>
    public AnimRigHub_Enemy? AnimationController;

    /// <summary>Hit points left; 500 on creation and on every hand-out from the pool.</summary>
    public int Hp = MaxHp;

    protected override void OnCreate()
    {
        BossCnGetCmpntCntlrrl = InitializeController<BossGetComponentController>();
        BossSkillCntrl = InitializeController<BossSkillController>();
        AnimationController = InitializeController<AnimRigHub_Enemy>();
        Hp = MaxHp;
    }

    // Every creation step (the rig hub's included) has run by now, so the attack states find the rig's event router.
    protected override void OnFirstFrame() => BossStateMachine = InitializeController<BossStateMachine>();

    /// <summary>Restores full hit points.</summary>
    public void OnAcquireFromPool() => Hp = MaxHp;

    public void OnReturnToPool()
    {
    }

    /// <summary>Adds the signed change to the hit points; at 0 or less the boss dies (a dying boss keeps dying).</summary>
    public void SetHp(int curHp)
    {
        Hp += curHp;
        if (Hp <= 0)
        {
            BossStateMachine?.SwitchState(typeof(BossDie));
        }
    }

    /// <summary>The damage a player weapon with that tag does to the boss; 0 for anything else.</summary>
    public static int DamageOf(string tag) => tag switch
    {
        WeaponNames.ThrownTag => ThrownDamage,
        WeaponNames.CobTag => CobDamage,
        WeaponNames.CattailTag => CattailDamage,
        _ => 0,
    };

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        int damage = DamageOf(other.Object.Tag);
        if (damage == 0 || !other.Object.ActiveSelf)
        {
            return;
        }
        SetHp(-damage);
        GetComponent<BossHitFlash>()?.Flash();
        MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(other.Object);
        BossSkillCntrl?.PlaySound(BossNames.CarSoundList, BossNames.HitSound);
    }

    void ITriggerListener.OnTriggerStay(Collider self, Collider other)
    {
    }

    void ITriggerListener.OnTriggerEnd(Collider self, Collider other)
    {
    }
}
