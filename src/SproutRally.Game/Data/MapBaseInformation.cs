namespace SproutRally.Game.Data;

/// <summary>A map's index and name.</summary>
public sealed class MapBaseInformation
{
    public int Index;
    public string Name = string.Empty;
}
