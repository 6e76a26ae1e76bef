using SproutRally.Engine.Resources;

namespace SproutRally.Game.Data;

/// <summary>One spawnable entity: its template, how many instances its pool makes, and its spawn weights.</summary>
public sealed class EntityBaseInfrom
{
    public int Index;
    public string Name = string.Empty;

    /// <summary>The template instances are made from; null when the designer left it empty.</summary>
    public Template? EntityObject;

    /// <summary>How many instances the pool makes for this template when it is built.</summary>
    public int Size;

    /// <summary>The weight in force for weighted spawns.</summary>
    public float CurrentSpawnProbability;

    /// <summary>One weight per probability stage.</summary>
    public List<float> SpawnProbabilities = new();
}
