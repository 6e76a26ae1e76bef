namespace SproutRally.Engine.Rendering.Art;

/// <summary>An authored, immutable vector sprite: primitives around a pivot, tessellated on first use of <see cref="Mesh"/> and cached.</summary>
public sealed class VectorSprite
{
    private readonly ArtPrimitive[] _primitives;
    private readonly object _meshLock = new();
    private VectorMesh? _mesh;

    internal VectorSprite(string id, Vec2 pivot, float tolerance, bool feathered, ArtPrimitive[] primitives)
    {
        Id = id;
        Pivot = pivot;
        Tolerance = tolerance;
        Feathered = feathered;
        _primitives = primitives;
    }

    public string Id { get; }

    /// <summary>The authoring-space point that becomes the mesh origin.</summary>
    public Vec2 Pivot { get; }

    /// <summary>Largest distance, in world units, a flattened curve may stray from the true curve.</summary>
    public float Tolerance { get; }

    /// <summary>Whether edges get a one-pixel fade ring for anti-aliasing.</summary>
    public bool Feathered { get; }

    public int PrimitiveCount => _primitives.Length;

    /// <summary>The triangle mesh, built the first time it is asked for (once, whichever thread asks first).</summary>
    public VectorMesh Mesh
    {
        get
        {
            VectorMesh? mesh = Volatile.Read(ref _mesh);
            if (mesh is not null)
            {
                return mesh;
            }
            lock (_meshLock)
            {
                return _mesh ??= ArtTessellator.Tessellate(this);
            }
        }
    }

    /// <summary>True once the mesh has been built.</summary>
    public bool IsTessellated => Volatile.Read(ref _mesh) is not null;

    internal ReadOnlySpan<ArtPrimitive> Primitives => _primitives;
}
