namespace SproutRally.Game.Weapons;

/// <summary>
/// Implemented by a component of something the cob cannon's blast destroys outright beyond zombies and obstacles
/// (the boss's drone); the blast looks for it on the object of every collider in range and on that collider's body.
/// </summary>
public interface ICobBlastTarget
{
    /// <summary>Runs once per blast that reaches the object.</summary>
    void OnCobBlast();
}
