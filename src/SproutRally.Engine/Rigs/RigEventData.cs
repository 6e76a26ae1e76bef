namespace SproutRally.Engine.Rigs;

/// <summary>A named event a rig can fire, with the payload used when a keyed event does not override it.</summary>
public sealed class RigEventData
{
    internal RigEventData(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Int { get; set; }

    public float Float { get; set; }

    public string? String { get; set; }
}
