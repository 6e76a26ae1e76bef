using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal there, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec2 Point, Vec2 Normal, float Distance, float Fraction)
{
    /// <summary>The body the hit collider is attached to; null for a static collider without a body.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>The object that owns the hit collider.</summary>
    public SceneObject Object => Collider.Object;
}
