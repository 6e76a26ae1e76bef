using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Hosts;
using SproutRally.Engine.Input;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Tests.Booting;
using SproutRally.Game.UI;

namespace SproutRally.Game.Tests.UI;

/// <summary>
/// The real game booted headless into the main menu, with helpers that find panels and controls and operate them
/// through the scripted mouse or a touch at the control's place on screen.
/// </summary>
internal sealed class MenuHarness : IDisposable
{
    private readonly TestGame _core;

    public MenuHarness(Action<GameWorld>? beforeBoot = null, int seed = 7, string? dataDir = null)
    {
        _core = new TestGame(new TestGameOptions { Boot = false, Seed = seed, DataDir = dataDir });
        beforeBoot?.Invoke(World);
        World.Scenes.Load(SproutRallyGame.StartScene);
        Step(2);
    }

    public GameWorld World => _core.World;

    public HeadlessHost Host => _core.Host;

    public ScriptedInputSource Input => _core.Host.Input;

    public List<LogEntry> Messages => _core.Messages;

    public MainUIManager UI => _core.Manager<MainUIManager>();

    public T Manager<T>() where T : class => _core.Manager<T>();

    public int Count(LogLevel level, string message) => _core.Count(level, message);

    public int Count(LogLevel level) => _core.Count(level);

    public void Step(int frames = 1) => _core.Host.Step(frames);

    public T Panel<T>() where T : UIBasePanel => UI.GetPanel<T>() ?? throw new InvalidOperationException(typeof(T).Name + " does not exist.");

    /// <summary>The first component T on an object of that name under the panel (inactive ones included).</summary>
    public static T Find<T>(Component under, string name) where T : class
    {
        SceneObject o = Find(under.Object, name) ?? throw new InvalidOperationException("No object named " + name + " under " + under.Name);
        return o.GetComponent<T>() ?? throw new InvalidOperationException(name + " carries no " + typeof(T).Name);
    }

    public static SceneObject? Find(SceneObject node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            SceneObject? hit = Find(node.Transform.GetChild(i).Object, name);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>The game-image pixel of a point of a rect given as 0..1 across and up its laid-out rect.</summary>
    public Vec2 ScreenOf(RectTransform rect, float across = 0.5f, float up = 0.5f)
    {
        Canvas canvas = UI.CanvasRect!.Object.GetComponent<Canvas>()!;
        UIRect r = rect.Rect;
        var local = new Vec2(r.X + (r.Width * across), r.Y + (r.Height * up));
        return Vector2.Transform(Vector2.Transform(local, rect.LocalToCanvas), canvas.CanvasToScreen);
    }

    /// <summary>Moves the mouse onto the control, presses and releases it over three frames.</summary>
    public void Click(Component control, float across = 0.5f, float up = 0.5f)
    {
        Vec2 at = ScreenOf(control.Object.RectTransform!, across, up);
        Input.MoveMouse(at);
        Step();
        Input.PressMouseButton(MouseButton.Left);
        Step();
        Input.ReleaseMouseButton(MouseButton.Left);
        Step();
    }

    /// <summary>Touches the control with one finger and lifts it.</summary>
    public void Tap(Component control)
    {
        Vec2 at = ScreenOf(control.Object.RectTransform!);
        Input.TouchDown(3, at);
        Step();
        Input.TouchUp(3);
        Step();
    }

    public void TapKey(Key key)
    {
        Input.PressKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    public void Dispose() => _core.Dispose();
}
