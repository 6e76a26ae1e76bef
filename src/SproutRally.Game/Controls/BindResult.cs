namespace SproutRally.Game.Controls;

/// <summary>What a rebinding did.</summary>
public enum BindResult
{
    /// <summary>The row now uses the new control.</summary>
    Bound,

    /// <summary>Another row had the control; the two rows swapped.</summary>
    Swapped,

    /// <summary>The control belongs to the menus or tools and was not taken.</summary>
    Reserved,

    /// <summary>The control is not of the row's device (or the row has no binding for that device).</summary>
    Refused,
}
