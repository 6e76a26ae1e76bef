using SproutRally.Engine.Math;

namespace SproutRally.Engine.UI;

/// <summary>One graphic of a canvas layer in drawing order, with the clip and group state it was reached with.</summary>
internal struct UIEntry
{
    public Graphic Graphic;
    public float Alpha;
    public bool Blocks;
    public bool Clipped;

    /// <summary>Canvas-space clip rect when <see cref="Clipped"/>.</summary>
    public UIRect Clip;
}
