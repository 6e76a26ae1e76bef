namespace SproutRally.Game.Core;

/// <summary>The names of the game's events; several double as the text the in-run HUD shows when they arrive.</summary>
public static class EventNames
{
    /// <summary>Raised when the street-lamp flower lights up: every woken enemy is stunned.</summary>
    public const string STUN_ALL_ENEMIES = "STUN_ALL_ENEMIES";

    /// <summary>Raised by the car every 3 seconds; road streaming and recycling listen and read its position.</summary>
    public const string CURRENT_PLAYER_POSITION = "CURRENT_PLAYER_POSITION";

    public static readonly string TRIGGER_ACHIEVEMENT_KBJ = "视野盲区看不见";

    public static readonly string TRIGGER_ACHIEVEMENT_HBXS = "你去和保险说去吧";

    public static readonly string TRIGGER_ACHIEVEMENT_JSD = "我还以为减速带呢";

    public static readonly string TRIGGER_ACHIEVEMENT_YLHZ = "我们都在用力活着";

    /// <summary>Raised when the car body kills an imp zombie.</summary>
    public static readonly string XIAOGUIDIE = "小鬼僵尸死亡";

    public static readonly string TRIGGER_WEAPON_TJQ = "未装配推进器";

    public static readonly string TRIGGER_WEAPON_TZQ = "未装配投掷武器";

    public static readonly string TRIGGER_WEAPON_TSWQ = "未装配特殊武器";

    public static readonly string TRIGGER_WEAPON_QZWQ = "未装配前置武器";
}
