namespace SproutRally.Game.Data;

/// <summary>One achievement record: base information, attribute and progress.</summary>
public sealed class AchievementData
{
    public AchievementBaseInformation BaseInfo = new();
    public AchievementAttribute Attribute = new();
    public AchievementProgress Progress = new();
}
