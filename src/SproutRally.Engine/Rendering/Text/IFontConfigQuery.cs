namespace SproutRally.Engine.Rendering.Text;

/// <summary>Asks the system font configuration for a face file; tests substitute a fake.</summary>
public interface IFontConfigQuery
{
    /// <summary>Path of the best match for the pattern, or null when fontconfig is missing, fails or returns nothing.</summary>
    string? Match(FontConfigPattern pattern);
}
