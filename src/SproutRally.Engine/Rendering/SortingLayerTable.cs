namespace SproutRally.Engine.Rendering;

/// <summary>
/// Named sorting layers and their draw order (lower draws first). "Default" exists at order 0; an unknown name sorts
/// as "Default".
/// </summary>
public sealed class SortingLayerTable
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string DefaultLayer = "Default";

    private readonly Dictionary<string, int> _orders = new(StringComparer.Ordinal) { [DefaultLayer] = 0 };

    /// <summary>Bumped on every change, so renderers can cache their resolved order.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a layer or moves an existing one to a new order.</summary>
    public void Define(string name, int order)
    {
        _orders[name] = order;
        Version++;
    }

    /// <summary>True when a layer of that name exists.</summary>
    public bool Contains(string name) => _orders.ContainsKey(name);

    /// <summary>The order of a layer; the order of "Default" for an unknown or null name.</summary>
    public int OrderOf(string? name) =>
        name is not null && _orders.TryGetValue(name, out int order) ? order : _orders[DefaultLayer];
}
