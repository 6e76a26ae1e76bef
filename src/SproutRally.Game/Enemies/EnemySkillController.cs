using SproutRally.Game.Core;

namespace SproutRally.Game.Enemies;

/// <summary>
/// The zombie's skills: one throwing skill "Enemy_飙车雪人" built at the first frame for every kind, advanced each frame
/// tick only for the racing snowman.
/// </summary>
public sealed class EnemySkillController : BaseAbilityController, IEnemyLogicControllerHub
{
    /// <summary>Name of the snowman's throwing skill.</summary>
    public const string ThrowSkillName = "Enemy_飙车雪人";

    private EnemyDataController? _data;

    public EnemyLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => IEnemyLogicControllerHub.Register(this, hub);

    /// <summary>Nothing to set up before the first frame.</summary>
    public void InstantiateController() => _data = Object.GetComponent<EnemyDataController>();

    /// <summary>Nothing to reset: the skill keeps its cycle across lives.</summary>
    public void RestData()
    {
    }

    protected override void InitAbilitys()
    {
        if (Hub is not null)
        {
            Abilitys.Add(new EnemyXRSkill(ThrowSkillName, 5f, 0f, Hub));
        }
    }

    protected override void OnTick()
    {
        if (_data is null || _data.EnemyType != EEnemyType.Zombie_飙车雪人)
        {
            return;
        }
        GetAbilityDataByName(ThrowSkillName)?.UpdateAbilityState(Time.DeltaTime);
    }
}
