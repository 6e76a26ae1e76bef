using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// One line of text in the world (labels, captions): its size is in world units, so it scales with the camera and,
/// under a perspective camera, with its depth. The object's position is the top of the line at the aligned x.
/// </summary>
public sealed class TextRenderer : Renderer
{
    /// <summary>Width per character assumed for culling when no measurer is connected, as a share of the size.</summary>
    public const float EstimatedCharacterWidth = 0.6f;

    /// <summary>The string drawn; null or empty draws nothing.</summary>
    public string? Text { get; set; }

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Which point of the line sits at the object's position.</summary>
    public DrawTextAlign Align { get; set; } = DrawTextAlign.Left;

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art)
    {
        string text = OwnerModule()?.Localize(Text ?? string.Empty) ?? Text ?? string.Empty;
        ITextWidthSource? measure = OwnerModule()?.TextWidths;
        float width = measure?.MeasureWidth(text, Size) ?? text.Length * Size * EstimatedCharacterWidth;
        float left = Align switch
        {
            DrawTextAlign.Center => -width * 0.5f,
            DrawTextAlign.Right => -width,
            _ => 0f,
        };
        return Bounds.OfTransformedRect(new Vec2(left, -Size), new Vec2(left + width, 0f), LocalToWorld(), Transform.Position.Z);
    }

    internal override void Emit(DrawList list)
    {
        if (!string.IsNullOrEmpty(Text) && Size > 0f && Color.A > 0f)
        {
            string shown = OwnerModule()?.Localize(Text) ?? Text;
            list.AddWorldText(shown, LocalToWorld(), Transform.Position.Z, Size, Color, Align);
        }
    }

    private RenderModule? OwnerModule() => World.GetModule<RenderModule>();
}
