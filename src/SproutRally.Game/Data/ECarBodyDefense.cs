namespace SproutRally.Game.Data;

/// <summary>The body defenses; None means no defense is fitted.</summary>
public enum ECarBodyDefense
{
    None = 0,
    BD_普通 = 1,
    BD_坚果 = 2,
    BD_高坚果 = 3,
    BD_南瓜壳 = 4,
    BD_钢铁防护 = 5,
}
