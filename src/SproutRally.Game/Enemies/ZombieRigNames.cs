namespace SproutRally.Game.Enemies;

/// <summary>The zombies' animation names the enemy states play and watch for.</summary>
public static class ZombieRigNames
{
    /// <summary>The attack under the name the enemy attack state plays.</summary>
    public const string Attack = "gongji";
}
