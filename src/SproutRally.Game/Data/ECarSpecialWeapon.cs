namespace SproutRally.Game.Data;

/// <summary>The special weapons; None means no special weapon is fitted.</summary>
public enum ECarSpecialWeapon
{
    None = 0,
    SW_路灯花 = 1,
    SW_菖蒲 = 2,
    SW_玉米加农炮 = 3,
}
