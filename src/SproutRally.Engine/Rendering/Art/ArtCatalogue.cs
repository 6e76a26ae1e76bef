namespace SproutRally.Engine.Rendering.Art;

/// <summary>All registered sprites by id, each tessellated once when registered.</summary>
public sealed class ArtCatalogue : IArtBoundsSource
{
    private readonly Dictionary<string, VectorSprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<string> _ids = [];

    /// <summary>Ids in registration order, for galleries and bakers.</summary>
    public IReadOnlyList<string> Ids => _ids;

    public int Count => _ids.Count;

    /// <summary>
    /// Adds a sprite under its own id; throws if the id is already taken. It is tessellated on first use (drawing,
    /// bounds, an atlas bake), so a run that never draws never pays for it.
    /// </summary>
    public VectorSprite Register(VectorSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_sprites.TryAdd(sprite.Id, sprite))
        {
            throw new ArgumentException($"Art id '{sprite.Id}' is already registered.", nameof(sprite));
        }
        _ids.Add(sprite.Id);
        return sprite;
    }

    /// <summary>
    /// Tessellates every sprite registered so far on a worker, so neither boot nor the first frames that measure or
    /// draw them wait for it; a sprite asked for before the worker reaches it is tessellated by the asker, once.
    /// </summary>
    public void TessellateInBackground()
    {
        VectorSprite[] sprites = new VectorSprite[_ids.Count];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = _sprites[_ids[i]];
        }
        ThreadPool.QueueUserWorkItem(static all =>
        {
            for (int i = 0; i < all.Length; i++)
            {
                // A sprite tessellated meanwhile may have had its mesh released again (after an atlas bake): leave it.
                if (!all[i].WasTessellated)
                {
                    _ = all[i].Mesh;
                }
            }
        }, sprites, preferLocal: false);
    }

    /// <summary>Builds and registers a sprite in one step, returning it so others can include it.</summary>
    public VectorSprite Register(SpriteBuilder builder) => Register(builder.Build());

    public bool Contains(string id) => _sprites.ContainsKey(id);

    /// <summary>The sprite with this id, or null when there is none.</summary>
    public VectorSprite? GetSprite(string id) => _sprites.GetValueOrDefault(id);

    /// <summary>The mesh for this id, or null when there is none.</summary>
    public VectorMesh? GetMesh(string id) => _sprites.TryGetValue(id, out VectorSprite? s) ? s.Mesh : null;

    /// <summary>
    /// Drops every sprite's mesh, keeping their bounds: once an atlas holds their pixels the triangles (~11 MB for the
    /// game's art) are dead weight. A later bake or mesh draw tessellates the sprites it needs again.
    /// </summary>
    public void ReleaseMeshes()
    {
        foreach (VectorSprite sprite in _sprites.Values)
        {
            sprite.ReleaseMesh();
        }
    }

    /// <summary>The local bounds for this id, or null when there is none.</summary>
    bool IArtBoundsSource.TryGetArtBounds(string artId, out Vec2 localMin, out Vec2 localMax)
    {
        if (_sprites.TryGetValue(artId, out VectorSprite? s))
        {
            MeshBounds b = s.Bounds;
            localMin = b.Min;
            localMax = b.Max;
            return true;
        }
        localMin = localMax = default;
        return false;
    }

    public MeshBounds? GetBounds(string id) => _sprites.TryGetValue(id, out VectorSprite? s) ? s.Bounds : null;
}
