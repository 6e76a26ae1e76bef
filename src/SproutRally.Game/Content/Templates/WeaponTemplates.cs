using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Weapons;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The car's weapon projectiles (the thrown cabbage, corn or watermelon, the cattail spike, the cob cannon shell), each
/// a kinematic trigger carrying the tag the boss, its drones and the zombies read, and the car's throw-aiming object.
/// </summary>
public static class WeaponTemplates
{
    /// <summary>Resource folder of the projectile templates.</summary>
    public const string Folder = "Prefabs/PlayerWeapon";

    /// <summary>Name of the car's aiming object.</summary>
    public const string AimingObjectName = "InstallationWeaponUtil";

    /// <summary>Where the aiming object sits on the car: over the throw plant's cocked arm.</summary>
    public static readonly Vec3 AimingOffset = new(-0.9f, 1.2f, 0f);

    /// <summary>Flight speed of the thrown projectile along its arc, in units per second (quick enough to keep up with the car).</summary>
    public const float ThrownSpeed = 30f;

    /// <summary>Radius of the thrown projectile's trigger.</summary>
    public const float ThrownRadius = 0.5f;

    /// <summary>Physics layer of the car's projectiles, kept out of the cob shell's probes so it never meets itself or a spike.</summary>
    public const int ProjectileLayerIndex = GameLayers.PlayerWeaponIndex;

    /// <summary>Registers the projectile and effect templates with the world.</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.ThrownProjectile, () => Thrown(world)));
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.CattailSpike, () => Cattail(world)));
        world.Resources.RegisterTemplate(Folder, new Template(WeaponNames.CobShell, () => CobShell(world)));
        WeaponEffectTemplates.Register(world);
    }

    /// <summary>
    /// Builds the car's aiming object under the car's root, hidden: the aiming controller, the arc's "Line" and the
    /// start, control and end markers, all at the object's own origin so the line and the markers share one space.
    /// </summary>
    public static SceneObject BuildCarAiming(GameWorld world, SceneObject carRoot)
    {
        SceneObject aim = SceneObject.Create(world, AimingObjectName, carRoot);
        aim.Transform.LocalPosition = AimingOffset;
        SceneObject line = SceneObject.Create(world, WeaponUtilController.LineChild, aim);
        line.AddComponent(new LineRenderer
        {
            UseWorldSpace = false,
            Width = 0.16f,
            StartColor = new Rgba(1f, 1f, 1f, 0.9f),
            EndColor = new Rgba(1f, 0.95f, 0.55f, 0.55f),
            SortingLayer = GameSortingLayers.Effects,
            OrderInLayer = 20,
        });
        SceneObject markers = SceneObject.Create(world, "BezierMovemenytPoint", aim);
        SceneObject start = SceneObject.Create(world, "Start", markers);
        SceneObject.Create(world, "Middle", markers);
        SceneObject end = SceneObject.Create(world, "End", markers);
        end.Transform.LocalPosition = new Vec3(0f, -10f, 0f);
        end.AddComponent(new SpriteRenderer { ArtId = WeaponArt.AimDot, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 21 });
        aim.AddComponent(new WeaponUtilController { _startPoint = start.Transform });
        aim.SetActive(false);
        return aim;
    }

    private static SceneObject Thrown(GameWorld world)
    {
        SceneObject root = Projectile(world, WeaponNames.ThrownProjectile, WeaponNames.ThrownTag, ThrownRadius);
        SceneObject spinner = SceneObject.Create(world, "Visual", root);
        spinner.AddComponent<InstallationWeaponController_Rotation>();
        root.AddComponent(new InstallationWeaponController_Car
        {
            _moveSpeed = ThrownSpeed,
            W_卷心菜 = Visual(world, spinner, "W_卷心菜", WeaponArt.Cabbage),
            W_玉米 = Visual(world, spinner, "W_玉米", WeaponArt.Corn),
            W_正常西瓜 = Visual(world, spinner, "W_正常西瓜", WeaponArt.Watermelon),
            W_冰西瓜 = Visual(world, spinner, "W_冰西瓜", WeaponArt.IceMelon),
            W_冰球 = Visual(world, spinner, "W_冰球", WeaponArt.IceBall),
        });
        return root;
    }

    // The spike puffs where it digs into the road at its target's feet.
    private static SceneObject Cattail(GameWorld world)
    {
        SceneObject root = Projectile(world, WeaponNames.CattailSpike, WeaponNames.CattailTag, 0.4f);
        root.AddComponent(new SpriteRenderer { ArtId = WeaponArt.CattailSpike, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 5 });
        RaycastDetectionController probes = root.AddComponent(new RaycastDetectionController { DetectionLayer = GameLayers.GroundMask(world) });
        probes.Raycasts.Add(new RaycastInfo { IsUseAreaDetection = true, DirectionType = RayDirectionType.Down, Length = 0f, AreaSize = new Vec3(0.5f, 0.5f, 1f) });
        root.AddComponent(new SpecialWeaponController { _specialWeaponType = ECarSpecialWeapon.SW_菖蒲 });
        return root;
    }

    // The shell bursts on whatever its box meets: the road, a zombie, an obstacle. Launched 1.6 above the car's root,
    // the box clears the car's own body box.
    private static SceneObject CobShell(GameWorld world)
    {
        SceneObject root = Projectile(world, WeaponNames.CobShell, WeaponNames.CobTag, 0.6f);
        root.AddComponent(new SpriteRenderer { ArtId = WeaponArt.CobShell, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 5 });
        RaycastDetectionController probes = root.AddComponent(new RaycastDetectionController { DetectionLayer = PhysicsModule.AllLayers & ~(1 << ProjectileLayerIndex) });
        probes.Raycasts.Add(new RaycastInfo { IsUseAreaDetection = true, DirectionType = RayDirectionType.Down, Length = 0f, AreaSize = new Vec3(0.8f, 0.8f, 1f) });
        root.AddComponent(new SpecialWeaponController { _specialWeaponType = ECarSpecialWeapon.SW_玉米加农炮 });
        return root;
    }

    private static SceneObject Projectile(GameWorld world, string name, string tag, float radius)
    {
        SceneObject root = SceneObject.Create(world, name);
        root.Tag = tag;
        root.Layer = ProjectileLayerIndex;
        root.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
        root.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        return root;
    }

    private static SceneObject Visual(GameWorld world, SceneObject parent, string name, string art)
    {
        SceneObject visual = SceneObject.Create(world, name, parent);
        visual.AddComponent(new SpriteRenderer { ArtId = art, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 5 });
        visual.SetActive(false);
        return visual;
    }
}
