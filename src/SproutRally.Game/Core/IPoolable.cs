namespace SproutRally.Game.Core;

/// <summary>A component of a pooled object's root that is told when the pool hands the object out and takes it back.</summary>
public interface IPoolable
{
    /// <summary>Runs while the object is still inactive, just before the pool activates and hands it out.</summary>
    void OnAcquireFromPool();

    /// <summary>Runs while the object is still active, just before the pool parks and deactivates it.</summary>
    void OnReturnToPool();
}
