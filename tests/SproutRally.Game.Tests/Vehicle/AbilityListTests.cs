/*
 * Checks the ability list the car builds at the start of a run against a table. Each row starts a
 * fresh run with no owned parts named and compares the ability at one index with the expected
 * class and times.
 */
using SproutRally.Game.Core;
using SproutRally.Game.Vehicle;
using SproutRally.Game.Vehicle.Abilities;

namespace SproutRally.Game.Tests.Vehicle;

public class AbilityListTests
{
    /// <summary>
    /// Columns: list index, ability name, class, maximum cooldown and duration. A new ability needs
    /// a row here and a higher count in the test.
    /// </summary>
    public static TheoryData<int, string, Type, float, float> Abilities => new()
    {
        { 0, "T_火爆辣椒", typeof(SpicyChiliSkill), 10f, 10f },
        { 1, "T_樱桃炸弹", typeof(CherryBombSkill), 10f, 0.1f },
        { 2, "T_毁灭菇", typeof(DoomMushroomSkill), 10f, 10f },
        { 3, "安装类武器攻击", typeof(ThrowWeaponSkill), 0f, 0.4f },
        { 4, "特殊武器攻击", typeof(SpecialWeaponSkill), 10f, 1f },
        { 5, "DeBuff_冰面", typeof(DeBuff_冰面), 0f, 1f },
        { 6, "DeBuff_岩浆", typeof(DeBuff_岩浆), 0f, 1f },
        { 7, "DeBuff_尸骸", typeof(DeBuff_尸骸), 1f, 0f },
        { 8, "成就能力", typeof(CarAchievementAbility), 10f, 3f },
    };

    [Theory]
    [MemberData(nameof(Abilities))]
    public void The_car_builds_its_abilities_in_order_each_of_its_class_with_its_cooldown_and_duration(int index, string name, Type type, float cooldown, float duration)
    {
        using RunHarness run = new RunHarness().Own().StartRun();
        CarAbilityController controller = run.Car.Hub!.GetController<CarAbilityController>()!;
        Assert.Equal(9, controller.Abilitys.Count);
        BaseAbility ability = controller.Abilitys[index];
        // The lookup by name must return the very same object as the index, not an equal one.
        Assert.Same(ability, controller.GetAbilityDataByName(name));
        // IsType accepts the exact class only, so a derived class would fail.
        Assert.IsType(type, ability);
        Assert.Equal(cooldown, ability.MaxCooldownTime);
        Assert.Equal(duration, ability.Duration);
    }
}
