namespace SproutRally.Game.Replays;

/// <summary>The art the replay pieces draw.</summary>
public static class ReplayArtIds
{
    /// <summary>The flag that marks the best distance.</summary>
    public const string BestFlag = "replay/best_flag";
}
