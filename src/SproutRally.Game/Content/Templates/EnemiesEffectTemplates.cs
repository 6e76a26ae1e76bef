/*
 * Registers one factory delegate per zombie effect under a shared resource folder. Burst effects
 * differ only in art, piece count and the expand flag, so one method builds them as a root with a
 * timer, sprite children and a FragmentBurst. The ice trail has its own builder, which pairs a
 * drawn line with a fixed set of edge colliders that IceTrailSurface holds.
 */
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Enemies;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The effects zombies leave: burst fragments per kind, the giant's dust and shock ring, the snowman hit puff (all
/// returning themselves after 2 s) and the sled's ice trail, which stays until the pools are reset.
/// </summary>
public static class EnemiesEffectTemplates
{
    /// <summary>Resource folder of the effect templates.</summary>
    public const string Folder = "Prefabs/VFX";

    /// <summary>Registers the effect templates with the world.</summary>
    public static void Register(GameWorld world)
    {
        Burst(world, "VFX_普通僵尸碎片", EnemyArtKinds.FleshChunkArt, EnemyArtKinds.FleshChunkArt, 6);
        Burst(world, "VFX_路障僵尸碎片", EnemyArtKinds.ConeChunkArt, EnemyArtKinds.FleshChunkArt, 6);
        Burst(world, "VFX_橄榄球僵尸碎片", EnemyArtKinds.HelmetChunkArt, EnemyArtKinds.FleshChunkArt, 7);
        Burst(world, "VFX_雪橇僵尸碎片", EnemyArtKinds.PlankChunkArt, EnemyArtKinds.FleshChunkArt, 7);
        Burst(world, "VFX_小鬼僵尸碎片", EnemyArtKinds.FleshChunkArt, EnemyArtKinds.FleshChunkArt, 4);
        Burst(world, "VFX_雪人僵尸碎片", EnemyArtKinds.SnowChunkArt, EnemyArtKinds.SnowChunkArt, 8);
        Burst(world, "Enemy_雪人僵尸击中", EnemyArtKinds.SnowChunkArt, EnemyArtKinds.SnowChunkArt, 5);
        Burst(world, "VFX_Attack_巨人", EnemyArtKinds.DustArt, EnemyArtKinds.DustArt, 5);
        Burst(world, "VFX_Attack_巨人_Bomm", EnemyArtKinds.ShockRingArt, EnemyArtKinds.ShockRingArt, 1, expand: true);
        world.Resources.RegisterTemplate(Folder, new Template("VFX_冰面", () => Ice(world)));
    }

    /// <summary>
    /// Each third piece takes otherArt: with 7 pieces, indices 2 and 5 use it and the other five
    /// use mainArt. A burst of one or two pieces shows mainArt alone.
    /// </summary>
    private static void Burst(GameWorld world, string name, string mainArt, string otherArt, int pieces, bool expand = false) =>
        world.Resources.RegisterTemplate(Folder, new Template(name, () =>
        {
            SceneObject root = SceneObject.Create(world, name);
            root.AddComponent<VFXController>();
            for (int i = 0; i < pieces; i++)
            {
                SceneObject piece = SceneObject.Create(world, "Piece", root);
                piece.AddComponent(new SpriteRenderer { ArtId = i % 3 == 2 ? otherArt : mainArt, SortingLayer = GameSortingLayers.Effects, OrderInLayer = i });
            }
            // Both fade times stay under the 2 s after which the effect returns itself.
            root.AddComponent(new FragmentBurst { Expand = expand, FadeSeconds = expand ? 0.6f : 1.4f });
            return root;
        }));

    private static SceneObject Ice(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, "VFX_冰面");
        root.AddComponent<IceLineRendererController>();
        SceneObject line = SceneObject.Create(world, "Line", root);
        // World-space points keep the laid trail in place even if the root moves.
        LineRenderer renderer = line.AddComponent(new LineRenderer
        {
            UseWorldSpace = true,
            Width = 0.35f,
            Color = EnemyArtKinds.Ice,
            SortingLayer = GameSortingLayers.Road,
            OrderInLayer = 6,
        });
        var trail = new IceTrailSurface { Line = renderer };
        // Rounds up the chains needed when neighbours share an end point, so each adds
        // PointsPerChain - 1 segments. For example, 11 points at 4 per chain make 10 segments: 9 /
        // 3 + 1 = 4 chains. Raising MaxPoints on the trail afterwards would not add colliders.
        int chains = (trail.MaxPoints - 2) / (IceTrailSurface.PointsPerChain - 1) + 1;
        for (int i = 0; i < chains; i++)
        {
            SceneObject surface = SceneObject.Create(world, "Surface", root);
            surface.Tag = "Ground_冰面";
            surface.Layer = GameLayers.CarSurfaceIndex;
            EdgeCollider chain = surface.AddComponent(new EdgeCollider { IsTrigger = true });
            // Starts disabled because no points are set on it here.
            chain.Enabled = false;
            trail.Surfaces.Add(chain);
        }
        // Attached last, so the line and all surfaces are in place before the component joins the
        // root.
        root.AddComponent(trail);
        return root;
    }
}
