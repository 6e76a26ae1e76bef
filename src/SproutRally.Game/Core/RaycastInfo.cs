using SproutRally.Engine.Math;

namespace SproutRally.Game.Core;

/// <summary>One probe of a <see cref="RaycastDetectionController"/>: a ray or a box pointing one fixed way from the object.</summary>
public sealed class RaycastInfo
{
    /// <summary>Disabled probes are skipped.</summary>
    public bool Enabled = true;

    /// <summary>False: a ray; true: a box.</summary>
    public bool IsUseAreaDetection;

    /// <summary>Direction of the ray, or of the box's displacement from the origin.</summary>
    public RayDirectionType DirectionType = RayDirectionType.Up;

    /// <summary>Ray length; for a box, twice the distance its centre is pushed along the direction.</summary>
    public float Length = 1f;

    /// <summary>Full edge lengths of the box.</summary>
    public Vec3 AreaSize = Vec3.One;

    /// <summary>Start point relative to the object's world position, neither rotated nor scaled with it.</summary>
    public Vec3 Offset = Vec3.Zero;

    /// <summary>Colour of the probe in debug views; has no effect on play.</summary>
    public Rgba GizmoColor = new(1f, 0f, 0f, 1f);
}
