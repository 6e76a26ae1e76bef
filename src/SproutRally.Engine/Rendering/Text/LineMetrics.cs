namespace SproutRally.Engine.Rendering.Text;

/// <summary>Vertical metrics of a font chain at a pixel size; all values positive, in pixels.</summary>
public readonly record struct LineMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Distance between the baselines of consecutive lines.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
