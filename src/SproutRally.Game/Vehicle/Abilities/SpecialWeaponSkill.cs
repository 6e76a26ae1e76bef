using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Vehicle.Abilities;

/// <summary>
/// The special weapon: on request it fires the fitted plant weapon once (the lamp-post flower stuns every zombie on
/// screen, the cattail launches seven homing spikes, the corn cannon lobs a shell), then cools down for 10 s;
/// requests made during the cooldown are dropped.
/// </summary>
public sealed class SpecialWeaponSkill : BaseAbility
{
    /// <summary>The ability's name in the car's list.</summary>
    public const string SkillName = "特殊武器攻击";

    /// <summary>Seconds between two shots, and how long a shot is active.</summary>
    public const float CooldownSeconds = 10f, ActiveSeconds = 1f;

    /// <summary>Number of cattail spikes per shot.</summary>
    public const int CattailSpikes = 7;

    /// <summary>Radius of the circle the cattail spikes start on around the launch point.</summary>
    public const float CattailCircleRadius = 3f;

    private readonly CarLogicControllerHub _hub;

    /// <summary>Builds the skill for the car of the hub.</summary>
    public SpecialWeaponSkill(CarLogicControllerHub hub)
        : base(SkillName, CooldownSeconds, ActiveSeconds)
    {
        _hub = hub;
    }

    private CarDataController? Data => _hub.GetController<CarDataController>();

    private CarGetComponentController? Parts => _hub.GetController<CarGetComponentController>();

    private ECarSpecialWeapon Fitted => Data?.CurSpecialWeapon ?? ECarSpecialWeapon.None;

    protected override bool OnReadyStateCheckInput() => Data?.IsUseSpecialWeapon ?? false;

    protected override bool OnCheckStateCheckCondition() => true;

    protected override void OnUpdateState(AbilityState state, float deltaTime)
    {
        base.OnUpdateState(state, deltaTime);
        if (state == AbilityState.Cooldown && Data is { IsUseSpecialWeapon: true } data)
        {
            data.IsUseSpecialWeapon = false;
        }
    }

    protected override void OnEnterState(AbilityState state)
    {
        base.OnEnterState(state);
        CarGetComponentController? parts = Parts;
        switch (state)
        {
            case AbilityState.Active:
                Fire(parts);
                break;
            case AbilityState.Cooldown:
                switch (Fitted)
                {
                    case ECarSpecialWeapon.SW_玉米加农炮:
                        Play(parts?.Rig_玉米加农炮, CarRigNames.CannonCooling);
                        break;
                    case ECarSpecialWeapon.SW_菖蒲:
                        Play(parts?.Rig_菖蒲, CarRigNames.Idle);
                        break;
                    case ECarSpecialWeapon.SW_路灯花:
                        Play(parts?.Rig_路灯花, CarRigNames.Idle);
                        break;
                }
                break;
            case AbilityState.Ready:
                if (Fitted == ECarSpecialWeapon.SW_玉米加农炮)
                {
                    Play(parts?.Rig_玉米加农炮, CarRigNames.CannonIdle);
                }
                break;
        }
    }

    protected override void OnExitState(AbilityState state)
    {
        if (state != AbilityState.Active)
        {
            return;
        }
        if (Data is { } data)
        {
            data.IsUseSpecialWeapon = false;
        }
        if (Fitted == ECarSpecialWeapon.SW_玉米加农炮 && Parts?.Rig_玉米加农炮 is { } cannon)
        {
            cannon.Loop = true;
        }
    }

    private void Fire(CarGetComponentController? parts)
    {
        MainEntitySpawnManager? spawner = MainManager.Instance?.GetManager<MainEntitySpawnManager>();
        switch (Fitted)
        {
            case ECarSpecialWeapon.SW_路灯花:
                Play(parts?.Rig_路灯花, CarRigNames.Attack);
                if (parts?.SpecialWeaponShootPosition_路灯花 is { } lamp)
                {
                    spawner?.SpawnObjectByName(WeaponNames.LampFlashEffect, lamp.Transform.Position);
                }
                MainManager.Instance?.GetManager<MainEventManager>()?.EventTrigger(EventNames.STUN_ALL_ENEMIES);
                break;
            case ECarSpecialWeapon.SW_菖蒲:
                FireCattail(spawner, parts?.SpecialWeaponShootPosition_菖蒲);
                break;
            case ECarSpecialWeapon.SW_玉米加农炮:
                if (parts?.Rig_玉米加农炮 is { } cannon)
                {
                    cannon.Loop = false;
                    Play(cannon, CarRigNames.CannonFire);
                }
                FireCobCannon(spawner, parts?.SpecialWeaponShootPosition_玉米加农炮);
                break;
        }
    }

    // Seven spikes on a circle of radius 3 around the launch point, each started as it is placed.
    private static void FireCattail(MainEntitySpawnManager? spawner, SceneObject? launch)
    {
        if (spawner is null || launch is null)
        {
            return;
        }
        Vec3 centre = launch.Transform.Position;
        for (int i = 0; i < CattailSpikes; i++)
        {
            float a = i * (MathF.PI * 2f / CattailSpikes);
            Vec3 at = centre + new Vec3(CattailCircleRadius * MathF.Cos(a), CattailCircleRadius * MathF.Sin(a), 0f);
            spawner.SpawnObjectAndReturnObjectByName(WeaponNames.CattailSpike, at)?.GetComponent<SpecialWeaponController>()?.Init(launch.Transform);
        }
    }

    private static void FireCobCannon(MainEntitySpawnManager? spawner, SceneObject? launch)
    {
        if (spawner is null || launch is null)
        {
            return;
        }
        spawner.SpawnObjectAndReturnObjectByName(WeaponNames.CobShell, launch.Transform.Position)
            ?.GetComponent<SpecialWeaponController>()?.Init(launch.Transform);
    }

    private static void Play(RigAnimator? rig, string animation) => rig?.AnimationState?.SetAnimation(0, animation, rig.Loop);
}
