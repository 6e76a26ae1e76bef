using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Weapons;

namespace SproutRally.Game.Boss;

/// <summary>
/// A boss drone: it sticks to a hover point near the car and, every few seconds, shows its beam on the car for one
/// second and then zaps it for 50. One hit of any of the car's weapons, or a cob blast, brings it down.
/// </summary>
public sealed class BossDrone : Behaviour, IPoolable, ITriggerListener, ICobBlastTarget
{
    /// <summary>Seconds before a freshly handed-out drone starts its first beam.</summary>
    public const float FirstAttackDelay = 5f;

    /// <summary>Seconds the beam shows before the zap lands.</summary>
    public const float BeamSeconds = 1f;

    /// <summary>Hit points the zap takes from the car.</summary>
    public const int ZapDamage = 50;

    public SceneObject? _player;
    public float _smoothTimeX = 0.01f, _smoothTimeY = 0.01f;
    public Vec2 _moveOffset;

    /// <summary>(min, max) of each drift draw after a zap (template data).</summary>
    public Vec2 _randomPos = new(-2f, 2f);

    public Vec3 _currentVelocity;

    /// <summary>Base pause between zaps, seconds (template data).</summary>
    public float _attckTimeInterval = 4f;

    /// <summary>(min, max) added to each pause (template data).</summary>
    public Vec2 _randomTime = new(0f, 3f);

    public float _curAttackTime = FirstAttackDelay;

    /// <summary>The beam: a child object with start and end markers (template data).</summary>
    public LineRendererController? lineRendererController;

    public float _lineTimer;
    public Vec3 _randomVector3;

    /// <summary>Number of zaps this drone has landed since it was handed out.</summary>
    public int Zaps { get; private set; }

    protected override void OnCreate()
    {
        _player = World.FindWithTag(BossBaseState.PlayerTag);
        lineRendererController?.Object.SetActive(false);
    }

    /// <summary>Draws a fresh hover point and beam end, restarts the first-zap count and hides the beam.</summary>
    public void OnAcquireFromPool()
    {
        _moveOffset = new Vec2(Random.Range(-5, 15), Random.Range(5, 10));
        _randomVector3 = new Vec3(Random.Range(-3, 3), Random.Range(-2, 2), 0f);
        _curAttackTime = FirstAttackDelay;
        _lineTimer = 0f;
        _currentVelocity = Vec3.Zero;
        Zaps = 0;
        lineRendererController?.Object.SetActive(false);
    }

    public void OnReturnToPool() => lineRendererController?.Object.SetActive(false);

    /// <summary>
    /// Parked (also straight after the pool makes it) or unloaded: lets go of the car, found again on the next tick,
    /// so a waiting drone never keeps a finished run's car alive.
    /// </summary>
    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        _player = null;
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (!Follow(dt))
        {
            return;
        }
        Attack(dt);
    }

    // False when there was no car to follow (it is looked up for the next tick).
    private bool Follow(float dt)
    {
        if (_player is null || !_player.Exists)
        {
            _player = GameManager.Instance?.CarData?.Object;
            return false;
        }
        Vec3 car = _player.Transform.Position;
        Vec3 at = Transform.Position;
        float x = MotionMath.CriticallyDampedSmooth(at.X, car.X + _moveOffset.X, ref _currentVelocity.X, _smoothTimeX, float.PositiveInfinity, dt);
        float y = MotionMath.CriticallyDampedSmooth(at.Y, car.Y + _moveOffset.Y, ref _currentVelocity.Y, _smoothTimeY, float.PositiveInfinity, dt);
        Transform.Position = new Vec3(x, y, at.Z);
        return true;
    }

    private void Attack(float dt)
    {
        _curAttackTime -= dt;
        if (_curAttackTime > 0f || _player is null)
        {
            return;
        }
        if (lineRendererController is not null)
        {
            lineRendererController.Object.SetActive(true);
            if (lineRendererController.startPoint is not null)
            {
                lineRendererController.startPoint.Position = Transform.Position;
            }
            if (lineRendererController.endPoint is not null)
            {
                lineRendererController.endPoint.Position = _player.Transform.Position + _randomVector3;
            }
        }
        _lineTimer += dt;
        if (_lineTimer < BeamSeconds)
        {
            return;
        }
        _lineTimer = 0f;
        Zaps++;
        _player.GetComponent<CarDataController>()?.SetData_CurHp(-ZapDamage);
        TweenHelper.ShakeCamera(Camera.Main(World), 1f, 0.1f, 10f);
        lineRendererController?.Object.SetActive(false);
        _moveOffset.X += Drift();
        _moveOffset.Y += Drift();
        _curAttackTime = _attckTimeInterval + Random.Range(_randomTime.X, _randomTime.Y);
        _moveOffset.X += Drift();
        _moveOffset.Y += Drift();
    }

    private float Drift() => Random.Range(_randomPos.X, _randomPos.Y);

    /// <summary>Blows the drone up: an explosion where it was, and back to its pool.</summary>
    public void Die()
    {
        if (!Object.ActiveSelf)
        {
            return;
        }
        Vec3 at = Transform.Position;
        MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);
        MainManager.Instance?.GetManager<MainEntitySpawnManager>()?.SpawnObjectByName(BossNames.DroneExplosion, at);
    }

    /// <summary>The cob blast destroys the drone.</summary>
    public void OnCobBlast() => Die();

    void ITriggerListener.OnTriggerBegin(Collider self, Collider other)
    {
        if (BossDataController.DamageOf(other.Object.Tag) == 0 || !other.Object.ActiveSelf || !Object.ActiveSelf)
        {
            return;
        }
        Die();
        MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(other.Object);
    }

    void ITriggerListener.OnTriggerStay(Collider self, Collider other)
    {
    }

    void ITriggerListener.OnTriggerEnd(Collider self, Collider other)
    {
    }
}
