using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// Samples the quadratic arc through a start, a control and an end marker into a line renderer, so the player sees
/// the aimed path. The markers are expected to share the line renderer's parent space.
/// </summary>
public sealed class LineRendererBezierCurveUtility
{
    private LineRenderer? _lineRenderer;
    private int _segmentCount = 30;
    private Transform? _startPointTransform;
    private Transform? _middlePointTransform;
    private Transform? _endPointTransform;

    /// <summary>Number of segments (30 by default, never below 0); the arc is sampled at this many plus one points.</summary>
    public int SegmentCount
    {
        get => _segmentCount;
        set => _segmentCount = System.Math.Max(0, value);
    }

    /// <summary>The line the arc is drawn into, or null before <see cref="Init"/>.</summary>
    public LineRenderer? LineRenderer => _lineRenderer;

    /// <summary>Stores the line and the three markers; nothing is drawn until <see cref="DrawQuadraticBezierCurve"/>.</summary>
    public void Init(LineRenderer? lineRenderer, Transform? startPoint, Transform? middlePoint, Transform? endPoint)
    {
        _lineRenderer = lineRenderer;
        _startPointTransform = startPoint;
        _middlePointTransform = middlePoint;
        _endPointTransform = endPoint;
    }

    /// <summary>
    /// Writes exactly <see cref="SegmentCount"/> + 1 points of the arc through the markers' local positions into the
    /// line; does nothing when the line or any marker is missing or destroyed.
    /// </summary>
    public void DrawQuadraticBezierCurve()
    {
        if (Component.IsGone(_lineRenderer) || IsMissing(_startPointTransform) || IsMissing(_middlePointTransform) || IsMissing(_endPointTransform))
        {
            return;
        }
        Vec3 start = _startPointTransform!.LocalPosition;
        Vec3 middle = _middlePointTransform!.LocalPosition;
        Vec3 end = _endPointTransform!.LocalPosition;
        LineRenderer line = _lineRenderer!;
        line.PositionCount = _segmentCount + 1;
        for (int i = 0; i <= _segmentCount; i++)
        {
            line.SetPosition(i, BezierCurveUtility.QuadraticPoint(start, end, middle, ParameterAt(i)));
        }
    }

    /// <summary>
    /// A new array of <see cref="SegmentCount"/> + 1 points of the arc through the markers' world positions; null when
    /// any marker is missing or destroyed.
    /// </summary>
    public Vec3[]? GetBezierPoints()
    {
        if (IsMissing(_startPointTransform) || IsMissing(_middlePointTransform) || IsMissing(_endPointTransform))
        {
            return null;
        }
        Vec3 start = _startPointTransform!.Position;
        Vec3 middle = _middlePointTransform!.Position;
        Vec3 end = _endPointTransform!.Position;
        var points = new Vec3[_segmentCount + 1];
        for (int i = 0; i <= _segmentCount; i++)
        {
            points[i] = BezierCurveUtility.QuadraticPoint(start, end, middle, ParameterAt(i));
        }
        return points;
    }

    // With no segments the single sample is the start point.
    private float ParameterAt(int i) => _segmentCount > 0 ? MathUtil.Clamp01(i / (float)_segmentCount) : 0f;

    private static bool IsMissing(Transform? marker) => marker is null || SceneObject.IsGone(marker.Object);
}
