namespace SproutRally.Game.Data;

/// <summary>The achievement progress record.</summary>
public sealed class AchievementSaveData
{
    public List<AchievementData> AchievementDataList = new();
}
