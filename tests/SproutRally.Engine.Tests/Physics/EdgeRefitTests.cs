using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

/// <summary>A trigger chain whose points change keeps its solver body and fixtures, with the solver none the wiser.</summary>
public class EdgeRefitTests
{
    public enum Growth
    {
        // The collider is destroyed and made again with the new points: the solver's own way of rebuilding.
        MadeAgain,
        PointsSet,
    }

    private static List<Vec2> Trail(int count)
    {
        var points = new List<Vec2>(count);
        for (int i = 0; i < count; i++)
        {
            points.Add(new Vec2(i * 0.5f, 0.3f * MathF.Sin(i * 0.7f)));
        }
        return points;
    }

    // Grows a trail four points at a time among drifting boxes, then gives the proxy ids of the chain and of a
    // probe made afterwards, and the trigger log of the boxes.
    private static (List<int> ChainIds, int ProbeId, string Log) Grow(Growth growth)
    {
        using var s = new PhysicsScene();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 6; i++)
        {
            var (box, body) = s.Box("box" + i, new Vec2((i * 1.7f) + 0.2f, 0.2f), size: 0.6f);
            body.GravityScale = 0f;
            body.Velocity = new Vec2(i % 2 == 0 ? 0.4f : -0.4f, 0f);
            logs.Add(box.AddComponent(new ContactLog()));
        }
        SceneObject trail = s.Test.Object("trail");
        EdgeCollider chain = trail.AddComponent(new EdgeCollider { IsTrigger = true, Points = Trail(2) });
        s.Steps(1);
        for (int count = 4; count <= 24; count += 4)
        {
            if (growth == Growth.MadeAgain)
            {
                trail.Destroy();
                s.Steps(1);
                trail = s.Test.Object("trail");
                chain = trail.AddComponent(new EdgeCollider { IsTrigger = true, Points = Trail(count) });
            }
            else
            {
                chain.Points = Trail(count);
            }
            s.Steps(3);
        }
        var ids = new List<int>();
        foreach (var f in chain.Fixtures)
        {
            ids.Add(f.Proxies[0].ProxyId);
        }
        SceneObject probe = s.Test.Object("probe");
        BoxCollider probeBox = probe.AddComponent(new BoxCollider());
        s.Steps(1);
        return (ids, probeBox.Fixtures[0].Proxies[0].ProxyId, string.Join("|", logs.SelectMany(l => l.Entries)));
    }

    [Fact]
    public void A_trail_grown_through_its_points_ends_as_one_made_again_each_time()
    {
        var madeAgain = Grow(Growth.MadeAgain);
        var set = Grow(Growth.PointsSet);
        Assert.Equal(23, set.ChainIds.Count);
        Assert.Equal(madeAgain.ChainIds, set.ChainIds);
        Assert.Equal(madeAgain.ProbeId, set.ProbeId);
        Assert.Contains("tbegin", set.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Setting_a_trigger_chain_s_points_again_allocates_nothing_once_it_has_grown(bool trigger)
    {
        using var s = new PhysicsScene();
        SceneObject trail = s.Test.Object("trail");
        EdgeCollider chain = trail.AddComponent(new EdgeCollider { IsTrigger = trigger, Points = Trail(2) });
        var rounds = new List<List<Vec2>>();
        for (int count = 2; count <= 24; count += 2)
        {
            rounds.Add(Trail(count));
        }
        long quietest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (List<Vec2> points in rounds)
            {
                chain.Points = points;
            }
            quietest = System.Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        s.Steps(1);
        Assert.Equal(23, chain.Fixtures.Count);
        if (trigger)
        {
            Assert.Equal(0, quietest);
        }
        else
        {
            // A solid chain is rebuilt: its contacts are the solver's, and their order must stay its own.
            Assert.True(quietest > 0);
        }
    }
}
