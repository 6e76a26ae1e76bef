namespace SproutRally.Game.Core;

/// <summary>Lets the bus report how many listeners a record holds without knowing its payload type.</summary>
internal interface ICountedListeners
{
    int ListenerCount { get; }
}
