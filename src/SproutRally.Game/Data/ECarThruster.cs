namespace SproutRally.Game.Data;

/// <summary>The thruster plants; None means no thruster is fitted.</summary>
public enum ECarThruster
{
    None = 0,
    T_火爆辣椒 = 1,
    T_樱桃炸弹 = 2,
    T_毁灭菇 = 3,
}
