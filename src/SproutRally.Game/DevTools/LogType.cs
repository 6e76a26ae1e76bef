namespace SproutRally.Game.DevTools;

/// <summary>The kind of a captured message; the values are fixed because designers and saved layouts refer to them.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
