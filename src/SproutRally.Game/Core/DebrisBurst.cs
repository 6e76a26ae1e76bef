using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// The flying pieces of a burst effect (a broken prop, a weapon's hit): every time the effect object is activated each
/// piece starts again from its template pose with a launch speed and spin, arcs under its own gravity and fades out
/// over <see cref="Lifetime"/>; an optional flash swells and fades at the centre. The effect's own timer returns it.
/// </summary>
public sealed class DebrisBurst : Behaviour
{
    /// <summary>
    /// When set, every activation draws fresh random launches; when clear the pieces leave in a fixed fan (evenly
    /// spread over the cone, speeds and spins interleaved) and no random numbers are drawn, so effects that fill their
    /// pools at run start leave the gameplay random sequence alone.
    /// </summary>
    public bool RandomLaunch = true;

    /// <summary>The pieces to throw (template data; their local pose on creation is where they start).</summary>
    public List<SpriteRenderer> Pieces = new();

    /// <summary>Launch speed range in units per second.</summary>
    public float MinSpeed = 4f, MaxSpeed = 9f;

    /// <summary>Half-angle of the launch cone around straight up, in degrees.</summary>
    public float SpreadDegrees = 70f;

    /// <summary>Downward acceleration of the pieces in units per second squared.</summary>
    public float Gravity = 20f;

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float MaxSpin = 540f;

    /// <summary>Seconds until the pieces have faded out completely.</summary>
    public float Lifetime = 1.2f;

    /// <summary>An optional burst drawn at the centre that grows by <see cref="FlashGrowth"/> times its size and fades within <see cref="FlashSeconds"/>.</summary>
    public SpriteRenderer? Flash;

    /// <summary>How much the flash grows over its life, as a multiple of its size.</summary>
    public float FlashGrowth = 1.5f;

    /// <summary>Seconds the flash lasts.</summary>
    public float FlashSeconds = 0.35f;

    private Vec3[] _startPos = [];
    private float[] _startRot = [];
    private Rgba[] _startColor = [];
    private Vec2[] _velocity = [];
    private float[] _spin = [];
    private Vec3 _flashScale = Vec3.One;
    private Rgba _flashColor = Rgba.White;
    private float _age;

    /// <summary>Seconds since the effect was last activated.</summary>
    public float Age => _age;

    protected override void OnCreate()
    {
        int n = Pieces.Count;
        _startPos = new Vec3[n];
        _startRot = new float[n];
        _startColor = new Rgba[n];
        _velocity = new Vec2[n];
        _spin = new float[n];
        for (int i = 0; i < n; i++)
        {
            _startPos[i] = Pieces[i].Transform.LocalPosition;
            _startRot[i] = Pieces[i].Transform.LocalRotation;
            _startColor[i] = Pieces[i].Color;
        }
        if (Flash is not null)
        {
            _flashScale = Flash.Transform.LocalScale;
            _flashColor = Flash.Color;
        }
    }

    protected override void OnActivate()
    {
        _age = 0f;
        int n = Pieces.Count;
        for (int i = 0; i < n; i++)
        {
            Transform t = Pieces[i].Transform;
            t.LocalPosition = _startPos[i];
            t.LocalRotation = _startRot[i];
            Pieces[i].Color = _startColor[i];
            float across, pace, spinSign;
            if (RandomLaunch)
            {
                across = Random.Range(-1f, 1f);
                pace = Random.Range(0f, 1f);
                spinSign = Random.Range(-1f, 1f);
            }
            else
            {
                across = n > 1 ? (i / (float)(n - 1) * 2f) - 1f : 0f;
                // Every third piece flies fast, the others slower, so the fan does not read as a ring.
                pace = (i % 3) / 2f;
                spinSign = (i % 2 == 0 ? 1f : -1f) * (0.5f + (0.5f * pace));
            }
            float angle = (90f + (SpreadDegrees * across)) * MathUtil.Deg2Rad;
            float speed = MinSpeed + ((MaxSpeed - MinSpeed) * pace);
            _velocity[i] = new Vec2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            _spin[i] = MaxSpin * spinSign;
        }
        if (Flash is not null)
        {
            Flash.Transform.LocalScale = _flashScale;
            Flash.Color = _flashColor;
            Flash.Enabled = true;
        }
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _age += dt;
        float fade = MathUtil.Clamp01(1f - (_age / Lifetime));
        for (int i = 0; i < Pieces.Count; i++)
        {
            Vec2 v = _velocity[i];
            v.Y -= Gravity * dt;
            _velocity[i] = v;
            Transform t = Pieces[i].Transform;
            Vec3 p = t.LocalPosition;
            t.LocalPosition = new Vec3(p.X + (v.X * dt), p.Y + (v.Y * dt), p.Z);
            t.LocalRotation += _spin[i] * dt;
            Rgba c = _startColor[i];
            Pieces[i].Color = c.WithAlpha(c.A * fade);
        }
        if (Flash is not null && Flash.Enabled)
        {
            float u = _age / FlashSeconds;
            if (u >= 1f)
            {
                Flash.Enabled = false;
                return;
            }
            float grow = 1f + (FlashGrowth * u);
            Flash.Transform.LocalScale = new Vec3(_flashScale.X * grow, _flashScale.Y * grow, _flashScale.Z);
            Flash.Color = _flashColor.WithAlpha(_flashColor.A * (1f - u));
        }
    }
}
