using SproutRally.Engine.Input;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Grid;

/// <summary>
/// Gives world colliders the mouse pointer's enter, exit and click events, which the UI event system
/// only delivers to UI graphics. Every frame it projects the pointer through the main camera onto the
/// z = 0 plane and asks physics for the collider under it; when that changes, the old collider's object
/// hears exit and the new one's enter; a press and release over the same object is a click. Handlers are
/// the enabled components on the collider's object. A pointer over UI hits nothing, so the UI in front
/// shields the world behind it.
/// </summary>
public sealed class PlacementGridPointerRaycaster : Behaviour
{
    private SceneObject? _hovered;
    private SceneObject? _pressed;

    /// <summary>Layers the query looks at; all of them by default.</summary>
    public int LayerMask { get; set; } = PhysicsModule.AllLayers;

    /// <summary>The object whose collider is under the pointer as of this frame's tick, or null.</summary>
    public SceneObject? Hovered => _hovered;

    /// <summary>Raycasts the pointer and delivers the events; runs in the frame tick, after the UI has seen the pointer.</summary>
    protected override void OnTick()
    {
        InputSystem? input = InputModule.Of(World).Input;
        if (input is null)
        {
            return;
        }

        UIModule ui = UIModule.Of(World);
        PointerEventData pointer = ui.Mouse;
        SceneObject? hit = FindHit(input, ui);
        if (hit != _hovered)
        {
            SceneObject? left = _hovered;
            _hovered = hit;
            if (left is { Exists: true })
            {
                Deliver(left, PointerEventKind.Exit, pointer);
            }

            if (hit is not null)
            {
                Deliver(hit, PointerEventKind.Enter, pointer);
            }
        }

        if (input.WasMouseButtonPressed(MouseButton.Left))
        {
            _pressed = hit;
        }

        if (input.WasMouseButtonReleased(MouseButton.Left))
        {
            SceneObject? pressed = _pressed;
            _pressed = null;
            if (pressed is { Exists: true } && pressed == hit)
            {
                Deliver(pressed, PointerEventKind.Click, pointer);
            }
        }
    }

    /// <summary>Forgets the hovered object without telling it, so a later activation starts fresh.</summary>
    protected override void OnDeactivate()
    {
        _hovered = null;
        _pressed = null;
    }

    private SceneObject? FindHit(InputSystem input, UIModule ui)
    {
        if (ui.IsPointerOverUI())
        {
            return null;
        }

        Camera? camera = Camera.Main(World);
        if (camera is null)
        {
            return null;
        }

        Vec3 world = camera.ScreenToWorldOnPlane(input.MousePosition);
        Collider? collider = PhysicsModule.Of(World).OverlapPoint(new Vec2(world.X, world.Y), LayerMask);
        return collider?.Object;
    }

    private void Deliver(SceneObject target, PointerEventKind kind, PointerEventData pointer)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count && target.Exists; i++)
        {
            Component component = components[i];
            if (component is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case PointerEventKind.Enter when component is IPointerEnterHandler enter:
                        enter.OnPointerEnter(pointer);
                        break;
                    case PointerEventKind.Exit when component is IPointerExitHandler exit:
                        exit.OnPointerExit(pointer);
                        break;
                    case PointerEventKind.Click when component is IPointerClickHandler click:
                        click.OnPointerClick(pointer);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Pointer {kind} handler on '{target.Name}' failed");
            }
        }
    }
}
