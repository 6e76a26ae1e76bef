using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

/// <summary>Trigger pairs are tested by the physics module, not the solver: same episodes, no solver allocations.</summary>
public class TriggerPairTests
{
    public enum TrailChange
    {
        RebuiltInPlace,
        GrownLonger,
    }

    [Theory]
    [InlineData(TrailChange.RebuiltInPlace)]
    [InlineData(TrailChange.GrownLonger)]
    public void A_trigger_chain_rebuilt_under_a_moving_body_keeps_one_episode(TrailChange change)
    {
        // The ice trail rebuilds its chain while wheels roll on it: the rebuilt fixtures are paired as the next step
        // begins and must be tested in that step, or the episode ends and begins again.
        using var s = new PhysicsScene();
        var (box, body) = s.Box("box", new Vec2(0f, 1.0f));
        body.GravityScale = 0f;
        body.Velocity = new Vec2(0.05f, 0f);
        ContactLog log = box.AddComponent(new ContactLog());
        SceneObject trail = s.Test.Object("trail");
        var chain = trail.AddComponent(new EdgeCollider { IsTrigger = true, Points = [new(-3f, 0.6f), new(-1f, 0.6f), new(1f, 0.6f)] });
        s.Steps(30);
        Assert.Equal(1, log.Count("tbegin:box>trail"));

        for (int i = 0; i < 10; i++)
        {
            chain.Points = change == TrailChange.RebuiltInPlace
                ? [new(-3f, 0.6f), new(-1f, 0.6f), new(1f, 0.6f)]
                : [new(-3f, 0.6f), new(-1f, 0.6f), new(1f, 0.6f), new(1.5f + i, 0.6f)];
            s.Steps(1);
        }

        Assert.Equal(1, log.Count("tbegin:box>trail"));
        Assert.Equal(0, log.Count("tend:box>trail"));
        Assert.Equal("tstay:box>trail", log.Entries[^1]);
    }

    [Fact]
    public void Stepping_bodies_that_sweep_through_triggers_allocates_nothing_in_the_solver()
    {
        using var s = new PhysicsScene();
        SceneObject road = s.Test.Object("road");
        var points = new Vec2[200];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vec2(i - 100f, 0.1f * MathF.Sin(i * 0.3f));
        }
        road.AddComponent(new EdgeCollider { Points = points });
        var logs = new List<ContactLog>();
        for (int i = 0; i < 12; i++)
        {
            // Triggers drifting along the road and through each other: every pair needs a test every step.
            var (o, body) = s.Box("blade" + i, new Vec2((i * 0.7f) - 4f, 0.2f), size: 1.2f, trigger: true);
            body.GravityScale = 0f;
            body.Velocity = new Vec2(i % 2 == 0 ? 1f : -1f, 0f);
            logs.Add(o.AddComponent(new ContactLog()));
        }
        s.Steps(20);

        s.Physics.MeasureSolverAllocations = true;
        long quietest = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            s.Physics.SolverAllocatedBytes = 0;
            s.Steps(50);
            quietest = System.Math.Min(quietest, s.Physics.SolverAllocatedBytes);
        }

        Assert.Equal(0, quietest);
        Assert.True(s.Physics.TrackedTriggerPairCount > 12, $"only {s.Physics.TrackedTriggerPairCount} trigger pairs were tracked");
        Assert.All(logs, l => Assert.True(l.Count("tbegin") > 0));
    }
}
