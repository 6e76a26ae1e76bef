using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Anim;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The racing snowman's throw: once its run loop has played through it plays the throw, cools down for 0.5 to 5 s
/// (restarting the run loop whenever it ends) and goes again. The projectile leaves on the throw's "KEY" rig event,
/// whatever the skill's state then, and flies its own arc back at the car.
/// </summary>
public sealed class EnemyXRSkill : BaseAbility
{
    /// <summary>Rig event at which the projectile leaves the hand.</summary>
    public const string KeyEvent = "KEY";

    public const string ThrowAnimation = "投掷动画", RunAnimation = "雪人僵尸移动";

    /// <summary>Spawn type the projectiles are picked from.</summary>
    public const string WeaponSpawnType = "EliteEnemyWeapon";

    private readonly EnemyLogicControllerHub _hub;

    /// <summary>Builds the skill and registers its throw on the rig's "KEY" event.</summary>
    public EnemyXRSkill(string name, float cooldown, float duration, EnemyLogicControllerHub hub)
        : base(name, cooldown, duration)
    {
        _hub = hub;
        Rig()?.TheAnimRigEventRouter?.RegisterEvent(KeyEvent, OnKeyEvent);
    }

    /// <summary>Projectiles thrown since the skill was built.</summary>
    public int ThrowCount { get; private set; }

    protected override bool OnReadyStateCheckInput() => true;

    protected override bool OnCheckStateCheckCondition() => Player()?.IsAnimationComplete() ?? false;

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        if (state == AbilityState.Active)
        {
            Player()?.PlayAnimation(ThrowAnimation, 1f, false);
        }
        else if (state == AbilityState.Cooldown)
        {
            CurrentCooldown = _hub.World.Random.Range(0.5f, 5f);
        }
    }

    protected override void OnUpdateState(AbilityState state, float deltaTime)
    {
        base.OnUpdateState(state, deltaTime);
        if (state is AbilityState.Cooldown or AbilityState.Ready)
        {
            AnimRigPlayer? player = Player();
            if (player is not null && player.IsAnimationComplete())
            {
                player.PlayAnimation(RunAnimation, 1f, true);
            }
        }
    }

    /// <summary>Throws one weighted pick of the snowman's projectiles from where it stands; audible only while it is on screen.</summary>
    public void Attack()
    {
        MainManager? registry = MainManager.Instance;
        SceneObject? weapon = registry?.GetManager<MainEntitySpawnManager>()
            ?.SpawnObjectAndReturnBasedOnProbability(WeaponSpawnType, _hub.Transform.Position);
        if (weapon is null)
        {
            return;
        }
        ThrowCount++;
        // The pool hands the projectile out before placing it, so its flight starts here, from the hand.
        weapon.GetComponent<BaseEnemyWeapon_BCXR>()?.Init(weapon.Transform);
        EnemyDataController? data = _hub.GetController<EnemyDataController>();
        if (data is not null && data.IsInCameraVisible_xueren)
        {
            registry?.GetManager<MainAudioManager>()?.PlayRandom("SFX", "飙车雪人投掷");
        }
    }

    private void OnKeyEvent(RigEvent e) => Attack();

    private AnimRigHub_Enemy? Rig() => _hub.GetController<AnimRigHub_Enemy>();

    private AnimRigPlayer? Player() => Rig()?.TheAnimRigPlayer;
}
