using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The pieces of a burst zombie (or a dust puff): each child piece flies off on its own ballistic path, spinning and
/// fading, restarted on every activation (each hand-out). The effect's <see cref="Audio.VFXController"/> returns it.
/// </summary>
public sealed class FragmentBurst : Behaviour
{
    /// <summary>Initial speed range of the pieces and the gravity pulling them down.</summary>
    public float MinSpeed = 3f, MaxSpeed = 8f, Gravity = 14f;

    /// <summary>Seconds for a piece to fade out.</summary>
    public float FadeSeconds = 1.4f;

    /// <summary>Grow the pieces instead of throwing them (dust and shock rings).</summary>
    public bool Expand;

    private readonly List<SpriteRenderer> _pieces = new();
    private Vec2[] _velocity = [];
    private float[] _spin = [];
    private float _age;

    protected override void OnCreate()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SpriteRenderer? sprite = Transform.GetChild(i).Object.GetComponent<SpriteRenderer>();
            if (sprite is not null)
            {
                _pieces.Add(sprite);
            }
        }
        _velocity = new Vec2[_pieces.Count];
        _spin = new float[_pieces.Count];
    }

    protected override void OnActivate()
    {
        _age = 0f;
        for (int i = 0; i < _pieces.Count; i++)
        {
            Transform t = _pieces[i].Transform;
            t.LocalPosition = Vec3.Zero;
            t.LocalRotation = 0f;
            t.LocalScale = Vec3.One;
            float angle = Random.Range(20f, 160f) * MathUtil.Deg2Rad;
            float speed = Random.Range(MinSpeed, MaxSpeed);
            _velocity[i] = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = Random.Range(-540f, 540f);
            _pieces[i].Color = _pieces[i].Color.WithAlpha(1f);
        }
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float alpha = MathUtil.Clamp01(1f - (_age / FadeSeconds));
        for (int i = 0; i < _pieces.Count; i++)
        {
            Transform t = _pieces[i].Transform;
            if (Expand)
            {
                float s = 1f + (_age * 3f);
                t.LocalScale = new Vec3(s, s, 1f);
            }
            else
            {
                _velocity[i].Y -= Gravity * dt;
                t.LocalPosition += new Vec3(_velocity[i].X * dt, _velocity[i].Y * dt, 0f);
                t.LocalRotation += _spin[i] * dt;
            }
            _pieces[i].Color = _pieces[i].Color.WithAlpha(alpha);
        }
    }
}
