namespace SproutRally.Engine.Rigs;

/// <summary>One keyed occurrence of an event in an animation: when it fires and what it carries.</summary>
public sealed class RigEvent
{
    internal RigEvent(RigEventData data, float time, int intValue, float floatValue, string? stringValue)
    {
        Data = data;
        Time = time;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public RigEventData Data { get; }

    /// <summary>The event's data name; handlers are routed by it.</summary>
    public string Name => Data.Name;

    /// <summary>Animation time in seconds at which the event fires, once per pass.</summary>
    public float Time { get; }

    public int Int { get; }

    public float Float { get; }

    public string? String { get; }
}
