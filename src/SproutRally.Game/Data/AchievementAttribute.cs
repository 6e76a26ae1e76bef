namespace SproutRally.Game.Data;

/// <summary>An achievement's icon and description.</summary>
public sealed class AchievementAttribute
{
    /// <summary>The art id of the icon; empty when none.</summary>
    public string Icon = string.Empty;

    public string Description = string.Empty;
}
