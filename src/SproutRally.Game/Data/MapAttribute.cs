namespace SproutRally.Game.Data;

/// <summary>A map's icon, description, kind and difficulty.</summary>
public sealed class MapAttribute
{
    /// <summary>The art id of the icon; empty when none.</summary>
    public string Icon = string.Empty;

    public string Description = string.Empty;
    public MapType Type;
    public int Difficulty;
}
