namespace SproutRally.Engine.Tween;

/// <summary>
/// Shakes a position about the rest value it has when the shake starts: offsets in the XY plane swing from side to side
/// <see cref="Frequency"/> times a second, never farther than <see cref="Strength"/>, fading out over the duration. At
/// the end, and when killed, the target is put back exactly at rest.
/// </summary>
public sealed class ShakeTween : TweenBase
{
    private readonly Func<Vec3> _getter;
    private readonly Action<Vec3> _setter;
    private Vec2[] _points = [];
    private Vec3 _rest;

    internal ShakeTween(TweenModule module, Func<Vec3> getter, Action<Vec3> setter, float duration, float strength, float frequency, float randomness)
        : base(module, duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Strength = MathF.Abs(strength);
        Frequency = frequency > 0f ? frequency : 10f;
        Randomness = System.Math.Clamp(randomness, 0f, 180f);
        Ease = Ease.Linear;
    }

    /// <summary>Largest distance from rest, in world units.</summary>
    public float Strength { get; }

    /// <summary>Oscillations per second.</summary>
    public float Frequency { get; }

    /// <summary>Degrees by which each swing may stray from straight back across the rest point (0..180).</summary>
    public float Randomness { get; }

    /// <summary>The position the shake returns to; read when the shake starts.</summary>
    public Vec3 RestValue => _rest;

    private protected override void OnStart()
    {
        _rest = _getter();
        // One swing to each side per oscillation; the last point is the rest position itself.
        int segments = System.Math.Max(1, (int)MathF.Round(2f * Frequency * Duration));
        _points = new Vec2[segments + 1];
        var random = Module.World.Random;
        float angle = random.Range(0f, 360f);
        for (int i = 1; i < segments; i++)
        {
            float fade = (segments - i) / (float)(segments - 1);
            if (i > 1)
            {
                angle += 180f + (random.Range(-0.5f, 0.5f) * Randomness);
            }
            float radians = angle * Math.MathUtil.Deg2Rad;
            _points[i] = new Vec2(MathF.Cos(radians), MathF.Sin(radians)) * (Strength * fade);
        }
    }

    private protected override void Render(int loop, float progress)
    {
        if (progress <= 0f || progress >= 1f || _points.Length < 2)
        {
            _setter(_rest);
            return;
        }
        int segments = _points.Length - 1;
        float scaled = progress * segments;
        int index = System.Math.Min((int)scaled, segments - 1);
        float local = scaled - index;
        // A sine blend between swing points keeps the motion smooth and every offset inside the strength circle.
        float blend = 0.5f - (0.5f * MathF.Cos(local * MathF.PI));
        Vec2 offset = Vec2.Lerp(_points[index], _points[index + 1], blend);
        _setter(new Vec3(_rest.X + offset.X, _rest.Y + offset.Y, _rest.Z));
    }

    private protected override void OnKilled()
    {
        if (HasStarted)
        {
            _setter(_rest);
        }
    }
}
