using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Physics;

/// <summary>
/// A 2D collision shape on a scene object. It attaches to the nearest rigid body on its object or above it; with
/// none it is static. Disabling it, or deactivating or destroying its object, takes it out of the simulation and
/// ends its contacts. Geometry is in the object's local space (scaled with it), shifted by <see cref="Offset"/>.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int s_nextId;

    private Vec2 _offset;
    private bool _isTrigger;
    private float _friction = 0.4f;
    private float _bounciness;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);
    internal readonly List<Fixture> Fixtures = new(1);
    // Edge fixtures a refitted collider no longer needs, kept for when it grows again (see PhysicsModule.Refit).
    internal List<Fixture>? SpareFixtures;
    internal readonly List<ContactEpisode> Episodes = new(2);
    internal readonly List<AssemblyEpisode> AssemblyEpisodes = new(0);
    internal readonly List<Collider> IgnoredWith = new(0);
    internal PhysicsModule? Module;
    internal RigidBody? Body;
    internal nkast.Aether.Physics2D.Dynamics.Body? Native;
    internal bool OwnsNative;
    internal int CachedLayer;
    // Listeners on this collider's own object.
    internal ListenerCache OwnListeners;

    /// <summary>True while a bodiless collider's solver body is kept, disabled, for its next activation.</summary>
    internal bool Parked;

    /// <summary>True when the shape changed while parked, so the next activation must rebuild it.</summary>
    internal bool ShapeStale;
    internal int QueryStamp;
    internal int SyncedVersion = int.MinValue;
    internal int LiveIndex = -1;
    internal ShapePlacement Placement;
    internal Vec3 SyncedScale;
    internal bool HasSyncedScale;
    private bool _continuousCollision = true;

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vec2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>
    /// For a collider without a body of its own: whether fast bodies are swept against it so they cannot pass
    /// through it between two steps (on by default; the module runs the sweep only in steps where a fast body is near,
    /// see <see cref="PhysicsModule.SweepTravelShare"/>). Surfaces that only slow actors touch can turn it off: the
    /// sweep is a large share of each step's cost, and it is the sweep that allocates inside the solver.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Module?.ApplySweepSetting(this);
        }
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerListener"/>s and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].IsSensor = value;
            }
        }
    }

    /// <summary>Surface friction (0 = ice); pairs mix as the square root of the product. Default 0.4.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].Friction = value;
            }
        }
    }

    /// <summary>Restitution 0..1; pairs use the larger of the two. Default 0.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].Restitution = value;
            }
        }
    }

    /// <summary>The body this collider moves with, or null when it is static (no body on its object or above).</summary>
    public RigidBody? AttachedBody => Body;

    /// <summary>True while the collider is in the simulation (enabled on an active object).</summary>
    public bool IsInSimulation => Fixtures.Count > 0;

    /// <summary>World bounding box of the shape; a zero-size box at the object's position when not in the simulation.</summary>
    public PhysicsBounds Bounds
    {
        get
        {
            if (Fixtures.Count == 0)
            {
                Vec2 p = new(Transform.Position.X, Transform.Position.Y);
                return new PhysicsBounds(p, p);
            }
            Native!.GetTransform(out nkast.Aether.Physics2D.Common.Transform xf);
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixture f = Fixtures[i];
                for (int c = 0; c < f.Shape.ChildCount; c++)
                {
                    f.Shape.ComputeAABB(out AABB box, ref xf, c);
                    minX = MathF.Min(minX, box.LowerBound.X);
                    minY = MathF.Min(minY, box.LowerBound.Y);
                    maxX = MathF.Max(maxX, box.UpperBound.X);
                    maxY = MathF.Max(maxY, box.UpperBound.Y);
                }
            }
            return new PhysicsBounds(new Vec2(minX, minY), new Vec2(maxX, maxY));
        }
    }

    /// <summary>True when a world point lies inside the shape (always false for edges and chains).</summary>
    public bool ContainsPoint(Vec2 point)
    {
        nkast.Aether.Physics2D.Common.Vector2 p = point.ToAether();
        for (int i = 0; i < Fixtures.Count; i++)
        {
            if (Fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Emits the shape's pieces in the object's local space (offset included).</summary>
    internal abstract void BuildShapes(ShapeBuilder builder);

    /// <summary>Rebuilds the solver shapes after a geometry change; does nothing while not in the simulation.</summary>
    protected void Rebuild()
    {
        if (Parked)
        {
            ShapeStale = true;
            return;
        }
        if (Module is not null && Fixtures.Count > 0)
        {
            Module.RebuildCollider(this);
        }
    }

    protected internal override void OnActivate() => PhysicsModule.Of(World).AttachCollider(this);

    protected internal override void OnDeactivate() => Module?.DetachCollider(this, park: true);

    protected internal override void OnDestroyed() => Module?.ForgetCollider(this);
}
