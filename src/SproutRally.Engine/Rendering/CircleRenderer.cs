namespace SproutRally.Engine.Rendering;

/// <summary>A filled circle around its object's position (an ellipse under non-uniform scale).</summary>
public sealed class CircleRenderer : ShapeRenderer
{
    /// <summary>Radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    internal override Bounds ComputeWorldBounds(IArtBoundsSource? art) =>
        Bounds.OfTransformedRect(new Vec2(-Radius), new Vec2(Radius), LocalToWorld(), Transform.Position.Z);

    internal override void Emit(DrawList list)
    {
        if (Radius > 0f && Color.A > 0f)
        {
            list.AddCircle(LocalToWorld(), Transform.Position.Z, Radius, Color);
        }
    }
}
