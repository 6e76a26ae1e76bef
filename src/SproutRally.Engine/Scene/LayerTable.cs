namespace SproutRally.Engine.Scene;

/// <summary>The 32 named object layers; layer 0 is "Default". The game names the rest at start-up.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[32];

    public LayerTable()
    {
        _names[0] = "Default";
        for (int i = 1; i < 32; i++)
        {
            _names[i] = string.Empty;
        }
    }

    /// <summary>Names a layer.</summary>
    public void SetName(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0..31.");
        }
        _names[layer] = name;
    }

    /// <summary>A layer's name; empty for an unnamed layer.</summary>
    public string NameOf(int layer) => layer is >= 0 and < 32 ? _names[layer] : string.Empty;

    /// <summary>The index of a named layer, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        return Array.IndexOf(_names, name);
    }

    /// <summary>A bit mask of the named layers; unknown names add nothing. Takes a span, so a call per tick allocates nothing.</summary>
    public int MaskOf(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int i = IndexOf(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
