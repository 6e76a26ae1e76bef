using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Grid;

namespace SproutRally.Game.Tests.Grid;

/// <summary>
/// A headless world with the game installed, an orthographic camera at the origin, a placement grid
/// manager with both cursors and a scripted mouse driven in world units.
/// </summary>
internal sealed class PlacementGridHarness : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sr-grid-tests", Guid.NewGuid().ToString("N"));

    public PlacementGridHarness()
    {
        PlacementGridManager.ResetInstance();
        Host = new HeadlessHost(new GameWorldOptions { Seed = 3, DataFolder = _dataDir, ConsoleLog = false });
        World.MakeCurrent();
        World.Log.MessageLogged += entry => Messages.Add(entry);
        SproutRallyGame.Install(World);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vec3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent(new Camera { Orthographic = true, OrthographicSize = 5f });

        Root = new SceneObject("PlacementGrid");
        Manager = Root.AddComponent(new PlacementGridManager());
        Select = new SceneObject("Select", Root).AddComponent(new PlacementSelect());
        Remove = new SceneObject("Remove", Root).AddComponent(new PlacementRemove());
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public ScriptedInputSource Input => Host.Input;

    public Camera Camera { get; }

    public SceneObject Root { get; }

    public PlacementGridManager Manager { get; }

    public PlacementSelect Select { get; }

    public PlacementRemove Remove { get; }

    public List<LogEntry> Messages { get; } = new();

    /// <summary>A recording cell with a unit box collider at a world position, below the manager unless a parent is given.</summary>
    public RecordingCell Cell(string name, Vec2 world, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent ?? Root);
        obj.Transform.Position = new Vec3(world, 0f);
        obj.AddComponent(new BoxCollider { Size = Vec2.One });
        return obj.AddComponent(new RecordingCell());
    }

    /// <summary>A card object (not a UI button) with a cost.</summary>
    public PlacementGridCardInformation Card(string name, int cost) =>
        new SceneObject("Card_" + name).AddComponent(new PlacementGridCardInformation { CharacterName = name, CostCoinValue = cost });

    /// <summary>A unit standing on the cell.</summary>
    public SceneObject Occupy(PlacementGridBaseCellController cell)
    {
        var unit = new SceneObject("Unit", cell.Object);
        cell.OccupiedObject = unit;
        return unit;
    }

    /// <summary>Screen pixel of a world point on the z = 0 plane.</summary>
    public Vec2 Screen(Vec2 world)
    {
        Vec3 s = Camera.WorldToScreenPoint(new Vec3(world, 0f));
        return new Vec2(s.X, s.Y);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void MoveTo(Vec2 world)
    {
        Input.MoveMouse(Screen(world));
        Step();
    }

    public void Press()
    {
        Input.PressMouseButton(MouseButton.Left);
        Step();
    }

    public void Release()
    {
        Input.ReleaseMouseButton(MouseButton.Left);
        Step();
    }

    public int Warnings(string prefix)
    {
        int n = 0;
        foreach (LogEntry e in Messages)
        {
            if (e.Level == LogLevel.Warning && e.Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    public void Dispose()
    {
        Host.Dispose();
        PlacementGridManager.ResetInstance();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}

/// <summary>A cell that writes which hook ran, so tests see the hooks as well as the state.</summary>
internal sealed class RecordingCell : PlacementGridBaseCellController
{
    public List<string> Hooks { get; } = new();

    protected override void WaitLogic() => Hooks.Add("wait");

    protected override void PlaceLogic() => Hooks.Add("place");

    protected override void RemoveLogic()
    {
        Hooks.Add("remove");
        base.RemoveLogic();
    }
}
