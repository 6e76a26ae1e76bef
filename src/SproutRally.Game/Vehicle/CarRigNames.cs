namespace SproutRally.Game.Vehicle;

/// <summary>The animation names of the plants on the car, which the car's abilities play and its rigs are built with.</summary>
public static class CarRigNames
{
    /// <summary>Idle loop shared by the three throwers.</summary>
    public const string ThrowIdle = "卷心菜 玉米 西瓜 待机";

    /// <summary>Leaning back while the aim is held; holds its last pose.</summary>
    public const string ThrowAim = "卷心菜 玉米 西瓜 瞄准";

    /// <summary>The cabbage and corn lob.</summary>
    public const string ThrowLob = "卷心菜 玉米 投掷";

    /// <summary>The heavier watermelon lob.</summary>
    public const string MelonLob = "西瓜投掷";

    /// <summary>Idle loop of the street-lamp flower, the calamus and the front weapons.</summary>
    public const string Idle = "daiji";

    /// <summary>The street-lamp flower's flash.</summary>
    public const string Attack = "gongji";

    /// <summary>The corn cannon's idle loop while it is ready.</summary>
    public const string CannonIdle = "待机";

    /// <summary>The corn cannon's recoil.</summary>
    public const string CannonFire = "发射";

    /// <summary>The corn cannon's drooping loop while it reloads.</summary>
    public const string CannonCooling = "冷却中";
}
