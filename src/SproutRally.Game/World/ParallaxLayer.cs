/*
 * Recomputes the layer's position every late tick from its captured start and the camera's current
 * position, so no drift accumulates.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.World;

/// <summary>Moves a background layer with a share of the camera's travel so that distant scenery drifts slowly.</summary>
public sealed class ParallaxLayer : Behaviour
{
    public Transform? cam;
    /// <summary>
    /// Per axis, 0 leaves the layer fixed in the world and 1 matches the camera's coordinate.
    /// </summary>
    public Vec2 moveRatio;
    public Vec3 startPos;

    /// <summary>
    /// Guards startPos against recapture once the layer has shifted.
    /// </summary>
    private bool _started;

    protected override void OnActivate()
    {
        cam = Camera.Main(World)?.Transform;
    }

    protected override void OnFirstFrame()
    {
        if (!_started)
        {
            _started = true;
            startPos = Transform.Position;
        }
    }

    protected override void OnLateTick()
    {
        if (cam is null || !_started)
        {
            return;
        }
        Vec3 c = cam.Position;
        // Start X 10, camera X 110 and ratio 0.9 give X 100.
        Transform.Position = new Vec3(
            startPos.X + ((c.X - startPos.X) * moveRatio.X),
            startPos.Y + ((c.Y - startPos.Y) * moveRatio.Y),
            startPos.Z);
    }
}
