using SproutRally.Engine.Input;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Grid;

/// <summary>The remove cursor: follows the pointer every frame and hides its object once the primary button is released.</summary>
public class PlacementRemove : Behaviour
{
    private Vec3 _mouseWorldPos;

    /// <summary>The pointer's world position as of this frame's tick (last known when there is no camera or input).</summary>
    public Vec3 MouseWorldPosition => _mouseWorldPos;

    /// <summary>Whether the cursor object is shown (active itself).</summary>
    public bool IsShown => Exists && Object.ActiveSelf;

    /// <summary>Moves the cursor to the pointer, then hides it on a release; overrides should call this first.</summary>
    protected override void OnTick()
    {
        PlacementSelect.FollowPointer(this, ref _mouseWorldPos);
        InputSystem? input = InputModule.Of(World).Input;
        if (input is not null && input.WasMouseButtonReleased(MouseButton.Left))
        {
            Object.SetActive(false);
        }
    }
}
