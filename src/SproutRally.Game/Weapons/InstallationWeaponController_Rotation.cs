using SproutRally.Engine.Scene;

namespace SproutRally.Game.Weapons;

/// <summary>Spins its object clockwise at <see cref="DegreesPerSecond"/> every frame (a tumbling projectile visual).</summary>
public sealed class InstallationWeaponController_Rotation : Behaviour
{
    /// <summary>Clockwise spin in degrees per second.</summary>
    public const float DegreesPerSecond = 500f;

    protected override void OnTick() => Transform.LocalRotation -= DegreesPerSecond * Time.DeltaTime;
}
