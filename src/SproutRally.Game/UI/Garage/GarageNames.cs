namespace SproutRally.Game.UI.Garage;

/// <summary>
/// The garage's words for the car components: the display names on cards and the upgrade panel, and the shorter
/// names shown after "当前装配的部件 ：" on the selection panel, which differ for a few members.
/// </summary>
public static class GarageNames
{
    private static readonly Dictionary<string, string> Display = new(StringComparer.Ordinal)
    {
        ["E_单发"] = "单发射手",
        ["E_双发"] = "双发射手",
        ["E_三线"] = "三线射手",
        ["E_机枪"] = "机枪射手",
        ["T_火爆辣椒"] = "火爆辣椒",
        ["T_樱桃炸弹"] = "樱桃炸弹",
        ["T_毁灭菇"] = "毁灭菇",
        ["FT_小喷菇"] = "小喷菇",
        ["FT_胆小菇"] = "胆小菇",
        ["FT_大喷菇"] = "大喷菇",
        ["FT_阳光菇"] = "阳光菇",
        ["FT_磁力菇"] = "磁力菇",
        ["T_荷叶"] = "荷叶轮胎",
        ["T_草皮"] = "草皮轮胎",
        ["T_花盆"] = "花盆轮胎",
        ["BD_坚果"] = "坚果防护",
        ["BD_高坚果"] = "高坚果防护",
        ["BD_南瓜壳"] = "南瓜壳防护",
        ["BD_钢铁防护"] = "钢铁防护",
        ["FW_地刺王"] = "地刺王",
        ["FW_大嘴花"] = "大嘴花",
        ["FW_大蒜"] = "大蒜",
        ["FW_大喷蘑"] = "大喷蘑",
        ["SW_路灯花"] = "路灯花",
        ["SW_菖蒲"] = "菖蒲",
        ["SW_玉米加农炮"] = "玉米加农炮",
        ["TW_卷心菜投手"] = "卷心菜投手",
        ["TW_玉米投手"] = "玉米投手",
        ["TW_西瓜投手"] = "西瓜投手",
    };

    private static readonly Dictionary<string, string> Fitted = new(StringComparer.Ordinal)
    {
        ["E_三线"] = "三线式豌豆",
        ["E_机枪"] = "机枪豌豆",
        ["FT_大喷菇"] = "大喷菇",
        ["FT_阳光菇"] = "阳光菇",
        ["FT_磁力菇"] = "磁力菇",
        ["FW_地刺王"] = "地刺王",
        ["FW_大嘴花"] = "大嘴花",
        ["FW_大蒜"] = "大蒜",
        ["FW_大喷蘑"] = "大喷菇",
        ["BD_南瓜壳"] = "南瓜壳防护",
        ["BD_钢铁防护"] = "钢铁防护",
        ["SW_路灯花"] = "路灯花",
        ["SW_菖蒲"] = "菖蒲",
        ["SW_玉米加农炮"] = "玉米加农炮",
        ["TW_卷心菜投手"] = "卷心菜投手",
        ["TW_玉米投手"] = "玉米投手",
        ["TW_西瓜投手"] = "西瓜投手",
        ["T_荷叶"] = "荷叶轮胎",
        ["T_草皮"] = "草皮轮胎",
        ["T_花盆"] = "花盆轮胎",
    };

    /// <summary>The three thrusters; every bought one can be switched to during a run.</summary>
    public static readonly IReadOnlyList<string> Thrusters = ["T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇"];

    /// <summary>The card and upgrade-panel name of a member, or null for a member without one (the plain tire and shell).</summary>
    public static string? DisplayName(string? member) =>
        member is not null && Display.TryGetValue(member, out string? name) ? name : null;

    /// <summary>The selection panel's name of a fitted member, or null when the member has none there.</summary>
    public static string? FittedName(string? member) =>
        member is not null && Fitted.TryGetValue(member, out string? name) ? name : null;

    /// <summary>True for the three thruster members.</summary>
    public static bool IsThruster(string? member)
    {
        for (int i = 0; i < Thrusters.Count; i++)
        {
            if (string.Equals(Thrusters[i], member, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
