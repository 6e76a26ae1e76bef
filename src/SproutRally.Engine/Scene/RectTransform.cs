namespace SproutRally.Engine.Scene;

/// <summary>
/// The transform of a UI object: anchors (0..1 of the parent rect), pivot (0..1 of its own rect), the anchored
/// position of the pivot relative to the anchors, and the size delta added to the anchor span.
/// </summary>
public class RectTransform : Transform
{
    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vec2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vec2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vec2 AnchoredPosition { get; set; }

    public Vec2 SizeDelta { get; set; } = new(100f, 100f);
}
