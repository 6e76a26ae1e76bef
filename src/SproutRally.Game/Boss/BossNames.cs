namespace SproutRally.Game.Boss;

/// <summary>Entity, tag, rig and sound names the boss fight's pieces share with the templates and the car.</summary>
public static class BossNames
{
    /// <summary>Entity name of the boss itself.</summary>
    public const string BossEntity = "Enemy_Boss";

    /// <summary>Entity names of the three attacks' projectiles.</summary>
    public const string Drone = "BossWeapon_无人机", IceBall = "BossWeapon_冰球", Corpse = "BossWeapon_尸骸";

    /// <summary>Effects: the boss's wreckage while it dies, a drone blowing up, the ice trail a ball leaves.</summary>
    public const string BossFragments = "VFX_BOSS碎片", DroneExplosion = "VFX_无人机爆炸", IceTrail = "VFX_冰面";

    /// <summary>Effects the car spawns when an ice ball or a corpse hits it.</summary>
    public const string IceBallShatter = "BOSS_冰球破碎", CorpseHit = "BOSS_尸骸击中";

    /// <summary>Tags the car's contact handlers compare: the ice ball (solid) and the corpse (trigger).</summary>
    public const string IceBallTag = "EnemyWeapon_冰球", CorpseTag = "Ground_尸骸";

    /// <summary>Rig animations.</summary>
    public const string IdleAnimation = "Daiji", CorpseAnimation = "Zhangzui_ShiHai", IceBallAnimation = "Zhangzui_XueQiu", DroneAnimation = "Fashe";

    /// <summary>Rig events at which each attack freezes and starts firing.</summary>
    public const string CorpseEvent = "ATK_ShiHai", IceBallEvent = "ATK_XueQiu", DroneEvent = "ATK_WuRenJi";

    /// <summary>Sound type and lists.</summary>
    public const string SoundType = "SFX", SoundList = "僵王博士", CarSoundList = "战车_通用";

    /// <summary>Boss sounds: machinery on each attack, the launch, each ice ball, the crash; and the hit the car's weapons make.</summary>
    public const string MachinerySound = "僵王博士_机械运转", LaunchSound = "僵王博士_发射", IceBallSound = "僵王博士_吐出冰球",
        CrashSound = "僵王博士_坠毁死亡", HitSound = "战车_通用_攻击命中(普通僵尸)";
}
