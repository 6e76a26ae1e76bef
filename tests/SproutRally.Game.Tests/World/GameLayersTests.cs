/*
 * Pins down which physics layers meet in the collision matrix a world carries, and which layers
 * count as ground. The tests read the matrix, the mask and the layer names straight from a
 * CoreHarness world built with boot: false; no bodies are moved and no frames are stepped. The
 * default layer serves as the yardstick for drones, which must behave like it except towards one
 * another.
 */
using SproutRally.Engine.Physics;
using SproutRally.Game.Tests.Core;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

public class GameLayersTests
{
    private const int Default = 0;

    [Theory]
    // The car (default layer) drives on the swept road only; zombies and mowers stand on their unswept copy only.
    [InlineData(Default, GameLayers.GroundIndex, true)]
    [InlineData(Default, GameLayers.ActorGroundIndex, false)]
    [InlineData(GameLayers.ActorIndex, GameLayers.ActorGroundIndex, true)]
    [InlineData(GameLayers.ActorIndex, GameLayers.GroundIndex, false)]
    [InlineData(GameLayers.PusherIndex, GameLayers.ActorGroundIndex, true)]
    [InlineData(GameLayers.PusherIndex, GameLayers.GroundIndex, false)]
    // Everyone still meets everyone off the road.
    [InlineData(Default, GameLayers.ActorIndex, true)]
    [InlineData(Default, GameLayers.PusherIndex, true)]
    [InlineData(GameLayers.ActorIndex, GameLayers.PusherIndex, true)]
    [InlineData(GameLayers.PlayerWeaponIndex, GameLayers.ActorIndex, true)]
    // A blade looks for zombies alone; the ice is read by the car alone.
    [InlineData(GameLayers.ActorSensorIndex, GameLayers.ActorIndex, true)]
    [InlineData(GameLayers.ActorSensorIndex, GameLayers.PusherIndex, false)]
    [InlineData(GameLayers.ActorSensorIndex, GameLayers.ActorSensorIndex, false)]
    [InlineData(GameLayers.ActorSensorIndex, GameLayers.GroundIndex, false)]
    [InlineData(GameLayers.CarSurfaceIndex, Default, true)]
    [InlineData(GameLayers.CarSurfaceIndex, GameLayers.PusherIndex, false)]
    [InlineData(GameLayers.CarSurfaceIndex, GameLayers.ActorIndex, false)]
    public void The_installed_matrix_decides_who_meets_whom(int a, int b, bool meet)
    {
        using var h = new CoreHarness(boot: false);
        LayerCollisionMatrix matrix = PhysicsModule.Of(h.World).Matrix;
        // Asked in both orders, so a rule that held only one way round would fail.
        Assert.Equal(meet, matrix.Collides(a, b));
        Assert.Equal(meet, matrix.Collides(b, a));
    }

    [Fact]
    public void Drones_meet_every_layer_the_default_layer_meets_except_one_another()
    {
        using var h = new CoreHarness(boot: false);
        LayerCollisionMatrix matrix = PhysicsModule.Of(h.World).Matrix;
        for (int layer = 0; layer < 32; layer++)
        {
            // The drone layer itself is left out because the two sides differ there by design:
            // default against drone meets, drone against drone does not. Both halves of that
            // exception are asserted after the loop.
            if (layer != GameLayers.DroneIndex)
            {
                Assert.Equal(matrix.Collides(Default, layer), matrix.Collides(GameLayers.DroneIndex, layer));
            }
        }
        Assert.False(matrix.Collides(GameLayers.DroneIndex, GameLayers.DroneIndex));
        Assert.True(matrix.Collides(GameLayers.DroneIndex, Default));
    }

    [Fact]
    public void Ground_probes_see_both_copies_of_the_road()
    {
        using var h = new CoreHarness(boot: false);
        int mask = GameLayers.GroundMask(h.World);
        // A mask holds one bit per layer index. Comparing the whole value, not just testing the
        // two bits, also fails when a further layer slips in and probes start to take something
        // else for road.
        Assert.Equal((1 << GameLayers.GroundIndex) | (1 << GameLayers.ActorGroundIndex), mask);
        // The name table must agree with the index constants, or a lookup by name and one by index
        // would reach different layers.
        Assert.Equal(GameLayers.Ground, h.World.Layers.NameOf(GameLayers.GroundIndex));
        Assert.Equal(GameLayers.ActorGround, h.World.Layers.NameOf(GameLayers.ActorGroundIndex));
    }
}
