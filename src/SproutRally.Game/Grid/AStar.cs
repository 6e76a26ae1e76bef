using SproutRally.Engine.Math;

namespace SproutRally.Game.Grid;

/// <summary>Plain A* over the neighbour cells an <see cref="IGrid"/> reports, with 10/14 step costs and the octile estimate.</summary>
/// <remarks>
/// A cell may be queued several times; only its cheapest entry is expanded and the others are
/// dropped when they surface. Nodes, the open queue and the closed map are reused between searches,
/// so after the first few searches a query only allocates the path list it returns.
/// Not thread-safe: one finder per thread.
/// </remarks>
public sealed class AStar
{
    private static readonly Comparison<int> _priorityOrder = AStarUtilities.ComparePriority;

    private readonly PriorityQueue<AStarNode, int> _pqNode = new(_priorityOrder);
    private readonly Dictionary<Vec2Int, AStarNode> _closeDic = [];
    private readonly List<Vec2Int> _arround = new(8);
    private readonly List<AStarNode> _nodePool = [];
    private int _nodesInUse;
    private IGrid? _env;
    private Vec2Int _end;

    /// <summary>Uses <paramref name="env"/> for the searches that follow.</summary>
    public void SetEnv(IGrid env) => _env = env;

    /// <summary>Cells from <paramref name="s"/> to <paramref name="e"/>, both included; null when e cannot be reached or no grid is set.</summary>
    public List<Vec2Int>? Find(Vec2Int s, Vec2Int e)
    {
        AStarNode? goal = Search(s, e);
        if (goal is null)
        {
            return null;
        }

        var path = new List<Vec2Int>();
        BuildPath(goal, path);
        return path;
    }

    /// <summary>Fills <paramref name="path"/> (cleared first) with the cells from s to e; false, with the list left empty, when e cannot be reached or no grid is set.</summary>
    public bool Find(Vec2Int s, Vec2Int e, List<Vec2Int> path)
    {
        path.Clear();
        AStarNode? goal = Search(s, e);
        if (goal is null)
        {
            return false;
        }

        BuildPath(goal, path);
        return true;
    }

    private AStarNode? Search(Vec2Int s, Vec2Int e)
    {
        if (_env is null)
        {
            GridLog.Warning("[AStar] Find called before SetEnv; no path.");
            return null;
        }

        _closeDic.Clear();
        _pqNode.Clear();
        _nodesInUse = 0;
        _end = e;

        AStarNode first = RentNode(s, null, 0, AStarUtilities.ManhattanLen(s, e));
        _pqNode.Enqueue(first, first.hCost);

        while (true)
        {
            if (_pqNode.Empty)
            {
                return null;
            }

            while (!_pqNode.Empty && _closeDic.ContainsKey(_pqNode.Peek().pos))
            {
                _pqNode.Dequeue();
            }

            if (_pqNode.Empty)
            {
                return null;
            }

            AStarNode node = _pqNode.Dequeue();
            _closeDic.Add(node.pos, node);
            if (node.pos == _end)
            {
                return node;
            }

            CheckNode(node, _env);
        }
    }

    private void CheckNode(AStarNode parent, IGrid env)
    {
        env.GetArroundCell(parent.pos, _arround);
        for (int i = 0; i < _arround.Count; i++)
        {
            Vec2Int cell = _arround[i];
            if (!env.IsMoveable(cell) || _closeDic.ContainsKey(cell))
            {
                continue;
            }

            int g = parent.gCost + AStarUtilities.StepCost(parent.pos, cell);
            AStarNode node = RentNode(cell, parent, g, AStarUtilities.ManhattanLen(cell, _end));
            _pqNode.Enqueue(node, node.fCost);
        }
    }

    private void BuildPath(AStarNode goal, List<Vec2Int> path)
    {
        for (AStarNode? node = goal; node is not null; node = node.parent)
        {
            path.Add(node.pos);
        }

        path.Reverse();
    }

    private AStarNode RentNode(Vec2Int pos, AStarNode? parent, int g, int h)
    {
        AStarNode node;
        if (_nodesInUse < _nodePool.Count)
        {
            node = _nodePool[_nodesInUse];
        }
        else
        {
            node = new AStarNode();
            _nodePool.Add(node);
        }

        _nodesInUse++;
        node.pos = pos;
        node.parent = parent;
        node.gCost = g;
        node.hCost = h;
        return node;
    }
}
