namespace SproutRally.Game.World;

/// <summary>The spawn types of road segments in the entity data.</summary>
public static class GroundTypes
{
    public const string Ground = "Ground";
    public const string EliteEnemyGround = "EliteEnemyGround";
    public const string BossGround = "BossGround";
    public const string TestGround = "TestGround";
}
