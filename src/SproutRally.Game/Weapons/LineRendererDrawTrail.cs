using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Weapons;

/// <summary>
/// Draws a growing trail behind its moving object: the line renderer on the same object gets a new world point
/// whenever the object has moved more than <see cref="minDistance"/> from the last one.
/// </summary>
public sealed class LineRendererDrawTrail : Behaviour
{
    /// <summary>Distance the object must move from the last point before another is added.</summary>
    public float minDistance = 0.1f;

    /// <summary>The trail's points in the order they were laid.</summary>
    public readonly List<Vec3> points = new();

    private LineRenderer? _lineRenderer;

    protected override void OnFirstFrame()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        AddPoint(Transform.Position);
    }

    protected override void OnTick()
    {
        Vec3 position = Transform.Position;
        if (points.Count == 0 || Vec3.Distance(position, points[points.Count - 1]) > minDistance)
        {
            AddPoint(position);
        }
    }

    private void AddPoint(Vec3 point)
    {
        points.Add(point);
        if (_lineRenderer is null)
        {
            return;
        }
        _lineRenderer.PositionCount = points.Count;
        _lineRenderer.SetPosition(points.Count - 1, point);
    }
}
