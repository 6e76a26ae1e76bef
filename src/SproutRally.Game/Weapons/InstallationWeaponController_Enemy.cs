using SproutRally.Engine.Scene;

namespace SproutRally.Game.Weapons;

/// <summary>
/// An enemy thrower's spinning projectile: on hand-out it shows one of its two visuals at random (unless
/// <see cref="_isZS"/> keeps the template's choice), spins counter-clockwise while it flies and returns to its pool
/// at the end of the arc.
/// </summary>
public sealed class InstallationWeaponController_Enemy : InstallationWeaponController
{
    /// <summary>The two alternative visuals (template children).</summary>
    public SceneObject? _bsk, _weam;

    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public float rotateSpeed = 100f;

    /// <summary>When set, the visual is not re-chosen on hand-out.</summary>
    public bool _isZS;

    /// <summary>Picks one of the two visuals unless the template fixed it.</summary>
    public override void OnAcquireFromPool()
    {
        if (_isZS)
        {
            return;
        }
        bool first = Random.Range(0, 2) == 0;
        _bsk?.SetActive(first);
        _weam?.SetActive(!first);
    }

    protected override void Move()
    {
        base.Move();
        Transform.LocalRotation += rotateSpeed * Time.DeltaTime;
    }

    protected override void OnBezierMoveEnd() => ReturnToPool();
}
