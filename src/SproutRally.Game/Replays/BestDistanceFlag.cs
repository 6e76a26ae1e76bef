using SproutRally.Engine.Math;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.World;

namespace SproutRally.Game.Replays;

/// <summary>
/// A flag on the road at the player's best distance with the distance written under its pennant. The road there is
/// laid as the car approaches, so the flag stays hidden until a ray finds the ground at that distance.
/// </summary>
public sealed class BestDistanceFlag : Behaviour
{
    private const float ProbeTop = 60f;
    private const float ProbeLength = 140f;

    private SpriteRenderer? _pole;
    private TextRenderer? _caption;
    private int _groundMask;

    /// <summary>The distance (world x) the flag marks.</summary>
    public float Distance { get; private set; }

    /// <summary>True once the flag stands on the road.</summary>
    public bool IsPlanted { get; private set; }

    /// <summary>Builds the flag in the active scene at world x = <paramref name="distance"/>.</summary>
    public static BestDistanceFlag Create(Engine.Hosting.GameWorld world, int distance)
    {
        SceneObject root = SceneObject.Create(world, "BestDistanceFlag");
        SpriteRenderer pole = root.AddComponent(new SpriteRenderer { ArtId = ReplayArtIds.BestFlag, SortingLayer = GameSortingLayers.Road, OrderInLayer = 20, Enabled = false });
        SceneObject text = SceneObject.Create(world, "Caption", root);
        text.Transform.LocalPosition = new Vec3(1.1f, 3.4f, 0f);
        TextRenderer caption = text.AddComponent(new TextRenderer
        {
            Text = "最佳 " + distance + " m",
            Size = 0.7f,
            Color = Rgba.White,
            Align = DrawTextAlign.Center,
            SortingLayer = GameSortingLayers.Road,
            OrderInLayer = 21,
            Enabled = false,
        });
        BestDistanceFlag flag = root.AddComponent(new BestDistanceFlag());
        flag._pole = pole;
        flag._caption = caption;
        flag.Distance = distance;
        flag._groundMask = world.Layers.MaskOf(GameLayers.Ground);
        root.Transform.Position = new Vec3(distance, 0f, 0f);
        return flag;
    }

    private const float VertexDodge = 0.013f;

    private bool Probe(float x, out RaycastHit hit) =>
        PhysicsModule.Of(World).Raycast(new Vec2(x, ProbeTop), new Vec2(0f, -1f), ProbeLength, out hit, _groundMask, includeTriggers: false);

    protected override void OnTick()
    {
        if (IsPlanted)
        {
            return;
        }
        // A ray straight down through a road vertex can slip between the two edges that meet there, and the best
        // distance is a whole number, as road vertices often are: probe a hair to either side of it.
        if (!Probe(Distance + VertexDodge, out RaycastHit hit) && !Probe(Distance - VertexDodge, out hit))
        {
            return;
        }
        Transform.Position = new Vec3(Distance, hit.Point.Y, 0f);
        IsPlanted = true;
        _pole!.Enabled = true;
        _caption!.Enabled = true;
    }
}
