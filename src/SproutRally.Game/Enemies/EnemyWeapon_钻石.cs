namespace SproutRally.Game.Enemies;

/// <summary>The snowman's diamond; the car takes 20 hit points from its tag "EnemyWeapon_钻石".</summary>
public sealed class EnemyWeapon_钻石 : BaseEnemyWeapon_BCXR
{
}
