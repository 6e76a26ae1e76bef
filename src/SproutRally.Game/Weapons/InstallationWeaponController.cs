using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Weapons;

/// <summary>
/// A pooled thrown projectile: it flies once along the arc of a <see cref="WeaponUtilController"/> at
/// <see cref="_moveSpeed"/> units per second, reading the markers live, and calls <see cref="OnBezierMoveEnd"/> on
/// the first tick after the arc is finished (or when it never started).
/// </summary>
public class InstallationWeaponController : Behaviour, IPoolable
{
    /// <summary>Warning logged when the projectile is started without an aiming controller.</summary>
    public const string MissingUtilWarning = "Weapon util not assigned.";

    /// <summary>Warning logged when the aiming controller lacks one of its three markers.</summary>
    public const string MissingPointsWarning = "Bezier points not ready.";

    /// <summary>Flight speed along the arc, in units per second.</summary>
    public float _moveSpeed = 5f;

    /// <summary>The aiming controller whose markers the flight follows; null until <see cref="Init"/>.</summary>
    protected WeaponUtilController? _weaponUtil;

    /// <summary>The flight along the arc.</summary>
    protected readonly ObjectBezierCurveMoveUtil _bezierMover = new();

    /// <summary>The aiming controller in use, or null.</summary>
    public WeaponUtilController? WeaponUtil => _weaponUtil;

    /// <summary>True while the projectile is flying its arc.</summary>
    public bool IsFlying => _bezierMover.IsMoving;

    /// <summary>Stores the aiming controller and starts the flight.</summary>
    public void Init(WeaponUtilController? weaponUtil)
    {
        _weaponUtil = weaponUtil;
        StartMovement();
    }

    /// <summary>
    /// Starts the flight on the start marker; warns and leaves the projectile not moving (so its next tick recycles
    /// it) when the aiming controller or any of its markers is missing.
    /// </summary>
    public void StartMovement()
    {
        _bezierMover.IsMoving = false;
        if (Component.IsGone(_weaponUtil))
        {
            Log.Warning(MissingUtilWarning);
            return;
        }
        Transform? start = _weaponUtil!.StartPoint;
        Transform? middle = _weaponUtil.MiddlePoint;
        Transform? end = _weaponUtil.EndPoint;
        if (start is null || middle is null || end is null)
        {
            Log.Warning(MissingPointsWarning);
            return;
        }
        _bezierMover.Initialize(start, middle, end, _moveSpeed);
        Transform.Position = start.Position;
    }

    /// <summary>Runs while the object is still inactive, just before the pool hands it out; nothing here.</summary>
    public virtual void OnAcquireFromPool()
    {
    }

    /// <summary>Runs just before the pool parks the object; nothing here.</summary>
    public virtual void OnReturnToPool()
    {
    }

    /// <summary>One step of the flight: advances along the arc, or ends it when the arc is finished or never started.</summary>
    protected virtual void Move()
    {
        if (!_bezierMover.IsMoving)
        {
            OnBezierMoveEnd();
            return;
        }
        _bezierMover.UpdatePosition(Object);
    }

    /// <summary>Runs on the first tick after the flight is over; nothing here.</summary>
    protected virtual void OnBezierMoveEnd()
    {
    }

    /// <summary>Hands the object back to its pool.</summary>
    protected void ReturnToPool() => MainManager.Instance?.GetManager<MainObjectPoolManager>()?.Return(Object);

    protected override void OnTick() => Move();
}
