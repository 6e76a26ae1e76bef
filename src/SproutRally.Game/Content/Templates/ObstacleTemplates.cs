using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Core;
using SproutRally.Game.World;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The obstacle groups the road fill picks from: each is a pooled object that sinks onto the road and holds one or
/// more crates, planks, jack-in-the-box bombs or lawnmowers, asleep until the car comes near. Children are laid out
/// from the group's origin, which ends up on the road surface.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>Resource folder the group templates are registered under; the entity data names them by this path.</summary>
    public const string Folder = "Prefabs/Obstacle";

    /// <summary>The group templates in the order the entity data lists them.</summary>
    public static readonly string[] GroupNames =
    [
        "Obstacle_木箱", "Obstacle_箱堆", "Obstacle_彩蛋箱", "Obstacle_木条",
        "Obstacle_栅栏", "Obstacle_惊爆盒", "Obstacle_连环", "Obstacle_除草机",
    ];

    /// <summary>Names of the obstacle objects inside the groups (no pool template name begins any of them).</summary>
    public const string CrateName = "木箱", LuckyCrateName = "彩蛋木箱", PlankName = "木条", PlankBreakName = "木条_断点",
        BombName = "小丑惊爆盒", MowerName = "破损除草机", BladeName = "刀片";

    /// <summary>Lift of every obstacle above the group origin, so a freshly woken body drops onto the road rather than into it.</summary>
    private const float Gap = 0.02f;

    private const int OrderInLayer = 8;

    /// <summary>Registers the group templates and the break effects; call before the entity data is loaded.</summary>
    public static void Register(GameWorld world)
    {
        Add(world, "Obstacle_木箱", root => Crate(world, root, 0f, 0f, lucky: false));
        Add(world, "Obstacle_箱堆", root =>
        {
            Crate(world, root, -0.62f, 0f, lucky: false);
            Crate(world, root, 0.62f, 0f, lucky: false);
            Crate(world, root, 0f, 1.22f, lucky: false);
        });
        Add(world, "Obstacle_彩蛋箱", root => Crate(world, root, 0f, 0f, lucky: true));
        Add(world, "Obstacle_木条", root => Plank(world, root, 0f));
        Add(world, "Obstacle_栅栏", root =>
        {
            Plank(world, root, -1f);
            Plank(world, root, 0f);
            Plank(world, root, 1f);
        });
        Add(world, "Obstacle_惊爆盒", root => Bomb(world, root, 0f));
        Add(world, "Obstacle_连环", root =>
        {
            Crate(world, root, -1.9f, 0f, lucky: false);
            Bomb(world, root, 0f);
            Crate(world, root, 1.9f, 0f, lucky: false);
        });
        Add(world, "Obstacle_除草机", root => Mower(world, root, 0f));
        ObstacleEffectTemplates.Register(world);
    }

    private static void Add(GameWorld world, string name, Action<SceneObject> fill)
    {
        world.Resources.RegisterTemplate(Folder, new Template(name, () =>
        {
            SceneObject root = SceneObject.Create(world, name);
            RaycastDetectionController probes = root.AddComponent(new RaycastDetectionController
            {
                DetectionLayer = GameLayers.GroundMask(world),
            });
            // A short ray through the origin: it reaches the road within one frame's sink at 60 frames per second.
            probes.Raycasts.Add(new RaycastInfo { DirectionType = RayDirectionType.Down, Offset = new Vec3(0f, 0.3f, 0f), Length = 0.6f });
            root.AddComponent<ObstacleJQController>();
            fill(root);
            return root;
        }));
    }

    /// <summary>
    /// A 1.2-unit crate standing on (x, y) of the group; the lucky one starts the easter egg. Props weigh a twentieth
    /// of the car, so the one real collision of the first touch barely nudges it.
    /// </summary>
    private static void Crate(GameWorld world, SceneObject group, float x, float y, bool lucky)
    {
        SceneObject crate = Piece(world, group, lucky ? LuckyCrateName : CrateName, x, y + 0.6f);
        crate.AddComponent(new RigidBody { Mass = 0.05f, AngularDrag = 0.5f, Simulated = false });
        crate.AddComponent(new BoxCollider { Size = new Vec2(1.2f, 1.2f), Friction = 0.8f });
        crate.AddComponent(new SpriteRenderer { ArtId = lucky ? ObstacleArt.LuckyCrate : "world/crate", SortingLayer = GameSortingLayers.Road, OrderInLayer = OrderInLayer });
        crate.AddComponent(new ObstacleController_木箱 { _isCd = lucky });
    }

    /// <summary>A 2.4-unit standing board: the lower half is its own collider, the upper half the part that snaps it.</summary>
    private static void Plank(GameWorld world, SceneObject group, float x)
    {
        SceneObject plank = Piece(world, group, PlankName, x, 1.2f);
        plank.AddComponent(new RigidBody { Mass = 0.04f, AngularDrag = 0.5f, Simulated = false });
        plank.AddComponent(new BoxCollider { Size = new Vec2(0.5f, 1.2f), Offset = new Vec2(0f, -0.6f), Friction = 0.8f });
        plank.AddComponent(new SpriteRenderer { ArtId = ObstacleArt.Plank, SortingLayer = GameSortingLayers.Road, OrderInLayer = OrderInLayer });
        plank.AddComponent<ObstacleController_木条>();
        SceneObject sensor = SceneObject.Create(world, PlankBreakName, plank);
        sensor.Transform.LocalPosition = new Vec3(0f, 0.6f, 0f);
        sensor.AddComponent(new BoxCollider { Size = new Vec2(0.5f, 1.2f), Friction = 0.8f });
        sensor.AddComponent<MuGunBoom>();
    }

    /// <summary>A 1.1-unit toy box bomb with its closed and sprung pictures as two children.</summary>
    private static void Bomb(GameWorld world, SceneObject group, float x)
    {
        SceneObject bomb = Piece(world, group, BombName, x, 0.55f);
        bomb.AddComponent(new RigidBody { Mass = 0.05f, AngularDrag = 0.5f, Simulated = false });
        bomb.AddComponent(new BoxCollider { Size = new Vec2(1.1f, 1.1f), Friction = 0.8f });
        SceneObject normal = SceneObject.Create(world, "NormalState", bomb);
        normal.AddComponent(new SpriteRenderer { ArtId = ObstacleArt.JackBox, SortingLayer = GameSortingLayers.Road, OrderInLayer = OrderInLayer });
        SceneObject boom = SceneObject.Create(world, "BoomState", bomb);
        boom.AddComponent(new SpriteRenderer { ArtId = ObstacleArt.JackClown, SortingLayer = GameSortingLayers.Road, OrderInLayer = OrderInLayer });
        boom.SetActive(false);
        bomb.AddComponent(new ObstacleController_小丑惊爆盒 { _normalState = normal, _boomState = boom });
    }

    /// <summary>
    /// A mower as light as the other props (a heavy one would stop the car dead on the first touch and flip it); its
    /// strong linear drag holds the push to about 12 units per second, so a car at speed leaves it behind, and its
    /// gravity is scaled up to fall at a normal pace through that drag. A trigger blade under the deck meets zombies.
    /// </summary>
    private static void Mower(GameWorld world, SceneObject group, float x)
    {
        SceneObject mower = Piece(world, group, MowerName, x, 0.4f);
        mower.Layer = GameLayers.PusherIndex;
        // Kept upright: pushed at speed into a rise, a free box would trip over its front edge and run on its back.
        mower.AddComponent(new RigidBody { Mass = 0.1f, LinearDrag = 200f, GravityScale = 160f, FreezeRotation = true, Simulated = false });
        mower.AddComponent(new BoxCollider { Size = new Vec2(1.6f, 0.8f), Friction = 0.3f });
        mower.AddComponent(new SpriteRenderer { ArtId = ObstacleArt.Mower, SortingLayer = GameSortingLayers.Road, OrderInLayer = OrderInLayer });
        SceneObject blade = SceneObject.Create(world, BladeName, mower);
        blade.Layer = GameLayers.ActorSensorIndex;
        blade.Transform.LocalPosition = new Vec3(0.1f, -0.2f, 0f);
        blade.AddComponent(new BoxCollider { Size = new Vec2(1.4f, 0.3f), IsTrigger = true });
        mower.AddComponent<ObstacleController_破损除草机>();
    }

    private static SceneObject Piece(GameWorld world, SceneObject group, string name, float x, float y)
    {
        SceneObject piece = SceneObject.Create(world, name, group);
        piece.Transform.LocalPosition = new Vec3(x, y + Gap, 0f);
        return piece;
    }
}
