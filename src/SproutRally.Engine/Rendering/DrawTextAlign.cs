namespace SproutRally.Engine.Rendering;

/// <summary>Which point of a text line its position names.</summary>
public enum DrawTextAlign
{
    Left,
    Center,
    Right,
}
