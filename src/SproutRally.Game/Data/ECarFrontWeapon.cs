namespace SproutRally.Game.Data;

/// <summary>The front weapons; None means no front weapon is fitted.</summary>
public enum ECarFrontWeapon
{
    None = 0,
    FW_地刺王 = 1,
    FW_大嘴花 = 2,
    FW_大蒜 = 3,
    FW_大喷蘑 = 4,
}
