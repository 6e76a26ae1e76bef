using SproutRally.Game.Anim;
using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>The zombie's rig hub: the rig set-up of every animated character plus the enemy hub it belongs to.</summary>
public sealed class AnimRigHub_Enemy : AnimRigHub, IEnemyLogicControllerHub
{
    public EnemyLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => IEnemyLogicControllerHub.Register(this, hub);

    protected override void OnCreate()
    {
        base.OnCreate();
        Log.Info("[AnimRigHub_Enemy] " + Object.Name + " 创建完成");
    }

    /// <summary>Nothing to set up beyond the rig hub's own creation.</summary>
    public void InstantiateController()
    {
    }

    /// <summary>Nothing to reset.</summary>
    public void RestData()
    {
    }
}
