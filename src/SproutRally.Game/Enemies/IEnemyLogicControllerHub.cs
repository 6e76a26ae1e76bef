using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>A logic controller of a zombie, which keeps the enemy hub it was registered on.</summary>
public interface IEnemyLogicControllerHub : ILogicController
{
    /// <summary>The enemy hub; null when the controller was registered on a hub of another kind.</summary>
    EnemyLogicControllerHub? Hub { get; set; }

    /// <summary>Stores the hub as an enemy hub on the controller, logging an error (and storing none) for any other kind.</summary>
    static void Register(IEnemyLogicControllerHub controller, BaseLogicControllerHub hub)
    {
        if (hub is EnemyLogicControllerHub enemyHub)
        {
            controller.Hub = enemyHub;
            return;
        }
        controller.Hub = null;
        SproutRally.Engine.Logging.Log.Error("[IEnemyLogicControllerHub] 无法将 " + hub.GetType().Name + " 转换为 EnemyLogicControllerHub");
    }
}
