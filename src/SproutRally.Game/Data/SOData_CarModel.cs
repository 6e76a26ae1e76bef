namespace SproutRally.Game.Data;

/// <summary>The car component catalogue: one record per component, looked up by name; every lookup hands out a copy.</summary>
public sealed class SOData_CarModel : SOData
{
    public List<CarModelData> Datas = new();

    /// <summary>A clone of the first record whose name equals <paramref name="name"/> (ordinal); null when none does.</summary>
    public CarModelData? GetDataByName(string? name)
    {
        for (int i = 0; i < Datas.Count; i++)
        {
            if (string.Equals(Datas[i].Name, name, StringComparison.Ordinal))
            {
                return Datas[i].Clone();
            }
        }
        return null;
    }

    /// <summary>A clone of the first record with that index; null when none has it.</summary>
    public CarModelData? GetDataByIndex(int index)
    {
        for (int i = 0; i < Datas.Count; i++)
        {
            if (Datas[i].Index == index)
            {
                return Datas[i].Clone();
            }
        }
        return null;
    }
}
