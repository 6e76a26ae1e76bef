namespace SproutRally.Game.Enemies;

/// <summary>The snowman's basketball; the car takes 100 hit points from its tag "EnemyWeapon_篮球".</summary>
public sealed class EnemyWeapon_篮球 : BaseEnemyWeapon_BCXR
{
}
