namespace SproutRally.Engine.Rendering;

/// <summary>Measures text for culling world labels (the font chain implements it).</summary>
public interface ITextWidthSource
{
    /// <summary>Width of one line of text at a size, in the same units as the size.</summary>
    float MeasureWidth(string text, float size);
}
