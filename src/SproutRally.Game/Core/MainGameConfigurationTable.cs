namespace SproutRally.Game.Core;

/// <summary>Scene names, pool type lists and UI names that several parts of the game compare.</summary>
public static class MainGameConfigurationTable
{
    /// <summary>The garage and main menu scene, also the start scene.</summary>
    public static readonly string SceneName_MainMenu = "MainMenu";

    /// <summary>The driving scene.</summary>
    public static readonly string SceneName_GamePlay = "GamePlay";

    /// <summary>The pool types readied for the main menu.</summary>
    public static readonly IReadOnlyList<string> ObjectPool_MainMenu = ["Music"];

    /// <summary>The pool types of the driving scene, for reference; the driving scene readies every pool at once.</summary>
    public static readonly IReadOnlyList<string> ObjectPool_GamePlay =
    [
        "Ground", "BossGround", "EliteEnemyGround", "TestGround", "Enemy",
        "EliteEnemy", "VFX", "Obstacle", "EliteEnemyWeapon", "BossWeapon",
    ];

    /// <summary>The resource folder of the panel templates, trailing slash included; a panel's path appends its type name.</summary>
    public static readonly string UIPanelTemplatePath = "Prefabs/UI/Panel/";

    public static readonly string UITopLayer = "Top";

    public static readonly string UIMiddleLayer = "Middle";

    public static readonly string UIBottomLayer = "Bottom";
}
