namespace SproutRally.Game.Weapons;

/// <summary>The entity names, tags and sound names the car's weapons spawn, carry and play.</summary>
public static class WeaponNames
{
    /// <summary>Entity name of the car's thrown projectile (cabbage, corn or watermelon).</summary>
    public const string ThrownProjectile = "InstallationWeapon";

    /// <summary>Entity name of one cattail homing spike.</summary>
    public const string CattailSpike = "SpecialWeapon_菖蒲";

    /// <summary>Entity name of the cob cannon's shell.</summary>
    public const string CobShell = "SpecialWeapon_玉米加农炮";

    /// <summary>Effect spawned where a thrown projectile meets a zombie.</summary>
    public const string ThrowHitEffect = "VFX_投掷命中";

    /// <summary>Effect spawned where a cattail spike's probes touch something.</summary>
    public const string CattailPuffEffect = "VFX_菖蒲Boom";

    /// <summary>Effect spawned where the cob shell bursts.</summary>
    public const string CobBlastEffect = "VFX_玉米加农炮Boom";

    /// <summary>Flash of the lamp-post flower when it stuns every zombie.</summary>
    public const string LampFlashEffect = "VFX_路灯花";

    /// <summary>Tag of the thrown projectile (the boss and its drones read it).</summary>
    public const string ThrownTag = "PlayerWeapon_投掷武器";

    /// <summary>Tag of the cob cannon shell.</summary>
    public const string CobTag = "PlayerWeapon_特殊武器玉米";

    /// <summary>Tag of the cattail spike (zombies die on touching it).</summary>
    public const string CattailTag = "PlayerWeapon_特殊武器菖蒲";

    /// <summary>Tag every zombie carries.</summary>
    public const string EnemyTag = "Enemy";

    /// <summary>Audio type of every weapon sound.</summary>
    public const string SoundType = "SFX";

    /// <summary>Clip list and clip of the lobbing plants' launch.</summary>
    public const string ThrowSoundList = "战车_投手", ThrowSound = "战车_投手武器_发射";

    /// <summary>Clip list of the special weapons and their launch clips.</summary>
    public const string SpecialSoundList = "战车_特殊武器", CobSound = "战车_特殊武器_玉米加农炮发射", LampSound = "战车_特殊武器_路灯花闪光";
}
