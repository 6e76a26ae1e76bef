using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Boss;

/// <summary>
/// The pieces of a boss-fight effect (wreckage, a drone blowing up, shattered ice, a corpse splat): each child piece
/// flies off on its own spinning, fading arc. The pieces are launched on the first frame tick after each hand-out,
/// so building the pool, which activates every object once, draws nothing from the game's random sequence.
/// </summary>
public sealed class BossDebrisBurst : Behaviour
{
    /// <summary>Initial speed range of the pieces and the gravity pulling them down.</summary>
    public float MinSpeed = 3f, MaxSpeed = 8f, Gravity = 14f;

    /// <summary>Seconds for a piece to fade out.</summary>
    public float FadeSeconds = 1.2f;

    private readonly List<SpriteRenderer> _pieces = new();
    private Vec3[] _scale = [];
    private Vec2[] _velocity = [];
    private float[] _spin = [];
    private float _age;
    private bool _pending;

    /// <summary>True between a hand-out and the tick that launches the pieces.</summary>
    public bool IsPending => _pending;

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
        _scale = new Vec3[_pieces.Count];
        for (int i = 0; i < _pieces.Count; i++)
        {
            _scale[i] = _pieces[i].Transform.LocalScale;
        }
        _velocity = new Vec2[_pieces.Count];
        _spin = new float[_pieces.Count];
    }

    protected override void OnActivate()
    {
        _pending = true;
        _age = 0f;
        for (int i = 0; i < _pieces.Count; i++)
        {
            Transform t = _pieces[i].Transform;
            t.LocalPosition = Vec3.Zero;
            t.LocalRotation = 0f;
            t.LocalScale = _scale[i];
            _pieces[i].Color = _pieces[i].Color.WithAlpha(1f);
        }
    }

    protected override void OnTick()
    {
        if (_pending)
        {
            Launch();
        }
        float dt = Time.DeltaTime;
        _age += dt;
        float alpha = MathUtil.Clamp01(1f - (_age / FadeSeconds));
        for (int i = 0; i < _pieces.Count; i++)
        {
            Transform t = _pieces[i].Transform;
            _velocity[i].Y -= Gravity * dt;
            t.LocalPosition += new Vec3(_velocity[i].X * dt, _velocity[i].Y * dt, 0f);
            t.LocalRotation += _spin[i] * dt;
            _pieces[i].Color = _pieces[i].Color.WithAlpha(alpha);
        }
    }

    private void Launch()
    {
        _pending = false;
        for (int i = 0; i < _pieces.Count; i++)
        {
            float angle = Random.Range(20f, 160f) * MathUtil.Deg2Rad;
            float speed = Random.Range(MinSpeed, MaxSpeed);
            _velocity[i] = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = Random.Range(-540f, 540f);
        }
    }
}
