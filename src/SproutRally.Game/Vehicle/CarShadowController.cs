/*
 * Each physics step casts a ray straight down from the car body and uses the hit to place, scale
 * and fade a shadow sprite. OnFirstFrame records the sprite's starting scale and alpha, which
 * OnPhysicsTick then works from. Without a body or a renderer the step does nothing, and a ray
 * that misses hides the sprite until ground is hit again.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Vehicle;

/// <summary>Keeps the car's shadow on the ground under the body, shrinking and fading it as the car rises.</summary>
public sealed class CarShadowController : Behaviour
{
    public Transform? carBody;
    public SpriteRenderer? shadowRenderer;
    public float rayLength = 10f;
    public int groundLayer;
    public float minScale = 0.3f;
    public float maxScale = 1f;
    public float maxHeight = 5f;
    public bool alignToSlope;
    public bool smoothTransition = true;
    public float positionLerpSpeed = 10f;
    public float scaleLerpSpeed = 10f;
    public float alphaLerpSpeed = 10f;
    public Vec3 _shadowBaseScale = Vec3.One;
    public Vec3 _targetLocalPos;
    public float _targetAlpha;
    public float _currentAlpha = 1f;

    protected override void OnFirstFrame()
    {
        shadowRenderer ??= Object.GetComponentInChildren<SpriteRenderer>();
        if (shadowRenderer is not null)
        {
            // Taken once, so each step scales from this fixed size and the shrinking does not
            // compound.
            _shadowBaseScale = shadowRenderer.Transform.LocalScale;
            _currentAlpha = shadowRenderer.Color.A;
        }
        _targetLocalPos = Transform.LocalPosition;
    }

    protected override void OnPhysicsTick()
    {
        if (carBody is null || shadowRenderer is null)
        {
            return;
        }
        float dt = Time.FixedDeltaTime;
        Vec3 bodyPos = carBody.Position;
        if (!PhysicsModule.Of(World).Raycast(new Vec2(bodyPos.X, bodyPos.Y), new Vec2(0f, -1f), rayLength, out RaycastHit hit, groundLayer))
        {
            // Position, scale and alpha keep their last values while hidden, so smoothing resumes
            // from them at the next hit.
            if (shadowRenderer.Enabled)
            {
                shadowRenderer.Enabled = false;
            }
            return;
        }
        Transform? parent = Transform.Parent;
        // The hit is in world space but LocalPosition is set below, so the height is converted
        // into the parent's space first.
        float y = parent is null ? hit.Point.Y : parent.InverseTransformPoint(new Vec3(hit.Point, 0f)).Y;
        _targetLocalPos = new Vec3(0f, y, 0f);
        Transform.LocalPosition = smoothTransition ? Blend(Transform.LocalPosition, _targetLocalPos, positionLerpSpeed, dt) : _targetLocalPos;
        // Height as a share of maxHeight, held to 0..1. With the defaults, a gap of 2.5 gives 0.5,
        // hence scale 0.65 and target alpha 0.65.
        float h = System.Math.Clamp(MathF.Abs(bodyPos.Y - hit.Point.Y) / maxHeight, 0f, 1f);
        float s = maxScale + ((minScale - maxScale) * h);
        Vec3 targetScale = _shadowBaseScale * s;
        Transform pictureTransform = shadowRenderer.Transform;
        pictureTransform.LocalScale = smoothTransition ? Blend(pictureTransform.LocalScale, targetScale, scaleLerpSpeed, dt) : targetScale;
        _targetAlpha = 1f - (0.7f * h);
        _currentAlpha = smoothTransition ? MotionMath.BlendToward(_currentAlpha, _targetAlpha, alphaLerpSpeed, dt) : _targetAlpha;
        Rgba c = shadowRenderer.Color;
        shadowRenderer.Color = new Rgba(c.R, c.G, c.B, _currentAlpha);
        if (alignToSlope)
        {
            // A normal pointing straight up is at 90 degrees, so subtracting 90 leaves flat ground
            // at 0.
            pictureTransform.Rotation = (MathF.Atan2(hit.Normal.Y, hit.Normal.X) * MathUtil.Rad2Deg) - 90f;
        }
        if (!shadowRenderer.Enabled)
        {
            shadowRenderer.Enabled = true;
        }
    }

    /// <summary>
    /// The clamp stops a long step overshooting b; k = 10 with dt = 0.02 covers a fifth of the gap.
    /// </summary>
    private static Vec3 Blend(Vec3 a, Vec3 b, float k, float dt) => a + (System.Math.Clamp(dt * k, 0f, 1f) * (b - a));
}
