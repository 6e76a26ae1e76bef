namespace SproutRally.Game.Data;

/// <summary>The throw weapons; None means no throw weapon is fitted.</summary>
public enum ECarThrowWeapon
{
    None = 0,
    TW_卷心菜投手 = 1,
    TW_玉米投手 = 2,
    TW_西瓜投手 = 3,
}
