using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// A snowman projectile that flies its own quadratic arc from where it starts, 20 units back and down to height −15
/// with the apex 10 above the start, over <see cref="_moveDuration"/> seconds, then returns to its pool. It does not
/// turn along its path.
/// </summary>
public class BaseEnemyWeapon_BCXR : BaseEnemyWeapon
{
    /// <summary>How far back the arc lands, its landing height and how high its control point rises.</summary>
    public const float FlightBack = 20f, LandingHeight = -15f, ArcRise = 10f;

    public float _moveProgress;
    public Vec3 _startPoint;
    public Vec3 _controlPoint;
    public Vec3 _endPoint;
    public float _moveDuration = 1f;
    public bool _isMovingAlongBezier;

    /// <summary>Starts the arc from its own position.</summary>
    public override void OnAcquireFromPool() => Init(Transform);

    /// <summary>Starts a flight from the transform's position; nothing without a transform.</summary>
    public void Init(Transform? startTransform)
    {
        if (startTransform is null)
        {
            return;
        }
        Vec3 p = startTransform.Position;
        _startPoint = p;
        _endPoint = new Vec3(p.X - FlightBack, LandingHeight, 0f);
        _controlPoint = new Vec3((p.X + p.X - FlightBack) / 2f, p.Y + ArcRise, 0f);
        _moveProgress = 0f;
        _isMovingAlongBezier = true;
    }

    protected override void OnTick()
    {
        if (!_isMovingAlongBezier)
        {
            return;
        }
        _moveProgress = MathF.Min(1f, MathF.Max(0f, _moveProgress + (Time.DeltaTime / _moveDuration)));
        Transform.Position = BezierCurveUtility.QuadraticPoint(_startPoint, _endPoint, _controlPoint, _moveProgress);
        if (_moveProgress >= 1f)
        {
            _isMovingAlongBezier = false;
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        }
    }
}
