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
        _ = world;
        return new RunFigures(null, null, null, null, null, null, null, null, null, null);
    }
}
