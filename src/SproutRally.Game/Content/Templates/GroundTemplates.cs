using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Data;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The road segment templates and their entity records: three ordinary roads, the snowman stretch, boss and test
/// ground. Each segment is a chain collider on the "Ground" layer drawn as earth with a grass edge, a barrier at its
/// start, one of two decoration sets and a set of optional road pieces of which one shows.
/// </summary>
public static class GroundTemplates
{
    /// <summary>Resource folder the segment templates are registered under.</summary>
    public const string Folder = "Prefabs/Ground";

    private const float Spacing = 1f;

    /// <summary>Props per segment: crates and mowers are where a run's coins come from before the snowmen.</summary>
    public const int ObstaclesPerSegment = 20;
    private const float ChunkLength = 50f;
    private const float EarthDepth = 30f;
    private const float DecorDepth = 7f;

    /// <summary>
    /// Builds the templates for the world and registers them as resources; the entity data asset lists them by path
    /// (with their pool sizes and weights), so they must be registered before the data manager loads it.
    /// </summary>
    public static List<EntityData> Register(GameWorld world)
    {
        var ground = new EntityData { TypeName = GroundTypes.Ground };
        ground.Datas.Add(Entry(world, 0, "Ground_丘陵", RoadProfile.Hills, size: 3, weight: 1f));
        ground.Datas.Add(Entry(world, 1, "Ground_颠簸", RoadProfile.Bumps, size: 3, weight: 1f));
        ground.Datas.Add(Entry(world, 2, "Ground_跳台", RoadProfile.Ramps, size: 3, weight: 1f));
        ground.Datas.Add(Entry(world, 3, "Ground_起伏", RoadProfile.DipAndClimb, size: 3, weight: 0f));
        var elite = new EntityData { TypeName = GroundTypes.EliteEnemyGround };
        // The snowfield's first segment is the horde segment and the rest are plain ice road (the weights per stretch
        // are in the entity data), so reaching the snowmen pays the same every run instead of a windfall or nothing.
        elite.Datas.Add(Entry(world, 0, "EliteEnemyGround_雪原", RoadProfile.Swells, size: 3, weight: 1f, bossFlag: true));
        elite.Datas.Add(Entry(world, 1, "EliteEnemyGround_冰道", RoadProfile.Hills, size: 3, weight: 3f));
        var boss = new EntityData { TypeName = GroundTypes.BossGround };
        boss.Datas.Add(Entry(world, 0, "BossGround_决战", RoadProfile.Plain, size: 3, weight: 1f, bossFlag: true));
        var test = new EntityData { TypeName = GroundTypes.TestGround };
        test.Datas.Add(Entry(world, 0, "TestGround_平地", RoadProfile.Plain, size: 2, weight: 1f));
        return [ground, elite, boss, test];
    }

    private static EntityBaseInfrom Entry(GameWorld world, int index, string name, RoadProfile profile, int size, float weight, bool bossFlag = false)
    {
        var template = new Template(name, () => Build(world, name, profile, bossFlag));
        world.Resources.RegisterTemplate(Folder, template);
        return new EntityBaseInfrom
        {
            Index = index,
            Name = name,
            EntityObject = template,
            Size = size,
            CurrentSpawnProbability = weight,
            SpawnProbabilities = [weight],
        };
    }

    private static SceneObject Build(GameWorld world, string name, RoadProfile profile, bool bossFlag)
    {
        SceneObject root = SceneObject.Create(world, name);
        SceneObject road = SceneObject.Create(world, "Road", root);
        road.Layer = GameLayers.GroundIndex;
        int count = (int)(RoadProfile.Length / Spacing) + 1;
        var surface = new Vec2[count];
        for (int i = 0; i < count; i++)
        {
            float x = i * Spacing;
            surface[i] = new Vec2(x, profile.HeightAt(x));
        }
        road.AddComponent(new EdgeCollider { Points = surface, Friction = 1f });
        SceneObject actorRoad = SceneObject.Create(world, "ActorRoad", road);
        actorRoad.Layer = GameLayers.ActorGroundIndex;
        actorRoad.AddComponent(new EdgeCollider { Points = surface, Friction = 1f, ContinuousCollision = false });
        AddRoadArt(world, road, surface);

        SceneObject barrier = SceneObject.Create(world, "boxcolli", root);
        barrier.Transform.LocalPosition = new Vec3(-1f, profile.HeightAt(0f) + 10f, 0f);
        barrier.AddComponent(new BoxCollider { Size = new Vec2(2f, 24f) });

        SceneObject pieces = SceneObject.Create(world, "Platform", root);
        PlatformController platform = pieces.AddComponent<PlatformController>();
        platform._obstacles.Add(SceneObject.Create(world, "Platform_空", pieces));
        platform._obstacles.Add(Kicker(world, pieces, profile, 240f));
        platform._obstacles.Add(Logs(world, pieces, profile, 250f));

        SceneObject decorA = Decoration(world, root, "BackGround_1", profile, seed: name.GetHashCode() & 0xffff, trees: true);
        SceneObject decorB = Decoration(world, root, "BackGround_2", profile, seed: (name.GetHashCode() >> 8) & 0xffff, trees: false);

        root.AddComponent<StretchRoadTint>();
        GroundDataController data = root.AddComponent<GroundDataController>();
        data._isBossGround = bossFlag;
        // Everything the fill places starts above the segment's highest point and drops onto the road, so nothing
        // is placed inside a hill where it would fall through.
        float top = profile.MaxHeight();
        data.spawnAreaMin_Enemy = new Vec2(0f, top + 1f);
        data.spawnAreaMax_Enemy = new Vec2(RoadProfile.Length, top + 8f);
        data.spawnAreaMin_Obstacle = new Vec2(0f, top + 1f);
        data.spawnAreaMax_Obstacle = new Vec2(RoadProfile.Length, top + 8f);
        data._spawnCount_Obstacle = ObstaclesPerSegment;
        data._backGround_1 = decorA;
        data._backGround_2 = decorB;
        data.boxcolli = barrier;
        return root;
    }

    /// <summary>Earth as filled chunks under the surface and the grass edge as a stroke on top of each (cheap to cull).</summary>
    private static void AddRoadArt(GameWorld world, SceneObject road, Vec2[] surface)
    {
        int perChunk = (int)(ChunkLength / Spacing);
        for (int start = 0; start < surface.Length - 1; start += perChunk)
        {
            int end = System.Math.Min(start + perChunk, surface.Length - 1);
            var outline = new Vec2[(end - start) + 3];
            for (int i = start; i <= end; i++)
            {
                outline[i - start] = surface[i];
            }
            float bottom = RoadProfile.BaseHeight - EarthDepth;
            outline[^2] = new Vec2(surface[end].X, bottom);
            outline[^1] = new Vec2(surface[start].X, bottom);
            SceneObject chunk = SceneObject.Create(world, "Earth", road);
            PolygonRenderer fill = chunk.AddComponent(new PolygonRenderer { Color = ArtPalette.Dirt, SortingLayer = GameSortingLayers.Road });
            fill.SetPoints(outline);
            var top = new Vec2[outline.Length - 2];
            Array.Copy(outline, top, top.Length);
            SceneObject band = SceneObject.Create(world, "Topsoil", road);
            PolygonRenderer soil = band.AddComponent(new PolygonRenderer { Color = ArtPalette.DirtDeep, SortingLayer = GameSortingLayers.Road, OrderInLayer = 1 });
            soil.SetPoints(Band(top, 1.6f, 0.35f));

            // The grass edge in the same chunks, so strokes off screen are culled instead of drawn point by point.
            SceneObject edge = SceneObject.Create(world, "Grass", road);
            LineRenderer grass = edge.AddComponent(new LineRenderer { UseWorldSpace = false, Width = 0.55f, Color = ArtPalette.Grass, SortingLayer = GameSortingLayers.Road, OrderInLayer = 3 });
            var points = new Vec3[(end - start) + 1];
            for (int i = start; i <= end; i++)
            {
                points[i - start] = new Vec3(surface[i].X, surface[i].Y - 0.12f, 0f);
            }
            grass.SetPositions(points);
        }
    }

    /// <summary>A strip between two offsets below a polyline, as one outline.</summary>
    private static Vec2[] Band(Vec2[] top, float from, float to)
    {
        var outline = new Vec2[top.Length * 2];
        for (int i = 0; i < top.Length; i++)
        {
            outline[i] = top[i] - new Vec2(0f, to);
            outline[outline.Length - 1 - i] = top[i] - new Vec2(0f, from);
        }
        return outline;
    }

    /// <summary>A short wooden kicker sitting on the road.</summary>
    private static SceneObject Kicker(GameWorld world, SceneObject parent, RoadProfile profile, float x)
    {
        SceneObject piece = SceneObject.Create(world, "Platform_木板跳台", parent);
        piece.Layer = GameLayers.GroundIndex;
        float y0 = profile.HeightAt(x), y1 = profile.HeightAt(x + 9f);
        Vec2[] shape = [new(x - 0.5f, y0 - 0.3f), new(x + 9f, y1 + 0.9f), new(x + 10f, y1 + 0.9f), new(x + 17f, profile.HeightAt(x + 17f) - 0.3f)];
        piece.AddComponent(new PolygonCollider { Points = shape, Friction = 1f });
        piece.AddComponent(new PolygonRenderer { Color = ArtPalette.Wood, SortingLayer = GameSortingLayers.Road, OrderInLayer = 4 }).SetPoints(shape);
        return piece;
    }

    /// <summary>A low, long earth mound to roll over.</summary>
    private static SceneObject Logs(GameWorld world, SceneObject parent, RoadProfile profile, float x)
    {
        SceneObject piece = SceneObject.Create(world, "Platform_土丘", parent);
        piece.Layer = GameLayers.GroundIndex;
        var shape = new Vec2[13];
        for (int i = 0; i <= 10; i++)
        {
            float px = x + (i * 2f);
            shape[i] = new Vec2(px, profile.HeightAt(px) + RoadProfile.Bump(px, x + 10f, 20f, 0.8f) - 0.05f);
        }
        shape[11] = new Vec2(x + 20f, profile.HeightAt(x + 20f) - 1f);
        shape[12] = new Vec2(x, profile.HeightAt(x) - 1f);
        piece.AddComponent(new PolygonCollider { Points = shape, Friction = 1f });
        piece.AddComponent(new PolygonRenderer { Color = ArtPalette.GrassDark, SortingLayer = GameSortingLayers.Road, OrderInLayer = 4 }).SetPoints(shape);
        return piece;
    }

    /// <summary>Trees or bushes and flowers set back from the road, a little deeper so they drift past more slowly.</summary>
    private static SceneObject Decoration(GameWorld world, SceneObject root, string name, RoadProfile profile, int seed, bool trees)
    {
        SceneObject decor = SceneObject.Create(world, name, root);
        decor.Transform.LocalPosition = new Vec3(0f, 0f, DecorDepth);
        var random = new System.Random(seed);
        float x = 6f + (float)(random.NextDouble() * 10f);
        while (x < RoadProfile.Length - 4f)
        {
            SceneObject item = SceneObject.Create(world, trees ? "Tree" : "Bush", decor);
            item.Transform.LocalPosition = new Vec3(x, profile.HeightAt(x) - 1.2f, 0f);
            float scale = 0.8f + (float)(random.NextDouble() * 0.6f);
            item.Transform.LocalScale = new Vec3(scale, scale, 1f);
            item.AddComponent(new SpriteRenderer { ArtId = trees ? "world/tree" : "world/bush", SortingLayer = GameSortingLayers.Decor, OrderInLayer = random.Next(0, 3) });
            x += trees ? 14f + (float)(random.NextDouble() * 22f) : 8f + (float)(random.NextDouble() * 14f);
        }
        return decor;
    }
}
