namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// Implemented by a component of something a jack-in-the-box's blast kills (a zombie's data controller marks itself
/// dead); the blast looks for it on the object of every collider in range and on that collider's body object.
/// </summary>
public interface IObstacleBlastTarget
{
    /// <summary>Runs once per blast that reaches the object; marks it killed.</summary>
    void OnObstacleBlast();
}
