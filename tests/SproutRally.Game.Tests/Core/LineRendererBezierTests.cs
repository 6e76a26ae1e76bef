/*
 * Checks the curve utility that samples a quadratic Bezier between three marker transforms and
 * writes the samples to a LineRenderer. Build sets up the rig; a test then calls Init to bind line
 * and markers, DrawQuadraticBezierCurve to fill the line in local positions, and GetBezierPoints
 * to read the curve in world positions. Marker positions and SegmentCount are picked up at draw
 * time, so a change reaches the line only with another draw. Expected world values are the local
 * ones shifted by the rig's (100, -16, 0).
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class LineRendererBezierTests
{
    private sealed record Arc(LineRenderer Line, Transform Start, Transform Middle, Transform End);

    // The aiming rig: a parent placed away from the origin holding the line and the three markers, so local and world
    // positions differ.
    private static Arc Build(CoreHarness h)
    {
        SceneObject rig = h.Object("AimRig");
        rig.Transform.Position = new Vec3(100f, -16f, 0f);
        LineRenderer line = h.Object("Line", rig).AddComponent<LineRenderer>();
        // The line and the markers share the rig as parent, so with local mode on, marker local
        // positions can go into the line as they are.
        line.UseWorldSpace = false;
        Transform Marker(string name, Vec3 local)
        {
            SceneObject m = h.Object(name, rig);
            m.Transform.LocalPosition = local;
            return m.Transform;
        }
        return new Arc(line, Marker("Start", new Vec3(0f, 0f, 0f)), Marker("Middle", new Vec3(4f, 8f, 0f)), Marker("End", new Vec3(8f, 0f, 0f)));
    }

    [Fact]
    public void ThirtySegmentsFillThirtyOnePointsFromTheStartMarkerToTheEndMarkerInLocalSpace()
    {
        using var h = new CoreHarness(boot: false);
        Arc arc = Build(h);
        var curve = new LineRendererBezierCurveUtility();
        curve.Init(arc.Line, arc.Start, arc.Middle, arc.End);

        curve.DrawQuadraticBezierCurve();

        Assert.Equal(30, curve.SegmentCount);
        Assert.Equal(31, arc.Line.PositionCount);
        Assert.Equal(arc.Start.LocalPosition, arc.Line.GetPosition(0));
        Assert.Equal(arc.End.LocalPosition, arc.Line.GetPosition(30));
        // Point 15 of 30 is t = 0.5, where the weights are 0.25, 0.5 and 0.25: x = 0.5 * 4 + 0.25
        // * 8 = 4 and y = 0.5 * 8 = 4.
        Assert.Equal(new Vec3(4f, 4f, 0f), arc.Line.GetPosition(15));

        Vec3[] world = curve.GetBezierPoints()!;
        Assert.Equal(31, world.Length);
        Assert.Equal(arc.Start.Position, world[0]);
        Assert.Equal(arc.End.Position, world[30]);
        Assert.Equal(new Vec3(104f, -12f, 0f), world[15]);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void TheLineHoldsOneMorePointThanSegmentsAndShrinksWhenRedrawnWithFewer(int segments, int points)
    {
        using var h = new CoreHarness(boot: false);
        Arc arc = Build(h);
        var curve = new LineRendererBezierCurveUtility();
        curve.Init(arc.Line, arc.Start, arc.Middle, arc.End);
        curve.DrawQuadraticBezierCurve();

        // The first draw left 31 points, so the second has to cut the count as well as rewrite
        // positions. Both 0 and -3 end as one point on the start marker, which is why the
        // last-point check switches on points == 1.
        curve.SegmentCount = segments;
        curve.DrawQuadraticBezierCurve();

        Assert.Equal(points, arc.Line.PositionCount);
        Assert.Equal(arc.Start.LocalPosition, arc.Line.GetPosition(0));
        Assert.Equal(points == 1 ? arc.Start.LocalPosition : arc.End.LocalPosition, arc.Line.GetPosition(points - 1));
        Assert.Equal(points, curve.GetBezierPoints()!.Length);
    }

    [Fact]
    public void TheArcFollowsMovedMarkersOnTheNextDraw()
    {
        using var h = new CoreHarness(boot: false);
        Arc arc = Build(h);
        var curve = new LineRendererBezierCurveUtility();
        curve.Init(arc.Line, arc.Start, arc.Middle, arc.End);
        curve.DrawQuadraticBezierCurve();

        // No second Init follows, because the utility holds on to the transforms and not to the
        // positions they had.
        arc.End.LocalPosition = new Vec3(20f, -4f, 0f);
        curve.DrawQuadraticBezierCurve();

        Assert.Equal(new Vec3(20f, -4f, 0f), arc.Line.GetPosition(30));
        Assert.Equal(new Vec3(120f, -20f, 0f), curve.GetBezierPoints()![30]);
    }

    [Fact]
    public void AMissingOrDestroyedReferenceLeavesTheLineAsItWas()
    {
        using var h = new CoreHarness(boot: false);
        Arc arc = Build(h);
        var curve = new LineRendererBezierCurveUtility();

        curve.DrawQuadraticBezierCurve();
        Assert.Null(curve.GetBezierPoints());
        Assert.Equal(0, arc.Line.PositionCount);

        curve.Init(arc.Line, arc.Start, null, arc.End);
        curve.DrawQuadraticBezierCurve();
        Assert.Equal(0, arc.Line.PositionCount);
        Assert.Null(curve.GetBezierPoints());

        // Without a line there is nothing to draw into, yet the world points still come back,
        // since they depend on the markers alone.
        curve.Init(null, arc.Start, arc.Middle, arc.End);
        curve.DrawQuadraticBezierCurve();
        Assert.Equal(0, arc.Line.PositionCount);
        Assert.NotNull(curve.GetBezierPoints());

        curve.Init(arc.Line, arc.Start, arc.Middle, arc.End);
        curve.DrawQuadraticBezierCurve();
        Assert.Equal(31, arc.Line.PositionCount);
        arc.End.Object.Destroy();
        // Four segments would give 5 points, so a count still at 31 proves that the draw gave up
        // before touching the line.
        curve.SegmentCount = 4;
        curve.DrawQuadraticBezierCurve();
        Assert.Equal(31, arc.Line.PositionCount);
        Assert.Null(curve.GetBezierPoints());
    }

    [Fact]
    public void RedrawingTheArcEveryFrameAllocatesNothingOnceWarm()
    {
        using var h = new CoreHarness(boot: false);
        Arc arc = Build(h);
        var curve = new LineRendererBezierCurveUtility();
        curve.Init(arc.Line, arc.Start, arc.Middle, arc.End);
        // Drawing once before the first reading keeps one-time costs out of the measured
        // difference.
        curve.DrawQuadraticBezierCurve();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            arc.Middle.LocalPosition = new Vec3(4f, i * 0.1f, 0f);
            curve.DrawQuadraticBezierCurve();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
