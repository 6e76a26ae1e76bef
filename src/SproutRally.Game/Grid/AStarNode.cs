using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>One A* search entry: a cell, the entry it was reached from (null at the start) and its costs.</summary>
public sealed class AStarNode
{
    public Vec2Int pos;
    public AStarNode? parent;
    public int gCost;
    public int hCost;

    /// <summary>Priority of the entry: cost so far plus the estimate to the goal.</summary>
    public int fCost => gCost + hCost;
}
