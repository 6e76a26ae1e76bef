using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>
/// Jump point search: scans straight and diagonal lines through an <see cref="IGrid"/> and queues
/// only the jump points, with 10/14 step costs and the octile estimate.
/// </summary>
/// <remarks>
/// A diagonal step never passes between two blocked orthogonal neighbours but may pass a single
/// blocked corner. The scans trust the grid: <see cref="IGrid.IsMoveable"/> must turn false at the
/// map edge or a straight scan never ends. Nodes, the queue and the look-ups are reused between
/// searches. Not thread-safe: one finder per thread.
/// </remarks>
public sealed class JPS
{
    private static readonly Comparison<int> _priorityOrder = AStarUtilities.ComparePriority;

    private readonly PriorityQueue<JPSNode, int> _pqList = new(_priorityOrder);
    private readonly Dictionary<Vec2Int, JPSNode> _openLut = [];
    private readonly HashSet<Vec2Int> _closeLut = [];
    private readonly List<JPSNode> _nodePool = [];
    private int _nodesInUse;

    // Scratch direction lists handed to AddJumpNode, which copies them into the node.
    private readonly List<Vec2Int> _noDirs = new(0);
    private readonly List<Vec2Int> _lineDirs = new(3);
    private readonly List<Vec2Int> _diagonalDirs = new(2);

    private IGrid? _env;
    private Vec2Int _start;
    private Vec2Int _end;

    /// <summary>Uses <paramref name="env"/> for the searches that follow.</summary>
    public void SetEnv(IGrid env) => _env = env;

    /// <summary>Start, jump points and goal from <paramref name="s"/> to <paramref name="e"/> (neighbours in the list share a straight or diagonal line); null when e cannot be reached or no grid is set.</summary>
    public List<Vec2Int>? Find(Vec2Int s, Vec2Int e)
    {
        var path = new List<Vec2Int>();
        return Find(s, e, path) ? path : null;
    }

    /// <summary>Fills <paramref name="path"/> (cleared first) with the start, the jump points and the goal; false, with the list left empty, when e cannot be reached or no grid is set.</summary>
    public bool Find(Vec2Int s, Vec2Int e, List<Vec2Int> path)
    {
        path.Clear();
        IGrid? env = _env;
        if (env is null)
        {
            GridLog.Warning("[JPS] Find called before SetEnv; no path.");
            return false;
        }

        _openLut.Clear();
        _closeLut.Clear();
        _pqList.Clear();
        _nodesInUse = 0;
        _start = s;
        _end = e;

        JPSNode first = RentNode();
        first.pos = s;
        first.parent = s;
        for (int i = 0; i < JPSUtilities.StartDirs.Count; i++)
        {
            first.direactions.Add(JPSUtilities.StartDirs[i]);
        }

        first.gCost = 0;
        first.hCost = JPSUtilities.ManhattanLen(s, e);
        _pqList.Enqueue(first, first.hCost);
        _openLut[s] = first;

        while (true)
        {
            if (_pqList.Empty)
            {
                return false;
            }

            while (!_pqList.Empty && _closeLut.Contains(_pqList.Peek().pos))
            {
                _pqList.Dequeue();
            }

            if (_pqList.Empty)
            {
                return false;
            }

            JPSNode node = _pqList.Dequeue();
            _closeLut.Add(node.pos);
            if (node.pos == _end)
            {
                return BuildPath(path);
            }

            // Closed nodes are never touched by AddJumpNode, so this list is stable while we scan.
            List<Vec2Int> dirs = node.direactions;
            for (int i = 0; i < dirs.Count; i++)
            {
                Vec2Int dir = dirs[i];
                if (dir.X * dir.Y != 0)
                {
                    CheckDiagonal(env, node.pos, node.pos, dir, node.gCost);
                }
                else
                {
                    CheckLine(env, node.pos, dir, node.gCost);
                }
            }
        }
    }

    // Walks from parent along a straight dir; returns true when it stopped at the goal or at a cell
    // with forced neighbours (having recorded it as a jump point).
    private bool CheckLine(IGrid env, Vec2Int parent, Vec2Int dir, int g)
    {
        if (!JPSUtilities.verticalDirLut.TryGetValue(dir, out Vec2Int[]? sides))
        {
            return false;
        }

        Vec2Int sideA = sides[0];
        Vec2Int sideB = sides[1];
        Vec2Int pos = parent + dir;
        while (env.IsMoveable(pos))
        {
            g += AStarUtilities.StraightCost;
            if (pos == _end)
            {
                AddJumpNode(parent, pos, _noDirs, g);
                return true;
            }

            // A blocked cell beside the line hides the cell diagonally past it from the parent's
            // other routes, so that diagonal has to be explored from here.
            bool forcedA = env.IsObstacle(pos + sideA) && env.IsMoveable(pos + sideA + dir);
            bool forcedB = env.IsObstacle(pos + sideB) && env.IsMoveable(pos + sideB + dir);
            if (forcedA || forcedB)
            {
                _lineDirs.Clear();
                if (forcedA)
                {
                    _lineDirs.Add(sideA + dir);
                }

                if (forcedB)
                {
                    _lineDirs.Add(sideB + dir);
                }

                _lineDirs.Add(dir);
                AddJumpNode(parent, pos, _lineDirs, g);
                return true;
            }

            pos += dir;
        }

        return false;
    }

    // Walks diagonally from origin; at each cell the two straight components are scanned first, and
    // the cell becomes a jump point when they found one or when a blocked side forces a turn.
    private void CheckDiagonal(IGrid env, Vec2Int origin, Vec2Int parent, Vec2Int dir, int g)
    {
        var horizontal = new Vec2Int(dir.X, 0);
        var vertical = new Vec2Int(0, dir.Y);
        while (true)
        {
            Vec2Int pos = parent + dir;
            if (!env.IsMoveable(pos))
            {
                return;
            }

            g += AStarUtilities.DiagonalCost;
            var hSide = new Vec2Int(parent.X + dir.X, parent.Y);
            var vSide = new Vec2Int(parent.X, parent.Y + dir.Y);
            bool hOpen = env.IsMoveable(hSide);
            bool vOpen = env.IsMoveable(vSide);

            bool hasForced;
            Vec2Int forcedDir;
            if (hOpen)
            {
                if (vOpen || pos == _end)
                {
                    if (pos == _end)
                    {
                        AddJumpNode(origin, pos, _noDirs, g);
                        return;
                    }

                    hasForced = false;
                    forcedDir = default;
                }
                else
                {
                    // Past the blocked vertical side, the cell beyond it opens up going back across.
                    hasForced = env.IsMoveable(vSide + vertical);
                    forcedDir = new Vec2Int(-dir.X, dir.Y);
                }
            }
            else
            {
                if (!vOpen)
                {
                    return;
                }

                if (pos == _end)
                {
                    AddJumpNode(origin, pos, _noDirs, g);
                    return;
                }

                hasForced = env.IsMoveable(hSide + horizontal);
                forcedDir = new Vec2Int(dir.X, -dir.Y);
            }

            // Both components are scanned even when the first finds a jump point.
            bool foundH = CheckLine(env, pos, horizontal, g);
            bool foundV = CheckLine(env, pos, vertical, g);
            if (!foundH && !foundV && !hasForced)
            {
                parent = pos;
                continue;
            }

            _diagonalDirs.Clear();
            if (hasForced)
            {
                _diagonalDirs.Add(forcedDir);
            }

            _diagonalDirs.Add(dir);
            AddJumpNode(origin, pos, _diagonalDirs, g);
            return;
        }
    }

    internal void AddJumpNode(Vec2Int parent, Vec2Int pos, List<Vec2Int> dirs, int g)
    {
        if (_closeLut.Contains(pos))
        {
            return;
        }

        if (_openLut.TryGetValue(pos, out JPSNode? node))
        {
            if (g >= node.gCost)
            {
                return;
            }
        }
        else
        {
            node = RentNode();
            node.pos = pos;
            node.hCost = JPSUtilities.ManhattanLen(pos, _end);
            _openLut[pos] = node;
        }

        node.parent = parent;
        node.gCost = g;
        node.direactions.Clear();
        for (int i = 0; i < dirs.Count; i++)
        {
            node.direactions.Add(dirs[i]);
        }

        _pqList.Enqueue(node, node.fCost);
    }

    // Follows the recorded parents back from the goal. Re-parenting an open node can in principle
    // leave a cycle behind, so the walk gives up after visiting more cells than there are nodes.
    private bool BuildPath(List<Vec2Int> path)
    {
        Vec2Int cell = _end;
        int limit = _openLut.Count;
        while (cell != _start)
        {
            if (path.Count >= limit || !_openLut.TryGetValue(cell, out JPSNode? node))
            {
                GridLog.Warning($"[JPS] Broken jump-point chain at {cell} while building the path from {_start} to {_end}; no path.");
                path.Clear();
                return false;
            }

            path.Add(cell);
            cell = node.parent;
        }

        path.Add(_start);
        path.Reverse();
        return true;
    }

    private JPSNode RentNode()
    {
        JPSNode node;
        if (_nodesInUse < _nodePool.Count)
        {
            node = _nodePool[_nodesInUse];
            node.direactions.Clear();
        }
        else
        {
            node = new JPSNode();
            _nodePool.Add(node);
        }

        _nodesInUse++;
        return node;
    }
}
