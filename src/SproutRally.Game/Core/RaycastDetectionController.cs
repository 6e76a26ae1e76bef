using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Game.Core;

/// <summary>
/// A designer-made list of probes (rays and boxes pointing fixed ways from the object) that an actor runs on request
/// to find what is around it. It does nothing in its own ticks.
/// </summary>
/// <remarks>
/// Our colliders are flat shapes in the z = 0 plane, so the depth-aware mode (<see cref="IsUse2D"/> false) is
/// answered by the same plane queries with depth ignored: probe origins keep their z but only x and y meet the
/// shapes. The modes differ where they differ in meaning: a box probe counts one collider in the flat mode and every
/// overlapping collider in the depth-aware mode. <see cref="RayDirectionType.Forward"/> and
/// <see cref="RayDirectionType.Back"/> rays point out of the plane and hit nothing; boxes pushed that way stay
/// centred on the origin's x and y.
/// </remarks>
public sealed class RaycastDetectionController : Component
{
    private readonly Dictionary<RayDirectionType, Vec3> _directionMap = new()
    {
        [RayDirectionType.Up] = new Vec3(0f, 1f, 0f),
        [RayDirectionType.Down] = new Vec3(0f, -1f, 0f),
        [RayDirectionType.Left] = new Vec3(-1f, 0f, 0f),
        [RayDirectionType.Right] = new Vec3(1f, 0f, 0f),
        [RayDirectionType.Forward] = new Vec3(0f, 0f, 1f),
        [RayDirectionType.Back] = new Vec3(0f, 0f, -1f),
    };

    private readonly List<RaycastInfo> _raycasts = new();
    private readonly List<Collider> _overlapScratch = new();
    private bool _isUse2D = true;
    private int _detectionLayer;

    /// <summary>True (the default): flat queries, one collider per box probe; false: depth-aware queries, every collider a box probe overlaps.</summary>
    public bool IsUse2D
    {
        get => _isUse2D;
        set => _isUse2D = value;
    }

    /// <summary>Bit mask of the layers the probes can hit; 0 (nothing) until the template sets it.</summary>
    public int DetectionLayer
    {
        get => _detectionLayer;
        set => _detectionLayer = value;
    }

    /// <summary>The probes in template order; starts empty.</summary>
    public List<RaycastInfo> Raycasts => _raycasts;

    /// <summary>The unit vector of a probe direction; zero for a value outside the enumeration.</summary>
    public Vec3 DirectionOf(RayDirectionType direction) =>
        _directionMap.TryGetValue(direction, out Vec3 d) ? d : Vec3.Zero;

    /// <summary>
    /// Runs every enabled probe now and returns a new list of the objects owning the colliders hit, each once, in the
    /// order they were first hit; empty when there are no probes or nothing was hit.
    /// </summary>
    public List<SceneObject> EnabledDetection()
    {
        var found = new List<SceneObject>();
        EnabledDetection(found);
        return found;
    }

    /// <summary>
    /// Runs every enabled probe now into <paramref name="found"/> (cleared first), as <see cref="EnabledDetection()"/>
    /// does, without allocating: for callers that probe every tick.
    /// </summary>
    public List<SceneObject> EnabledDetection(List<SceneObject> found)
    {
        found.Clear();
        if (_raycasts.Count == 0)
        {
            return found;
        }
        PhysicsModule physics = PhysicsModule.Of(World);
        Vec3 position = Transform.Position;
        for (int i = 0; i < _raycasts.Count; i++)
        {
            RaycastInfo probe = _raycasts[i];
            if (probe is null || !probe.Enabled)
            {
                continue;
            }
            Vec3 d = DirectionOf(probe.DirectionType);
            Vec3 origin = position + probe.Offset;
            if (!probe.IsUseAreaDetection)
            {
                var direction = new Vec2(d.X, d.Y);
                if (physics.Raycast(new Vec2(origin.X, origin.Y), direction, probe.Length, out RaycastHit hit, _detectionLayer))
                {
                    AddOnce(found, hit.Object);
                }
                continue;
            }
            Vec3 centre = origin + (d * probe.Length * 0.5f);
            var centre2 = new Vec2(centre.X, centre.Y);
            var size = new Vec2(probe.AreaSize.X, probe.AreaSize.Y);
            if (_isUse2D)
            {
                if (physics.OverlapBox(centre2, size, 0f, _detectionLayer) is { } collider)
                {
                    AddOnce(found, collider.Object);
                }
                continue;
            }
            physics.OverlapBoxAll(centre2, size, 0f, _overlapScratch, _detectionLayer);
            for (int c = 0; c < _overlapScratch.Count; c++)
            {
                AddOnce(found, _overlapScratch[c].Object);
            }
            _overlapScratch.Clear();
        }
        return found;
    }

    private static void AddOnce(List<SceneObject> found, SceneObject obj)
    {
        if (!found.Contains(obj))
        {
            found.Add(obj);
        }
    }
}
