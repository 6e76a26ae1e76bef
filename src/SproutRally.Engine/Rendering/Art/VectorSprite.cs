namespace SproutRally.Engine.Rendering.Art;

/// <summary>An authored, immutable vector sprite: primitives around a pivot, tessellated on first use of <see cref="Mesh"/> and cached.</summary>
public sealed class VectorSprite
{
    private readonly ArtPrimitive[] _primitives;
    private readonly object _meshLock = new();
    private VectorMesh? _mesh;
    private MeshBounds _bounds;
    private bool _boundsKnown;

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
                if (_mesh is null)
                {
                    _mesh = ArtTessellator.Tessellate(this);
                    _bounds = _mesh.Bounds;
                    Volatile.Write(ref _boundsKnown, true);
                }
                return _mesh;
            }
        }
    }

    /// <summary>
    /// The mesh's bounds; known from the first tessellation on and kept when the mesh is released, so culling and
    /// layout never tessellate again.
    /// </summary>
    public MeshBounds Bounds => Volatile.Read(ref _boundsKnown) ? _bounds : Mesh.Bounds;

    /// <summary>True while the mesh is built and held.</summary>
    public bool IsTessellated => Volatile.Read(ref _mesh) is not null;

    /// <summary>True once the mesh has been built, even if it was released since.</summary>
    public bool WasTessellated => Volatile.Read(ref _boundsKnown);

    /// <summary>
    /// Drops the cached mesh (its bounds stay known); the next use of <see cref="Mesh"/> tessellates again, to the same
    /// triangles. For when the mesh's pixels live elsewhere, such as a baked atlas.
    /// </summary>
    public void ReleaseMesh()
    {
        lock (_meshLock)
        {
            _mesh = null;
        }
    }

    internal ReadOnlySpan<ArtPrimitive> Primitives => _primitives;
}
