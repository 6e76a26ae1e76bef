/*
 * Reaches the UI of a running game from a test: the manager comes from the current MainManager,
 * panels come from the manager by type, and controls come from a panel by descendant name. A
 * missing manager, panel or object throws an InvalidOperationException, so a test stops at the
 * lookup. Click then drives a found control through the scripted mouse.
 */
using System.Numerics;
using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Run;

namespace SproutRally.Game.Tests.UI.Run;

/// <summary>Finds the run's panels and their controls and clicks them with the scripted mouse.</summary>
internal static class RunUi
{
    public static MainUIManager UI => MainManager.Instance?.GetManager<MainUIManager>() ?? throw new InvalidOperationException("no UI");

    public static GamePlayPanel Hud => UI.GetPanel<GamePlayPanel>() ?? throw new InvalidOperationException("no HUD");

    public static T Panel<T>() where T : UIBasePanel => UI.GetPanel<T>() ?? throw new InvalidOperationException(typeof(T).Name + " does not exist");

    public static string Text(UIBasePanel panel, string id) => Find(panel, id).GetComponent<Label>()!.Text;

    public static SceneObject Find(UIBasePanel panel, string name) =>
        panel.Object.FindDescendant(name) ?? throw new InvalidOperationException("no " + name + " under " + panel.Object.Name);

    /// <summary>Moves the mouse onto the centre of the object's rect, presses and releases it over three frames.</summary>
    public static void Click(RunHarness run, SceneObject control)
    {
        Canvas canvas = UI.CanvasRect!.Object.GetComponent<Canvas>()!;
        RectTransform rect = control.RectTransform!;
        // Two transforms in this order: the rect's local centre goes to canvas space, then from
        // canvas space to the screen coordinates the mouse uses.
        Vec2 at = Vector2.Transform(Vector2.Transform(rect.Rect.Center, rect.LocalToCanvas), canvas.CanvasToScreen);
        run.Host.Input.MoveMouse(at);
        // Move, press and release each get a frame of their own, so the press starts with the
        // pointer already over the control.
        run.Host.Step();
        run.Host.Input.PressMouseButton(MouseButton.Left);
        run.Host.Step();
        run.Host.Input.ReleaseMouseButton(MouseButton.Left);
        run.Host.Step();
    }
}
