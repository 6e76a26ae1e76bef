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
    /// <summary>Reads the figures from the run state when it exists; until then every field is null.</summary>
    public static RunFigures Collect(SproutRally.Engine.Hosting.GameWorld world)
    {
        Run.GameManager? game = Run.GameManager.Instance;
        if (game is null || !game.Exists)
        {
            return new RunFigures(null, null, null, null, null, null, null, null, null, null);
        }
        int pooled = 0;
        MainObjectPoolManager? pools = MainManager.Instance?.GetManager<MainObjectPoolManager>();
        if (pools is not null)
        {
            for (int i = 0; i < pools.Pools.Count; i++)
            {
                pooled += pools.Pools[i].RuntimeSize;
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
            game.IsTime_飙车雪人,
            pooled,
            SproutRally.Engine.Physics.PhysicsModule.Of(world).BodyCount);
    }
}
