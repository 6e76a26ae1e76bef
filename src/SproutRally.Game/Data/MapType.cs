namespace SproutRally.Game.Data;

/// <summary>What kind of map a map record is.</summary>
public enum MapType
{
    None = 0,
    Battle = 1,
    Exploration = 2,
    Story = 3,
}
