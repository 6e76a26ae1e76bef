using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>A square grid of integer cells as seen by the path finders.</summary>
public interface IGrid
{
    /// <summary>Whether the cell lies inside the map.</summary>
    bool IsInMap(Vec2Int pos);

    /// <summary>Whether the cell (x, y) lies inside the map.</summary>
    bool IsInMap(int x, int y);

    /// <summary>Whether a walker may stand on the cell; must be false for every cell outside the map, since jump scans run until it is.</summary>
    bool IsMoveable(Vec2Int pos);

    /// <summary>Whether the cell is an obstacle; jump search uses it to spot forced neighbours, so cells outside the map should report false.</summary>
    bool IsObstacle(Vec2Int pos);

    /// <summary>The neighbours of pos that A* should try, in trial order.</summary>
    /// <remarks>The grid decides whether diagonals and corner cutting are allowed; A* itself skips cells that are not moveable.</remarks>
    List<Vec2Int> GetArroundCell(Vec2Int pos);

    /// <summary>Clears <paramref name="result"/> and fills it with the same cells as <see cref="GetArroundCell(Vec2Int)"/>.</summary>
    /// <remarks>A* calls this form on every expansion; a grid that can fill the list without allocating should override it.</remarks>
    void GetArroundCell(Vec2Int pos, List<Vec2Int> result)
    {
        result.Clear();
        result.AddRange(GetArroundCell(pos));
    }
}
