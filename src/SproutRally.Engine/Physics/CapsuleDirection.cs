namespace SproutRally.Engine.Physics;

/// <summary>Which local axis a capsule's long side runs along.</summary>
public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}
