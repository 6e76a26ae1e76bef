using SproutRally.Game.Core;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Boss;

/// <summary>
/// The boss breaks apart: it keeps hovering and sheds wreckage every half second; 2 s in, the win panel opens and the
/// boss goes idle and back to its pool.
/// </summary>
public sealed class BossDie : BossBaseState
{
    /// <summary>Seconds from the crash to the win panel.</summary>
    public const float DeathSeconds = 2f;

    /// <summary>Seconds between wreckage bursts, and how far from the boss's centre each lands.</summary>
    public const float FragmentInterval = 0.5f, FragmentSpread = 1.5f;

    public float vfxtimer;

    public BossDie(BossStateMachine machine)
        : base(machine)
    {
    }

    public override void OnEnter()
    {
        base.OnEnter();
        FindPlayer();
        DataCntrl.BossSkillCntrl?.PlaySound(BossNames.CrashSound);
    }

    public override void OnTick()
    {
        Move();
        vfxtimer += DeltaTime;
        if (vfxtimer > FragmentInterval)
        {
            vfxtimer = 0f;
            Engine.Time.GameRandom random = TheBossStateMachine.World.Random;
            Vec3 at = _boss.Position + new Vec3(random.Range(-FragmentSpread, FragmentSpread), random.Range(-FragmentSpread, FragmentSpread), 0f);
            MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectByName(BossNames.BossFragments, at);
        }
        if (StateDuration < DeathSeconds)
        {
            return;
        }
        MainManager.Instance?.GetManager<MainUIManager>()?.ShowPanel<WinPanel>(UILayerType.Middle);
        SwitchTo<BossDaiji>();
        MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(TheBossStateMachine.Object);
    }
}
