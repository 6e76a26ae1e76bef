using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The sled's ice: rides with the sled for as long as the watched flag (the sled's, else an ice ball's) says it is on
/// the ground, and stays where it is for good the moment that flag drops. It goes back to its pool once the car is
/// <see cref="RecycleDistance"/> past the whole trail, so a fight full of ice balls leaves no ice behind.
/// </summary>
public sealed class IceLineRendererController : Behaviour, IPoolable
{
    /// <summary>How far past the trail's rightmost point (and the ice object itself) the car must be before the trail recycles.</summary>
    public const float RecycleDistance = 300f;

    public SceneObject? _followTarget;
    public EnemyDataController? _enemyDataController;
    public Behaviour? _bossWeapon_BingQiu;
    public bool _isStop;

    private IceTrailSurface? _surface;

    /// <summary>Reads the ice ball's grounded flag; set by whoever hands an ice ball in.</summary>
    public Func<bool>? BossWeaponIsInGround;

    /// <summary>True once the ice has stopped following for good.</summary>
    public bool IsStopped => _isStop;

    /// <summary>Forgets the target and starts following again.</summary>
    public void OnAcquireFromPool()
    {
        _followTarget = null;
        _isStop = false;
        GetComponent<IceTrailSurface>()?.Clear();
    }

    public void OnReturnToPool()
    {
    }

    private bool IsFarBehindTheCar()
    {
        if (Run.GameManager.Instance?.CarData is not { Exists: true } car)
        {
            return false;
        }
        float carX = car.Transform.Position.X;
        _surface ??= GetComponent<IceTrailSurface>();
        float trailEnd = MathF.Max(Transform.Position.X, _surface?.RightmostX ?? float.NegativeInfinity);
        return carX - trailEnd >= RecycleDistance;
    }

    /// <summary>Stores what to follow and whose grounded flag to watch.</summary>
    public void Init(SceneObject? followTarget, EnemyDataController? enemyDataController, Behaviour? bossWeapon)
    {
        _followTarget = followTarget;
        _enemyDataController = enemyDataController;
        _bossWeapon_BingQiu = bossWeapon;
    }

    protected override void OnLateTick()
    {
        if (IsFarBehindTheCar())
        {
            MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
            return;
        }
        bool grounded;
        if (_enemyDataController is not null)
        {
            grounded = _enemyDataController.IsInGround;
        }
        else if (_bossWeapon_BingQiu is not null && BossWeaponIsInGround is not null)
        {
            grounded = BossWeaponIsInGround();
        }
        else
        {
            return;
        }
        if (!grounded)
        {
            _isStop = true;
            return;
        }
        if (!_isStop && _followTarget is not null && _followTarget.Exists)
        {
            Transform.Position = _followTarget.Transform.Position;
        }
    }
}
