using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class CurveAndMotionTests
{
    private static readonly Vec3 Start = new(0f, 0f, 0f);
    private static readonly Vec3 Control = new(5f, 10f, 0f);
    private static readonly Vec3 End = new(10f, 0f, 0f);

    [Fact]
    public void QuadraticPointsClampTheParameterWhileTheRawFormulaExtrapolates()
    {
        Assert.Equal(Start, BezierCurveUtility.QuadraticPoint(Start, End, Control, -1f));
        Assert.Equal(End, BezierCurveUtility.QuadraticPoint(Start, End, Control, 2f));
        Assert.Equal(new Vec3(5f, 5f, 0f), BezierCurveUtility.QuadraticPoint(Start, End, Control, 0.5f));
        // (1 − t)² p0 + 2(1 − t)t p1 + t² p2 at t = −1: 4 p0 − 4 p1 + p2.
        Assert.Equal(new Vec3(-10f, -40f, 0f), ObjectBezierCurveMoveUtil.CalculateBezierPoint(-1f, Start, Control, End));
        Assert.Equal(new Vec3(20f, -40f, 0f), ObjectBezierCurveMoveUtil.CalculateBezierPoint(2f, Start, Control, End));
    }

    [Fact]
    public void TangentsAndCubicPointsMatchTheirEndConditions()
    {
        Vec3 c1 = new(2f, 6f, 0f), c2 = new(8f, 6f, 0f);
        Assert.Equal(2f * (Control - Start), BezierCurveUtility.QuadraticTangent(Start, End, Control, 0f));
        Assert.Equal(2f * (End - Control), BezierCurveUtility.QuadraticTangent(Start, End, Control, 1f));
        Assert.Equal(Start, BezierCurveUtility.CubicPoint(Start, End, c1, c2, -3f));
        Assert.Equal(End, BezierCurveUtility.CubicPoint(Start, End, c1, c2, 1f));
        Assert.Equal(new Vec3(5f, 4.5f, 0f), BezierCurveUtility.CubicPoint(Start, End, c1, c2, 0.5f));
        Assert.Equal(3f * (c1 - Start), BezierCurveUtility.CubicTangent(Start, End, c1, c2, 0f));
        Assert.Equal(3f * (End - c2), BezierCurveUtility.CubicTangent(Start, End, c1, c2, 1f));
    }

    [Fact]
    public void TravelCoversTheBudgetEachFrameAndLandsExactlyOnTheEnd()
    {
        using var h = new CoreHarness(boot: false);
        (Transform s, Transform m, Transform e) = Markers(h);
        SceneObject shell = h.Object("Shell");
        var mover = new ObjectBezierCurveMoveUtil();
        mover.Initialize(s, m, e, speed: 12f);
        const float step = 0.001f;

        int frames = 0;
        Vec3 previous = shell.Transform.Position;
        while (mover.IsMoving && frames < 1000)
        {
            h.Host.Step();
            Vec3 now = mover.UpdatePosition(shell);
            frames++;
            if (mover.IsMoving)
            {
                float budget = 12f * h.World.Time.DeltaTime;
                float stepped = Vec3.Distance(now, previous);
                // Chord length never exceeds the arc walked, and the walk stops within one parameter step of the budget.
                Assert.InRange(stepped, budget * 0.95f, budget + (step * 40f));
            }
            previous = now;
        }
        Assert.False(mover.IsMoving);
        Assert.Equal(e.Position, shell.Transform.Position);
        float length = 0f;
        for (int i = 1; i <= 10000; i++)
        {
            length += Vec3.Distance(
                ObjectBezierCurveMoveUtil.CalculateBezierPoint(i / 10000f, Start, Control, End),
                ObjectBezierCurveMoveUtil.CalculateBezierPoint((i - 1) / 10000f, Start, Control, End));
        }
        float perFrame = 12f / 60f;
        Assert.InRange(frames, (int)(length / (perFrame + (step * 40f))), (int)MathF.Ceiling(length / perFrame));
    }

    [Fact]
    public void ABudgetLongerThanTheArcFinishesOnThatCallAndAPausedFrameMovesNothing()
    {
        using var h = new CoreHarness(boot: false);
        (Transform s, Transform m, Transform e) = Markers(h);
        SceneObject shell = h.Object("Shell");
        var mover = new ObjectBezierCurveMoveUtil();

        mover.Initialize(s, m, e, speed: 1000f);
        h.World.Time.TimeScale = 0f;
        h.Host.Step();
        Assert.Equal(Vec3.Zero, mover.UpdatePosition(shell));
        Assert.True(mover.IsMoving);

        h.World.Time.TimeScale = 1f;
        h.Host.Step();
        Assert.Equal(e.Position, mover.UpdatePosition(shell));
        Assert.False(mover.IsMoving);
        Assert.Equal(0f, mover.GetFacingAngle(shell.Transform.Position));
    }

    [Fact]
    public void TheFacingAngleLooksAlongTheCurve()
    {
        using var h = new CoreHarness(boot: false);
        (Transform s, Transform m, Transform e) = Markers(h);
        var mover = new ObjectBezierCurveMoveUtil();
        mover.Initialize(s, m, e, speed: 1f);
        // Leaving the start, the arc heads toward the control point: atan2(10, 5).
        Assert.Equal(MathF.Atan2(10f, 5f) * 57.29578f, mover.GetFacingAngle(Start), 0.5f);
    }

    [Theory]
    [InlineData(0f, 190f, -170f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(-720f, 45f, 45f)]
    public void SignedAngleDifferencesLieInTheHalfOpenRange(float current, float target, float expected)
    {
        Assert.Equal(expected, MotionMath.SignedAngleDifference(current, target), 3);
    }

    [Theory]
    [InlineData(0f, 10f, 2f, 0.1f, 2f)]
    [InlineData(0f, 10f, 20f, 0.1f, 10f)]
    [InlineData(4f, 10f, 5f, -1f, 4f)]
    public void TheBlendStepClampsItsFraction(float a, float b, float k, float dt, float expected)
    {
        Assert.Equal(expected, MotionMath.BlendToward(a, b, k, dt), 4);
    }

    [Fact]
    public void CriticallyDampedSmoothingFollowsTheSpringAndNeverOvershoots()
    {
        float value = 0f, velocity = 0f;
        const float smoothTime = 0.5f, dt = 1f / 60f;
        for (int i = 1; i <= 60; i++)
        {
            float next = MotionMath.CriticallyDampedSmooth(value, 10f, ref velocity, smoothTime, float.PositiveInfinity, dt);
            Assert.True(next >= value && next <= 10f);
            value = next;
        }
        // A critically damped spring from rest with ω = 2 / smoothTime: x(t) = target − d·(1 + ωt)·e^(−ωt).
        float omega = 2f / smoothTime;
        float expected = 10f - (10f * (1f + omega) * MathF.Exp(-omega));
        Assert.Equal(expected, value, 0.05f);

        float settled = 9.999f, v = 50f;
        Assert.Equal(10f, MotionMath.CriticallyDampedSmooth(settled, 10f, ref v, smoothTime, float.PositiveInfinity, 0.5f));
        Assert.Equal(0f, v);
    }

    private static (Transform, Transform, Transform) Markers(CoreHarness h)
    {
        SceneObject s = h.Object("Start"), m = h.Object("Control"), e = h.Object("End");
        s.Transform.Position = Start;
        m.Transform.Position = Control;
        e.Transform.Position = End;
        return (s.Transform, m.Transform, e.Transform);
    }
}
