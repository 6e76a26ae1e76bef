namespace SproutRally.Engine.Scene;

/// <summary>A loaded scene: a name and the root objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, bool persistent)
    {
        Name = name;
        IsPersistentScene = persistent;
    }

    public string Name { get; }

    /// <summary>True for the hidden scene that holds objects marked to survive scene loads.</summary>
    public bool IsPersistentScene { get; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>Build order number of this scene's load (later loads have larger numbers).</summary>
    public int Handle { get; internal set; }

    public override string ToString() => Name;
}
