namespace SproutRally.Engine.Rendering.Text;

/// <summary>Vertical placement of a text block inside its box.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
