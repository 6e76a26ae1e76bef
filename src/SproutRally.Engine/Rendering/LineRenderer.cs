using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// Draws a polyline through a list of points, in world space or in its object's local space, with a width in world
/// units and a colour that can run from a start colour to an end colour.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vec3[] _points = new Vec3[4];
    private Vec3[] _worldScratch = new Vec3[4];
    private int _count;
    private bool _boundsDirty = true;
    private Vec3 _pointsMin, _pointsMax;

    /// <summary>Line width in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Colour at the first point.</summary>
    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Colour at the last point.</summary>
    public Rgba EndColor { get; set; } = Rgba.White;

    /// <summary>Sets both end colours; reads the start colour.</summary>
    public Rgba Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    /// <summary>True: points are world positions. False: they are local to the object and follow its transform.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int n = System.Math.Max(0, value);
            if (n > _points.Length)
            {
                Array.Resize(ref _points, System.Math.Max(n, _points.Length * 2));
            }
            for (int i = _count; i < n; i++)
            {
                _points[i] = Vec3.Zero;
            }
            _count = n;
            _boundsDirty = true;
        }
    }

    /// <summary>Sets one point; throws when the index is outside the point count.</summary>
    public void SetPosition(int index, Vec3 position)
    {
        CheckIndex(index);
        _points[index] = position;
        _boundsDirty = true;
    }

    /// <summary>Reads one point as stored (world or local, by <see cref="UseWorldSpace"/>).</summary>
    public Vec3 GetPosition(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vec3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_points);
        _boundsDirty = true;
    }

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        if (_count == 0)
        {
            Vec3 p = Transform.Position;
            return new Bounds(p, p);
        }
        // The box of the points themselves is cached until they change: culling asks every frame, and roads carry
        // hundreds of points.
        if (_boundsDirty)
        {
            _pointsMin = _pointsMax = _points[0];
            for (int i = 1; i < _count; i++)
            {
                _pointsMin = Vec3.Min(_pointsMin, _points[i]);
                _pointsMax = Vec3.Max(_pointsMax, _points[i]);
            }
            _boundsDirty = false;
        }
        Bounds b;
        if (UseWorldSpace)
        {
            b = new Bounds(_pointsMin, _pointsMax);
        }
        else
        {
            // The transformed corners of the local box hold every transformed point.
            Scene.Transform t = Transform;
            Vec3 c0 = t.TransformPoint(_pointsMin);
            b = new Bounds(c0, c0)
                .Encapsulate(t.TransformPoint(new Vec3(_pointsMax.X, _pointsMin.Y, _pointsMin.Z)))
                .Encapsulate(t.TransformPoint(new Vec3(_pointsMin.X, _pointsMax.Y, _pointsMax.Z)))
                .Encapsulate(t.TransformPoint(_pointsMax));
        }
        // Half the width around the centre line (the widest the stroke can reach).
        var pad = new Vec3(Width * 0.5f, Width * 0.5f, 0f);
        return new Bounds(b.Min - pad, b.Max + pad);
    }

    internal override void Emit(DrawList list)
    {
        if (_count < 2 || Width <= 0f)
        {
            return;
        }
        list.AddLine(WorldPoints(), Width, StartColor, EndColor, Loop);
    }

    private ReadOnlySpan<Vec3> WorldPoints()
    {
        if (UseWorldSpace)
        {
            return new ReadOnlySpan<Vec3>(_points, 0, _count);
        }
        if (_worldScratch.Length < _count)
        {
            Array.Resize(ref _worldScratch, _points.Length);
        }
        for (int i = 0; i < _count; i++)
        {
            _worldScratch[i] = Transform.TransformPoint(_points[i]);
        }
        return new ReadOnlySpan<Vec3>(_worldScratch, 0, _count);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_count} points.");
        }
    }
}
