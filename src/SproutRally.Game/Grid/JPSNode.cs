using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>A jump point: its cell, the jump point it was reached from (the start's parent is itself), the directions still to scan from it, and its costs.</summary>
public sealed class JPSNode
{
    public Vec2Int pos;
    public Vec2Int parent;

    /// <summary>Directions to scan when this node is expanded, in scan order; empty for the goal.</summary>
    public readonly List<Vec2Int> direactions = new(3);

    public int gCost;
    public int hCost;

    /// <summary>Priority of the node: cost so far plus the estimate to the goal.</summary>
    public int fCost => gCost + hCost;
}
