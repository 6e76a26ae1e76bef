using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Boss;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Core;
using SproutRally.Game.Enemies;
using SproutRally.Game.Weapons;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// What the boss launches and leaves: the drone (a weightless trigger tagged "Enemy" with its zap beam), the ice ball
/// (a solid rolling body the car's contact handler recognises), the corpse (four pictures, of which the whole zombie
/// is a road trigger the car's trigger handler recognises), and the wreckage, drone explosion, ice shatter and corpse
/// splat effects.
/// </summary>
public static class BossWeaponTemplates
{
    /// <summary>Resource folder of the boss projectile templates.</summary>
    public const string Folder = "Prefabs/BossWeapon";

    /// <summary>Radius of the ice ball; its grounded probe sits just inside its bottom.</summary>
    public const float IceBallRadius = 1f;

    /// <summary>Registers the projectile and effect templates with the world.</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(Folder, new Template(BossNames.Drone, () => Drone(world)));
        world.Resources.RegisterTemplate(Folder, new Template(BossNames.IceBall, () => IceBall(world)));
        world.Resources.RegisterTemplate(Folder, new Template(BossNames.Corpse, () => Corpse(world)));
        Burst(world, BossNames.BossFragments, 9, 4f, 10f, BossArt.PlateChunkArt, BossArt.GearChunkArt, BossArt.SparkArt);
        Burst(world, BossNames.DroneExplosion, 6, 3f, 8f, BossArt.SparkArt, BossArt.PlateChunkArt, BossArt.GearChunkArt);
        Burst(world, BossNames.IceBallShatter, 8, 4f, 9f, BossArt.IceShardArt, BossArt.IceShardArt, EnemyArtKinds.SnowChunkArt);
        Burst(world, BossNames.CorpseHit, 5, 2f, 6f, BossArt.GoreArt, EnemyArtKinds.FleshChunkArt, BossArt.GoreArt);
    }

    private static SceneObject Drone(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, BossNames.Drone);
        root.Tag = "Enemy";
        root.Layer = GameLayers.DroneIndex;
        root.AddComponent(new RigidBody { Mass = 0.2f, GravityScale = 0f, FreezeRotation = true });
        root.AddComponent(new CircleCollider { Radius = 0.7f, IsTrigger = true });
        SceneObject visual = SceneObject.Create(world, "Visual", root);
        visual.AddComponent(new SpriteRenderer { ArtId = BossArt.DroneArt, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 12 });
        SceneObject beam = SceneObject.Create(world, "Beam", root);
        beam.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Width = 0.12f,
            StartColor = BossArt.Beam,
            EndColor = BossArt.Beam.WithAlpha(0.45f),
            SortingLayer = GameSortingLayers.Effects,
            OrderInLayer = 11,
        });
        SceneObject start = SceneObject.Create(world, "Start", beam);
        SceneObject end = SceneObject.Create(world, "End", beam);
        end.AddComponent(new SpriteRenderer { ArtId = BossArt.SparkArt, Color = BossArt.Beam, SortingLayer = GameSortingLayers.Effects, OrderInLayer = 12 });
        LineRendererController line = beam.AddComponent(new LineRendererController { startPoint = start.Transform, endPoint = end.Transform });
        root.AddComponent(new BossDrone { lineRendererController = line });
        return root;
    }

    private static SceneObject IceBall(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, BossNames.IceBall);
        root.Tag = BossNames.IceBallTag;
        // Light: the car takes the hit through its own handler, and a heavy ball would also shove it off the road.
        root.AddComponent(new RigidBody { Mass = 0.3f, FreezeRotation = true });
        root.AddComponent(new CircleCollider { Radius = IceBallRadius, Friction = 0.05f });
        SceneObject image = SceneObject.Create(world, "Image", root);
        image.AddComponent(new SpriteRenderer { ArtId = BossArt.IceBallArt, SortingLayer = GameSortingLayers.Car, OrderInLayer = 7 });
        SceneObject anchor = SceneObject.Create(world, "IceAnchor", root);
        anchor.Transform.LocalPosition = new Vec3(0f, -IceBallRadius, 0f);
        // It spins the other way to the car's wheels: it rolls toward −x.
        root.AddComponent(new BossWeapon_BingQiu { image_BingQiu = image, IceAnchor = anchor, rotateSpeed = 100f });
        return root;
    }

    private static SceneObject Corpse(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, BossNames.Corpse);
        root.Tag = BossNames.CorpseTag;
        root.Layer = GameLayers.CarSurfaceIndex;
        root.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
        var probes = new RaycastDetectionController { DetectionLayer = GameLayers.GroundMask(world) };
        // From a little above the pivot, long enough that a corpse at full speed cannot fall past the road in a frame.
        probes.Raycasts.Add(new RaycastInfo { DirectionType = RayDirectionType.Down, Offset = new Vec3(0f, 0.4f, 0f), Length = 0.8f });
        root.AddComponent(probes);
        // Of the forty things one attack spews, only the whole zombies (one picture in four) are solid enough to hurt:
        // the bones, heads and scraps splash down around them as clutter. So the rain the car must get past is about
        // ten corpses spread along the road, not a carpet of forty, and the one picture that hurts is the big one.
        string[] pictures = [BossArt.CorpseLyingArt, BossArt.CorpseBonesArt, BossArt.CorpseHeadArt, BossArt.CorpseScrapsArt];
        for (int i = 0; i < pictures.Length; i++)
        {
            SceneObject picture = SceneObject.Create(world, "Gutou_" + i, root);
            picture.AddComponent(new SpriteRenderer { ArtId = pictures[i], SortingLayer = GameSortingLayers.Car, OrderInLayer = 1 });
            if (pictures[i] == BossArt.CorpseLyingArt)
            {
                picture.Tag = BossNames.CorpseTag;
                picture.Layer = GameLayers.CarSurfaceIndex;
                picture.AddComponent(new BoxCollider { Size = new Vec2(1.4f, 0.6f), Offset = new Vec2(0f, 0.3f), IsTrigger = true });
            }
        }
        root.AddComponent<BossWeapon_ShiHai>();
        return root;
    }

    private static void Burst(GameWorld world, string name, int pieces, float minSpeed, float maxSpeed, params string[] art) =>
        world.Resources.RegisterTemplate(EnemiesEffectTemplates.Folder, new Template(name, () =>
        {
            SceneObject root = SceneObject.Create(world, name);
            root.AddComponent<VFXController>();
            for (int i = 0; i < pieces; i++)
            {
                SceneObject piece = SceneObject.Create(world, "Piece", root);
                float scale = 0.8f + (0.15f * (i % 4));
                piece.Transform.LocalScale = new Vec3(scale, scale, 1f);
                piece.AddComponent(new SpriteRenderer { ArtId = art[i % art.Length], SortingLayer = GameSortingLayers.Effects, OrderInLayer = 14 + i });
            }
            root.AddComponent(new BossDebrisBurst { MinSpeed = minSpeed, MaxSpeed = maxSpeed, FadeSeconds = 1.2f });
            return root;
        }));
}
