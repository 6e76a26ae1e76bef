using System.Numerics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Enabled renderers on active objects are collected by the render module each
/// frame, culled against the main camera by their world bounds and drawn in order of sorting layer, order in layer,
/// then creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static long _nextSequence;

    private SortingLayerTable? _cachedTable;
    private int _cachedVersion = -1;
    private string? _cachedName;
    private int _cachedOrder;

    protected Renderer()
    {
        Sequence = Interlocked.Increment(ref _nextSequence);
    }

    /// <summary>Name of the sorting layer (see <see cref="SortingLayerTable"/>); unknown names sort as "Default".</summary>
    public string SortingLayer { get; set; } = SortingLayerTable.DefaultLayer;

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Creation order, the last tie-breaker of the draw order.</summary>
    internal long Sequence { get; }

    /// <summary>Slot in the render module's list of active renderers, or -1 while inactive.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Joins the render module's list; subclasses that override this call the base.</summary>
    protected internal override void OnActivate() => RenderModule.Of(World).Register(this);

    /// <summary>Leaves the render module's list; subclasses that override this call the base.</summary>
    protected internal override void OnDeactivate() => RenderModule.Of(World).Unregister(this);

    /// <summary>The world box this renderer covers now (recomputed on every call).</summary>
    public Bounds WorldBounds => ComputeWorldBounds(World.GetModule<RenderModule>()?.ArtBounds);

    /// <summary>The world box, with the art bounds source the module uses for sprites.</summary>
    internal abstract Bounds ComputeWorldBounds(IArtBoundsSource? art);

    /// <summary>Appends this renderer's world commands to the list.</summary>
    internal abstract void Emit(DrawList list);

    internal int ResolveLayerOrder(SortingLayerTable table)
    {
        if (!ReferenceEquals(table, _cachedTable) || table.Version != _cachedVersion || !ReferenceEquals(SortingLayer, _cachedName))
        {
            _cachedTable = table;
            _cachedVersion = table.Version;
            _cachedName = SortingLayer;
            _cachedOrder = table.OrderOf(SortingLayer);
        }
        return _cachedOrder;
    }

    /// <summary>The owner's local-to-world matrix in xy (row-vector convention, as System.Numerics uses).</summary>
    internal Matrix3x2 LocalToWorld()
    {
        Transform t = Transform;
        Vec2 origin = t.TransformPoint(Vec2.Zero);
        Vec2 right = t.TransformVector(Vec2.UnitX);
        Vec2 up = t.TransformVector(Vec2.UnitY);
        return new Matrix3x2(right.X, right.Y, up.X, up.Y, origin.X, origin.Y);
    }
}
