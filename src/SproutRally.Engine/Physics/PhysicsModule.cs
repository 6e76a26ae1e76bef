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
public sealed class PhysicsModule : IEngineModule
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    private const int MaxCachedQueryBoxes = 64;

    private readonly GameWorld _world;
    private readonly List<RigidBody> _bodies = new(64);
    private readonly List<Collider> _colliders = new(128);
    private readonly List<ContactEpisode> _live = new(64);
    private readonly Stack<ContactEpisode> _episodePool = new();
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

    // Query state, set before each solver query and read by the cached callbacks (no closures per query).
    private int _qMask;
    private bool _qTriggers;
    private int _qStamp;
    private bool _qPointMode;
    private AVec _qPoint;
    private Shape? _qShape;
    private AetherTransform _qXf;
    private Collider? _qFirst;
    private List<Collider>? _qResults;
    private List<RaycastHit>? _rayResults;
    private float _rayBest;
    private RaycastHit _rayHit;
    private bool _rayFound;
    private Vec2 _rayOrigin;
    private float _rayLength;

    /// <summary>Creates the physics of a world; add it with <c>world.AddModule</c> (or let <see cref="Of"/> do it).</summary>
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
    }

    /// <summary>The physics module of a world, added on first use when the game has not added one.</summary>
    public static PhysicsModule Of(GameWorld world) => world.GetModule<PhysicsModule>() ?? world.AddModule(new PhysicsModule(world));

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
        Simulation.Step(step);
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
        n.SetTransform(ref pos, b.Transform.Rotation * MathUtil.Deg2Rad);
        n.Awake = true;
        b.SyncedVersion = b.Transform.Version;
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
            placement = ShapePlacement.Relative(c.Transform, new Vec2(p.X, p.Y), radians);
            c.Body = null;
            c.Native = native;
            c.OwnsNative = true;
        }
        c.Placement = placement;
        c.SyncedVersion = c.Transform.Version;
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

    private static void DetachFixtures(Collider c)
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

    // ---- contacts -------------------------------------------------------------------------------------------

    private void CollectContactEvents()
    {
        _stepIndex++;
        ContactListHead head = Simulation.ContactList;
        for (Contact? c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b)
            {
                continue;
            }
            if (!a.Exists || !b.Exists)
            {
                continue;
            }
            bool swapped = a.Id > b.Id;
            if (swapped)
            {
                (a, b) = (b, a);
            }
            ContactEpisode? ep = FindEpisode(a, b);
            if (ep is not null && ep.LastSeenStep == _stepIndex)
            {
                continue;
            }
            ContactEventKind kind = ContactEventKind.Stay;
            if (ep is null)
            {
                ep = OpenEpisode(a, b);
                kind = ContactEventKind.Begin;
            }
            ep.LastSeenStep = _stepIndex;
            PendingContactEvent e = NewEvent(kind, ep);
            if (!ep.IsTrigger)
            {
                Capture(c, swapped, ref e);
            }
            _events.Add(e);
        }
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            ContactEpisode ep = _live[i];
            if (ep.LastSeenStep != _stepIndex)
            {
                _events.Add(NewEvent(ContactEventKind.End, ep));
                CloseEpisode(ep);
            }
        }
    }

    private static PendingContactEvent NewEvent(ContactEventKind kind, ContactEpisode ep) => new()
    {
        Kind = kind,
        A = ep.A,
        B = ep.B,
        ABodyObject = ep.A.Body?.Object,
        BBodyObject = ep.B.Body?.Object,
        IsTrigger = ep.IsTrigger,
    };

    private static void Capture(Contact c, bool swapped, ref PendingContactEvent e)
    {
        c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
        int count = c.Manifold.PointCount;
        Vec2 n = normal.ToVec2();
        e.Normal = swapped ? -n : n;
        e.PointCount = count;
        e.Point0 = count > 0 ? points[0].ToVec2() : default;
        e.Point1 = count > 1 ? points[1].ToVec2() : default;
        AVec at = count > 0 ? points[0] : c.FixtureA.Body.WorldCenter;
        Vec2 va = c.FixtureA.Body.GetLinearVelocityFromWorldPoint(ref at).ToVec2();
        Vec2 vb = c.FixtureB.Body.GetLinearVelocityFromWorldPoint(ref at).ToVec2();
        e.RelativeVelocity = swapped ? va - vb : vb - va;
    }

    private ContactEpisode? FindEpisode(Collider a, Collider b)
    {
        List<ContactEpisode> list = a.Episodes.Count <= b.Episodes.Count ? a.Episodes : b.Episodes;
        for (int i = 0; i < list.Count; i++)
        {
            ContactEpisode ep = list[i];
            if (ep.A == a && ep.B == b)
            {
                return ep;
            }
        }
        return null;
    }

    private ContactEpisode OpenEpisode(Collider a, Collider b)
    {
        ContactEpisode ep = _episodePool.Count > 0 ? _episodePool.Pop() : new ContactEpisode();
        ep.A = a;
        ep.B = b;
        ep.IsTrigger = a.IsTrigger || b.IsTrigger;
        ep.LiveIndex = _live.Count;
        _live.Add(ep);
        a.Episodes.Add(ep);
        b.Episodes.Add(ep);
        return ep;
    }

    private void CloseEpisode(ContactEpisode ep)
    {
        int i = ep.LiveIndex;
        int last = _live.Count - 1;
        _live[i] = _live[last];
        _live[i].LiveIndex = i;
        _live.RemoveAt(last);
        ep.A.Episodes.Remove(ep);
        ep.B.Episodes.Remove(ep);
        ep.A = null!;
        ep.B = null!;
        _episodePool.Push(ep);
    }

    /// <summary>Ends every open episode of a collider leaving the simulation; the ends go out with the next delivery.</summary>
    private void EndEpisodesOf(Collider c)
    {
        for (int i = c.Episodes.Count - 1; i >= 0; i--)
        {
            if (i >= c.Episodes.Count)
            {
                continue;
            }
            ContactEpisode ep = c.Episodes[i];
            _events.Add(NewEvent(ContactEventKind.End, ep));
            CloseEpisode(ep);
        }
    }

    private void DeliverContactEvents()
    {
        // Callbacks may deactivate or destroy colliders; the ends that causes are appended and delivered in this pass.
        for (int i = 0; i < _events.Count; i++)
        {
            PendingContactEvent e = _events[i];
            DeliverSide(in e, e.A, e.B, e.ABodyObject, -e.Normal, e.RelativeVelocity);
            DeliverSide(in e, e.B, e.A, e.BBodyObject, e.Normal, -e.RelativeVelocity);
        }
        _events.Clear();
    }

    private void DeliverSide(in PendingContactEvent e, Collider self, Collider other, SceneObject? bodyObject, Vec2 normal, Vec2 relativeVelocity)
    {
        SceneObject? own = self.OwnerOrNull;
        if (own is null)
        {
            return;
        }
        var info = new ContactInfo(self, other, normal, e.PointCount, e.Point0, e.Point1, relativeVelocity);
        DeliverTo(own, in e, in info);
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, in e, in info);
        }
    }

    private void DeliverTo(SceneObject target, in PendingContactEvent e, in ContactInfo info)
    {
        if (!target.Exists || !target.ActiveInHierarchy)
        {
            return;
        }
        List<Component> comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            Component comp = comps[i];
            if (comp.DestroyRequested)
            {
                continue;
            }
            try
            {
                if (e.IsTrigger)
                {
                    if (comp is ITriggerListener t)
                    {
                        switch (e.Kind)
                        {
                            case ContactEventKind.Begin:
                                t.OnTriggerBegin(info.Collider, info.OtherCollider);
                                break;
                            case ContactEventKind.Stay:
                                t.OnTriggerStay(info.Collider, info.OtherCollider);
                                break;
                            default:
                                t.OnTriggerEnd(info.Collider, info.OtherCollider);
                                break;
                        }
                    }
                }
                else if (comp is IContactListener l)
                {
                    switch (e.Kind)
                    {
                        case ContactEventKind.Begin:
                            l.OnContactBegin(in info);
                            break;
                        case ContactEventKind.Stay:
                            l.OnContactStay(in info);
                            break;
                        default:
                            l.OnContactEnd(in info);
                            break;
                    }
                }
            }
            catch (Exception ex)
            {
                _world.Log.Exception(ex, $"{comp.Name}.{comp.GetType().Name} (contact)");
            }
        }
    }

    // ---- queries ----------------------------------------------------------------------------------------------

    /// <summary>
    /// Casts a ray and reports the nearest collider hit within <paramref name="distance"/> on the masked layers.
    /// Returns false (and a default hit) when nothing is hit or the direction is zero. Rays starting inside a shape
    /// do not hit that shape.
    /// </summary>
    public bool Raycast(Vec2 origin, Vec2 direction, float distance, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        if (!BeginRay(origin, direction, distance, layerMask, includeTriggers, null, out AVec p1, out AVec p2))
        {
            return false;
        }
        Simulation.RayCast(_rayCallback, p1, p2);
        if (!_rayFound)
        {
            return false;
        }
        hit = _rayHit;
        _rayHit = default;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider on the ray, nearest first, one hit each; returns the count.</summary>
    public int RaycastAll(Vec2 origin, Vec2 direction, float distance, List<RaycastHit> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        if (!BeginRay(origin, direction, distance, layerMask, includeTriggers, results, out AVec p1, out AVec p2))
        {
            return 0;
        }
        Simulation.RayCast(_rayCallback, p1, p2);
        _rayResults = null;
        results.Sort(_hitComparer);
        return results.Count;
    }

    private bool BeginRay(Vec2 origin, Vec2 direction, float distance, int mask, bool triggers, List<RaycastHit>? results, out AVec p1, out AVec p2)
    {
        p1 = origin.ToAether();
        p2 = p1;
        float len = direction.Length();
        if (len < 1e-9f || !(distance > 0f) || float.IsNaN(distance))
        {
            return false;
        }
        distance = MathF.Min(distance, 1e6f);
        Vec2 end = origin + (direction / len * distance);
        p2 = end.ToAether();
        _qMask = mask;
        _qTriggers = triggers;
        _qStamp++;
        _rayResults = results;
        _rayBest = float.MaxValue;
        _rayFound = false;
        _rayOrigin = origin;
        _rayLength = distance;
        return true;
    }

    private float OnRayFixture(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !Accepts(c))
        {
            return -1f;
        }
        var hit = new RaycastHit(c, point.ToVec2(), normal.ToVec2(), fraction * _rayLength, fraction);
        if (_rayResults is { } list)
        {
            if (c.QueryStamp == _qStamp)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i].Collider == c && fraction < list[i].Fraction)
                    {
                        list[i] = hit;
                    }
                }
                return 1f;
            }
            c.QueryStamp = _qStamp;
            list.Add(hit);
            return 1f;
        }
        if (fraction < _rayBest)
        {
            _rayBest = fraction;
            _rayHit = hit;
            _rayFound = true;
        }
        return fraction;
    }

    /// <summary>The first collider on the masked layers overlapping a circle, or null.</summary>
    public Collider? OverlapCircle(Vec2 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
    {
        PrepareCircle(center, radius);
        return RunShapeQuery(CircleBounds(center, radius), layerMask, includeTriggers, null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every distinct collider overlapping a circle; returns the count.</summary>
    public int OverlapCircleAll(Vec2 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        PrepareCircle(center, radius);
        RunShapeQuery(CircleBounds(center, radius), layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The first collider overlapping a box of full size <paramref name="size"/> turned by <paramref name="angle"/> degrees, or null.</summary>
    public Collider? OverlapBox(Vec2 center, Vec2 size, float angle = 0f, int layerMask = AllLayers, bool includeTriggers = true)
    {
        AABB bounds = PrepareBox(center, size, angle);
        return RunShapeQuery(bounds, layerMask, includeTriggers, null);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every distinct collider overlapping a box; returns the count.</summary>
    public int OverlapBoxAll(Vec2 center, Vec2 size, float angle, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        AABB bounds = PrepareBox(center, size, angle);
        RunShapeQuery(bounds, layerMask, includeTriggers, results);
        return results.Count;
    }

    /// <summary>The first collider containing a point (edges and chains never do), or null.</summary>
    public Collider? OverlapPoint(Vec2 point, int layerMask = AllLayers, bool includeTriggers = true)
    {
        _qPointMode = true;
        _qPoint = point.ToAether();
        var bounds = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        Collider? found = RunShapeQuery(bounds, layerMask, includeTriggers, null);
        _qPointMode = false;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider containing a point; returns the count.</summary>
    public int OverlapPointAll(Vec2 point, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = true)
    {
        results.Clear();
        _qPointMode = true;
        _qPoint = point.ToAether();
        var bounds = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        RunShapeQuery(bounds, layerMask, includeTriggers, results);
        _qPointMode = false;
        return results.Count;
    }

    private void PrepareCircle(Vec2 center, float radius)
    {
        _queryCircle.Radius = MathF.Max(radius, 1e-4f);
        _queryCircle.Position = AVec.Zero;
        _qShape = _queryCircle;
        _qXf = new AetherTransform(center.ToAether(), 0f);
    }

    private static AABB CircleBounds(Vec2 center, float radius)
    {
        float r = MathF.Max(radius, 1e-4f);
        return new AABB(new AVec(center.X - r, center.Y - r), new AVec(center.X + r, center.Y + r));
    }

    private AABB PrepareBox(Vec2 center, Vec2 size, float angle)
    {
        float w = MathF.Max(MathF.Abs(size.X), 1e-4f), h = MathF.Max(MathF.Abs(size.Y), 1e-4f);
        if (!_queryBoxes.TryGetValue((w, h), out PolygonShape? box))
        {
            if (_queryBoxes.Count >= MaxCachedQueryBoxes)
            {
                _queryBoxes.Clear();
            }
            var v = new Vertices(4)
            {
                new AVec(-w * 0.5f, -h * 0.5f),
                new AVec(w * 0.5f, -h * 0.5f),
                new AVec(w * 0.5f, h * 0.5f),
                new AVec(-w * 0.5f, h * 0.5f),
            };
            box = new PolygonShape(v, 0f);
            _queryBoxes[(w, h)] = box;
        }
        float radians = angle * MathUtil.Deg2Rad;
        _qShape = box;
        _qXf = new AetherTransform(center.ToAether(), radians);
        float c = MathF.Abs(MathF.Cos(radians)), s = MathF.Abs(MathF.Sin(radians));
        float ex = ((w * c) + (h * s)) * 0.5f, ey = ((w * s) + (h * c)) * 0.5f;
        return new AABB(new AVec(center.X - ex, center.Y - ey), new AVec(center.X + ex, center.Y + ey));
    }

    private Collider? RunShapeQuery(AABB bounds, int mask, bool triggers, List<Collider>? results)
    {
        _qMask = mask;
        _qTriggers = triggers;
        _qStamp++;
        _qFirst = null;
        _qResults = results;
        _broadPhase.Query(_overlapCallback, ref bounds);
        _qResults = null;
        Collider? found = _qFirst;
        _qFirst = null;
        return found;
    }

    private bool OnOverlapProxy(int proxyId)
    {
        FixtureProxy proxy = _broadPhase.GetProxy(proxyId);
        Fixture f = proxy.Fixture;
        if (f.Tag is not Collider c || c.QueryStamp == _qStamp || !Accepts(c))
        {
            return true;
        }
        bool hit;
        if (_qPointMode)
        {
            hit = f.TestPoint(ref _qPoint);
        }
        else
        {
            f.Body.GetTransform(out AetherTransform xf);
            hit = Collision.TestOverlap(_qShape!, 0, f.Shape, proxy.ChildIndex, ref _qXf, ref xf);
        }
        if (!hit)
        {
            return true;
        }
        c.QueryStamp = _qStamp;
        if (_qResults is not null)
        {
            _qResults.Add(c);
            return true;
        }
        _qFirst = c;
        return false;
    }

    private bool Accepts(Collider c) =>
        ((1 << c.Object.Layer) & _qMask) != 0 && (_qTriggers || !c.IsTrigger) && c.Exists;

    // ---- debug overlay --------------------------------------------------------------------------------------

    /// <summary>Appends segments outlining every collider, joint and touching contact point to <paramref name="lines"/>.</summary>
    public void CollectDebugLines(List<DebugLine> lines) =>
        CollectDebugLines(lines, new PhysicsBounds(new Vec2(float.MinValue), new Vec2(float.MaxValue)));

    /// <summary>Like <see cref="CollectDebugLines(List{DebugLine})"/>, skipping pieces entirely outside <paramref name="view"/>.</summary>
    public void CollectDebugLines(List<DebugLine> lines, PhysicsBounds view)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            Body? n = c.Native;
            if (n is null || !n.Enabled)
            {
                continue;
            }
            Rgba color = DebugColor(c);
            n.GetTransform(out AetherTransform xf);
            for (int f = 0; f < c.Fixtures.Count; f++)
            {
                AddShapeLines(lines, c.Fixtures[f].Shape, ref xf, color, view);
            }
        }
        var jointColor = new Rgba(1f, 0.55f, 0f);
        foreach (nkast.Aether.Physics2D.Dynamics.Joints.Joint j in Simulation.JointList)
        {
            AddLine(lines, j.WorldAnchorA.ToVec2(), j.WorldAnchorB.ToVec2(), jointColor, view);
        }
        ContactListHead head = Simulation.ContactList;
        for (Contact? c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
            {
                continue;
            }
            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            for (int p = 0; p < c.Manifold.PointCount; p++)
            {
                Vec2 at = points[p].ToVec2();
                const float s = 0.1f;
                AddLine(lines, at - new Vec2(s, s), at + new Vec2(s, s), Rgba.Red, view);
                AddLine(lines, at - new Vec2(s, -s), at + new Vec2(s, -s), Rgba.Red, view);
                AddLine(lines, at, at + (normal.ToVec2() * 0.4f), Rgba.Red, view);
            }
        }
    }

    private static Rgba DebugColor(Collider c)
    {
        if (c.IsTrigger)
        {
            return new Rgba(1f, 0.3f, 1f);
        }
        RigidBody? b = c.Body;
        if (b is null || b.Kind == BodyKind.Static)
        {
            return Rgba.Green;
        }
        if (b.Kind == BodyKind.Kinematic)
        {
            return new Rgba(0.3f, 0.6f, 1f);
        }
        return b.IsSleeping ? new Rgba(0.6f, 0.6f, 0.6f) : Rgba.Yellow;
    }

    private static void AddShapeLines(List<DebugLine> lines, Shape shape, ref AetherTransform xf, Rgba color, PhysicsBounds view)
    {
        switch (shape)
        {
            case CircleShape circle:
                {
                    Vec2 center = AetherTransform.Multiply(circle.Position, ref xf).ToVec2();
                    float r = circle.Radius;
                    const int segments = 16;
                    Vec2 prev = center + new Vec2(r, 0f);
                    for (int k = 1; k <= segments; k++)
                    {
                        float a = k * (MathF.Tau / segments);
                        Vec2 next = center + new Vec2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                        AddLine(lines, prev, next, color, view);
                        prev = next;
                    }
                    // A spoke shows the rotation.
                    Vec2 spoke = AetherTransform.Multiply(circle.Position + new AVec(r, 0f), ref xf).ToVec2();
                    AddLine(lines, center, spoke, color, view);
                    break;
                }
            case PolygonShape polygon:
                {
                    Vertices v = polygon.Vertices;
                    for (int k = 0; k < v.Count; k++)
                    {
                        AddLine(lines, AetherTransform.Multiply(v[k], ref xf).ToVec2(), AetherTransform.Multiply(v[(k + 1) % v.Count], ref xf).ToVec2(), color, view);
                    }
                    break;
                }
            case EdgeShape edge:
                AddLine(lines, AetherTransform.Multiply(edge.Vertex1, ref xf).ToVec2(), AetherTransform.Multiply(edge.Vertex2, ref xf).ToVec2(), color, view);
                break;
            case ChainShape chain:
                {
                    Vertices v = chain.Vertices;
                    for (int k = 0; k < chain.ChildCount; k++)
                    {
                        AddLine(lines, AetherTransform.Multiply(v[k], ref xf).ToVec2(), AetherTransform.Multiply(v[(k + 1) % v.Count], ref xf).ToVec2(), color, view);
                    }
                    break;
                }
        }
    }

    private static void AddLine(List<DebugLine> lines, Vec2 a, Vec2 b, Rgba color, PhysicsBounds view)
    {
        if (MathF.Max(a.X, b.X) < view.Min.X || MathF.Min(a.X, b.X) > view.Max.X || MathF.Max(a.Y, b.Y) < view.Min.Y || MathF.Min(a.Y, b.Y) > view.Max.Y)
        {
            return;
        }
        lines.Add(new DebugLine(a, b, color));
    }

    private sealed class RaycastHitComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.Fraction.CompareTo(y.Fraction);
    }
}
