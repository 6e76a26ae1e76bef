using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.World;

namespace SproutRally.Game.Vehicle.Effects;

/// <summary>
/// Flies its child stars round an ellipse about its object, evenly spaced, on scaled time. The orbit reads as a tilted
/// ring: on the upper half a star passes behind the car and shrinks, on the lower half it is drawn in front. Each star
/// spins and twinkles as it goes.
/// </summary>
public sealed class OrbitingStars : Behaviour
{
    /// <summary>Half axes of the orbit, in the object's local units.</summary>
    public float RadiusX = 3.1f, RadiusY = 1.5f;

    /// <summary>Orbit speed in degrees per second (positive runs anticlockwise).</summary>
    public float DegreesPerSecond = 120f;

    /// <summary>Each star's own spin in degrees per second.</summary>
    public float SpinDegreesPerSecond = 200f;

    /// <summary>Star scale on the near side of the orbit; the far side shrinks to <see cref="FarScale"/> of it.</summary>
    public float NearScale = 1f, FarScale = 0.65f;

    /// <summary>Twinkles per second; each star is out of step with its neighbours.</summary>
    public float TwinkleFrequency = 2.5f;

    /// <summary>Order within the car layer for stars behind the car (below the body art).</summary>
    public int BehindOrder = -5;

    private Transform[] _stars = [];
    private SpriteRenderer?[] _sprites = [];
    private float _angle;
    private float _time;

    /// <summary>Number of stars found under this object at creation.</summary>
    public int StarCount => _stars.Length;

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        _stars = new Transform[n];
        _sprites = new SpriteRenderer?[n];
        for (int i = 0; i < n; i++)
        {
            _stars[i] = Transform.GetChild(i);
            _sprites[i] = _stars[i].Object.GetComponent<SpriteRenderer>();
        }
    }

    protected override void OnActivate()
    {
        _angle = 0f;
        _time = 0f;
        Place();
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        _angle = (_angle + (DegreesPerSecond * dt)) % 360f;
        Place();
    }

    private void Place()
    {
        int n = _stars.Length;
        for (int i = 0; i < n; i++)
        {
            float a = (_angle + (i * 360f / n)) * MathUtil.Deg2Rad;
            float sin = MathF.Sin(a);
            // sin > 0 is the far (upper) half of the ring.
            float depth = 0.5f + (0.5f * sin);
            float twinkle = 0.85f + (0.15f * MathF.Sin((_time * TwinkleFrequency * MathF.Tau) + (i * 1.7f)));
            float scale = NearScale * MathUtil.LerpUnclamped(1f, FarScale, depth) * twinkle;
            Transform star = _stars[i];
            star.SetLocalPositionAndRotation(new Vec3(MathF.Cos(a) * RadiusX, sin * RadiusY, 0f), (_time * SpinDegreesPerSecond) + (i * 37f));
            star.LocalScale = new Vec3(scale, scale, 1f);
            if (_sprites[i] is SpriteRenderer sprite)
            {
                bool behind = sin > 0.15f;
                sprite.SortingLayer = behind ? GameSortingLayers.Car : GameSortingLayers.Effects;
                sprite.OrderInLayer = behind ? BehindOrder : 0;
                sprite.Color = sprite.Color.WithAlpha(MathUtil.LerpUnclamped(1f, 0.7f, depth));
            }
        }
    }
}
