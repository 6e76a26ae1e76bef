namespace SproutRally.Engine.Rigs;

/// <summary>How a keyframe moves toward the next one.</summary>
public enum CurveKind
{
    Linear,
    Stepped,
    Bezier,
}
