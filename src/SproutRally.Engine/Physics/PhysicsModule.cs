using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SceneTransform = SproutRally.Engine.Scene.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>
/// The 2D physics of a world: owns the solver world (gravity (0, -9.81)), steps it once per fixed step after the
/// physics ticks, writes bodies back to their transforms, then delivers contact and trigger callbacks. Also answers
/// ray and overlap queries, keeps the layer collision matrix and the ignored collider pairs, and produces the debug
/// overlay. Find it with <c>world.GetModule&lt;PhysicsModule&gt;()</c> or <see cref="Of"/>.
/// </summary>
public sealed partial class PhysicsModule : IEngineModule
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private const int MaxCachedQueryBoxes = 64;

    private readonly GameWorld _world;
    private readonly List<RigidBody> _bodies = new(64);
    private readonly List<Collider> _colliders = new(128);
    private readonly List<ContactEpisode> _live = new(64);
    private readonly Stack<ContactEpisode> _episodePool = new();
    private readonly Stack<AssemblyEpisode> _assemblyEpisodePool = new();
    private readonly List<PendingContactEvent> _events = new(64);
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<PhysicsJoint> _scratchJoints = new();
    private readonly ShapeBuilder _builder = new();
    private readonly IBroadPhase<FixtureProxy> _broadPhase;
    private readonly BroadPhaseQueryCallback _overlapCallback;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly CircleShape _queryCircle = new(1f, 0f);
    private readonly Dictionary<(float W, float H), PolygonShape> _queryBoxes = new();
    private readonly RaycastHitComparer _hitComparer = new();
    private int _matrixVersion;
    private int _stepIndex;


    /// <summary>Creates the physics of a world; hosts register it (see <see cref="EngineModules"/>).</summary>
    public PhysicsModule(GameWorld world)
    {
        _world = world;
        Simulation = new World(new AVec(0f, -9.81f));
        Simulation.ContactManager.ContactFilter = ShouldCollide;
        _broadPhase = (IBroadPhase<FixtureProxy>)Simulation.ContactManager.BroadPhase;
        _overlapCallback = OnOverlapProxy;
        _rayCallback = OnRayFixture;
        GroundBody = Simulation.CreateBody(AVec.Zero, 0f, BodyType.Static);
        Step = world.Time.FixedDeltaTime;
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The world's physics module; throws when the world's host registered none.</summary>
    public static PhysicsModule Of(GameWorld world) => world.GetModule<PhysicsModule>() ?? throw EngineModules.Missing(typeof(PhysicsModule));

    /// <summary>World gravity in units per second squared. Default (0, -9.81).</summary>
    public Vec2 Gravity
    {
        get => Simulation.Gravity.ToVec2();
        set => Simulation.Gravity = value.ToAether();
    }

    /// <summary>Which layers collide; changes apply from the next step.</summary>
    public LayerCollisionMatrix Matrix { get; } = new();

    /// <summary>When set, the renderer draws <see cref="CollectDebugLines(List{DebugLine})"/> over the world.</summary>
    public bool DebugDrawEnabled { get; set; }

    /// <summary>Bodies currently in the simulation (active objects).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders currently in the simulation.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Contact episodes currently open (begun and not yet ended).</summary>
    public int OpenContactCount => _live.Count;

    /// <summary>Number of steps taken.</summary>
    public int StepCount { get; private set; }

    /// <summary>Wall time spent inside the solver's own step since start, in milliseconds (for reports).</summary>
    public double SolverMilliseconds => _solverTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private long _solverTicks;

    internal World Simulation { get; }

    internal Body GroundBody { get; }

    internal float Step { get; private set; }

    internal bool MeasureSolverAllocations { get; set; }

    internal long SolverAllocatedBytes { get; set; }

    // ---- stepping -------------------------------------------------------------------------------------------

    /// <summary>One fixed step: sync moved transforms in, step the solver, write bodies out, deliver contacts.</summary>
    public void PhysicsStep(GameWorld world, float step)
    {
        if (step <= 0f)
        {
            return;
        }
        if (step != Step)
        {
            Step = step;
            for (int i = 0; i < _bodies.Count; i++)
            {
                _bodies[i].ApplyDrag();
            }
        }
        PrepareStep(step);
        long before = MeasureSolverAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Simulation.Step(step);
        _solverTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        if (MeasureSolverAllocations)
        {
            SolverAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        FinishStep();
        StepCount++;
        CollectContactEvents();
        DeliverContactEvents();
    }

    private void PrepareStep(float step)
    {
        bool refilterAll = Matrix.Version != _matrixVersion;
        _matrixVersion = Matrix.Version;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            int layer = c.Object.Layer;
            if (layer != c.CachedLayer || refilterAll)
            {
                c.CachedLayer = layer;
                Refilter(c);
            }
            if (c.Transform.Version != c.SyncedVersion)
            {
                SyncColliderPlacement(c);
            }
        }
        AVec gravity = Simulation.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            Body n = b.Native!;
            if (b.Transform.Version != b.SyncedVersion)
            {
                TeleportToTransform(b);
            }
            if (b.HasMovePosition || b.HasMoveRotation)
            {
                ApplyMove(b, n, step);
            }
            float scale = b.GravityScale;
            if (scale != 1f && scale != 0f && n.BodyType == BodyType.Dynamic && n.Awake && n.Enabled)
            {
                AVec f = gravity * (scale * n.Mass);
                n.ApplyForce(ref f);
            }
        }
    }

    private static void ApplyMove(RigidBody b, Body n, float step)
    {
        AVec targetPos = b.HasMovePosition ? b.MoveTargetPosition.ToAether() : n.Position;
        float targetRot = b.HasMoveRotation ? b.MoveTargetRadians : n.Rotation;
        if (n.BodyType == BodyType.Kinematic)
        {
            // Kinematic bodies travel there so that they push what is in the way; their own velocity comes back after the step.
            b.VelocityBeforeMove = n.LinearVelocity;
            b.AngularVelocityBeforeMove = n.AngularVelocity;
            b.RestoreVelocityAfterStep = true;
            if (b.HasMovePosition)
            {
                n.LinearVelocity = (targetPos - n.Position) * (1f / step);
            }
            if (b.HasMoveRotation)
            {
                n.AngularVelocity = (targetRot - n.Rotation) / step;
            }
        }
        else
        {
            n.SetTransform(ref targetPos, targetRot);
        }
        n.Awake = true;
        b.HasMovePosition = false;
        b.HasMoveRotation = false;
    }

    private void FinishStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            RigidBody b = _bodies[i];
            if (b.RestoreVelocityAfterStep)
            {
                b.RestoreVelocityAfterStep = false;
                b.Native!.LinearVelocity = b.VelocityBeforeMove;
                b.Native.AngularVelocity = b.AngularVelocityBeforeMove;
            }
            if (b.Native!.Awake)
            {
                WriteBack(b);
            }
        }
        // Writing a parent body moves the transforms of bodies below it; put those back where their own bodies are.
        for (int pass = 0; pass < 4; pass++)
        {
            bool any = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                RigidBody b = _bodies[i];
                if (b.Transform.Version != b.SyncedVersion)
                {
                    WriteBack(b);
                    any = true;
                }
            }
            if (!any)
            {
                break;
            }
        }
    }

    /// <summary>Copies a body's pose to its transform (z kept) and records the transform as in sync.</summary>
    internal void WriteBack(RigidBody b)
    {
        Body n = b.Native!;
        SceneTransform t = b.Transform;
        Vec3 p = t.Position;
        AVec np = n.Position;
        float degrees = n.Rotation * MathUtil.Rad2Deg;
        if (p.X != np.X || p.Y != np.Y || t.Rotation != degrees)
        {
            t.SetPositionAndRotation(new Vec3(np.X, np.Y, p.Z), degrees);
        }
        b.SyncedVersion = t.Version;
    }

    private static void TeleportToTransform(RigidBody b)
    {
        Body n = b.Native!;
        Vec3 p = b.Transform.Position;
        AVec pos = new(p.X, p.Y);
        float radians = b.Transform.Rotation * MathUtil.Deg2Rad;
        b.SyncedVersion = b.Transform.Version;
        // A parent that moved and a child that moved back leave the body where it was: no teleport, no wake-up.
        if (n.Position == pos && n.Rotation == radians)
        {
            return;
        }
        n.SetTransform(ref pos, radians);
        n.Awake = true;
    }

    private void SyncColliderPlacement(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        Body n = c.Native!;
        ShapePlacement placement;
        if (c.OwnsNative)
        {
            Vec3 p = c.Transform.Position;
            float radians = c.Transform.Rotation * MathUtil.Deg2Rad;
            AVec pos = new(p.X, p.Y);
            if (n.Position != pos || n.Rotation != radians)
            {
                n.SetTransform(ref pos, radians);
            }
            placement = ShapePlacement.Relative(c.Transform, new Vec2(p.X, p.Y), radians);
        }
        else
        {
            SceneTransform bt = c.Body!.Transform;
            if (bt == c.Transform)
            {
                // On the body's own object the shape can only change with the object's scale. Comparing world poses
                // instead would see float noise once a spinning wheel's angle has grown large, and rebuild it.
                Vec3 scale = c.Transform.LossyScale;
                if (c.HasSyncedScale && scale == c.SyncedScale)
                {
                    return;
                }
                c.SyncedScale = scale;
                c.HasSyncedScale = true;
            }
            Vec3 bp = bt.Position;
            placement = ShapePlacement.Relative(c.Transform, new Vec2(bp.X, bp.Y), bt.Rotation * MathUtil.Deg2Rad);
        }
        if (!placement.NearlyEquals(c.Placement))
        {
            RebuildCollider(c);
        }
    }

    // ---- bodies and colliders ---------------------------------------------------------------------------------

    internal Body CreateNativeBody(RigidBody b)
    {
        Vec3 p = b.Transform.Position;
        Body n = Simulation.CreateBody(new AVec(p.X, p.Y), b.Transform.Rotation * MathUtil.Deg2Rad, RigidBody.ToAether(b.Kind));
        n.Tag = b;
        b.SyncedVersion = b.Transform.Version;
        return n;
    }

    internal void ActivateBody(RigidBody b)
    {
        b.Module = this;
        b.EnsureNative();
        b.RefreshEnabled();
        if (b.Transform.Version != b.SyncedVersion)
        {
            TeleportToTransform(b);
        }
        if (b.LiveIndex < 0)
        {
            b.LiveIndex = _bodies.Count;
            _bodies.Add(b);
        }
        // Colliders already in the simulation below this body (static until now, or on a body further up) move onto it.
        _scratchColliders.Clear();
        b.Object.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            Collider c = _scratchColliders[i];
            if (c.Native is not null && c.Body != b && c.GetComponentInParent<RigidBody>() == b)
            {
                RebuildCollider(c);
            }
        }
        _scratchColliders.Clear();
    }

    internal void DeactivateBody(RigidBody b)
    {
        b.RefreshEnabled();
        RemoveBodyFromList(b);
    }

    internal void DestroyBody(RigidBody b)
    {
        _scratchJoints.Clear();
        _scratchJoints.AddRange(b.Joints);
        for (int i = 0; i < _scratchJoints.Count; i++)
        {
            _scratchJoints[i].Break();
        }
        _scratchJoints.Clear();
        _scratchColliders.Clear();
        _scratchColliders.AddRange(b.Colliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            // Only this component went away: its colliders fall back to a body further up, or become static.
            Collider c = _scratchColliders[i];
            DetachFixtures(c);
            if (c.Exists && c.Object.ActiveInHierarchy && c.Enabled)
            {
                AttachCollider(c);
            }
        }
        _scratchColliders.Clear();
        RemoveBodyFromList(b);
        if (b.Native is not null)
        {
            Simulation.Remove(b.Native);
            b.Native = null;
        }
    }

    private void RemoveBodyFromList(RigidBody b)
    {
        int i = b.LiveIndex;
        if (i < 0)
        {
            return;
        }
        int last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].LiveIndex = i;
        _bodies.RemoveAt(last);
        b.LiveIndex = -1;
    }

    internal void AttachCollider(Collider c)
    {
        c.Module = this;
        if (c.Native is not null)
        {
            DetachFixtures(c);
        }
        c.CachedLayer = c.Object.Layer;
        RigidBody? body = c.GetComponentInParent<RigidBody>();
        Body? native = body?.EnsureNative();
        ShapePlacement placement;
        if (body is not null && native is not null)
        {
            if (body.Transform.Version != body.SyncedVersion)
            {
                TeleportToTransform(body);
            }
            Vec3 bp = body.Transform.Position;
            placement = ShapePlacement.Relative(c.Transform, new Vec2(bp.X, bp.Y), body.Transform.Rotation * MathUtil.Deg2Rad);
            c.Body = body;
            c.Native = native;
            c.OwnsNative = false;
            body.Colliders.Add(c);
        }
        else
        {
            Vec3 p = c.Transform.Position;
            float radians = c.Transform.Rotation * MathUtil.Deg2Rad;
            native = Simulation.CreateBody(new AVec(p.X, p.Y), radians, BodyType.Static);
            native.Tag = c;
            native.IgnoreCCD = !c.ContinuousCollision;
            placement = ShapePlacement.Relative(c.Transform, new Vec2(p.X, p.Y), radians);
            c.Body = null;
            c.Native = native;
            c.OwnsNative = true;
        }
        c.Placement = placement;
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = c.Transform.LossyScale;
        c.HasSyncedScale = true;
        _builder.Begin(c, native, placement);
        c.BuildShapes(_builder);
        body?.ApplyMass();
        if (c.LiveIndex < 0)
        {
            c.LiveIndex = _colliders.Count;
            _colliders.Add(c);
        }
    }

    internal void DetachCollider(Collider c)
    {
        EndEpisodesOf(c);
        DetachFixtures(c);
        int i = c.LiveIndex;
        if (i >= 0)
        {
            int last = _colliders.Count - 1;
            _colliders[i] = _colliders[last];
            _colliders[i].LiveIndex = i;
            _colliders.RemoveAt(last);
            c.LiveIndex = -1;
        }
    }

    /// <summary>Rebuilds a collider's solver shapes in place; its open contacts carry on if it still touches.</summary>
    internal void RebuildCollider(Collider c)
    {
        DetachFixtures(c);
        AttachCollider(c);
    }

    internal void ForgetCollider(Collider c)
    {
        DetachCollider(c);
        for (int i = 0; i < c.IgnoredWith.Count; i++)
        {
            c.IgnoredWith[i].IgnoredWith.Remove(c);
        }
        c.IgnoredWith.Clear();
    }

    private void DetachFixtures(Collider c)
    {
        Body? n = c.Native;
        if (n is null)
        {
            return;
        }
        if (c.OwnsNative)
        {
            n.World?.Remove(n);
        }
        else
        {
            for (int i = 0; i < c.Fixtures.Count; i++)
            {
                n.Remove(c.Fixtures[i]);
            }
            if (c.Body is { } body)
            {
                body.Colliders.Remove(c);
                body.ApplyMass();
            }
        }
        c.Fixtures.Clear();
        c.Native = null;
        c.Body = null;
        c.OwnsNative = false;
    }

    // ---- filtering ------------------------------------------------------------------------------------------

    /// <summary>Makes two colliders pass through each other (or restores their collisions); any contact between them ends.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == b)
        {
            return;
        }
        bool has = a.IgnoredWith.Contains(b);
        if (ignore == has)
        {
            return;
        }
        if (ignore)
        {
            a.IgnoredWith.Add(b);
            b.IgnoredWith.Add(a);
        }
        else
        {
            a.IgnoredWith.Remove(b);
            b.IgnoredWith.Remove(a);
        }
        Refilter(a);
        Refilter(b);
    }

    /// <summary>True while the pair is set to ignore each other.</summary>
    public bool IsIgnoringCollision(Collider a, Collider b) => a.IgnoredWith.Contains(b);

    private bool ShouldCollide(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b)
        {
            return true;
        }
        if (!Matrix.Collides(a.CachedLayer, b.CachedLayer))
        {
            return false;
        }
        return a.IgnoredWith.Count == 0 || b.IgnoredWith.Count == 0 || !a.IgnoredWith.Contains(b);
    }

    /// <summary>Has the solver re-check this collider's contacts and look for new pairs on the next step.</summary>
    private static void Refilter(Collider c)
    {
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            // Changing the group is the solver's public way to flag a fixture's contacts for filtering again.
            Fixture f = c.Fixtures[i];
            short group = f.CollisionGroup;
            f.CollisionGroup = group == short.MaxValue ? (short)0 : (short)(group + 1);
            f.CollisionGroup = group;
        }
    }

}
