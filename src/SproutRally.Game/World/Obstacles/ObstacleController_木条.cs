namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// A wooden plank: no reaction of its own and nothing on a continuing touch; it breaks when the car hits one of its
/// <see cref="MuGunBoom"/> parts, leaving splinters behind.
/// </summary>
public sealed class ObstacleController_木条 : BaseObstacleController
{
    /// <summary>The effect spawned where a plank breaks.</summary>
    public const string BreakEffect = "VFX_木条";

    /// <summary>Spawns the splinters at the plank and deactivates it.</summary>
    public void Break()
    {
        Spawner()?.SpawnObjectByName(BreakEffect, Transform.Position);
        Object.SetActive(false);
    }

    protected override bool ReactsToContinuingContact => false;
}
