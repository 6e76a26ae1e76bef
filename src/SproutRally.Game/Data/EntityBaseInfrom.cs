using System.Text.Json.Serialization;
using SproutRally.Engine.Resources;

namespace SproutRally.Game.Data;

/// <summary>One spawnable entity: its template, how many instances its pool makes, and its spawn weights.</summary>
public sealed class EntityBaseInfrom
{
    public int Index;
    public string Name = string.Empty;

    /// <summary>The template instances are made from (written in data as its resource path); null when the designer left it empty or nothing is registered there.</summary>
    [JsonConverter(typeof(TemplateReferenceJsonConverter))]
    public Template? EntityObject;

    /// <summary>How many instances the pool makes for this template when it is built.</summary>
    public int Size;

    /// <summary>The weight in force for weighted spawns.</summary>
    public float CurrentSpawnProbability;

    /// <summary>One weight per probability stage.</summary>
    public List<float> SpawnProbabilities = new();
}
