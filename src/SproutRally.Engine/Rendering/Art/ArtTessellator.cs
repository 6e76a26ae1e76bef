/*
 * Walks a sprite's primitives in order and appends their triangles to one shared MeshAccumulator,
 * so later primitives come later in the index list and are drawn over earlier ones. Fills and
 * strokes first add uncoloured geometry with a coverage value per vertex, and Paint then colours
 * the range that primitive added. Includes skip Paint because their vertices bring their own
 * colours. Edges are softened by feather vertices that sit on the outline but carry an outward
 * offset in pixels and zero coverage, so the fade keeps its pixel width at any drawing scale. The
 * pivot shift comes last, when the lists are frozen into the mesh.
 */
using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>Turns a sprite's primitives into one triangle mesh.</summary>
internal static class ArtTessellator
{
    // A miter corner offset longer than this many pixels is shortened; sharp tips would otherwise throw
    // the feather far past the shape.
    private const float MaxFeatherMiter = 2.5f;
    /// <summary>
    /// Limit on the ratio of tip distance to half the stroke width. It equals 1 / cos(half the
    /// turn), so 4 is reached at a turn of about 151 degrees, and sharper corners get a bevel.
    /// </summary>
    private const float MaxStrokeMiter = 4f;

    public static VectorMesh Tessellate(VectorSprite sprite)
    {
        var acc = new MeshAccumulator();
        foreach (ArtPrimitive primitive in sprite.Primitives)
        {
            // Taken before any geometry is added: Paint treats everything from these two counts to
            // the end of the lists as this primitive's own.
            int firstVertex = acc.VertexCount, firstIndex = acc.Indices.Count;
            switch (primitive)
            {
                case FillPrimitive fill:
                    foreach (Vec2[] contour in fill.Contours)
                    {
                        Fill(acc, contour, sprite.Feathered);
                    }
                    Paint(acc, firstVertex, firstIndex, fill.Paint);
                    break;
                case StrokePrimitive stroke:
                    foreach (Vec2[] line in stroke.Lines)
                    {
                        Stroke(acc, line, stroke, sprite.Tolerance, sprite.Feathered);
                    }
                    Paint(acc, firstVertex, firstIndex, stroke.Paint);
                    break;
                case IncludePrimitive include:
                    Append(acc, include);
                    break;
            }
        }
        // Shifting only now lets Paint evaluate gradients in authoring coordinates. The pivot ends
        // up at the origin.
        return acc.ToMesh(-sprite.Pivot);
    }

    /// <summary>Removes repeated points (and a closing point equal to the first) so edges have a direction.</summary>
    public static Vec2[] Clean(ReadOnlySpan<Vec2> points, bool closed)
    {
        const float minGap = 1e-5f;
        var kept = new List<Vec2>(points.Length);
        foreach (Vec2 p in points)
        {
            // Compares with the last kept point, not the previous input, so a run of tiny steps
            // still yields a point once it has moved far enough: of x = 0, 0.000006 and 0.000012
            // the first and third stay.
            if (kept.Count == 0 || Vec2.DistanceSquared(kept[^1], p) > minGap * minGap)
            {
                kept.Add(p);
            }
        }
        // The count check keeps a lone point from being matched against itself and removed. Stroke
        // relies on that to draw a dot.
        if (closed && kept.Count > 1 && Vec2.DistanceSquared(kept[0], kept[^1]) <= minGap * minGap)
        {
            kept.RemoveAt(kept.Count - 1);
        }
        return [.. kept];
    }

    /// <summary>
    /// Fills one contour. The triangulator's indices count from the start of the cleaned points, so
    /// the points are added in that same order and each index is raised by the first vertex number.
    /// FeatherRing depends on the same layout. A contour that cannot be triangulated adds nothing.
    /// </summary>
    private static void Fill(MeshAccumulator acc, Vec2[] contour, bool feather)
    {
        Vec2[] pts = Clean(contour, closed: true);
        var local = new List<int>(pts.Length * 3);
        if (!PolygonTriangulator.Triangulate(pts, local))
        {
            return;
        }
        int first = acc.VertexCount;
        foreach (Vec2 p in pts)
        {
            acc.Add(p);
        }
        for (int i = 0; i < local.Count; i += 3)
        {
            acc.Triangle(first + local[i], first + local[i + 1], first + local[i + 2]);
        }
        if (feather)
        {
            FeatherRing(acc, pts, first);
        }
    }

    // The ring shares the outline vertices and pushes a copy of each one pixel outward along the corner's
    // miter direction, so neighbouring strips meet without notches.
    private static void FeatherRing(MeshAccumulator acc, Vec2[] pts, int first)
    {
        int n = pts.Length;
        bool ccw = PolygonTriangulator.SignedDoubleArea(pts) > 0f;
        var outer = new int[n];
        for (int i = 0; i < n; i++)
        {
            Vec2 prev = pts[(i + n - 1) % n], cur = pts[i], next = pts[(i + 1) % n];
            Vec2 n0 = OutwardNormal(prev, cur, ccw), n1 = OutwardNormal(cur, next, ccw);
            // Same position as the outline vertex but with coverage 0, which Paint turns into zero
            // alpha. Only the offset separates the two when drawn.
            outer[i] = acc.Add(cur, MiterOffset(n0, n1, MaxFeatherMiter), 0f);
        }
        for (int i = 0; i < n; i++)
        {
            // The wrap joins the last outline point back to the first and closes the ring.
            int j = (i + 1) % n;
            acc.Triangle(first + i, first + j, outer[j]);
            acc.Triangle(first + i, outer[j], outer[i]);
        }
    }

    private static Vec2 OutwardNormal(Vec2 a, Vec2 b, bool ccw)
    {
        Vec2 d = Vec2.Normalize(b - a);
        // The interior lies left of each edge on a counter-clockwise outline, so outward is to the
        // right: edge direction (1, 0) gives (0, -1).
        return ccw ? new Vec2(d.Y, -d.X) : new Vec2(-d.Y, d.X);
    }

    /// <summary>
    /// Gives the corner offset that lies one unit outside both edges, up to the length cap. For
    /// normals (0, -1) and (1, 0) the direction is (0.707, -0.707) and the length 1 / 0.707 =
    /// 1.414, giving (1, -1). Opposite normals cancel and leave no direction, so the first one is
    /// used.
    /// </summary>
    private static Vec2 MiterOffset(Vec2 n0, Vec2 n1, float maxLength)
    {
        Vec2 sum = n0 + n1;
        if (sum.LengthSquared() < 1e-8f)
        {
            return n0;
        }
        Vec2 m = Vec2.Normalize(sum);
        float length = MathF.Min(1f / MathF.Max(Vec2.Dot(m, n0), 1e-3f), maxLength);
        return m * length;
    }

    /// <summary>
    /// Draws each segment as a separate quad, then adds round caps, then covers the wedge left open
    /// on the outside of each corner with a join.
    /// </summary>
    private static void Stroke(MeshAccumulator acc, Vec2[] line, StrokePrimitive style, float tolerance, bool feather)
    {
        bool closed = style.Closed;
        Vec2[] pts = Clean(line, closed);
        float hw = style.Width * 0.5f;
        int n = pts.Length;
        if (n == 0 || hw <= 0f)
        {
            return;
        }
        if (n == 1)
        {
            Dot(acc, pts[0], hw, style.Cap, tolerance, feather);
            return;
        }
        // Closing a two-point line would run over the same segment twice, so it is drawn as an
        // open line with caps.
        if (n == 2)
        {
            closed = false;
        }
        int segments = closed ? n : n - 1;
        for (int s = 0; s < segments; s++)
        {
            Vec2 a = pts[s], b = pts[(s + 1) % n];
            Vec2 d = Vec2.Normalize(b - a), left = Perp(d) * hw;
            bool isFirst = !closed && s == 0, isLast = !closed && s == segments - 1;
            // Square caps lengthen only the local copies of the end points, so the joins still use
            // the true corners.
            if (isFirst && style.Cap == StrokeCap.Square)
            {
                a -= d * hw;
            }
            if (isLast && style.Cap == StrokeCap.Square)
            {
                b += d * hw;
            }
            int i0 = acc.Add(a + left), i1 = acc.Add(b + left), i2 = acc.Add(b - left), i3 = acc.Add(a - left);
            acc.Triangle(i3, i2, i1);
            acc.Triangle(i3, i1, i0);
            if (feather)
            {
                Vec2 l = Perp(d);
                acc.FeatherEdge(a + left, b + left, l, l);
                acc.FeatherEdge(b - left, a - left, -l, -l);
                // Butt and square ends need their own fade strip. A round end gets its fade from
                // the half disc added below.
                if (isFirst && style.Cap != StrokeCap.Round)
                {
                    acc.FeatherEdge(a - left, a + left, -d, -d);
                }
                if (isLast && style.Cap != StrokeCap.Round)
                {
                    acc.FeatherEdge(b + left, b - left, d, d);
                }
            }
        }
        if (!closed && style.Cap == StrokeCap.Round)
        {
            // Both directions point away from the line, and a half turn starting 90 degrees before
            // them faces outward. A line leaving its start to the right has dStart (-1, 0), so
            // that cap runs from 90 to 270 degrees.
            Vec2 dStart = Vec2.Normalize(pts[0] - pts[1]), dEnd = Vec2.Normalize(pts[n - 1] - pts[n - 2]);
            Sector(acc, pts[0], hw, Angle(dStart) - (MathF.PI / 2f), MathF.PI, tolerance, feather);
            Sector(acc, pts[n - 1], hw, Angle(dEnd) - (MathF.PI / 2f), MathF.PI, tolerance, feather);
        }
        // An open line has no join at its ends: four points give joins at 1 and 2, or at 0 to 3
        // when closed. Two points give an empty range.
        int firstJoin = closed ? 0 : 1, lastJoin = closed ? n - 1 : n - 2;
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            Join(acc, pts[(i + n - 1) % n], pts[i], pts[(i + 1) % n], hw, style.Join, tolerance, feather);
        }
    }

    private static void Join(MeshAccumulator acc, Vec2 prev, Vec2 p, Vec2 next, float hw, StrokeJoin join, float tolerance, bool feather)
    {
        Vec2 d0 = Vec2.Normalize(p - prev), d1 = Vec2.Normalize(next - p);
        float cross = (d0.X * d1.Y) - (d0.Y * d1.X), dot = Vec2.Dot(d0, d1);
        // Turns below about a quarter of a degree leave no gap worth filling.
        if (dot > 0.99999f)
        {
            return;
        }
        if (MathF.Abs(cross) < 1e-6f)
        {
            // The line doubles back: only a round join has anything to cover.
            if (join == StrokeJoin.Round)
            {
                Sector(acc, p, hw, Angle(d0) - (MathF.PI / 2f), MathF.PI, tolerance, feather);
            }
            return;
        }
        // The gap to fill is on the outside of the turn: the right side when turning left.
        float side = cross > 0f ? -1f : 1f;
        // Outer normals of the two segments. Going right and then up gives cross = 1 and side =
        // -1, hence (0, -1) and (1, 0).
        Vec2 o0 = Perp(d0) * side, o1 = Perp(d1) * side;
        Vec2 a = p + (o0 * hw), b = p + (o1 * hw);
        if (join == StrokeJoin.Round)
        {
            float start = Angle(o0);
            // The signed angle between the normals takes the short way round, negative for a right
            // turn, which Sector accepts.
            float sweep = MathF.Atan2((o0.X * o1.Y) - (o0.Y * o1.X), Vec2.Dot(o0, o1));
            Sector(acc, p, hw, start, sweep, tolerance, feather);
            return;
        }
        Vec2 m = Vec2.Normalize(o0 + o1);
        // Distance of the tip from the corner in half widths: 1.414 for a right angle. The floor
        // avoids dividing by zero when the line almost doubles back.
        float miter = 1f / MathF.Max(Vec2.Dot(m, o0), 1e-4f);
        int ic = acc.Add(p), ia = acc.Add(a), ib = acc.Add(b);
        if (join == StrokeJoin.Miter && miter <= MaxStrokeMiter)
        {
            Vec2 tip = p + (m * (hw * miter));
            int it = acc.Add(tip);
            acc.Triangle(ic, ia, it);
            acc.Triangle(ic, it, ib);
            if (feather)
            {
                // The offsets at a and b equal those of the adjoining segment strips, so the fades
                // meet there, and both strips share one offset at the tip.
                acc.FeatherEdge(a, tip, o0, MiterOffset(o0, o1, MaxFeatherMiter));
                acc.FeatherEdge(tip, b, MiterOffset(o0, o1, MaxFeatherMiter), o1);
            }
            return;
        }
        // Reached by bevel joins and by miter joins over the limit.
        acc.Triangle(ic, ia, ib);
        if (feather)
        {
            acc.FeatherEdge(a, b, o0, o1);
        }
    }

    /// <summary>
    /// A line that collapsed to one point has no direction, so a square cap is drawn axis-aligned.
    /// A butt cap has no length to show and draws nothing.
    /// </summary>
    private static void Dot(MeshAccumulator acc, Vec2 p, float hw, StrokeCap cap, float tolerance, bool feather)
    {
        if (cap == StrokeCap.Round)
        {
            Sector(acc, p, hw, 0f, MathF.Tau, tolerance, feather);
        }
        else if (cap == StrokeCap.Square)
        {
            Vec2[] square = [p + new Vec2(-hw, -hw), p + new Vec2(hw, -hw), p + new Vec2(hw, hw), p + new Vec2(-hw, hw)];
            Fill(acc, square, feather);
        }
    }

    /// <summary>A fan around the centre from angle start through sweep radians (either sign), its rim feathered radially.</summary>
    private static void Sector(MeshAccumulator acc, Vec2 center, float radius, float start, float sweep, float tolerance, bool feather)
    {
        // Takes the sweep's share of a full circle's segments: a half turn of a 32-segment circle
        // uses 16 steps.
        int steps = System.Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Tau * ArtShapes.CircleSegments(radius, tolerance)));
        int c = acc.Add(center);
        int firstRim = acc.VertexCount;
        for (int k = 0; k <= steps; k++)
        {
            float angle = start + (sweep * k / steps);
            acc.Add(center + (new Vec2(MathF.Cos(angle), MathF.Sin(angle)) * radius));
        }
        for (int k = 0; k < steps; k++)
        {
            acc.Triangle(c, firstRim + k, firstRim + k + 1);
        }
        if (!feather)
        {
            return;
        }
        int firstOuter = acc.VertexCount;
        for (int k = 0; k <= steps; k++)
        {
            Vec2 rim = acc.Positions[firstRim + k];
            acc.Add(rim, Vec2.Normalize(rim - center), 0f);
        }
        for (int k = 0; k < steps; k++)
        {
            acc.Triangle(firstRim + k, firstRim + k + 1, firstOuter + k + 1);
            acc.Triangle(firstRim + k, firstOuter + k + 1, firstOuter + k);
        }
    }

    private static void Paint(MeshAccumulator acc, int firstVertex, int firstIndex, ArtPaint paint)
    {
        if (paint.Gradient is { } gradient)
        {
            // Cut the triangles along every stop line so linear vertex-colour interpolation reproduces the
            // ramp exactly, including the flat regions before the first and after the last stop.
            foreach (GradientStop stop in gradient.Stops)
            {
                float t = stop.T;
                acc.SplitAlong(firstIndex, p => gradient.ParameterAt(p) - t);
            }
        }
        // Must follow the cuts, which append new vertices that also need a colour.
        for (int v = firstVertex; v < acc.VertexCount; v++)
        {
            Rgba c = paint.ColorAt(acc.Positions[v]);
            acc.Colors[v] = c.WithAlpha(c.A * acc.Coverage[v]);
        }
    }

    private static void Append(MeshAccumulator acc, IncludePrimitive include)
    {
        VectorMesh child = include.Sprite.Mesh;
        Matrix3x2 m = include.Transform;
        int first = acc.VertexCount;
        ReadOnlySpan<Vec2> positions = child.Positions, offsets = child.FeatherOffsets;
        ReadOnlySpan<Rgba8> colors = child.Colors;
        for (int i = 0; i < child.VertexCount; i++)
        {
            Vec2 offset = offsets[i];
            if (offset != Vec2.Zero)
            {
                // Offsets are pixel distances: turn them with the transform but keep their length.
                Vec2 turned = Vec2.TransformNormal(offset, m);
                // A scale of 3 turns (1, -1) into (3, -3), which is brought back to (1, -1). An
                // offset the transform flattens to zero stays as it was.
                offset = turned.LengthSquared() > 0f ? Vec2.Normalize(turned) * offset.Length() : offset;
            }
            // Coverage is 1 because the child's fade is already in its colours' alpha.
            int v = acc.Add(Vec2.Transform(positions[i], m), offset, 1f);
            acc.Colors[v] = colors[i].ToRgba() * include.Tint;
        }
        ReadOnlySpan<int> indices = child.Indices;
        for (int k = 0; k < indices.Length; k += 3)
        {
            // Triangle checks the winding again, so a mirroring transform still gives
            // counter-clockwise triangles.
            acc.Triangle(first + indices[k], first + indices[k + 1], first + indices[k + 2]);
        }
    }

    /// <summary>
    /// Quarter turn counter-clockwise, giving the left-hand side of a direction: (1, 0) becomes (0,
    /// 1).
    /// </summary>
    private static Vec2 Perp(Vec2 d) => new(-d.Y, d.X);

    private static float Angle(Vec2 v) => MathF.Atan2(v.Y, v.X);
}
