using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Scene;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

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
    private readonly List<RigidBody> _bodiesBackWithParked = new();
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
        Simulation = new World(new SortedPairBroadPhase()) { Gravity = new AVec(0f, -9.81f) };
        Simulation.ContactManager.ContactFilter = ShouldCollide;
        Simulation.Add(new PairingMark(this));
        _broadPhase = (IBroadPhase<FixtureProxy>)Simulation.ContactManager.BroadPhase;
        _overlapCallback = OnOverlapProxy;
        _rayCallback = OnRayFixture;
        _sweepableNearCallback = OnSweepableNearProxy;
        GroundBody = Simulation.CreateBody(AVec.Zero, 0f, BodyType.Static);
        Step = world.Time.FixedDeltaTime;
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>The world's physics module; throws when the world's host registered none.</summary>
    public static PhysicsModule Of(GameWorld world) => world.RequireModule<PhysicsModule>();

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
        StepSolver(step);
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
        if (_bodiesBackWithParked.Count > 0)
        {
            DropCollidersLeftParked();
        }
        bool refilterAll = Matrix.Version != _matrixVersion;
        _matrixVersion = Matrix.Version;
        int sweepableLayers = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            SceneObject owner = c.Object;
            int layer = owner.Layer;
            if (layer != c.CachedLayer || refilterAll)
            {
                c.CachedLayer = layer;
                Refilter(c);
            }
            if (c.OwnsNative && c.ContinuousCollision && !c.IsTrigger)
            {
                sweepableLayers |= 1 << layer;
            }
            if (owner.Transform.Version != c.SyncedVersion)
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
        ChooseSweep(step, sweepableLayers);
        TestTriggerPairs();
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

    // ---- bodies and colliders ---------------------------------------------------------------------------------

    // ---- filtering ------------------------------------------------------------------------------------------
}
