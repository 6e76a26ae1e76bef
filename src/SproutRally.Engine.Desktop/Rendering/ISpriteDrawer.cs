using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Desktop.Rendering;

/// <summary>Draws one piece of art; the executor calls it between its own begin and end of the frame.</summary>
public interface ISpriteDrawer
{
    /// <summary>
    /// Draws the art whose local units (pivot at the origin, y up) map to window pixels through the matrix, tinted,
    /// mirrored about the pivot when flipped. Unknown ids draw whatever the drawer uses as a stand-in, or nothing.
    /// </summary>
    void Draw(string artId, Matrix3x2 localToScreen, Rgba tint, bool flipX, bool flipY);
}
