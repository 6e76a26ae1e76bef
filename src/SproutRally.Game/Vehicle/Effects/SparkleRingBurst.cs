using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Vehicle.Effects;

/// <summary>
/// Loops a ring of sparkles that opens out from its object and fades, turning slowly, on scaled time. Each
/// activation starts a fresh ring.
/// </summary>
public sealed class SparkleRingBurst : Behaviour
{
    /// <summary>Seconds from one ring to the next.</summary>
    public float Period = 1.1f;

    /// <summary>Scale of the ring when it appears and when it has faded out.</summary>
    public float StartScale = 0.35f, EndScale = 1.7f;

    /// <summary>Turn of the ring in degrees per second.</summary>
    public float DegreesPerSecond = 45f;

    private SpriteRenderer? _sprite;
    private float _time;

    /// <summary>Seconds of scaled time since the last activation.</summary>
    public float Elapsed => _time;

    protected override void OnCreate() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnActivate()
    {
        _time = 0f;
        Apply();
    }

    protected override void OnTick()
    {
        _time += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        float t = (_time % Period) / Period;
        // Fast out, slow settle: the ring pops open then drifts as it fades.
        float open = 1f - ((1f - t) * (1f - t) * (1f - t));
        float scale = MathUtil.LerpUnclamped(StartScale, EndScale, open);
        Transform.LocalScale = new Vec3(scale, scale, 1f);
        Transform.LocalRotation = (_time * DegreesPerSecond) % 360f;
        if (_sprite is not null)
        {
            // A short fade-in keeps the ring from popping on; the long fade-out ends at zero before the next ring.
            float alpha = t < 0.1f ? t / 0.1f : 1f - ((t - 0.1f) / 0.9f);
            _sprite.Color = _sprite.Color.WithAlpha(alpha);
        }
    }
}
