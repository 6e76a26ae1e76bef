namespace SproutRally.Game.Data;

/// <summary>One map record: base information, attribute and progress.</summary>
public sealed class MapData
{
    public MapBaseInformation BaseInfo = new();
    public MapAttribute Attribute = new();
    public MapProgress Progress = new();

    /// <summary>The first map of the list whose name equals <paramref name="name"/> (ordinal); null when none does.</summary>
    public static MapData? FindByName(List<MapData> maps, string name)
    {
        for (int i = 0; i < maps.Count; i++)
        {
            if (string.Equals(maps[i].BaseInfo.Name, name, StringComparison.Ordinal))
            {
                return maps[i];
            }
        }
        return null;
    }

    /// <summary>The first map of the list with that index; null when none has it.</summary>
    public static MapData? FindByIndex(List<MapData> maps, int index)
    {
        for (int i = 0; i < maps.Count; i++)
        {
            if (maps[i].BaseInfo.Index == index)
            {
                return maps[i];
            }
        }
        return null;
    }
}
