using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Anim;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The seven zombie templates: a dynamic body tagged "Enemy" with its pivot at the feet, a box collider, a landing
/// probe pointing down at the road, the five enemy controllers under their hub, and the rig on a "SkeletonAnimation"
/// child dressed in the kind's skin. The giant also carries its smash zone, the ground its hammer strikes.
/// </summary>
public static class EnemiesTemplates
{
    /// <summary>Resource folder of the zombie templates.</summary>
    public const string Folder = "Prefabs/Enemy";

    /// <summary>Mass of an ordinary zombie: light enough that the car ploughs through a crowd.</summary>
    public const float ZombieMass = 0.5f;

    private static SkeletonData? _zombieRig;
    private static SkeletonData? _snowmanRig;
    private static SkeletonData? _giantRig;

    /// <summary>Builds and registers the zombie, projectile and effect templates; the entity data lists them by path.</summary>
    public static void Register(GameWorld world)
    {
        _zombieRig ??= ZombieKindRigs.Build();
        _snowmanRig ??= SnowmanRig.Build();
        // A character hub whose rig comes without data falls back to the zombie's.
        world.Resources.Register(AnimRigHub.DefaultSkeletonDataAssetName, _zombieRig);
        _giantRig ??= ZombieKindRigs.Build(giantSmash: true);
        Zombie(world, "Enemy_普通", EEnemyType.Zombie_普通, ZombieKindRigs.OrdinarySkin, 1f, ZombieMass);
        Zombie(world, "Enemy_路障", EEnemyType.Zombie_路障, ZombieKindRigs.ConeheadSkin, 1f, ZombieMass);
        Zombie(world, "Enemy_橄榄球", EEnemyType.Zombie_橄榄球, ZombieKindRigs.FootballSkin, 1.08f, ZombieMass * 1.4f);
        Zombie(world, "Enemy_雪橇车", EEnemyType.Zombie_雪橇车, ZombieKindRigs.SledSkin, 1f, ZombieMass, width: 1.6f);
        Zombie(world, "Enemy_小鬼", EEnemyType.Zombie_小鬼, ZombieKindRigs.ImpSkin, 0.65f, ZombieMass * 0.5f, faceCar: true);
        Zombie(world, "Enemy_巨人", EEnemyType.Zombie_巨人, ZombieKindRigs.GiantSkin, 1.5f, ZombieMass * 3f, faceCar: true, giant: true);
        Register(world, "Enemy_飙车雪人", () => Snowman(world));
        EnemiesWeaponTemplates.Register(world);
        EnemiesEffectTemplates.Register(world);
    }

    private static void Zombie(GameWorld world, string name, EEnemyType type, string skin, float size, float mass,
        float width = 0.8f, bool faceCar = false, bool giant = false) =>
        Register(world, name, () => BuildZombie(world, name, type, skin, size, mass, width, faceCar, giant));

    private static void Register(GameWorld world, string name, Func<SceneObject> build) =>
        world.Resources.RegisterTemplate(Folder, new Template(name, build));

    private static SceneObject BuildZombie(GameWorld world, string name, EEnemyType type, string skin, float size, float mass,
        float width, bool faceCar, bool giant)
    {
        float height = 1.9f * size;
        // Small kinds get a collider tall enough to meet the car's body, which rides above its wheels.
        SceneObject root = Body(world, name, type, mass, new Vec2(width * size, MathF.Max(height, 1.8f)));
        SceneObject rigObject = SceneObject.Create(world, AnimRigHub.SkeletonObjectName, root);
        // Walkers are turned by their states; the imp and the giant only stand, so their rigs face the oncoming car.
        rigObject.Transform.LocalScale = new Vec3(faceCar ? -size : size, size, 1f);
        RigAnimator rig = rigObject.AddComponent(new RigAnimator
        {
            SkeletonData = giant ? _giantRig : _zombieRig,
            Loop = true,
            AnimationName = ZombieRig.Idle,
            SortingLayer = GameSortingLayers.Car,
            OrderInLayer = type == EEnemyType.Zombie_巨人 ? 1 : 2,
        });
        rig.Core.InitialSkinName = skin;
        if (giant)
        {
            SmashZone(world, root, rig);
        }
        AddControllers(root, type);
        return root;
    }

    private static SceneObject Snowman(GameWorld world)
    {
        SceneObject root = Body(world, "Enemy_飙车雪人", EEnemyType.Zombie_飙车雪人, 1f, new Vec2(1f, 1.8f));
        root.GetComponent<Collider>()!.Friction = 0.05f;
        SceneObject rigObject = SceneObject.Create(world, AnimRigHub.SkeletonObjectName, root);
        RigAnimator rig = rigObject.AddComponent(new RigAnimator
        {
            SkeletonData = _snowmanRig,
            Loop = true,
            AnimationName = SnowmanRig.Run,
            SortingLayer = GameSortingLayers.Car,
            OrderInLayer = 3,
        });
        _ = rig;
        AddControllers(root, EEnemyType.Zombie_飙车雪人);
        return root;
    }

    private static SceneObject Body(GameWorld world, string name, EEnemyType type, float mass, Vec2 size)
    {
        SceneObject root = SceneObject.Create(world, name);
        root.Tag = "Enemy";
        root.Layer = GameLayers.ActorIndex;
        root.AddComponent(new RigidBody { Mass = mass, FreezeRotation = true, AngularDrag = 2f });
        root.AddComponent(new BoxCollider { Size = size, Offset = new Vec2(0f, size.Y * 0.5f), Friction = 0.4f });
        var probes = new RaycastDetectionController { DetectionLayer = GameLayers.GroundMask(world) };
        // Starts a little above the feet so a fast drop cannot step past the road between two frames.
        probes.Raycasts.Add(new RaycastInfo { DirectionType = RayDirectionType.Down, Offset = new Vec3(0f, 1f, 0f), Length = 1.6f });
        root.AddComponent(probes);
        root.AddComponent(new EnemyDataController { EnemyType = type });
        return root;
    }

    // The five controllers in hub order, then the hub, so each one's creation has run when the hub sets them up.
    private static void AddControllers(SceneObject root, EEnemyType type)
    {
        _ = type;
        root.AddComponent<EnemyGetComponentController>();
        root.AddComponent<EnemySkillController>();
        root.AddComponent<AnimRigHub_Enemy>();
        root.AddComponent<EnemyStateMachine>();
        root.AddComponent<EnemyLogicControllerHub>();
    }

    /// <summary>Where the hammer lands, relative to the giant's feet (it faces the oncoming car, to the left), and how much ground it covers.</summary>
    public static readonly Vec3 SmashZoneCentre = new(-2.0f, 1.3f, 0f), SmashZoneSize = new(2.0f, 2.6f, 1f);

    private static void SmashZone(GameWorld world, SceneObject root, RigAnimator rig)
    {
        _ = rig;
        SceneObject zone = SceneObject.Create(world, "JvRenAtk", root);
        // Every collider in the box is looked at (the giant's own body reaches into it); only the car's count. The
        // box stands on the road in front of the giant from the ground to above the car's roof, so a car under the
        // blow is hit whether its wheels or its body are there. The hammer switches it on only around each strike.
        var probes = new RaycastDetectionController { DetectionLayer = ~GameLayers.GroundMask(world), IsUse2D = false };
        probes.Raycasts.Add(new RaycastInfo { IsUseAreaDetection = true, DirectionType = RayDirectionType.Down, Length = 0f, Offset = SmashZoneCentre, AreaSize = SmashZoneSize });
        zone.AddComponent(probes);
        zone.AddComponent<EnemyJvRenAtk>();
        SmashWarning(world, root, rig);
    }

    /// <summary>The tell over the road where the hammer lands: a red patch on the ground and a sign above the car's roof.</summary>
    private static void SmashWarning(GameWorld world, SceneObject root, RigAnimator rig)
    {
        SceneObject holder = SceneObject.Create(world, "SmashWarning", root);
        holder.Transform.LocalPosition = new Vec3(SmashZoneCentre.X, 0f, 0f);
        SceneObject patch = SceneObject.Create(world, "WarningPatch", holder);
        patch.Transform.LocalPosition = new Vec3(0f, 0.15f, 0f);
        patch.AddComponent(new SpriteRenderer { ArtId = EnemyArtKinds.SmashPatchArt, SortingLayer = GameSortingLayers.Car, OrderInLayer = 0 });
        SceneObject sign = SceneObject.Create(world, "WarningSign", holder);
        sign.Transform.LocalPosition = new Vec3(0f, 4.6f, 0f);
        sign.AddComponent(new SpriteRenderer { ArtId = EnemyArtKinds.SmashSignArt, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 5 });
        holder.AddComponent(new GiantSmashWarning { Rig = rig, Patch = patch, Sign = sign });
    }
}
