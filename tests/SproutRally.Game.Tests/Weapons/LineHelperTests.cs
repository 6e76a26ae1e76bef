/*
 * Checks two components that feed a LineRenderer: one that leaves a trail behind a moving object
 * and one that joins two transforms. The tests build bare scene objects in a booted world, without
 * starting a run, and step the host so that the components update before the line is read.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Tests.Weapons;

/// <summary>The trail and two-point line components.</summary>
public class LineHelperTests
{
    /// <summary>
    /// Ten moves follow the first point. Steps of 1 add a point each time, giving 1 + 10 = 11.
    /// Steps of 0.06 add one on every second move, at a distance of 0.12, giving 1 + 5 = 6, so
    /// distance is measured from the last point and not from the last frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 11)]
    [InlineData(0.06f, 6)]
    public void Trail_adds_a_point_each_time_its_object_has_moved_more_than_the_minimum(float stepPerFrame, int expectedPoints)
    {
        using RunHarness run = new RunHarness();
        SceneObject mover = SceneObject.Create(run.World, "Mover");
        LineRenderer line = mover.AddComponent(new LineRenderer());
        LineRendererDrawTrail trail = mover.AddComponent<LineRendererDrawTrail>();
        run.Host.Step();
        for (int i = 0; i < 10; i++)
        {
            mover.Transform.Position += new Vec3(stepPerFrame, 0f, 0f);
            run.Host.Step();
        }
        Assert.Equal(expectedPoints, trail.points.Count);
        Assert.Equal(expectedPoints, line.PositionCount);
        Assert.Equal(trail.points[^1], line.GetPosition(line.PositionCount - 1));
    }

    [Fact]
    public void Line_controller_draws_exactly_two_points_between_its_transforms_once_both_are_set()
    {
        using RunHarness run = new RunHarness();
        SceneObject a = SceneObject.Create(run.World, "A");
        SceneObject b = SceneObject.Create(run.World, "B");
        a.Transform.Position = new Vec3(1f, 2f, 0f);
        b.Transform.Position = new Vec3(-3f, 5f, 0f);
        SceneObject holder = SceneObject.Create(run.World, "Line");
        LineRenderer line = holder.AddComponent(new LineRenderer());
        LineRendererController controller = holder.AddComponent(new LineRendererController { startPoint = a.Transform });
        run.Host.Step();
        Assert.Equal(0, line.PositionCount);
        controller.endPoint = b.Transform;
        // Moved after being assigned, so the line must read the transform during the step and not
        // keep the position it had at assignment.
        b.Transform.Position = new Vec3(-4f, 6f, 0f);
        run.Host.Step();
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(a.Transform.Position, line.GetPosition(0));
        Assert.Equal(new Vec3(-4f, 6f, 0f), line.GetPosition(1));
    }
}
