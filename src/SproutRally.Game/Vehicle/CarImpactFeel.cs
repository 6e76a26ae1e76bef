using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.World;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Gives hits and landings weight: running into a zombie or a prop takes a little speed off the car and nudges the
/// camera; coming down after real air time thuds and shakes the view in proportion to the fall, and coming down
/// nose-first, tail-first or on the roof instead of on both wheels scrubs off speed, so tilting to land level pays.
/// </summary>
public sealed class CarImpactFeel : Behaviour
{
    /// <summary>Share of the car's speed one ordinary hit takes away.</summary>
    public const float HitSpeedLoss = 0.07f;

    /// <summary>Seconds after a hit in which further hits add no slowdown or shake.</summary>
    public const float HitWindow = 0.2f;

    /// <summary>Seconds in the air before a touchdown counts as a landing.</summary>
    public const float MinAirSeconds = 0.35f;

    /// <summary>Downward speed below which a touchdown is a roll-on, not a landing.</summary>
    public const float MinFallSpeed = 4f;

    /// <summary>Seconds after a landing in which the suspension's rebounds do not thud again.</summary>
    public const float Rebound = 0.6f;

    /// <summary>Degrees between the car and the slope it lands on that still count as landing on both wheels.</summary>
    public const float LevelLandingAngle = 15f;

    /// <summary>Degrees off the slope at which a landing costs the whole of <see cref="CarelessLandingSpeedLoss"/>.</summary>
    public const float WorstLandingAngle = 60f;

    /// <summary>Share of the car's speed the worst landing takes away (less in proportion between the two angles).</summary>
    public const float CarelessLandingSpeedLoss = 0.35f;

    private RigidBody? _body;
    private CarStateMachine? _machine;
    private float _airborne;
    private float _fallSpeed;
    private float _sinceLanding = 1f;
    private float _sinceHit = 1f;

    /// <summary>Landings since the car was built.</summary>
    public int LandingCount { get; private set; }

    /// <summary>Hits since the car was built.</summary>
    public int HitCount { get; private set; }

    /// <summary>Seconds the car has been off the ground so far (0 on the ground).</summary>
    public float Airborne => _airborne;

    /// <summary>Degrees between the car and the road at the last landing (0 before the first).</summary>
    public float LastLandingAngle { get; private set; }

    /// <summary>Share of its speed the last landing cost the car (0 for a landing on both wheels).</summary>
    public float LastLandingSpeedLoss { get; private set; }

    /// <summary>
    /// A hit of the given weight (1 for a zombie or a crate): slows the car by <see cref="HitSpeedLoss"/> times the
    /// weight and shakes the camera a little.
    /// </summary>
    public void Hit(float weight = 1f)
    {
        _body ??= Object.GetComponent<RigidBody>();
        HitCount++;
        // A pile hit at once (a stack of crates, a crowd) slows the car once, not once per piece.
        if (_sinceHit < HitWindow)
        {
            return;
        }
        _sinceHit = 0f;
        if (_body is not null)
        {
            Vec2 v = _body.Velocity;
            _body.Velocity = new Vec2(v.X * (1f - (HitSpeedLoss * weight)), v.Y);
        }
        TweenHelper.ShakeCamera(Camera.Main(World), 0.25f * weight, 0.12f, 14f);
    }

    protected override void OnTick()
    {
        _body ??= Object.GetComponent<RigidBody>();
        _machine ??= Object.GetComponent<CarStateMachine>();
        if (_body is null || _machine?.CurrentState is not CarBaseState state)
        {
            return;
        }
        _sinceLanding += Time.DeltaTime;
        _sinceHit += Time.DeltaTime;
        if (!state.IsGrounded())
        {
            _airborne += Time.DeltaTime;
            _fallSpeed = MathF.Max(_fallSpeed, -_body.Velocity.Y);
            return;
        }
        if (_airborne >= MinAirSeconds && _fallSpeed >= MinFallSpeed && _sinceLanding >= Rebound)
        {
            Land(_fallSpeed);
        }
        _airborne = 0f;
        _fallSpeed = 0f;
    }

    private void Land(float fallSpeed)
    {
        LandingCount++;
        _sinceLanding = 0f;
        float weight = System.Math.Clamp(fallSpeed / 18f, 0.2f, 1f);
        LastLandingAngle = AngleToRoad();
        LastLandingSpeedLoss = CarelessLandingSpeedLoss * System.Math.Clamp((LastLandingAngle - LevelLandingAngle) / (WorstLandingAngle - LevelLandingAngle), 0f, 1f);
        if (LastLandingSpeedLoss <= 0f)
        {
            // On both wheels: the wheels, braked still in the air, take up the road's speed as they touch, so a clean
            // landing rolls on instead of skidding.
            MatchWheelsToRoad();
        }
        else if (_body is not null)
        {
            Vec2 v = _body.Velocity;
            _body.Velocity = new Vec2(v.X * (1f - LastLandingSpeedLoss), v.Y);
            // A bad landing is a crunch, not a thud: the view jolts harder.
            weight = MathF.Min(1f, weight + (LastLandingSpeedLoss * 2f));
        }
        TweenHelper.ShakeCamera(Camera.Main(World), 0.6f * weight, 0.18f, 12f);
        MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName("SFX", FeelSounds.ListName, FeelSounds.Landing);
    }

    private void MatchWheelsToRoad()
    {
        CarGetComponentController? parts = Object.GetComponent<CarGetComponentController>();
        if (_body is null || parts is null)
        {
            return;
        }
        // Rolling right is a clockwise (negative) spin.
        float spin = -(_body.Velocity.X / CarGeometry.WheelRadius) * Engine.Math.MathUtil.Rad2Deg;
        if (parts.FrontTireRigidBody is { } front)
        {
            front.AngularVelocity = spin;
        }
        if (parts.BackTireRigidBody is { } back)
        {
            back.AngularVelocity = spin;
        }
    }

    /// <summary>Degrees between the car's floor and the road under it (0..180); 0 when no road is found below.</summary>
    private float AngleToRoad()
    {
        Vec3 p = Transform.Position;
        if (!PhysicsModule.Of(World).Raycast(new Vec2(p.X, p.Y + 1f), new Vec2(0f, -1f), 6f, out RaycastHit hit, GameLayers.GroundMask(World), includeTriggers: false))
        {
            return 0f;
        }
        float slope = (MathF.Atan2(hit.Normal.Y, hit.Normal.X) * Engine.Math.MathUtil.Rad2Deg) - 90f;
        return MathF.Abs(CarBaseState.AngleDelta(slope, Transform.Rotation));
    }
}
