using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Weapons;

/// <summary>Keeps the line renderer on its object drawn as exactly two points, from one transform to another, while both are set.</summary>
public sealed class LineRendererController : Behaviour
{
    /// <summary>Where the line starts; set by the owner or the template.</summary>
    public Transform? startPoint;

    /// <summary>Where the line ends; set by the owner or the template.</summary>
    public Transform? endPoint;

    private LineRenderer? _lineRenderer;

    protected override void OnCreate() => _lineRenderer = GetComponent<LineRenderer>();

    protected override void OnTick()
    {
        if (_lineRenderer is null || startPoint is null || endPoint is null)
        {
            return;
        }
        _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, startPoint.Position);
        _lineRenderer.SetPosition(1, endPoint.Position);
    }
}
