using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>
/// Fluent authoring of a <see cref="VectorSprite"/> in world units, y up. Each shape call (Rect, Circle,
/// Polygon, Path...) starts a shape; the paint calls that follow (Fill, Outline, Stroke) turn it into
/// primitives, drawn in call order. A shape left without paint is an authoring error.
/// </summary>
public sealed class SpriteBuilder
{
    /// <summary>Default curve tolerance: about a quarter pixel at the game's usual zoom.</summary>
    public const float DefaultTolerance = 0.004f;

    private readonly string _id;
    private readonly List<ArtPrimitive> _primitives = [];
    private readonly List<List<Vec2>> _contours = [];
    private Vec2 _pivot;
    private float _tolerance = DefaultTolerance;
    private bool _feathered = true;
    private bool _hasShape;
    private bool _closed;
    private bool _painted;

    /// <summary>Starts an empty sprite; the id is what the catalogue files it under.</summary>
    public SpriteBuilder(string id)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        _id = id;
    }

    /// <summary>The authoring point that becomes the sprite's origin (default 0,0).</summary>
    public SpriteBuilder Pivot(float x, float y)
    {
        _pivot = new Vec2(x, y);
        return this;
    }

    /// <summary>Curve flattening tolerance in world units for shapes added after this call.</summary>
    public SpriteBuilder Tolerance(float worldUnits)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(worldUnits);
        _tolerance = worldUnits;
        return this;
    }

    /// <summary>Turns the one-pixel anti-aliasing fade ring on or off for the whole sprite (on by default).</summary>
    public SpriteBuilder Feather(bool enabled)
    {
        _feathered = enabled;
        return this;
    }

    /// <summary>An axis-aligned rectangle given by its centre and size.</summary>
    public SpriteBuilder Rect(float cx, float cy, float width, float height) =>
        Closed(ArtShapes.RoundedRect(new Vec2(cx, cy), new Vec2(width, height), 0f, _tolerance));

    /// <summary>A rectangle with quarter-circle corners, given by its centre and size.</summary>
    public SpriteBuilder RoundedRect(float cx, float cy, float width, float height, float radius) =>
        Closed(ArtShapes.RoundedRect(new Vec2(cx, cy), new Vec2(width, height), radius, _tolerance));

    public SpriteBuilder Circle(float cx, float cy, float radius) =>
        Closed(ArtShapes.Ellipse(new Vec2(cx, cy), new Vec2(radius, radius), 0f, _tolerance));

    /// <summary>An ellipse with radii along its own axes, turned by degrees.</summary>
    public SpriteBuilder Ellipse(float cx, float cy, float radiusX, float radiusY, float rotationDegrees = 0f) =>
        Closed(ArtShapes.Ellipse(new Vec2(cx, cy), new Vec2(radiusX, radiusY), rotationDegrees, _tolerance));

    /// <summary>A star with alternating outer and inner points, the first outer point straight up before rotation.</summary>
    public SpriteBuilder Star(float cx, float cy, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f) =>
        Closed(ArtShapes.Star(new Vec2(cx, cy), outerRadius, innerRadius, points, rotationDegrees));

    /// <summary>A closed polygon from x,y pairs, in either winding; throws on an odd number of coordinates.</summary>
    public SpriteBuilder Polygon(params float[] xy) => Closed(Pairs(xy));

    /// <summary>A closed polygon from points, in either winding.</summary>
    public SpriteBuilder Polygon(params Vec2[] points) => Closed((Vec2[])points.Clone());

    /// <summary>An open polyline from x,y pairs, meant for Stroke.</summary>
    public SpriteBuilder Polyline(params float[] xy)
    {
        StartShape(closed: false);
        _contours.Add([.. Pairs(xy)]);
        return this;
    }

    /// <summary>An open circular arc from start to end degrees, meant for Stroke.</summary>
    public SpriteBuilder Arc(float cx, float cy, float radius, float startDegrees, float endDegrees)
    {
        StartShape(closed: false);
        _contours.Add([.. ArtShapes.Arc(new Vec2(cx, cy), radius, startDegrees, endDegrees, _tolerance)]);
        return this;
    }

    /// <summary>Starts a path at a point; continue with LineTo, QuadTo, CubicTo, MoveTo and ClosePath.</summary>
    public SpriteBuilder BeginPath(float x, float y)
    {
        StartShape(closed: false);
        _contours.Add([new Vec2(x, y)]);
        return this;
    }

    /// <summary>Starts another contour of the current path at a point.</summary>
    public SpriteBuilder MoveTo(float x, float y)
    {
        RequirePath();
        _contours.Add([new Vec2(x, y)]);
        return this;
    }

    public SpriteBuilder LineTo(float x, float y)
    {
        RequirePath();
        _contours[^1].Add(new Vec2(x, y));
        return this;
    }

    /// <summary>A quadratic Bezier from the current point through control (cx, cy) to (x, y).</summary>
    public SpriteBuilder QuadTo(float cx, float cy, float x, float y)
    {
        List<Vec2> c = RequirePath();
        ArtShapes.AddQuadratic(c, c[^1], new Vec2(cx, cy), new Vec2(x, y), _tolerance);
        return this;
    }

    /// <summary>A cubic Bezier from the current point through two controls to (x, y).</summary>
    public SpriteBuilder CubicTo(float c0x, float c0y, float c1x, float c1y, float x, float y)
    {
        List<Vec2> c = RequirePath();
        ArtShapes.AddCubic(c, c[^1], new Vec2(c0x, c0y), new Vec2(c1x, c1y), new Vec2(x, y), _tolerance);
        return this;
    }

    /// <summary>Marks the current path closed, so strokes join its last point back to its first.</summary>
    public SpriteBuilder ClosePath()
    {
        RequirePath();
        _closed = true;
        return this;
    }

    /// <summary>Fills the current shape with one colour (open paths are closed implicitly).</summary>
    public SpriteBuilder Fill(Rgba color) => AddFill(ArtPaint.Of(color));

    /// <summary>Fills the current shape with a gradient placed in authoring coordinates.</summary>
    public SpriteBuilder Fill(LinearGradient gradient) => AddFill(ArtPaint.Of(gradient));

    /// <summary>Fills the current shape with a top-to-bottom gradient spanning the shape's own height.</summary>
    public SpriteBuilder FillVertical(Rgba top, Rgba bottom)
    {
        (Vec2 min, Vec2 max) = CurrentBounds();
        float x = (min.X + max.X) * 0.5f;
        return max.Y - min.Y <= 0f ? Fill(top) : Fill(new LinearGradient(new Vec2(x, max.Y), new Vec2(x, min.Y), top, bottom));
    }

    /// <summary>Fills the current shape with a left-to-right gradient spanning the shape's own width.</summary>
    public SpriteBuilder FillHorizontal(Rgba left, Rgba right)
    {
        (Vec2 min, Vec2 max) = CurrentBounds();
        float y = (min.Y + max.Y) * 0.5f;
        return max.X - min.X <= 0f ? Fill(left) : Fill(new LinearGradient(new Vec2(min.X, y), new Vec2(max.X, y), left, right));
    }

    /// <summary>Strokes the current shape's outline as a closed loop, centred on the edge.</summary>
    public SpriteBuilder Outline(Rgba color, float width, StrokeJoin join = StrokeJoin.Round) =>
        AddStroke(ArtPaint.Of(color), width, StrokeCap.Butt, join, closed: true);

    /// <summary>Strokes the current shape (open or closed as authored) with a band of the given width.</summary>
    public SpriteBuilder Stroke(Rgba color, float width, StrokeCap cap = StrokeCap.Round, StrokeJoin join = StrokeJoin.Round) =>
        AddStroke(ArtPaint.Of(color), width, cap, join, _closed);

    /// <summary>Strokes the current shape with a gradient placed in authoring coordinates.</summary>
    public SpriteBuilder Stroke(LinearGradient gradient, float width, StrokeCap cap = StrokeCap.Round, StrokeJoin join = StrokeJoin.Round) =>
        AddStroke(ArtPaint.Of(gradient), width, cap, join, _closed);

    /// <summary>Draws another sprite here: its pivot at (x, y), turned by degrees, scaled and tinted.</summary>
    public SpriteBuilder Include(VectorSprite sprite, float x, float y, float rotationDegrees = 0f, float scale = 1f) =>
        Include(sprite, x, y, rotationDegrees, scale, scale, Rgba.White);

    /// <summary>Draws another sprite with separate x/y scale (negative mirrors) and a colour multiplier.</summary>
    public SpriteBuilder Include(VectorSprite sprite, float x, float y, float rotationDegrees, float scaleX, float scaleY, Rgba tint)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        EndShape();
        Matrix3x2 transform = Matrix3x2.CreateScale(scaleX, scaleY)
            * Matrix3x2.CreateRotation(rotationDegrees * MathUtil.Deg2Rad)
            * Matrix3x2.CreateTranslation(x, y);
        _primitives.Add(new IncludePrimitive(sprite, transform, tint));
        return this;
    }

    /// <summary>Finishes the sprite; throws if the last shape was never painted.</summary>
    public VectorSprite Build()
    {
        EndShape();
        return new VectorSprite(_id, _pivot, _tolerance, _feathered, [.. _primitives]);
    }

    private SpriteBuilder Closed(Vec2[] points)
    {
        StartShape(closed: true);
        _contours.Add([.. points]);
        return this;
    }

    private void StartShape(bool closed)
    {
        EndShape();
        _hasShape = true;
        _closed = closed;
        _painted = false;
    }

    private void EndShape()
    {
        if (_hasShape && !_painted)
        {
            throw new InvalidOperationException($"Sprite '{_id}': a shape was added without Fill, Outline or Stroke.");
        }
        _hasShape = false;
        _contours.Clear();
    }

    private List<Vec2> RequirePath()
    {
        if (!_hasShape || _painted || _contours.Count == 0)
        {
            throw new InvalidOperationException($"Sprite '{_id}': path commands need BeginPath first.");
        }
        return _contours[^1];
    }

    private List<Vec2> RequireShape()
    {
        if (!_hasShape || _contours.Count == 0)
        {
            throw new InvalidOperationException($"Sprite '{_id}': paint needs a shape first.");
        }
        _painted = true;
        return _contours[0];
    }

    private SpriteBuilder AddFill(ArtPaint paint)
    {
        RequireShape();
        _primitives.Add(new FillPrimitive(Snapshot(), paint));
        return this;
    }

    private SpriteBuilder AddStroke(ArtPaint paint, float width, StrokeCap cap, StrokeJoin join, bool closed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        RequireShape();
        _primitives.Add(new StrokePrimitive(Snapshot(), closed, width, cap, join, paint));
        return this;
    }

    private Vec2[][] Snapshot()
    {
        var copy = new Vec2[_contours.Count][];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = [.. _contours[i]];
        }
        return copy;
    }

    private (Vec2 Min, Vec2 Max) CurrentBounds()
    {
        RequireShape();
        _painted = false;
        Vec2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (List<Vec2> contour in _contours)
        {
            foreach (Vec2 p in contour)
            {
                min = Vec2.Min(min, p);
                max = Vec2.Max(max, p);
            }
        }
        return (min, max);
    }

    private static Vec2[] Pairs(float[] xy)
    {
        if (xy.Length % 2 != 0)
        {
            throw new ArgumentException("Coordinates come in x,y pairs.", nameof(xy));
        }
        var pts = new Vec2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vec2(xy[2 * i], xy[(2 * i) + 1]);
        }
        return pts;
    }
}
