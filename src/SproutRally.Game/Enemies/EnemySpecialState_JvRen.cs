using SproutRally.Engine.Rigs;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The giant stands and smashes in a loop at a pace drawn per entry; each strike frame of its rig throws up dust and a
/// shock ring and plays the smash sound while it is on screen. Each strike also opens the lethal zone of <see cref="EnemyJvRenAtk"/> for a moment.
/// </summary>
public sealed class EnemySpecialState_JvRen : EnemyBaseState
{
    /// <summary>Rig event fired at the strike frame.</summary>
    public const string AttackEvent = "Attack";

    public const string DustEntityName = "VFX_Attack_巨人", BlastEntityName = "VFX_Attack_巨人_Bomm";

    /// <summary>Registers the strike handler on the rig's event router, for the zombie's whole lifetime.</summary>
    public EnemySpecialState_JvRen(EnemyStateMachine machine)
        : base(machine)
    {
        machine.Rig?.TheAnimRigEventRouter?.RegisterEvent(AttackEvent, OnAttack);
        _hammer = machine.Object.GetComponentInChildren<EnemyJvRenAtk>(includeInactive: true);
    }

    private readonly EnemyJvRenAtk? _hammer;

    /// <summary>Number of strikes that reached the screen since creation.</summary>
    public int StrikesShown { get; private set; }

    public override void OnEnter()
    {
        base.OnEnter();
        Data.IsInCameraVisible = true;
        _machine.Rig?.TheAnimRigPlayer?.PlayAnimation(EnemyStateMachine.AttackAnimation, _machine.World.Random.Range(0.3f, 1f), true);
    }

    private void OnAttack(RigEvent e)
    {
        // The blow lands whether or not anyone sees it; only the show needs the screen.
        _hammer?.OpenStrikeWindow();
        if (!IsVisibleToCamera(_machine.Transform))
        {
            return;
        }
        StrikesShown++;
        MainManager? registry = MainManager.Instance;
        MainEntitySpawnManager? spawner = registry?.GetManager<MainEntitySpawnManager>();
        spawner?.SpawnObjectByName(DustEntityName, _machine.Transform.Position);
        spawner?.SpawnObjectByName(BlastEntityName, _machine.Transform.Position);
        registry?.GetManager<MainAudioManager>()?.PlayByName("SFX", "巨人僵尸", "巨人僵尸_下砸");
    }
}
