/*
 * Plays the grid demo in a headless host, from the mouse down to coins, cells and drawn paths. The
 * constructor loads the scene and steps it, and each test then queues mouse input and steps
 * frames, since input takes effect only when the host runs. UiScreen and MoveWorld turn UI names
 * and cells into screen pixels, and ClickUi and ClickWorld build whole clicks on them. The manager
 * is reached through a static Instance, which is reset before the host is built and after it is
 * disposed, so that tests do not share one.
 */
using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.DevTools.Galleries;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

/// <summary>The grid demo driven end to end with the scripted mouse: cards and shovel through the UI, cells through the world.</summary>
public sealed class GridDemoTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GridDemoTests()
    {
        PlacementGridManager.ResetInstance();
        // A fresh folder name for each test instance keeps saved data of one run out of another.
        _host = new HeadlessHost(new GameWorldOptions { Seed = 5, DataFolder = Path.Combine(Path.GetTempPath(), "sr-griddemo", Guid.NewGuid().ToString("N")), ConsoleLog = false });
        World.MakeCurrent();
        SproutRallyGame.Install(World);
        World.Scenes.Load(GridDemoScene.Name);
        // The assertions need a started scene, so frames are run before any test body begins.
        _host.Step(2);
    }

    private GameWorld World => _host.World;

    private PlacementGridManager Manager => PlacementGridManager.Instance!;

    [Fact]
    public void Start_HidesBothCursors_PlacesTheRocks_AndDrawsBothPaths()
    {
        Assert.Equal(GridDemoDriver.StartCoins, Manager.CurrentCoinValue);
        Assert.False(Manager.PlacementSelect!.IsShown);
        Assert.False(Manager.PlacementRemove!.IsShown);
        Assert.True(Cell(3, 1).IsOccupied);
        Assert.Equal(GridDemoScene.Columns * GridDemoScene.Rows - 2, Manager.CellControllers.Count);
        AssertPathAvoids(Line("AStarPath"), Occupied());
        // Only the point count is checked here: a jump-point path lists its turning points, not
        // each cell it crosses.
        Assert.True(Line("JpsPath").PositionCount >= 2);
    }

    [Fact]
    public void PlantingOnThePath_PaysTheCard_ClearsTheSelection_AndReroutesTheAStarPath()
    {
        LineRenderer astar = Line("AStarPath");
        // Point 0 is the start, so index 2 is a cell further along the drawn path; planting there
        // forces a new route.
        Vec2Int target = CellOf(astar.GetPosition(2));

        GridDemoCell cell = Cell(target.X, target.Y);
        ClickUi("Card1");
        Assert.True(Manager.PlacementSelect!.IsShown);
        Assert.NotNull(Manager.CurrentCardInformation);
        // Hovering comes before the click so that the ghost preview can be checked while the card
        // is still selected.
        MoveWorld(target);
        Assert.True(cell.Ghost!.Object.ActiveSelf);
        Assert.Equal(GridDemoArt.Sprout, cell.Ghost.ArtId);
        ClickWorld(target);

        Assert.True(cell.IsOccupied);
        Assert.Equal(GridDemoArt.Sprout, cell.OccupiedObject!.GetComponentInChildren<SpriteRenderer>()!.ArtId);
        Assert.Equal(GridDemoDriver.StartCoins - 50, Manager.CurrentCoinValue);
        Assert.Null(Manager.CurrentCardInformation);
        Assert.False(Manager.PlacementSelect.IsShown);
        Assert.False(cell.CellBoxCollider!.Enabled);
        // The ghost is checked one frame after the planting click, unlike the selection and the
        // collider.
        _host.Step();
        Assert.False(cell.Ghost.Object.ActiveSelf);
        // Occupied is read again here and now includes the planted cell, so the old route would
        // fail.
        AssertPathAvoids(astar, Occupied());
    }

    [Fact]
    public void UnaffordableCard_PlantsNothing_KeepsTheCoins_AndStillClearsTheSelection()
    {
        // The card already shows its CoolDowns child with the starting coins, before anything is
        // clicked.
        Assert.True(Find("Card3").Find("CoolDowns")!.ActiveSelf);

        ClickUi("Card3");
        ClickWorld(new Vec2Int(1, 0));

        Assert.False(Cell(1, 0).IsOccupied);
        Assert.Equal(GridDemoDriver.StartCoins, Manager.CurrentCoinValue);
        Assert.Null(Manager.CurrentCardInformation);
    }

    [Fact]
    public void Shovel_HeldAndDraggedOverARock_DigsItUp_ReleaseHidesTheCursorAndSwitchesTheCellsOff()
    {
        GridDemoCell rock = Cell(3, 1);
        // The unit is fetched first because digging it up destroys it, and Exists is then asked of
        // this reference.
        SceneObject unit = rock.OccupiedObject!;
        Vec2 shovel = UiScreen("Shovel");
        _host.Input.MoveMouse(shovel);
        _host.Step();
        // The button stays down through both moves below; ClickWorld would release it and end the
        // drag.
        _host.Input.PressMouseButton(MouseButton.Left);
        _host.Step();
        Assert.True(Manager.PlacementRemove!.IsShown);

        MoveWorld(new Vec2Int(2, 1));
        MoveWorld(new Vec2Int(3, 1));
        Assert.False(unit.Exists);
        Assert.Equal(PlacementGridCellState.Remove, rock.CurrentState);

        _host.Input.ReleaseMouseButton(MouseButton.Left);
        // The cell is expected back in Wait with its collider off once these two frames have run.
        _host.Step(2);
        Assert.False(Manager.PlacementRemove.IsShown);
        Assert.False(rock.CellBoxCollider!.Enabled);
        Assert.Equal(PlacementGridCellState.Wait, rock.CurrentState);
    }

    [Fact]
    public void Coins_TrickleInOverTime()
    {
        // The extra 0.1 seconds puts the second payment safely inside the run, even if frame times
        // do not add up exactly to two intervals.
        _host.RunFor(GridDemoDriver.CoinInterval * 2f + 0.1f);
        Assert.Equal(GridDemoDriver.StartCoins + (2 * GridDemoDriver.CoinIncome), Manager.CurrentCoinValue);
        Assert.Equal((GridDemoDriver.StartCoins + (2 * GridDemoDriver.CoinIncome)).ToString(System.Globalization.CultureInfo.InvariantCulture), Label("CoinCount").Text);
    }

    public void Dispose()
    {
        _host.Dispose();
        PlacementGridManager.ResetInstance();
    }

    /// <summary>
    /// Single makes a missing or doubled cell fail here instead of testing the wrong one.
    /// </summary>
    private GridDemoCell Cell(int col, int row) =>
        Manager.CellControllers.OfType<GridDemoCell>().Single(c => c.Col == col && c.Row == row);

    private List<Vec2Int> Occupied() =>
        Manager.CellControllers.Where(c => c.IsOccupied).Select(c => new Vec2Int(c.Col, c.Row)).ToList();

    private LineRenderer Line(string name) => Find(name).GetComponent<LineRenderer>()!;

    private Label Label(string name) => Find(name).GetComponent<Label>()!;

    /// <summary>
    /// Looks among the root objects first and then below the Canvas, and throws with the name so
    /// that a renamed object is easy to spot.
    /// </summary>
    private SceneObject Find(string name) => World.FindRoot(name) ?? World.FindRoot("Canvas")?.FindDescendant(name) ?? throw new InvalidOperationException(name + " not in the scene");

    /// <summary>
    /// Cells are centred on whole world coordinates one unit apart, so rounding gives the cell:
    /// (2.9, 1.1) becomes (3, 1).
    /// </summary>
    private static Vec2Int CellOf(Vec3 p) => new((int)MathF.Round(p.X), (int)MathF.Round(p.Y));

    private static void AssertPathAvoids(LineRenderer line, List<Vec2Int> blocked)
    {
        // An empty line would pass the loop without checking anything, so a real path is demanded
        // first.
        Assert.True(line.PositionCount >= 2);
        for (int i = 0; i < line.PositionCount; i++)
        {
            Assert.DoesNotContain(CellOf(line.GetPosition(i)), blocked);
        }
    }

    private Vec2 UiScreen(string name)
    {
        RectTransform rt = Find(name).RectTransform!;
        Canvas canvas = rt.Object.GetComponentInParent<Canvas>()!;
        // The centre goes from the element's own space to the canvas and then to the screen; the
        // two transforms cannot be swapped.
        return Vector2.Transform(Vector2.Transform(rt.Rect.Center, rt.LocalToCanvas), canvas.CanvasToScreen);
    }

    /// <summary>
    /// Move, press and release each get their own frame, so the UI sees the pointer arrive before
    /// the button changes and sees down and up separately.
    /// </summary>
    private void ClickUi(string name)
    {
        Vec2 at = UiScreen(name);
        _host.Input.MoveMouse(at);
        _host.Step();
        _host.Input.PressMouseButton(MouseButton.Left);
        _host.Step();
        _host.Input.ReleaseMouseButton(MouseButton.Left);
        _host.Step();
    }

    private void MoveWorld(Vec2Int cell)
    {
        // The cell's coordinates serve directly as a world point on the z = 0 plane, the reverse
        // of CellOf.
        Vec3 s = Camera.Main(World)!.WorldToScreenPoint(new Vec3(cell.X, cell.Y, 0f));
        _host.Input.MoveMouse(new Vec2(s.X, s.Y));
        _host.Step();
    }

    private void ClickWorld(Vec2Int cell)
    {
        MoveWorld(cell);
        _host.Input.PressMouseButton(MouseButton.Left);
        _host.Step();
        _host.Input.ReleaseMouseButton(MouseButton.Left);
        _host.Step();
    }
}
