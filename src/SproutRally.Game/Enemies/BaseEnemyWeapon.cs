using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>A pooled zombie weapon; the base does nothing when handed out or taken back.</summary>
public class BaseEnemyWeapon : Behaviour, IPoolable
{
    /// <summary>Nothing to prepare by default.</summary>
    public virtual void OnAcquireFromPool()
    {
    }

    /// <summary>Nothing to tidy by default.</summary>
    public virtual void OnReturnToPool()
    {
    }
}
