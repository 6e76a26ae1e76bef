namespace SproutRally.Game.Data;

/// <summary>The data asset of the achievement records, loaded from the path that equals its class name.</summary>
public sealed class AchievementAssetData
{
    public List<AchievementData> AchievementDataList = new();
}
