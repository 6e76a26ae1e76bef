using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering.Art;

/// <summary>Growable vertex and triangle lists used while a sprite is being tessellated.</summary>
internal sealed class MeshAccumulator
{
    // Feather vertices share their position with the edge they fade from, so winding is judged after
    // pushing them out by a nominal pixel size.
    private const float OrientationProbe = 0.01f;

    public List<Vec2> Positions { get; } = [];

    public List<Vec2> Offsets { get; } = [];

    /// <summary>1 for shape vertices, 0 for the outside of a feather ring; multiplies the painted alpha.</summary>
    public List<float> Coverage { get; } = [];

    public List<Rgba> Colors { get; } = [];

    public List<int> Indices { get; } = [];

    public int VertexCount => Positions.Count;

    public int Add(Vec2 position, Vec2 featherOffset = default, float coverage = 1f)
    {
        Positions.Add(position);
        Offsets.Add(featherOffset);
        Coverage.Add(coverage);
        Colors.Add(Rgba.White);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, swapping two corners if needed so it winds counter-clockwise.</summary>
    public void Triangle(int a, int b, int c)
    {
        Vec2 pa = Probe(a), pb = Probe(b), pc = Probe(c);
        float cross = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
        Indices.Add(a);
        if (cross < 0f)
        {
            Indices.Add(c);
            Indices.Add(b);
        }
        else
        {
            Indices.Add(b);
            Indices.Add(c);
        }
    }

    /// <summary>A one-pixel fade strip outside the edge a-b, with the outward pixel offsets at each end.</summary>
    public void FeatherEdge(Vec2 a, Vec2 b, Vec2 outwardA, Vec2 outwardB)
    {
        int ia = Add(a), ib = Add(b);
        int oa = Add(a, outwardA, 0f), ob = Add(b, outwardB, 0f);
        Triangle(ia, ib, ob);
        Triangle(ia, ob, oa);
    }

    /// <summary>Splits every triangle from <paramref name="firstIndex"/> on that crosses the line where the field equals zero, so vertex colours can follow a piecewise-linear ramp exactly.</summary>
    public void SplitAlong(int firstIndex, Func<Vec2, float> field)
    {
        const float eps = 1e-6f;
        var midpoints = new Dictionary<long, int>();
        int end = Indices.Count;
        for (int k = firstIndex; k < end; k += 3)
        {
            int v0 = Indices[k], v1 = Indices[k + 1], v2 = Indices[k + 2];
            int s0 = Side(field(Positions[v0]), eps), s1 = Side(field(Positions[v1]), eps), s2 = Side(field(Positions[v2]), eps);
            if (!((s0 > 0 || s1 > 0 || s2 > 0) && (s0 < 0 || s1 < 0 || s2 < 0)))
            {
                continue;
            }
            // Rotate (keeping winding) so v0 is the corner that is either on the line or alone on its side.
            for (int r = 0; r < 3; r++)
            {
                bool onLine = s0 == 0;
                bool alone = s0 != 0 && s1 == s2 && s1 == -s0;
                if (onLine || alone)
                {
                    break;
                }
                (v0, v1, v2) = (v1, v2, v0);
                (s0, s1, s2) = (s1, s2, s0);
            }
            if (s0 == 0)
            {
                int m = Midpoint(v1, v2, field, midpoints);
                SetTriangle(k, v0, v1, m);
                AppendTriangle(v0, m, v2);
            }
            else
            {
                int m01 = Midpoint(v0, v1, field, midpoints), m02 = Midpoint(v0, v2, field, midpoints);
                SetTriangle(k, v0, m01, m02);
                AppendTriangle(m01, v1, v2);
                AppendTriangle(m01, v2, m02);
            }
        }
    }

    /// <summary>Freezes the lists into a mesh, moving every position by <paramref name="shift"/>.</summary>
    public VectorMesh ToMesh(Vec2 shift)
    {
        int n = Positions.Count;
        var positions = new Vec2[n];
        var offsets = new Vec2[n];
        var colors = new Rgba8[n];
        for (int i = 0; i < n; i++)
        {
            positions[i] = Positions[i] + shift;
            offsets[i] = Offsets[i];
            colors[i] = Rgba8.From(Colors[i]);
        }
        return new VectorMesh(positions, offsets, colors, [.. Indices]);
    }

    private static int Side(float f, float eps) => f > eps ? 1 : (f < -eps ? -1 : 0);

    private Vec2 Probe(int i) => Positions[i] + (Offsets[i] * OrientationProbe);

    private void SetTriangle(int k, int a, int b, int c)
    {
        Indices[k] = a;
        Indices[k + 1] = b;
        Indices[k + 2] = c;
    }

    private void AppendTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    private int Midpoint(int a, int b, Func<Vec2, float> field, Dictionary<long, int> cache)
    {
        // Interpolate from the lower index so both triangles sharing an edge get the very same vertex.
        if (a > b)
        {
            (a, b) = (b, a);
        }
        long key = ((long)a << 32) | (uint)b;
        if (cache.TryGetValue(key, out int existing))
        {
            return existing;
        }
        float fa = field(Positions[a]), fb = field(Positions[b]);
        float t = fa / (fa - fb);
        int m = Add(
            Vec2.Lerp(Positions[a], Positions[b], t),
            Vec2.Lerp(Offsets[a], Offsets[b], t),
            MathUtil.LerpUnclamped(Coverage[a], Coverage[b], t));
        cache[key] = m;
        return m;
    }
}
