using SproutRally.Engine.Input;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Grid;

/// <summary>The select cursor: while its object is shown it follows the pointer on the z = 0 plane every frame.</summary>
public class PlacementSelect : Behaviour
{
    private Vec3 _mouseWorldPos;

    /// <summary>The pointer's world position as of this frame's tick (last known when there is no camera or input).</summary>
    public Vec3 MouseWorldPosition => _mouseWorldPos;

    /// <summary>Whether the cursor object is shown (active itself).</summary>
    public bool IsShown => Exists && Object.ActiveSelf;

    /// <summary>Moves the cursor to the pointer; overrides should call this first.</summary>
    protected override void OnTick()
    {
        FollowPointer(this, ref _mouseWorldPos);
    }

    /// <summary>Places the behaviour's object at the pointer's world position; false (nothing moved) without a main camera or input.</summary>
    internal static bool FollowPointer(Behaviour cursor, ref Vec3 mouseWorldPos)
    {
        InputSystem? input = InputModule.Of(cursor.World).Input;
        Camera? camera = Camera.Main(cursor.World);
        if (input is null || camera is null)
        {
            return false;
        }

        Vec3 world = camera.ScreenToWorldOnPlane(input.MousePosition);
        mouseWorldPos = new Vec3(world.X, world.Y, 0f);
        cursor.Transform.Position = mouseWorldPos;
        return true;
    }
}
