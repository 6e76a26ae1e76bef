using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Anim;
using SproutRally.Game.Boss;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.Enemies;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The boss: a weightless dynamic body tagged "Enemy" (so the car's shots and spikes find it) with a trigger hull,
/// its controllers, the rig on a "SkeletonAnimation" child turned to face the car, and its two launch points. Its
/// projectiles and effects are in <see cref="BossWeaponTemplates"/>.
/// </summary>
public static class BossTemplates
{
    /// <summary>Resource folder of the boss template (shared with the zombies).</summary>
    public const string Folder = EnemiesTemplates.Folder;

    /// <summary>Size of the hull's trigger box.</summary>
    public static readonly Vec2 HullSize = new(6f, 3.2f);

    /// <summary>Launch points relative to the boss's centre (the rig faces −x, toward the car).</summary>
    public static readonly Vec3 AttackPoint = new(-BossRig.JawX - 0.7f, BossRig.JawY - 0.5f, 0f), DronePoint = new(-BossRig.LauncherX + 0.4f, BossRig.LauncherY + 1.5f, 0f);

    private static SkeletonData? _rig;

    /// <summary>Registers the boss, its projectiles and its effects with the world; the entity data lists them by path.</summary>
    public static void Register(GameWorld world)
    {
        _rig ??= BossRig.Build();
        world.Resources.RegisterTemplate(Folder, new Template(BossNames.BossEntity, () => Boss(world)));
        BossWeaponTemplates.Register(world);
    }

    /// <summary>The badge above the boss that names its next attack.</summary>
    private static void AttackTell(GameWorld world, SceneObject root)
    {
        SceneObject holder = SceneObject.Create(world, "AttackTell", root);
        holder.Transform.LocalPosition = new Vec3(0f, 4.2f, 0f);
        SceneObject ring = SceneObject.Create(world, "TellRing", holder);
        ring.AddComponent(new SpriteRenderer { ArtId = EnemyArtKinds.WarningRingArt, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 20 });
        var tell = new BossAttackTell { Ring = ring };
        string[] pictures = [BossArt.CorpseHeadArt, BossArt.IceBallArt, BossArt.DroneArt];
        for (int i = 0; i < pictures.Length; i++)
        {
            SceneObject icon = SceneObject.Create(world, "TellIcon_" + i, holder);
            icon.Transform.LocalScale = new Vec3(0.75f, 0.75f, 1f);
            icon.AddComponent(new SpriteRenderer { ArtId = pictures[i], SortingLayer = GameSortingLayers.Effects, OrderInLayer = 21 });
            tell.Icons[i] = icon;
        }
        holder.AddComponent(tell);
    }

    private static SceneObject Boss(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, BossNames.BossEntity);
        root.Tag = "Enemy";
        // Dynamic so the car's kinematic projectiles meet it; it has no weight and its hull is a trigger, so the
        // hover alone places it.
        root.AddComponent(new RigidBody { Mass = 1f, GravityScale = 0f, FreezeRotation = true });
        root.AddComponent(new BoxCollider { Size = HullSize, IsTrigger = true });
        SceneObject rigObject = SceneObject.Create(world, AnimRigHub.SkeletonObjectName, root);
        rigObject.Transform.LocalScale = new Vec3(-1f, 1f, 1f);
        RigAnimator rig = rigObject.AddComponent(new RigAnimator
        {
            SkeletonData = _rig,
            Loop = true,
            AnimationName = BossNames.IdleAnimation,
            SortingLayer = GameSortingLayers.Car,
            OrderInLayer = 8,
        });
        root.AddComponent(new BossHitFlash { Rig = rig });
        AttackTell(world, root);
        SceneObject attack = SceneObject.Create(world, BossGetComponentController.AttackPositionName, root);
        attack.Transform.LocalPosition = AttackPoint;
        SceneObject drones = SceneObject.Create(world, BossGetComponentController.DronePositionName, root);
        drones.Transform.LocalPosition = DronePoint;
        root.AddComponent(new BossGetComponentController { AttackPosition = attack.Transform, WurenjiPosition = drones.Transform });
        root.AddComponent<BossSkillController>();
        root.AddComponent<AnimRigHub_Enemy>();
        root.AddComponent<BossStateMachine>();
        root.AddComponent<BossDataController>();
        return root;
    }
}
