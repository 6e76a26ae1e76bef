namespace SproutRally.Engine.Rendering.Art;

/// <summary>
/// A sprite tessellated once into indexed triangles, positions in sprite-local world units around the pivot
/// (y up). Anti-aliasing feather vertices sit on the shape's edge and carry a <see cref="FeatherOffsets"/>
/// vector measured in screen pixels: a drawer adds offset x (world units per pixel) so the fade ring stays
/// one pixel wide at any zoom. Triangles are counter-clockwise.
/// </summary>
public sealed class VectorMesh
{
    private readonly Vec2[] _positions;
    private readonly Vec2[] _featherOffsets;
    private readonly Rgba8[] _colors;
    private readonly int[] _indices;

    /// <summary>Wraps finished arrays; throws when the per-vertex arrays differ in length or the index count is not a multiple of three.</summary>
    public VectorMesh(Vec2[] positions, Vec2[] featherOffsets, Rgba8[] colors, int[] indices)
    {
        if (featherOffsets.Length != positions.Length || colors.Length != positions.Length)
        {
            throw new ArgumentException("Every vertex needs a position, a feather offset and a colour.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in triangles.", nameof(indices));
        }
        _positions = positions;
        _featherOffsets = featherOffsets;
        _colors = colors;
        _indices = indices;
        Bounds = MeshBounds.Of(positions);
        bool feathered = false;
        foreach (Vec2 o in featherOffsets)
        {
            if (o != Vec2.Zero)
            {
                feathered = true;
                break;
            }
        }
        HasFeather = feathered;
    }

    public ReadOnlySpan<Vec2> Positions => _positions;

    /// <summary>Per-vertex outward push in screen pixels; zero for every vertex that is not on the outside of a feather ring.</summary>
    public ReadOnlySpan<Vec2> FeatherOffsets => _featherOffsets;

    public ReadOnlySpan<Rgba8> Colors => _colors;

    public ReadOnlySpan<int> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>True when some vertices carry feather offsets.</summary>
    public bool HasFeather { get; }

    /// <summary>The box around the shape geometry (feather rings excluded, since they grow with the pixel size).</summary>
    public MeshBounds Bounds { get; }
}
