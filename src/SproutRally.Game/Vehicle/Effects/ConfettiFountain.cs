using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.Time;

namespace SproutRally.Game.Vehicle.Effects;

/// <summary>
/// Throws its child pieces up from its object in a burst of colours; they tumble, flutter down and fade, and each is
/// thrown again once it has had its time, for as long as the object is shown. Activation starts a new burst with all
/// pieces together. Everything runs on scaled time, and the pieces keep their own random source so the celebration
/// never shifts the game's random draws.
/// </summary>
public sealed class ConfettiFountain : Behaviour
{
    /// <summary>Seed of the pieces' own random source.</summary>
    public int Seed = 1729;

    /// <summary>Colours handed out to the pieces in turn, as tints of their white art.</summary>
    public Rgba[] Colours = [Rgba.White];

    /// <summary>Range of the upward launch speed, in local units per second.</summary>
    public float MinUpSpeed = 4.5f, MaxUpSpeed = 7.5f;

    /// <summary>Largest sideways launch speed either way.</summary>
    public float MaxSideSpeed = 3.2f;

    /// <summary>Downward pull, local units per second squared.</summary>
    public float Gravity = 12f;

    /// <summary>Fastest fall: paper flutters rather than drops.</summary>
    public float TerminalFallSpeed = 1.8f;

    /// <summary>How fast the air takes away sideways speed, per second.</summary>
    public float SideDrag = 1.6f;

    /// <summary>Range of a piece's life from launch to re-launch, in seconds.</summary>
    public float MinLife = 1.3f, MaxLife = 2.1f;

    /// <summary>Seconds of fade at the end of a piece's life.</summary>
    public float FadeTime = 0.35f;

    private Transform[] _pieces = [];
    private SpriteRenderer?[] _sprites = [];
    private Vec2[] _position = [], _velocity = [];
    private float[] _age = [], _life = [], _angle = [], _spin = [], _flip = [], _flipRate = [], _swayPhase = [];
    private GameRandom _random = new(1);
    private int _launches;

    /// <summary>Number of pieces found under this object at creation.</summary>
    public int PieceCount => _pieces.Length;

    /// <summary>Launches so far, the opening burst included.</summary>
    public int Launches => _launches;

    protected override void OnCreate()
    {
        int n = Transform.ChildCount;
        _pieces = new Transform[n];
        _sprites = new SpriteRenderer?[n];
        _position = new Vec2[n];
        _velocity = new Vec2[n];
        _age = new float[n];
        _life = new float[n];
        _angle = new float[n];
        _spin = new float[n];
        _flip = new float[n];
        _flipRate = new float[n];
        _swayPhase = new float[n];
        _random = new GameRandom(Seed);
        for (int i = 0; i < n; i++)
        {
            _pieces[i] = Transform.GetChild(i);
            _sprites[i] = _pieces[i].Object.GetComponent<SpriteRenderer>();
            if (_sprites[i] is SpriteRenderer sprite && Colours.Length > 0)
            {
                sprite.Color = Colours[i % Colours.Length];
            }
        }
    }

    protected override void OnActivate()
    {
        for (int i = 0; i < _pieces.Length; i++)
        {
            Launch(i);
            Apply(i);
        }
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        float drag = MathF.Max(0f, 1f - (SideDrag * dt));
        for (int i = 0; i < _pieces.Length; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                Launch(i);
            }
            else
            {
                Vec2 v = _velocity[i];
                v.Y = MathF.Max(v.Y - (Gravity * dt), -TerminalFallSpeed);
                v.X *= drag;
                _velocity[i] = v;
                // Falling paper rocks from side to side; the rocking grows as the piece slows into its flutter.
                float flutter = v.Y < 0f ? 1.2f * MathF.Cos((_age[i] * 5f) + _swayPhase[i]) : 0f;
                _position[i] += new Vec2(v.X + flutter, v.Y) * dt;
                _angle[i] += _spin[i] * dt;
                _flip[i] += _flipRate[i] * dt;
            }
            Apply(i);
        }
    }

    private void Launch(int i)
    {
        _launches++;
        _age[i] = 0f;
        _life[i] = _random.Range(MinLife, MaxLife);
        _position[i] = new Vec2(_random.Range(-0.35f, 0.35f), _random.Range(-0.1f, 0.15f));
        _velocity[i] = new Vec2(_random.Range(-MaxSideSpeed, MaxSideSpeed), _random.Range(MinUpSpeed, MaxUpSpeed));
        _angle[i] = _random.Range(0f, 360f);
        _spin[i] = _random.Range(-540f, 540f);
        _flip[i] = _random.Range(0f, MathF.Tau);
        _flipRate[i] = _random.Range(6f, 14f);
        _swayPhase[i] = _random.Range(0f, MathF.Tau);
    }

    private void Apply(int i)
    {
        Transform piece = _pieces[i];
        piece.SetLocalPositionAndRotation(new Vec3(_position[i], 0f), _angle[i] % 360f);
        // Squashing one axis by the cosine of the flip angle reads as the piece turning over in the air.
        float turn = MathF.Cos(_flip[i]);
        piece.LocalScale = new Vec3(1f, MathF.Max(0.08f, MathF.Abs(turn)), 1f);
        if (_sprites[i] is SpriteRenderer sprite)
        {
            float left = _life[i] - _age[i];
            float alpha = MathUtil.Clamp01(left / FadeTime) * MathUtil.Clamp01(_age[i] / 0.08f);
            // The back of the paper catches less light.
            Rgba tint = Colours.Length > 0 ? Colours[i % Colours.Length] : Rgba.White;
            float shade = turn < 0f ? 0.75f : 1f;
            sprite.Color = new Rgba(tint.R * shade, tint.G * shade, tint.B * shade, alpha);
        }
    }
}
