namespace SproutRally.Game.Core;

/// <summary>The manager types a registry finds or creates, in initialisation order.</summary>
public sealed record ManagerList(IReadOnlyList<Type> Types);
