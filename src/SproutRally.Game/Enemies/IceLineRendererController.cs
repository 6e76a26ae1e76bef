using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The sled's ice: rides with the sled for as long as the watched flag (the sled's, else an ice ball's) says it is on
/// the ground, and stays where it is for good the moment that flag drops. Never returns itself to the pool.
/// </summary>
public sealed class IceLineRendererController : Behaviour, IPoolable
{
    public SceneObject? _followTarget;
    public EnemyDataController? _enemyDataController;
    public Behaviour? _bossWeapon_BingQiu;
    public bool _isStop;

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

    /// <summary>Stores what to follow and whose grounded flag to watch.</summary>
    public void Init(SceneObject? followTarget, EnemyDataController? enemyDataController, Behaviour? bossWeapon)
    {
        _followTarget = followTarget;
        _enemyDataController = enemyDataController;
        _bossWeapon_BingQiu = bossWeapon;
    }

    protected override void OnLateTick()
    {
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
