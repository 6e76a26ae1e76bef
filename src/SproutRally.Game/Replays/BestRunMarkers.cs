using SproutRally.Engine.Hosting;

namespace SproutRally.Game.Replays;

/// <summary>Puts the best run's ghost car and its distance flag into a run that has just been built.</summary>
public static class BestRunMarkers
{
    /// <summary>Adds both for a best run that has a track and went anywhere; nothing for none.</summary>
    public static void Place(GameWorld world, ReplayFile? best)
    {
        if (best is null || best.Result.Distance <= 0)
        {
            return;
        }
        GhostTrack track = best.GhostTrack();
        if (track.Count > 0)
        {
            GhostCar.Create(world, track);
        }
        BestDistanceFlag.Create(world, best.Result.Distance);
    }
}
