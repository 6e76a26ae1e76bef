using System.Numerics;
using SproutRally.Engine.Math;

namespace SproutRally.Engine.Rendering;

/// <summary>
/// A frozen copy of a camera's placement and lens for one frame, with all the projection math. The camera looks
/// along +z towards the z = 0 plane; depth is world z minus camera z (positive in front). Viewport coordinates run
/// 0..1 with y up; screen coordinates are pixels of the game image with y down.
/// </summary>
public readonly struct CameraView
{
    private readonly float _cos;
    private readonly float _sin;
    private readonly float _tanHalfFov;

    public CameraView(Vec3 position, float rotation, bool orthographic, float orthographicSize, float fieldOfView,
        float nearClip, float farClip, int pixelWidth, int pixelHeight, Rgba background)
    {
        Position = position;
        Rotation = rotation;
        Orthographic = orthographic;
        OrthographicSize = orthographicSize;
        FieldOfView = fieldOfView;
        NearClip = nearClip;
        FarClip = farClip;
        PixelWidth = System.Math.Max(1, pixelWidth);
        PixelHeight = System.Math.Max(1, pixelHeight);
        Background = background;
        float r = rotation * MathUtil.Deg2Rad;
        _cos = MathF.Cos(r);
        _sin = MathF.Sin(r);
        _tanHalfFov = MathF.Tan(System.Math.Clamp(fieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);
    }

    public Vec3 Position { get; }

    /// <summary>True when this view was made from exactly these placement and lens values.</summary>
    public bool Matches(Vec3 position, float rotation, bool orthographic, float orthographicSize, float fieldOfView,
        float nearClip, float farClip, int pixelWidth, int pixelHeight, Rgba background) =>
        Position == position && Rotation == rotation && Orthographic == orthographic &&
        OrthographicSize == orthographicSize && FieldOfView == fieldOfView && NearClip == nearClip &&
        FarClip == farClip && PixelWidth == System.Math.Max(1, pixelWidth) && PixelHeight == System.Math.Max(1, pixelHeight) &&
        Background == background;

    /// <summary>Camera rotation about z in degrees (the image turns the other way).</summary>
    public float Rotation { get; }

    public bool Orthographic { get; }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; }

    public float NearClip { get; }

    public float FarClip { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public Rgba Background { get; }

    /// <summary>Width over height of the render target.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Half the visible height at a depth in front of the camera (constant when orthographic).</summary>
    public float HalfHeightAt(float depth) => Orthographic ? OrthographicSize : depth * _tanHalfFov;

    /// <summary>Screen pixels per world unit for geometry at world z; 0 at or behind the camera in perspective.</summary>
    public float PixelsPerUnitAt(float worldZ)
    {
        float half = HalfHeightAt(worldZ - Position.Z);
        return half > 0f ? PixelHeight / (2f * half) : 0f;
    }

    /// <summary>World point to viewport (x, y in 0..1 across the view, z = depth from the camera).</summary>
    public Vec3 WorldToViewportPoint(Vec3 world)
    {
        float depth = world.Z - Position.Z;
        Vec2 v = ToViewPlane(world);
        float half = HalfHeightAt(depth);
        if (half == 0f)
        {
            // A point in the camera's own plane projects nowhere; keep it finite and centred.
            return new Vec3(0.5f, 0.5f, depth);
        }
        return new Vec3(0.5f + (v.X / (2f * half * Aspect)), 0.5f + (v.Y / (2f * half)), depth);
    }

    /// <summary>Viewport point (z = depth from the camera) back to the world.</summary>
    public Vec3 ViewportToWorldPoint(Vec3 viewport)
    {
        float half = HalfHeightAt(viewport.Z);
        float vx = (viewport.X - 0.5f) * 2f * half * Aspect;
        float vy = (viewport.Y - 0.5f) * 2f * half;
        // Undo the view rotation: world offset = R(+rotation) * view offset.
        float wx = (vx * _cos) - (vy * _sin);
        float wy = (vx * _sin) + (vy * _cos);
        return new Vec3(Position.X + wx, Position.Y + wy, Position.Z + viewport.Z);
    }

    /// <summary>Viewport to screen pixels (y down); z passes through.</summary>
    public Vec3 ViewportToScreenPoint(Vec3 viewport) => new(viewport.X * PixelWidth, (1f - viewport.Y) * PixelHeight, viewport.Z);

    /// <summary>Screen pixels (y down) to viewport; z passes through.</summary>
    public Vec3 ScreenToViewportPoint(Vec3 screen) => new(screen.X / PixelWidth, 1f - (screen.Y / PixelHeight), screen.Z);

    /// <summary>World point to screen pixels (y down), z = depth from the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>Screen pixel (z = depth from the camera) to the world.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The world point under a screen pixel on the plane at world z (the z = 0 plane by default).</summary>
    public Vec3 ScreenToWorldOnPlane(Vec2 screen, float planeZ = 0f) => ScreenToWorldPoint(new Vec3(screen, planeZ - Position.Z));

    /// <summary>
    /// The affine map from world xy at world z to screen pixels (y down). Under a perspective camera every depth has
    /// its own map, which is what makes distant layers move less. Returns false at or behind the camera.
    /// </summary>
    public bool TryGetWorldToScreen(float worldZ, out Matrix3x2 worldToScreen)
    {
        float ppu = PixelsPerUnitAt(worldZ);
        if (ppu <= 0f || float.IsInfinity(ppu))
        {
            worldToScreen = default;
            return false;
        }
        // screen x = W/2 + ppu * view x, screen y = H/2 - ppu * view y, view = R(-rotation) * (p - camera).
        float cs = _cos * ppu, sn = _sin * ppu;
        var m = new Matrix3x2(cs, sn, sn, -cs, 0f, 0f);
        Vec2 t = Vec2.Transform(new Vec2(-Position.X, -Position.Y), m);
        m.M31 = t.X + (PixelWidth * 0.5f);
        m.M32 = t.Y + (PixelHeight * 0.5f);
        worldToScreen = m;
        return true;
    }

    /// <summary>
    /// Frustum test of a world box: true when any part lies within the view between the near and far planes. A box
    /// exactly on an edge of the view counts as visible; one entirely behind the camera (or nearer than the near
    /// plane) does not.
    /// </summary>
    public bool IsVisible(in Bounds bounds)
    {
        float minDepth = bounds.Min.Z - Position.Z;
        float maxDepth = bounds.Max.Z - Position.Z;
        if (maxDepth < NearClip || minDepth > FarClip)
        {
            return false;
        }
        // View-space extent of the box's xy footprint (conservative under rotation).
        Vec2 p0 = ToViewPlane(bounds.Min), p1 = ToViewPlane(new Vec3(bounds.Max.X, bounds.Min.Y, 0f));
        Vec2 p2 = ToViewPlane(bounds.Max), p3 = ToViewPlane(new Vec3(bounds.Min.X, bounds.Max.Y, 0f));
        Vec2 min = Vec2.Min(Vec2.Min(p0, p1), Vec2.Min(p2, p3));
        Vec2 max = Vec2.Max(Vec2.Max(p0, p1), Vec2.Max(p2, p3));

        // Side planes: |v| <= k * depth + c, tested with the box's most favourable corner (its far depth).
        float farDepth = System.Math.Min(maxDepth, FarClip);
        float halfH = Orthographic ? OrthographicSize : farDepth * _tanHalfFov;
        float halfW = halfH * Aspect;
        float eps = 1e-4f * (1f + halfW);
        return min.X <= halfW + eps && max.X >= -halfW - eps && min.Y <= halfH + eps && max.Y >= -halfH - eps;
    }

    private Vec2 ToViewPlane(Vec3 world)
    {
        float dx = world.X - Position.X, dy = world.Y - Position.Y;
        return new Vec2((dx * _cos) + (dy * _sin), (-dx * _sin) + (dy * _cos));
    }
}
