using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// One entry of the draw list. Which fields matter depends on <see cref="Kind"/>: sprites use the art id, tint and
/// flips; lines a range of world points; polygons ranges of vertices and indices; text the string and size.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    /// <summary>Local-to-world (world commands) or local-to-screen (screen commands) placement.</summary>
    public Matrix3x2 Transform;

    /// <summary>World z of the geometry (its depth decides the perspective scale); unused for lines and screen commands.</summary>
    public float Z;

    /// <summary>Fill colour or tint; the start colour of a line.</summary>
    public Rgba Color;

    /// <summary>The end colour of a line.</summary>
    public Rgba EndColor;

    /// <summary>Art id of a sprite, or null.</summary>
    public string? ArtId;

    /// <summary>String of a text command, or null.</summary>
    public string? Text;

    public bool FlipX;

    public bool FlipY;

    /// <summary>True when the line joins its last point back to the first.</summary>
    public bool Loop;

    /// <summary>Line width in world units; text size in pixels.</summary>
    public float Width;

    /// <summary>Rectangle size, circle radius in X, or clip size.</summary>
    public Vec2 Size;

    /// <summary>Rectangle local minimum corner, or clip position.</summary>
    public Vec2 Offset;

    /// <summary>First point (lines) or vertex (polygons) in the list's shared buffers.</summary>
    public int First;

    /// <summary>Number of points or vertices.</summary>
    public int Count;

    /// <summary>First triangle index of a polygon.</summary>
    public int IndexFirst;

    /// <summary>Number of triangle indices of a polygon.</summary>
    public int IndexCount;

    public DrawTextAlign Align;
}
