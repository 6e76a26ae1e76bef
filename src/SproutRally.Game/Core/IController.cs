namespace SproutRally.Game.Core;

/// <summary>A part of a lighter actor host, initialised by its <see cref="DataController"/>.</summary>
public interface IController
{
    void Initialize(DataController owner);
}
