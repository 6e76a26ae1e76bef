using SproutRally.Game.Run;

namespace SproutRally.Game.Autopilot.Career;

/// <summary>
/// One component kind as the garage offers it: the garage button that opens it, its members from worst to best
/// (the first is what a fresh car has, "None" when it has nothing), how many of the first steps are bought on the
/// upgrade panel rather than from cards, and which member the car has fitted.
/// </summary>
public sealed record GarageKind(string Kind, string GarageButton, string[] Line, int UpgradeSteps, Func<GameManager, string> Fitted)
{
    /// <summary>Every kind, in the garage's button order.</summary>
    public static readonly GarageKind[] All =
    [
        new("ECarEngine", "Button_引擎", ["E_单发", "E_双发", "E_三线", "E_机枪"], 4, g => g.SelectEngine.ToString()),
        new("ECarThruster", "Button_推机器", ["T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇"], 0, g => g.SelectThruster.ToString()),
        new("ECarFuelTank", "Button_油箱", ["FT_小喷菇", "FT_胆小菇", "FT_大喷菇", "FT_阳光菇", "FT_磁力菇"], 2, g => g.SelectFuelTank.ToString()),
        new("ECarTire", "Button_轮胎", ["T_普通", "T_荷叶", "T_草皮", "T_花盆"], 0, g => g.SelectTire.ToString()),
        // The pumpkin shell holds less than the tall nut, so the line skips it: buying it would be a step down.
        new("ECarBodyDefense", "Button_车身防御", ["BD_普通", "BD_坚果", "BD_高坚果", "BD_钢铁防护"], 3, g => g.SelectBodyDefense.ToString()),
        new("ECarFrontWeapon", "Button_前置武器", ["FW_大蒜", "FW_大嘴花", "FW_大喷蘑", "FW_地刺王"], 4, g => g.SelectFrontWeapon.ToString()),
        new("ECarSpecialWeapon", "Button_特殊植物", ["None", "SW_路灯花", "SW_菖蒲", "SW_玉米加农炮"], 0, g => g.SelectSpecialWeapon.ToString()),
        new("ECarThrowWeapon", "Button_投掷武器", ["TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手"], 0, g => g.SelectThrowWeapon.ToString()),
    ];

    /// <summary>True when the member at that index of the line is bought on the upgrade panel.</summary>
    public bool IsUpgradeStep(int index) => index < UpgradeSteps;
}
