using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.World;

namespace SproutRally.Game.Replays;

/// <summary>
/// A translucent car that drives the player's best run alongside the live one: each frame it takes the best run's
/// pose at the same run time. It stays where the best run ended once that time has passed.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>The ghost's tint: a pale blue at less than half strength, plainly not the real car.</summary>
    public static readonly Rgba Tint = new(0.72f, 0.88f, 1f, 0.42f);

    private GhostTrack _track = new();
    private float _startTime;

    /// <summary>Run seconds the ghost is at (for tests and tools).</summary>
    public float RunTime => Time.Time - _startTime;

    /// <summary>Builds the ghost in the active scene; it starts driving from the current game time.</summary>
    public static GhostCar Create(Engine.Hosting.GameWorld world, GhostTrack track)
    {
        SceneObject root = SceneObject.Create(world, "BestRunGhost");
        SceneObject body = SceneObject.Create(world, "GhostBody", root);
        body.AddComponent(new SpriteRenderer { ArtId = "car/body", Color = Tint, SortingLayer = GameSortingLayers.Car, OrderInLayer = 0 });
        Wheel(world, root, "GhostBackWheel", -Vehicle.CarGeometry.AxleX);
        Wheel(world, root, "GhostFrontWheel", Vehicle.CarGeometry.AxleX);
        GhostCar ghost = root.AddComponent(new GhostCar());
        ghost._track = track;
        ghost._startTime = world.Time.Time;
        ghost.Place();
        return ghost;
    }

    protected override void OnLateTick() => Place();

    private void Place()
    {
        if (_track.TrySample(Time.Time - _startTime, out float x, out float y, out float rotation))
        {
            Transform.Position = new Vec3(x, y, 0f);
            Transform.LocalRotation = rotation;
        }
    }

    private static void Wheel(Engine.Hosting.GameWorld world, SceneObject root, string name, float x)
    {
        SceneObject wheel = SceneObject.Create(world, name, root);
        wheel.Transform.LocalPosition = new Vec3(x, Vehicle.CarGeometry.AxleY, 0f);
        float scale = Vehicle.CarGeometry.WheelRadius / 0.6f;
        wheel.Transform.LocalScale = new Vec3(scale, scale, 1f);
        wheel.AddComponent(new SpriteRenderer { ArtId = "car/wheel", Color = Tint, SortingLayer = GameSortingLayers.Car, OrderInLayer = 1 });
    }
}
