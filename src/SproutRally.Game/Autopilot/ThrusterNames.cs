using SproutRally.Game.Data;

namespace SproutRally.Game.Autopilot;

/// <summary>The thrusters by member name, without the allocation of an enum's ToString in a frame.</summary>
internal static class ThrusterNames
{
    public static readonly ECarThruster[] All = [ECarThruster.T_火爆辣椒, ECarThruster.T_樱桃炸弹, ECarThruster.T_毁灭菇];

    public static string Of(ECarThruster thruster) => thruster switch
    {
        ECarThruster.T_火爆辣椒 => nameof(ECarThruster.T_火爆辣椒),
        ECarThruster.T_樱桃炸弹 => nameof(ECarThruster.T_樱桃炸弹),
        ECarThruster.T_毁灭菇 => nameof(ECarThruster.T_毁灭菇),
        _ => nameof(ECarThruster.None),
    };
}
