using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Enemies;
using SproutRally.Game.Tests.Vehicle;

namespace SproutRally.Game.Tests.Enemies;

public class IceTrailSurfaceTests
{
    [Fact]
    public void A_long_trail_is_laid_as_short_chains_that_join_end_to_end_in_world_space()
    {
        RunHarness run = EnemyHarness.StartClearRun();
        SceneObject ice = EnemyHarness.Spawn(EnemyMoveState_XueQiao.IceEntityName, new Vec3(40f, 5f, 0f));
        IceTrailSurface trail = ice.GetComponent<IceTrailSurface>()!;
        const int moves = 60;
        for (int i = 0; i < moves; i++)
        {
            ice.Transform.Position = new Vec3(40f + (i * 0.6f), 5f + (i * 0.01f), 0f);
            run.Host.Step();
        }

        Assert.Equal(moves, trail.PointCount);
        int perChain = IceTrailSurface.PointsPerChain - 1;
        int expectedChains = ((moves - 2) / perChain) + 1;
        Vec2? lastEnd = null;
        for (int c = 0; c < trail.Surfaces.Count; c++)
        {
            EdgeCollider chain = trail.Surfaces[c];
            Assert.Equal(c < expectedChains, chain.Enabled);
            if (!chain.Enabled)
            {
                continue;
            }
            Assert.Equal("Ground_冰面", chain.Object.Tag);
            IReadOnlyList<Vec2> points = chain.Points;
            Vec2 first = chain.Transform.TransformPoint(points[0]);
            if (lastEnd is { } end)
            {
                Assert.True(Vec2.Distance(end, first) < 1e-3f, $"chain {c} starts at {first}, the previous ended at {end}");
            }
            lastEnd = chain.Transform.TransformPoint(points[^1]);
        }
        // The newest point, lifted over the road, is where the ice object was last moved to.
        Vec3 here = ice.Transform.Position;
        Assert.True(Vec2.Distance(new Vec2(here.X, here.Y + trail.SurfaceLift), lastEnd!.Value) < 1e-3f);

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.All(trail.Surfaces, s => Assert.False(s.Enabled));
    }
}
