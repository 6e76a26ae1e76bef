using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Vehicle;

/// <summary>
/// Builds the car's abilities before its first frame, ticks the thruster in use each physics step and the others each
/// frame, and lets input and the HUD find them by name.
/// </summary>
public sealed class CarAbilityController : BaseAbilityController, ICarLogicControllerHub
{
    private readonly List<BaseAbility> _frameAbilities = new();
    private BaseAbility? _chili;
    private BaseAbility? _cherry;
    private BaseAbility? _doom;

    /// <summary>The car's hub; null until the hub registers this controller.</summary>
    public CarLogicControllerHub? Hub { get; set; }

    void ILogicController.RegisterControllers(BaseLogicControllerHub hub) => CarLogicControllerHub.Register(this, hub);

    /// <summary>Nothing to set up before the first frame.</summary>
    public void InstantiateController()
    {
    }

    /// <summary>Nothing to reset.</summary>
    public void RestData()
    {
    }

    /// <summary>The ability of the thruster in use, or null when none is fitted or the list is not built yet.</summary>
    public BaseAbility? CurrentThrusterAbility() => (Hub?.GetController<CarDataController>()?.CurThruster ?? ECarThruster.None) switch
    {
        ECarThruster.T_火爆辣椒 => _chili,
        ECarThruster.T_樱桃炸弹 => _cherry,
        ECarThruster.T_毁灭菇 => _doom,
        _ => null,
    };

    protected override void InitAbilitys()
    {
        Abilitys.Clear();
        _frameAbilities.Clear();
        if (Hub is null)
        {
            return;
        }
        _chili = new SpicyChiliSkill(Hub);
        _cherry = new CherryBombSkill(Hub);
        _doom = new DoomMushroomSkill(Hub);
        Abilitys.Add(_chili);
        Abilitys.Add(_cherry);
        Abilitys.Add(_doom);
        AddFrameAbility(new Abilities.ThrowWeaponSkill(Hub));
        AddFrameAbility(new Abilities.SpecialWeaponSkill(Hub));
        AddFrameAbility(new DeBuff_冰面());
        AddFrameAbility(new DeBuff_岩浆());
        AddFrameAbility(new DeBuff_尸骸());
        AddFrameAbility(new CarAchievementAbility(Hub));
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _frameAbilities.Count; i++)
        {
            _frameAbilities[i].UpdateAbilityState(dt);
        }
    }

    protected override void OnPhysicsTick() => CurrentThrusterAbility()?.UpdateAbilityState(Time.FixedDeltaTime);

    private void AddFrameAbility(BaseAbility ability)
    {
        Abilitys.Add(ability);
        _frameAbilities.Add(ability);
    }
}
