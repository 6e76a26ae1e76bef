using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rect: images, labels, rig graphics. Drawn in hierarchy order (children
/// above parents) while enabled and active; hit by the pointer when <see cref="RaycastTarget"/> is set. The drawn
/// colour is <see cref="Color"/> times the tint of a widget that drives it, with alpha times the enclosing groups'.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (and alpha) of the graphic; tweens drive it through this property.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>When true the graphic takes pointer hits (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplied with <see cref="Color"/> when drawing: set by the widget whose look this graphic shows.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Alpha only: a shortcut over <see cref="Color"/> for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The rect transform of the owner; throws when the owner was not created as a UI object.</summary>
    public RectTransform RectTransform =>
        Object.RectTransform ?? throw new InvalidOperationException($"'{Object.Name}' has a {GetType().Name} but no rect transform; create it with SceneObject.CreateUi.");

    /// <summary>True when a local point (pivot origin, y up) counts as a hit; the whole rect by default.</summary>
    public virtual bool HitTest(Vec2 localPoint) => RectTransform.Rect.Contains(localPoint);

    /// <summary>Emits the graphic's drawing through the painter, which is already placed at the rect's pivot.</summary>
    protected internal abstract void Paint(UIPainter painter);

    /// <summary>The colour to draw with: colour times tint, alpha times the painter's group alpha.</summary>
    protected Rgba DrawColor(UIPainter painter)
    {
        Rgba c = Color * Tint;
        return c.WithAlpha(c.A * painter.Alpha);
    }

    protected internal override void OnCreate()
    {
        if (Object.RectTransform is null)
        {
            Log.Warning($"'{Object.Name}' has a {GetType().Name} but no rect transform; it will not be drawn.");
        }
    }
}
