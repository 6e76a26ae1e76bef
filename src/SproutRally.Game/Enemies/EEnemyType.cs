namespace SproutRally.Game.Enemies;

/// <summary>The zombie kinds; the template sets the value and it selects behaviour everywhere.</summary>
public enum EEnemyType
{
    Zombie_普通 = 0,
    Zombie_路障 = 1,
    Zombie_橄榄球 = 2,
    Zombie_雪橇车 = 3,
    Zombie_小鬼 = 4,
    Zombie_巨人 = 5,
    Zombie_飙车雪人 = 6,
}
