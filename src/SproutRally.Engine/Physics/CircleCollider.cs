namespace SproutRally.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; under non-uniform scale the larger axis wins.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder) => builder.AddCircle(Offset, _radius);
}
