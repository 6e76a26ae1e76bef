using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Enemies;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The racing snowman's projectiles: a basketball and a diamond, each a kinematic trigger carrying the tag the car's
/// trigger handler reads, flying their own arc and returning to their pool when it ends.
/// </summary>
public static class EnemiesWeaponTemplates
{
    /// <summary>Resource folder of the zombie projectile templates.</summary>
    public const string Folder = "Prefabs/EnemyWeapon";

    /// <summary>Registers the projectile templates with the world.</summary>
    public static void Register(GameWorld world)
    {
        world.Resources.RegisterTemplate(Folder, new Template("EnemyWeapon_篮球", () =>
            Build<EnemyWeapon_篮球>(world, "EnemyWeapon_篮球", EnemyArtKinds.BasketballArt, 0.4f)));
        world.Resources.RegisterTemplate(Folder, new Template("EnemyWeapon_钻石", () =>
            Build<EnemyWeapon_钻石>(world, "EnemyWeapon_钻石", EnemyArtKinds.DiamondArt, 0.3f)));
    }

    private static SceneObject Build<T>(GameWorld world, string name, string art, float radius) where T : BaseEnemyWeapon_BCXR, new()
    {
        SceneObject root = SceneObject.Create(world, name);
        root.Tag = name;
        root.AddComponent(new T());
        root.AddComponent(new RigidBody { Kind = BodyKind.Kinematic });
        root.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        root.AddComponent(new SpriteRenderer { ArtId = art, SortingLayer = GameSortingLayers.Effects });
        return root;
    }
}
