using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>
/// A solid contact seen from one collider: the other collider, its object and body, the contact points and the
/// normal, which points from the other collider towards this one (the way this collider is pushed out).
/// End callbacks carry no points.
/// </summary>
public readonly struct ContactInfo
{
    private readonly Vec2 _point0;
    private readonly Vec2 _point1;

    internal ContactInfo(Collider collider, Collider other, Vec2 normal, int pointCount, Vec2 point0, Vec2 point1, Vec2 relativeVelocity)
    {
        Collider = collider;
        OtherCollider = other;
        Normal = normal;
        PointCount = pointCount;
        _point0 = point0;
        _point1 = point1;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider this callback is about (on the receiving object or below its body).</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider OtherCollider { get; }

    /// <summary>The object owning the other collider.</summary>
    public SceneObject OtherObject => OtherCollider.Object;

    /// <summary>The other collider's body, or null when it is static without one.</summary>
    public RigidBody? OtherBody => OtherCollider.AttachedBody;

    /// <summary>Unit normal from the other collider towards this one; zero when there are no points.</summary>
    public Vec2 Normal { get; }

    /// <summary>Number of contact points (0 to 2).</summary>
    public int PointCount { get; }

    /// <summary>Velocity of the other body relative to this one at the first contact point (zero at the end).</summary>
    public Vec2 RelativeVelocity { get; }

    /// <summary>A contact point in world space; throws for an index at or past <see cref="PointCount"/>.</summary>
    public Vec2 GetPoint(int index) => index switch
    {
        0 when PointCount > 0 => _point0,
        1 when PointCount > 1 => _point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
