namespace SproutRally.Engine.Rendering;

/// <summary>What a draw command draws; world kinds go through the camera, screen kinds are in game-image pixels.</summary>
public enum DrawCommandKind
{
    /// <summary>Art by id, placed by a local-to-world matrix.</summary>
    Sprite,

    /// <summary>A polyline through world points (each with its own depth), with width and end colours.</summary>
    Line,

    /// <summary>A filled circle of a radius, placed by a matrix (an ellipse under non-uniform scale).</summary>
    Circle,

    /// <summary>A filled rectangle from a local offset and size, placed by a matrix.</summary>
    Rectangle,

    /// <summary>A filled polygon: local vertices and triangle indices, placed by a matrix.</summary>
    Polygon,

    /// <summary>Text at a position and pixel size.</summary>
    Text,

    /// <summary>Restricts later screen commands to a pixel rectangle (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
