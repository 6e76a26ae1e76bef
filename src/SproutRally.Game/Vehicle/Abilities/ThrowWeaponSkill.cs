/*
 * Drives the throw weapon through the ability states, with input arriving as two flags on the
 * car's data controller: one opens the aim, the other lets the throw go ahead. Entering a state
 * picks the rig animation, and leaving it does the clean-up, including the launch itself when
 * Active ends. The rig's Loop flag is shared by these steps: some set it, and later ones read it
 * back to decide whether their animation repeats, so their order matters. The rig is looked up
 * again on each state change, so it follows the weapon currently fitted.
 */
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Vehicle.Abilities;

/// <summary>
/// The mounted throw weapon: holding the aim shows the arc, releasing it plays the throw and, 0.4 s later, launches the
/// fitted weapon's projectile along the aimed arc. With no throw weapon fitted the rig steps do nothing.
/// </summary>
public sealed class ThrowWeaponSkill : BaseAbility
{
    /// <summary>The ability's name in the car's list.</summary>
    public const string SkillName = "安装类武器攻击";

    /// <summary>Length of the throw animation before the projectile leaves.</summary>
    public const float ThrowSeconds = 0.4f;

    private readonly CarLogicControllerHub _hub;
    private SceneObject? _installationWeaponUtilCntrl;
    /// <summary>
    /// True once the aim animation has started; only Idle clears it, so entering Check again before
    /// then does not restart the animation.
    /// </summary>
    private bool _isPlayAni;

    /// <summary>Builds the skill for the car of the hub and starts the throw rig's idle.</summary>
    public ThrowWeaponSkill(CarLogicControllerHub hub)
        : base(SkillName, 0f, ThrowSeconds)
    {
        // Must be assigned first, because Parts and ThrowRig below both read the hub.
        _hub = hub;
        _installationWeaponUtilCntrl = Parts?.InstallationWeaponUtilCntrl;
        Play(ThrowRig(), CarRigNames.ThrowIdle, loop: true);
    }

    /// <summary>The projectile launched by the last throw; null before the first.</summary>
    public InstallationWeaponController_Car? LastProjectile { get; private set; }

    private CarDataController? Data => _hub.GetController<CarDataController>();

    private CarGetComponentController? Parts => _hub.GetController<CarGetComponentController>();

    protected override bool OnReadyStateCheckInput() => Data?.IsActivateInstallationWeapon ?? false;

    protected override bool OnCheckStateCheckCondition() => Data?.IsInstallationWeaponFire ?? false;

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        RigAnimator? rig = ThrowRig();
        switch (state)
        {
            case AbilityState.Check:
                AimingObject()?.SetActive(true);
                if (!_isPlayAni)
                {
                    Play(rig, CarRigNames.ThrowAim, loop: false);
                    _isPlayAni = true;
                }
                break;
            case AbilityState.Active:
                // Passing the rig's own Loop back in leaves the flag as the earlier steps set it;
                // after the aim animation that is false, so the throw plays once.
                Play(rig, Data?.CurThrowWeapon == ECarThrowWeapon.TW_西瓜投手 ? CarRigNames.MelonLob : CarRigNames.ThrowLob, loop: rig?.Loop ?? false);
                break;
            case AbilityState.Ready:
                SetLoop(rig, true);
                Idle(rig);
                break;
            case AbilityState.Cooldown:
                Idle(rig);
                break;
        }
    }

    protected override void OnExitState(AbilityState state)
    {
        RigAnimator? rig = ThrowRig();
        switch (state)
        {
            case AbilityState.Check:
                AimingObject()?.SetActive(false);
                if (Data is { } aiming)
                {
                    // Consumes the aim request; left set, it would satisfy the Ready input check
                    // again without new input.
                    aiming.IsActivateInstallationWeapon = false;
                }
                break;
            case AbilityState.Active:
                // Idle takes its loop setting from the rig, so this has to be true before Cooldown
                // starts the idle animation.
                SetLoop(rig, true);
                // Launching on exit rather than on entry is what delays the projectile until the
                // throw time has run out.
                Launch();
                if (Data is { } thrown)
                {
                    thrown.IsInstallationWeaponFire = false;
                }
                break;
            case AbilityState.Ready:
                SetLoop(rig, false);
                break;
        }
    }

    private void Idle(RigAnimator? rig)
    {
        Play(rig, CarRigNames.ThrowIdle, loop: rig?.Loop ?? true);
        _isPlayAni = false;
    }

    // Spawns the projectile at the car, sends it along the aimed arc and shows the fitted weapon's visual.
    private void Launch()
    {
        CarDataController? data = Data;
        if (data is null || data.CurThrowWeapon == ECarThrowWeapon.None)
        {
            // Leaves LastProjectile pointing at the previous throw, as does the return below.
            return;
        }
        SceneObject? projectile = MainManager.Instance?.GetManager<MainEntitySpawnManager>()
            ?.SpawnObjectAndReturnObjectByName(WeaponNames.ThrownProjectile, data.Transform.Position);
        InstallationWeaponController_Car? controller = projectile?.GetComponent<InstallationWeaponController_Car>();
        if (controller is null)
        {
            return;
        }
        // The arc comes from the aiming object's WeaponUtilController; Init receives null when
        // that object is gone.
        controller.Init(AimingObject()?.GetComponent<WeaponUtilController>());
        controller.ShowVisual(data.CurThrowWeapon);
        LastProjectile = controller;
    }

    private SceneObject? AimingObject()
    {
        // The cached object can be destroyed while the skill lives on, so it is fetched again when
        // gone, and callers get null if the replacement is gone too.
        if (SceneObject.IsGone(_installationWeaponUtilCntrl))
        {
            _installationWeaponUtilCntrl = Parts?.InstallationWeaponUtilCntrl;
        }
        return SceneObject.IsGone(_installationWeaponUtilCntrl) ? null : _installationWeaponUtilCntrl;
    }

    private RigAnimator? ThrowRig()
    {
        CarGetComponentController? parts = Parts;
        return (Data?.CurThrowWeapon ?? ECarThrowWeapon.None) switch
        {
            ECarThrowWeapon.TW_卷心菜投手 => parts?.Rig_卷心菜投手,
            ECarThrowWeapon.TW_玉米投手 => parts?.Rig_玉米投手,
            ECarThrowWeapon.TW_西瓜投手 => parts?.Rig_西瓜投手,
            _ => null,
        };
    }

    private static void SetLoop(RigAnimator? rig, bool loop)
    {
        if (rig is not null)
        {
            rig.Loop = loop;
        }
    }

    private static void Play(RigAnimator? rig, string animation, bool loop)
    {
        if (rig is null)
        {
            return;
        }
        // Stored even when there is no AnimationState, since later steps read the flag back.
        rig.Loop = loop;
        rig.AnimationState?.SetAnimation(0, animation, loop);
    }
}
