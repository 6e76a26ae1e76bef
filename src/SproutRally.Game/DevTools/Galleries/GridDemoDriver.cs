using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Grid;

namespace SproutRally.Game.DevTools.Galleries;

/// <summary>
/// Runs the grid demo: coins trickle in, cards grey out when unaffordable, a card click shows the select
/// cursor with the card's plant, pressing the shovel shows the remove cursor until release, and the A*
/// and jump point paths between the flags are searched again whenever a unit is planted or dug up.
/// </summary>
public sealed class GridDemoDriver : Behaviour
{
    /// <summary>Coins the demo starts with.</summary>
    public const int StartCoins = 150;

    /// <summary>Coins added every <see cref="CoinInterval"/> seconds.</summary>
    public const int CoinIncome = 25;

    /// <summary>Seconds between coin payments.</summary>
    public const float CoinInterval = 2f;

    private readonly List<Vec2Int> _astarPath = new(64);
    private readonly List<Vec2Int> _jpsPath = new(64);
    private readonly AStar _astar = new();
    private readonly JPS _jps = new();
    private RectGrid _grid = new(0, 0);
    private float _coinTimer;
    private int _shownCoins = -1;
    private bool _pathsDirty = true;
    private bool _digging;
    private bool _rocksPlaced;

    /// <summary>The grid's manager, set by the scene.</summary>
    public PlacementGridManager? Manager { get; set; }

    /// <summary>The raycaster that feeds the cells; when unset, the one the manager brought is used from the first tick.</summary>
    public PlacementGridPointerRaycaster? Raycaster { get; set; }

    /// <summary>The sprite the select cursor shows.</summary>
    public SpriteRenderer? SelectCursorSprite { get; set; }

    /// <summary>The coin counter.</summary>
    public Label? CoinLabel { get; set; }

    /// <summary>The A* legend line.</summary>
    public Label? AStarLabel { get; set; }

    /// <summary>The jump point legend line.</summary>
    public Label? JpsLabel { get; set; }

    /// <summary>The A* path line.</summary>
    public LineRenderer? AStarLine { get; set; }

    /// <summary>The jump point path line.</summary>
    public LineRenderer? JpsLine { get; set; }

    /// <summary>Markers for the jump points, reused in order; extra markers are hidden.</summary>
    public List<SceneObject> JumpMarkers { get; } = new();

    /// <summary>Cards with their sprite ids.</summary>
    public List<(PlacementGridCardInformation Card, string ArtId)> Cards { get; } = new();

    /// <summary>Cells that start with a rock on them.</summary>
    public List<GridDemoCell> RockCells { get; } = new();

    /// <summary>Grid columns and rows.</summary>
    public Vec2Int Size { get; set; }

    /// <summary>Where both paths start.</summary>
    public Vec2Int Start { get; set; }

    /// <summary>Where both paths end.</summary>
    public Vec2Int Goal { get; set; }

    /// <summary>The object under the pointer as the raycaster last saw it, or null.</summary>
    public SceneObject? HoveredObject => Raycaster?.Hovered;

    /// <summary>The sprite id of a card's plant; the sprout when the card is unknown.</summary>
    public string ArtFor(PlacementGridCardInformation card)
    {
        for (int i = 0; i < Cards.Count; i++)
        {
            if (Cards[i].Card == card)
            {
                return Cards[i].ArtId;
            }
        }

        return GridDemoArt.Sprout;
    }

    /// <summary>Shows the select cursor with a card's plant; the card's own button binding chooses it.</summary>
    public void ShowSelectCursor(PlacementGridCardInformation card)
    {
        if (Manager?.PlacementSelect is not { } select)
        {
            return;
        }

        Manager.PlacementRemove?.Object.SetActive(false);
        if (SelectCursorSprite is not null)
        {
            SelectCursorSprite.ArtId = ArtFor(card);
        }

        select.Object.SetActive(true);
    }

    /// <summary>Picks up the shovel: drops any chosen card, shows the remove cursor and lets the cells hear the pointer until the button is released.</summary>
    public void PickUpShovel()
    {
        if (Manager?.PlacementRemove is not { } remove)
        {
            return;
        }

        Manager.ResetSelect();
        remove.Object.SetActive(true);
        Manager.EnableAllCellColliders();
        _digging = true;
    }

    /// <summary>Puts a unit sprite on a cell, marks the cell blocked and returns the unit.</summary>
    public SceneObject SpawnUnit(GridDemoCell cell, string artId)
    {
        var unit = new SceneObject("Unit_" + artId, cell.Object);
        unit.Transform.LocalPosition = new Vec3(0f, -0.38f, 0f);
        unit.Transform.LocalScale = new Vec3(0.85f, 0.85f, 1f);
        unit.AddComponent(new SpriteRenderer { ArtId = artId, OrderInLayer = 20 + (Size.Y - cell.Row) });
        _grid.SetObstacle(new Vec2Int(cell.Col, cell.Row), true);
        _pathsDirty = true;
        return unit;
    }

    /// <summary>Frees a cell whose unit was dug up.</summary>
    public void OnUnitRemoved(GridDemoCell cell)
    {
        _grid.SetObstacle(new Vec2Int(cell.Col, cell.Row), false);
        _pathsDirty = true;
    }

    protected override void OnCreate()
    {
        _grid = new RectGrid(Size.X, Size.Y);
        _astar.SetEnv(_grid);
        _jps.SetEnv(_grid);
    }

    protected override void OnTick()
    {
        PlacementGridManager? manager = Manager;
        if (manager is null)
        {
            return;
        }

        if (!_rocksPlaced)
        {
            // Rows and columns exist once the manager's first frame has run, which is before any tick.
            _rocksPlaced = true;
            Raycaster ??= manager.GetComponent<PlacementGridPointerRaycaster>();
            manager.CurrentCoinValue = StartCoins;
            manager.ResetSelect();
            manager.PlacementRemove?.Object.SetActive(false);
            for (int i = 0; i < RockCells.Count; i++)
            {
                RockCells[i].OccupiedObject = SpawnUnit(RockCells[i], GridDemoArt.Rock);
            }
        }

        _coinTimer += Time.DeltaTime;
        if (_coinTimer >= CoinInterval)
        {
            _coinTimer -= CoinInterval;
            manager.CurrentCoinValue += CoinIncome;
        }

        InputSystem? input = InputModule.Of(World).Input;
        if (input is not null && manager.CurrentCardInformation is not null
            && (input.WasMouseButtonPressed(MouseButton.Right) || input.WasKeyPressed(Key.Escape)))
        {
            manager.ResetSelect();
        }

        if (_digging && manager.PlacementRemove is { IsShown: false })
        {
            _digging = false;
            manager.DisableAllCellColliders();
        }

        RefreshCoins(manager);
        if (_pathsDirty)
        {
            _pathsDirty = false;
            RefreshPaths();
        }
    }

    private void RefreshCoins(PlacementGridManager manager)
    {
        int coins = manager.CurrentCoinValue;
        if (coins == _shownCoins)
        {
            return;
        }

        _shownCoins = coins;
        if (CoinLabel is not null)
        {
            CoinLabel.Text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < Cards.Count; i++)
        {
            PlacementGridCardInformation card = Cards[i].Card;
            card.CoolDownsImage?.Object.SetActive(coins < card.CostCoinValue);
        }
    }

    private void RefreshPaths()
    {
        bool astarFound = _astar.Find(Start, Goal, _astarPath);
        bool jpsFound = _jps.Find(Start, Goal, _jpsPath);
        Draw(AStarLine, _astarPath, new Vec2(-0.06f, 0.06f));
        Draw(JpsLine, _jpsPath, new Vec2(0.06f, -0.06f));
        for (int i = 0; i < JumpMarkers.Count; i++)
        {
            bool shown = i < _jpsPath.Count;
            if (shown)
            {
                Vec2Int p = _jpsPath[i];
                JumpMarkers[i].Transform.Position = new Vec3(p.X + 0.06f, p.Y - 0.06f, 0f);
            }

            JumpMarkers[i].SetActive(shown);
        }

        if (AStarLabel is not null)
        {
            AStarLabel.Text = astarFound ? $"A*   cost {PathCost(_astarPath)}   {_astarPath.Count} cells" : "A*   no path";
        }

        if (JpsLabel is not null)
        {
            JpsLabel.Text = jpsFound ? $"JPS  cost {PathCost(_jpsPath)}   {_jpsPath.Count} jump points" : "JPS  no path";
        }
    }

    private static void Draw(LineRenderer? line, List<Vec2Int> path, Vec2 shift)
    {
        if (line is null)
        {
            return;
        }

        line.PositionCount = path.Count;
        for (int i = 0; i < path.Count; i++)
        {
            line.SetPosition(i, new Vec3(path[i].X + shift.X, path[i].Y + shift.Y, 0f));
        }
    }

    // Straight steps cost 10 and diagonal ones 14, as the finders count them; jump point legs are whole lines.
    private static int PathCost(List<Vec2Int> path)
    {
        int cost = 0;
        for (int i = 1; i < path.Count; i++)
        {
            int dx = System.Math.Abs(path[i].X - path[i - 1].X), dy = System.Math.Abs(path[i].Y - path[i - 1].Y);
            int diagonal = System.Math.Min(dx, dy);
            cost += (14 * diagonal) + (10 * (System.Math.Max(dx, dy) - diagonal));
        }

        return cost;
    }
}
