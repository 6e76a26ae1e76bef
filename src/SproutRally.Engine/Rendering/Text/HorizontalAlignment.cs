namespace SproutRally.Engine.Rendering.Text;

/// <summary>Horizontal placement of each line inside its box.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
