using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Vehicle.Effects;

/// <summary>
/// Breathes its object's scale and its sprite's alpha on a sine wave of scaled time, so the glow freezes while the
/// game is paused. Each activation starts from the bottom of the wave.
/// </summary>
public sealed class GlowPulse : Behaviour
{
    /// <summary>Pulses per second.</summary>
    public float Frequency = 1.6f;

    /// <summary>Scale at the bottom and the top of the wave (uniform in x and y).</summary>
    public float MinScale = 0.97f, MaxScale = 1.04f;

    /// <summary>Alpha of the sprite's tint at the bottom and the top of the wave.</summary>
    public float MinAlpha = 0.6f, MaxAlpha = 1f;

    private SpriteRenderer? _sprite;
    private float _phase;

    /// <summary>Seconds of scaled time since the last activation.</summary>
    public float Elapsed => _phase;

    protected override void OnCreate() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnActivate()
    {
        _phase = 0f;
        Apply();
    }

    protected override void OnTick()
    {
        _phase += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        // Starts at 0 and rises, so a fresh glow swells in.
        float wave = 0.5f - (0.5f * MathF.Cos(_phase * Frequency * MathF.Tau));
        float scale = MathUtil.LerpUnclamped(MinScale, MaxScale, wave);
        Transform.LocalScale = new Vec3(scale, scale, 1f);
        if (_sprite is not null)
        {
            _sprite.Color = _sprite.Color.WithAlpha(MathUtil.LerpUnclamped(MinAlpha, MaxAlpha, wave));
        }
    }
}
