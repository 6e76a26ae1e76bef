namespace SproutRally.Game.Grid;

/// <summary>What a placement cell is doing while the pointer moves over it.</summary>
public enum PlacementGridCellState
{
    /// <summary>Idle: nothing chosen applies to this cell.</summary>
    Wait = 0,

    /// <summary>A card is chosen and the cell is free: the unit would go here.</summary>
    Place = 1,

    /// <summary>The remove cursor is over a cell with a unit on it.</summary>
    Remove = 2,
}
