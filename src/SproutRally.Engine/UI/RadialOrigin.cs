namespace SproutRally.Engine.UI;

/// <summary>The side of an image a radial fill starts from.</summary>
public enum RadialOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
