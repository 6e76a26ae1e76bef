namespace SproutRally.Game.Data;

/// <summary>An achievement's index and name.</summary>
public sealed class AchievementBaseInformation
{
    public int Index;
    public string Name = string.Empty;
}
