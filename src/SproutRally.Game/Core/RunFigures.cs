namespace SproutRally.Game.Core;

/// <summary>The live figures of the current run, as the headless report prints them; null where nothing reports yet.</summary>
public sealed record RunFigures(
    float? Distance,
    float? Speed,
    float? TopSpeed,
    int? Fuel,
    int? Coins,
    int? HitPoints,
    bool? BossActive,
    bool? SnowmanActive,
    int? PooledObjects,
    int? PhysicsBodies)
{
    /// <summary>The racing snowman's entity and template name.</summary>
    public const string SnowmanEntity = "Enemy_飙车雪人";

    /// <summary>
    /// Reads the figures from the run state when it exists; until then every field is null. Snowmen count as active
    /// while any racing snowman is out of its pool.
    /// </summary>
    public static RunFigures Collect(SproutRally.Engine.Hosting.GameWorld world)
    {
        Run.GameManager? game = Run.GameManager.Instance;
        if (game is null || !game.Exists)
        {
            return new RunFigures(null, null, null, null, null, null, null, null, null, null);
        }
        int pooled = 0;
        bool snowmenRacing = false;
        MainObjectPoolManager? pools = MainManager.Instance?.GetManager<MainObjectPoolManager>();
        if (pools is not null)
        {
            for (int i = 0; i < pools.Pools.Count; i++)
            {
                ObjectPool pool = pools.Pools[i];
                pooled += pool.RuntimeSize;
                // Nothing sets the run state's snowman flag (hordes come on distance alone), so count the racers.
                snowmenRacing |= pool.Template.Name == SnowmanEntity && pool.ActiveCount > 0;
            }
        }
        Vehicle.CarDataController? car = game.CarData is { } data && data.Exists ? data : null;
        return new RunFigures(
            game.CurDistanceTraveled,
            game.CurCarSpeed,
            game.CurCarMaxSpeed,
            game.CurCarFuelTankVolume,
            game.CurCoin,
            car?.CurHp,
            game.IsTime_Boss,
            snowmenRacing,
            pooled,
            SproutRally.Engine.Physics.PhysicsModule.Of(world).BodyCount);
    }
}
