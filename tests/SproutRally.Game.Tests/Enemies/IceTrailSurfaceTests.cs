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
        // 60 points: two full chains (23 new points each) and a third that has grown by 13, so it was last rebuilt
        // at 12 and trails the line by one point.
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
        // The growing chain is rebuilt every few points: it ends on the point laid one move before the last.
        var expectedEnd = new Vec2(40f + ((moves - 2) * 0.6f), 5f + ((moves - 2) * 0.01f) + trail.SurfaceLift);
        Assert.True(Vec2.Distance(expectedEnd, lastEnd!.Value) < 1e-3f, $"the surface ends at {lastEnd}, expected {expectedEnd}");

        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.All(trail.Surfaces, s => Assert.False(s.Enabled));
    }
}
