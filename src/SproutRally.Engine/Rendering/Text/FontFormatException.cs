namespace SproutRally.Engine.Rendering.Text;

/// <summary>Thrown when font bytes are truncated, use an unknown container, or lack a table we need.</summary>
public sealed class FontFormatException : Exception
{
    public FontFormatException(string message)
        : base(message)
    {
    }
}
