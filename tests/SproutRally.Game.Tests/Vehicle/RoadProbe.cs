using SproutRally.Engine.Physics;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.Vehicle;

/// <summary>The height of the swept road under a point, read the way the tests need it.</summary>
internal static class RoadProbe
{
    public static float HeightAt(RunHarness run, float x)
    {
        // Sampled between the road's vertices: a ray straight through a shared vertex can slip between both edges.
        Assert.True(PhysicsModule.Of(run.World).Raycast(new Vec2(x + 0.37f, 200f), new Vec2(0f, -1f), 400f, out RaycastHit hit, 1 << GameLayers.GroundIndex, includeTriggers: false));
        return hit.Point.Y;
    }
}
