namespace SproutRally.Engine.Rendering.Art;

/// <summary>How a stroke turns a corner between two segments.</summary>
public enum StrokeJoin
{
    /// <summary>Sharp corner, falling back to a bevel when the point would reach past four half widths.</summary>
    Miter,

    /// <summary>A disc sector around the corner.</summary>
    Round,

    /// <summary>The corner cut off by a straight edge.</summary>
    Bevel,
}
