using System.Numerics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Input;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Engine.Tests.UI;

/// <summary>A headless world with one root canvas (1280x720 image, so 2/3 pixel per canvas unit) and a scripted pointer.</summary>
internal sealed class UIHarness : IDisposable
{
    private readonly TestWorld _test = new();

    public UIHarness()
    {
        World.MakeCurrent();
        Root = SceneObject.CreateUi("Canvas");
        Canvas = Root.AddComponent(new Canvas());
        // One frame lays the canvas out, so canvas points map to pixels from the start.
        Step();
    }

    public GameWorld World => _test.World;

    public HeadlessHost Host => _test.Host;

    public ScriptedInputSource Input => _test.Host.Input;

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public UIModule UI => UIModule.Of(World);

    /// <summary>A UI object with a fixed-size rect centred at a canvas point (origin at the canvas centre, y up).</summary>
    public SceneObject Box(string name, Vec2 centre, Vec2 size, SceneObject? parent = null, bool withImage = true)
    {
        SceneObject o = SceneObject.CreateUi(name, parent ?? Root);
        o.RectTransform!.Place(new Vec2(0.5f), new Vec2(0.5f), centre, size);
        if (withImage)
        {
            o.AddComponent(new Image { Color = Rgba.White });
        }
        return o;
    }

    /// <summary>Game-image pixel of a canvas point (valid after a layout).</summary>
    public Vec2 Screen(Vec2 canvasPoint) => Vector2.Transform(canvasPoint, Canvas.CanvasToScreen);

    public void Step(int frames = 1) => Host.Step(frames);

    public void MoveTo(Vec2 canvasPoint)
    {
        Input.MoveMouse(Screen(canvasPoint));
        Step();
    }

    public void Press(Vec2 canvasPoint)
    {
        Input.MoveMouse(Screen(canvasPoint));
        Input.PressMouseButton(MouseButton.Left);
        Step();
    }

    public void Release(Vec2 canvasPoint)
    {
        Input.MoveMouse(Screen(canvasPoint));
        Input.ReleaseMouseButton(MouseButton.Left);
        Step();
    }

    public void Click(Vec2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Press(canvasPoint);
        Release(canvasPoint);
    }

    public void Dispose() => _test.Dispose();
}
