using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>
/// Colours one road segment for where it lies: each chunk of grass, earth and topsoil and each roadside tree or bush
/// takes the look of the stretch at its own x (see <see cref="RoadStretch"/>), so a segment across a boundary shows
/// the change along its length. Segments are pooled; a segment is recoloured whenever it turns up somewhere new.
/// </summary>
public sealed class StretchRoadTint : Behaviour
{
    private readonly List<PolygonRenderer> _polygons = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<SpriteRenderer> _decor = new();
    private float _tintedAt = float.NaN;

    /// <summary>Times the segment was recoloured.</summary>
    public int TintCount { get; private set; }

    protected override void OnCreate()
    {
        SceneObject? road = Object.FindDescendant("Road");
        road?.GetComponentsInChildren(_polygons, includeInactive: true);
        road?.GetComponentsInChildren(_lines, includeInactive: true);
        Object.GetComponentsInChildren(_decor, includeInactive: true);
    }

    protected override void OnTick()
    {
        float x = Transform.Position.X;
        if (x == _tintedAt)
        {
            return;
        }
        _tintedAt = x;
        TintCount++;
        for (int i = 0; i < _polygons.Count; i++)
        {
            PolygonRenderer p = _polygons[i];
            RoadStretch look = RoadStretch.At(x + ChunkX(p.Object));
            p.Color = p.Object.Name switch
            {
                "Earth" => look.Earth,
                "Topsoil" => look.Topsoil,
                _ => p.Color,
            };
        }
        for (int i = 0; i < _lines.Count; i++)
        {
            _lines[i].Color = RoadStretch.At(x + ChunkX(_lines[i].Object)).Grass;
        }
        for (int i = 0; i < _decor.Count; i++)
        {
            _decor[i].Color = RoadStretch.At(x + _decor[i].Transform.LocalPosition.X).Decor;
        }
    }

    // Chunks are drawn in segment space from their own points; their bounds give where along the segment they lie.
    private float ChunkX(SceneObject chunk)
    {
        Renderer? r = chunk.GetComponent<Renderer>();
        return r is null ? 0f : r.WorldBounds.Center.X - Transform.Position.X;
    }
}
