using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Audio;
using SproutRally.Game.Core;
using SproutRally.Game.Data;
using SproutRally.Game.Enemies;
using SproutRally.Game.World.Obstacles;

namespace SproutRally.Game.Weapons;

/// <summary>
/// A pooled special-weapon projectile. A cattail spike picks a random zombie within <see cref="_searchRadius"/> and
/// curves onto it in <see cref="_moveDuration"/> seconds, homing as it moves; a cob shell lobs along a fixed arc
/// 25 units ahead and bursts when its probes touch something, wrecking everything within <see cref="ImpactRadius"/>.
/// A lamp-post flower object only plays its flash sound when handed out.
/// </summary>
public sealed class SpecialWeaponController : Behaviour, IPoolable
{
    private readonly List<SceneObject> _detected = new();

    /// <summary>Reach of the impact check and of the cob shell's blast.</summary>
    public const float ImpactRadius = 5f;

    /// <summary>How far ahead of the launch point the cob shell lands, its landing height and the rise of its arc.</summary>
    public const float CobRange = 25f, CobLandingHeight = -15f, CobArcRise = 30f;

    /// <summary>How far above the straight line the cattail's arc bends.</summary>
    public const float CattailArcRise = 5f;

    /// <summary>Which weapon this object is (template data).</summary>
    public ECarSpecialWeapon _specialWeaponType;

    /// <summary>Flight time in seconds, whatever the distance.</summary>
    public float _moveDuration = 1f;

    /// <summary>The cattail's target search radius.</summary>
    public float _searchRadius = 20f;

    private readonly List<Collider> _found = new();
    private readonly List<Collider> _inRange = new();
    private readonly List<BaseObstacleController> _setOff = new();
    private readonly List<EnemyDataController> _killed = new();
    private readonly List<ICobBlastTarget> _destroyed = new();
    private RaycastDetectionController? _raycastDetectionController;
    private Transform? _target;
    private float _moveProgress;
    private Vec3 _startPoint, _controlPoint, _endPoint;
    private bool _isMovingAlongBezier;

    /// <summary>The cattail's current target; null before a target is picked or for other types.</summary>
    public Transform? Target => _target;

    /// <summary>Flight progress, 0 to 1.</summary>
    public float MoveProgress => _moveProgress;

    /// <summary>True while the projectile is in flight.</summary>
    public bool IsMovingAlongBezier => _isMovingAlongBezier;

    /// <summary>The flight arc's start, control and end points.</summary>
    public (Vec3 Start, Vec3 Control, Vec3 End) Arc => (_startPoint, _controlPoint, _endPoint);

    /// <summary>Plays the launch sound of the cob cannon or the flash of the lamp-post flower.</summary>
    public void OnAcquireFromPool()
    {
        _isMovingAlongBezier = false;
        _target = null;
        string? clip = _specialWeaponType switch
        {
            ECarSpecialWeapon.SW_玉米加农炮 => WeaponNames.CobSound,
            ECarSpecialWeapon.SW_路灯花 => WeaponNames.LampSound,
            _ => null,
        };
        if (clip is not null)
        {
            MainManager.Instance?.GetManager<MainAudioManager>()?.PlayByName(WeaponNames.SoundType, WeaponNames.SpecialSoundList, clip);
        }
    }

    /// <summary>Stops any flight.</summary>
    public void OnReturnToPool()
    {
        _isMovingAlongBezier = false;
        _target = null;
    }

    /// <summary>
    /// Starts the flight of this object's type: the cob shell from the launch transform (nothing without one), the
    /// cattail spike from where it stands onto a random zombie (straight back to the pool when there is none).
    /// </summary>
    public void Init(Transform? startTransform)
    {
        switch (_specialWeaponType)
        {
            case ECarSpecialWeapon.SW_玉米加农炮:
                InitCobCannon(startTransform);
                break;
            case ECarSpecialWeapon.SW_菖蒲:
                InitCattail();
                break;
        }
    }

    protected override void OnCreate() => _raycastDetectionController = GetComponent<RaycastDetectionController>();

    protected override void OnTick()
    {
        bool landed = false;
        if (_isMovingAlongBezier)
        {
            if (_specialWeaponType == ECarSpecialWeapon.SW_菖蒲 && !FollowTarget())
            {
                return;
            }
            landed = Fly(Time.DeltaTime);
        }
        // The last step is checked at the landing point before the object goes back, so a shell that comes down on
        // something still bursts there.
        bool burst = CheckImpact();
        if (landed && !burst)
        {
            ReturnToPool();
        }
    }

    private void InitCobCannon(Transform? launch)
    {
        if (launch is null)
        {
            return;
        }
        Vec3 p = launch.Position;
        _startPoint = p;
        _endPoint = new Vec3(p.X + CobRange, CobLandingHeight, 0f);
        _controlPoint = new Vec3((p.X + p.X + CobRange) / 2f, p.Y + CobArcRise, 0f);
        _moveProgress = 0f;
        _isMovingAlongBezier = true;
    }

    private void InitCattail()
    {
        _target = FindRandomEnemy();
        if (_target is null)
        {
            ReturnToPool();
            return;
        }
        _startPoint = Transform.Position;
        _moveProgress = 0f;
        _isMovingAlongBezier = true;
    }

    // Re-aims at the target's current position; false when the spike had to go back to the pool.
    private bool FollowTarget()
    {
        // A zombie back in its pool is parked far away, so it counts as gone like a destroyed one.
        if (_target is null || SceneObject.IsGone(_target.Object) || !_target.Object.ActiveInHierarchy)
        {
            _target = FindRandomEnemy();
            if (_target is null)
            {
                _isMovingAlongBezier = false;
                ReturnToPool();
                return false;
            }
        }
        _endPoint = _target.Position;
        _controlPoint = ((_startPoint + _endPoint) / 2f) + new Vec3(0f, CattailArcRise, 0f);
        return true;
    }

    // One step along the arc, turned along its tangent; true when the arc has ended.
    private bool Fly(float deltaTime)
    {
        _moveProgress = MathF.Min(1f, MathF.Max(0f, _moveProgress + (deltaTime / _moveDuration)));
        Transform.Position = BezierCurveUtility.QuadraticPoint(_startPoint, _endPoint, _controlPoint, _moveProgress);
        Vec3 tangent = BezierCurveUtility.QuadraticTangent(_startPoint, _endPoint, _controlPoint, _moveProgress);
        if (tangent.LengthSquared() >= 1e-10f)
        {
            Transform.Rotation = MathF.Atan2(tangent.Y, tangent.X) * (180f / MathF.PI);
        }
        if (_moveProgress < 1f)
        {
            return false;
        }
        _isMovingAlongBezier = false;
        return true;
    }

    // True when a cob shell burst and went back to the pool.
    private bool CheckImpact()
    {
        Vec3 p = Transform.Position;
        int overlapCount = PhysicsModule.Of(World).OverlapCircleAll(new Vec2(p.X, p.Y), ImpactRadius, _inRange, PhysicsModule.AllLayers);
        if (!ProbesTouchSomething(out int raycastCount))
        {
            _inRange.Clear();
            return false;
        }
        MainManager.Get<MainEntitySpawnManager>()?.SpawnObjectByName(_specialWeaponType == ECarSpecialWeapon.SW_玉米加农炮 ? WeaponNames.CobBlastEffect : WeaponNames.CattailPuffEffect, p);
        if (_specialWeaponType == ECarSpecialWeapon.SW_玉米加农炮)
        {
            Blast();
            _isMovingAlongBezier = false;
            ReturnToPool();
        }
        _inRange.Clear();
        Log.Info("Raycast Count = " + raycastCount);
        Log.Info("Overlap Count = " + overlapCount);
        return _specialWeaponType == ECarSpecialWeapon.SW_玉米加农炮;
    }

    private bool ProbesTouchSomething(out int count)
    {
        count = 0;
        if (_raycastDetectionController is null)
        {
            return false;
        }
        count = _raycastDetectionController.EnabledDetection(_detected).Count;
        return count > 0;
    }

    // Sets off crates, mowers and planks, kills zombies and destroys drones in range, each once.
    private void Blast()
    {
        for (int i = 0; i < _inRange.Count; i++)
        {
            Collider c = _inRange[i];
            BaseObstacleController? obstacle = Find<BaseObstacleController>(c);
            if ((obstacle is ObstacleController_木箱 or ObstacleController_破损除草机 or ObstacleController_木条) && !_setOff.Contains(obstacle!))
            {
                _setOff.Add(obstacle);
                obstacle.IsPlayerCollision();
            }
            EnemyDataController? enemy = Find<EnemyDataController>(c);
            if (enemy is not null && !_killed.Contains(enemy))
            {
                _killed.Add(enemy);
                enemy.IsDie = true;
            }
            ICobBlastTarget? target = Find<ICobBlastTarget>(c);
            if (target is not null && !_destroyed.Contains(target))
            {
                _destroyed.Add(target);
                target.OnCobBlast();
            }
        }
        _setOff.Clear();
        _killed.Clear();
        _destroyed.Clear();
    }

    // A random collider within the search radius on a zombie that has come on screen, or tagged "Enemy"; its transform.
    private Transform? FindRandomEnemy()
    {
        Vec3 p = Transform.Position;
        PhysicsModule.Of(World).OverlapCircleAll(new Vec2(p.X, p.Y), _searchRadius, _inRange, PhysicsModule.AllLayers);
        _found.Clear();
        for (int i = 0; i < _inRange.Count; i++)
        {
            Collider c = _inRange[i];
            if (c.Object.GetComponent<EnemyDataController>() is { IsInCameraVisible: true } || c.Object.Tag == WeaponNames.EnemyTag)
            {
                _found.Add(c);
            }
        }
        _inRange.Clear();
        if (_found.Count == 0)
        {
            return null;
        }
        Transform picked = _found[Random.Range(0, _found.Count)].Transform;
        _found.Clear();
        return picked;
    }

    private void ReturnToPool() => MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);

    /// <summary>The component on the collider's object, else on its body's object (colliders on child parts).</summary>
    private static T? Find<T>(Collider c) where T : class =>
        c.Object.GetComponent<T>() ?? c.AttachedBody?.Object.GetComponent<T>();
}
