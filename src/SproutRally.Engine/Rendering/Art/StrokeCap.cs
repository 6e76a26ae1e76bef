namespace SproutRally.Engine.Rendering.Art;

/// <summary>How the two ends of an open stroke are finished.</summary>
public enum StrokeCap
{
    /// <summary>Ends flat at the end point.</summary>
    Butt,

    /// <summary>Ends in a half disc of the stroke's half width.</summary>
    Round,

    /// <summary>Ends flat, extended by half the stroke width.</summary>
    Square,
}
