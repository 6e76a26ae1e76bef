namespace SproutRally.Game.Core;

/// <summary>Marks a listener record of the event bus; one record per event name.</summary>
public interface IEventInfo
{
}
