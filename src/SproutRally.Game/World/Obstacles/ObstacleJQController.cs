using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.World.Obstacles;

/// <summary>
/// A pooled group of obstacles dropped onto the road: it sinks at <see cref="_fallSpeed"/> until its probes touch
/// something, and every time the pool hands it out it reactivates and resets all the obstacles below it.
/// </summary>
public sealed class ObstacleJQController : Behaviour, IPoolable
{
    private readonly List<SceneObject> _detected = new();

    /// <summary>How far above a group the surface search starts when the road may have risen over it.</summary>
    public const float SurfaceSearchHeight = 40f;

    /// <summary>Every obstacle below this object, collected on creation.</summary>
    public List<BaseObstacleController> childControllers = new();

    /// <summary>The group's own probes; without them (or with an empty list) the group never moves.</summary>
    public RaycastDetectionController? RaycastDetectionController;

    /// <summary>Sinking speed in units per second of scaled time.</summary>
    public float _fallSpeed = 20f;

    private bool _placed;
    private bool _landed;

    /// <summary>True once the group's probes have touched something since it was last handed out.</summary>
    public bool IsLanded => _landed;

    /// <summary>Reactivates and resets every collected obstacle before the pool activates the group.</summary>
    public void OnAcquireFromPool()
    {
        for (int i = 0; i < childControllers.Count; i++)
        {
            BaseObstacleController child = childControllers[i];
            if (Component.IsGone(child))
            {
                continue;
            }
            child.Object.SetActive(true);
            child.RestObject();
        }
        _placed = false;
        _landed = false;
        ResumeTicks();
    }

    /// <summary>Nothing: obstacles left on the road stay as they are until the group is handed out again.</summary>
    /// <summary>Has every obstacle let go of the car and the camera while the group is parked.</summary>
    public void OnReturnToPool()
    {
        for (int i = 0; i < childControllers.Count; i++)
        {
            if (!Component.IsGone(childControllers[i]))
            {
                childControllers[i].ForgetRun();
            }
        }
    }

    protected override void OnCreate()
    {
        RaycastDetectionController = GetComponent<RaycastDetectionController>();
        MainTransformManager? hierarchy = MainManager.Instance?.GetManager<MainTransformManager>();
        if (hierarchy is not null)
        {
            childControllers = hierarchy.GetComponentsInDeepChildren<BaseObstacleController>(Object);
            return;
        }
        childControllers.Clear();
        Object.GetComponentsInChildren(childControllers, includeInactive: true);
    }

    protected override void OnTick()
    {
        if (!_placed)
        {
            // The spawner places groups in a band that hilly road can rise above; a group placed inside the hill
            // would sink forever under it, so it first comes up onto the surface.
            _placed = true;
            RiseOntoSurface();
        }
        if (_landed || RaycastDetectionController is null || RaycastDetectionController.Raycasts.Count == 0)
        {
            return;
        }
        // The probes answer with a new list; once they have touched the road the group has landed for good and
        // stops ticking until the pool hands it out again, so a road full of parked groups costs nothing per frame.
        if (RaycastDetectionController.EnabledDetection(_detected).Count > 0)
        {
            _landed = true;
            RiseOntoSurface();
            PauseTicks();
            return;
        }
        Vec3 p = Transform.Position;
        Transform.Position = new Vec3(p.X, p.Y - (_fallSpeed * Time.DeltaTime), p.Z);
    }

    private void RiseOntoSurface()
    {
        int ground = GameLayers.GroundMask(World);
        if (ground == 0)
        {
            return;
        }
        Vec3 p = Transform.Position;
        if (PhysicsModule.Of(World).Raycast(new Vec2(p.X, p.Y + SurfaceSearchHeight), new Vec2(0f, -1f), SurfaceSearchHeight, out RaycastHit hit, ground)
            && hit.Point.Y > p.Y)
        {
            Transform.Position = new Vec3(p.X, hit.Point.Y, p.Z);
        }
    }
}
