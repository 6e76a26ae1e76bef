namespace SproutRally.Game.Controls;

/// <summary>
/// Where one rebindable binding sits in the car's action map: a part of a named composite, or the plain binding at
/// an index of the action's list (an index one past the end adds the binding).
/// </summary>
public sealed record BindingAddress(string Map, string Action, int Index = 0, string? Composite = null, string? Part = null);
