namespace SproutRally.Game.Data;

/// <summary>How far a map has come, and which maps it unlocks when it completes.</summary>
public sealed class MapProgress
{
    public bool IsUnlocked;
    public int CompleteScore;
    public bool IsCompleted;
    public int CurrentScore;

    /// <summary>The names of the maps this map unlocks when it completes.</summary>
    public List<string> UnlockedMaps = new();

    /// <summary>
    /// Always adds the points; an unlocked, not yet completed map that reaches its complete score completes and
    /// unlocks the first map of <paramref name="allMaps"/> carrying each name of <see cref="UnlockedMaps"/>.
    /// </summary>
    public void UpdateProgress(int scoreDelta, List<MapData> allMaps)
    {
        CurrentScore += scoreDelta;
        if (!IsUnlocked || IsCompleted || CurrentScore < CompleteScore)
        {
            return;
        }
        IsCompleted = true;
        for (int n = 0; n < UnlockedMaps.Count; n++)
        {
            MapData? target = MapData.FindByName(allMaps, UnlockedMaps[n]);
            if (target is not null && !target.Progress.IsUnlocked)
            {
                target.Progress.IsUnlocked = true;
            }
        }
    }
}
