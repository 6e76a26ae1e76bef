using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Math;
using SproutRally.Engine.Scene;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// A 2D rigid body for the object it sits on; colliders on the object and below it (down to the next body) move
/// with it. The transform and the body stay in sync: moving the transform teleports the body before the next
/// step, and every step writes the body's pose back. Angles are degrees, angular velocity degrees per second.
/// Settings made before the object is first active are kept and applied when the body enters the simulation.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _sleepingAllowed = true;
    private bool _continuous;
    private Vec2 _pendingVelocity;
    private float _pendingAngularVelocity;

    internal Body? Native;
    internal PhysicsModule? Module;
    internal readonly List<Collider> Colliders = new(2);
    internal readonly List<PhysicsJoint> Joints = new(0);
    internal int SyncedVersion = int.MinValue;
    internal int LiveIndex = -1;
    // Listeners on this body's object, which hears its colliders' contacts (and its assembly's, at the root).
    internal ListenerCache Listeners;
    internal float DragStep;
    internal bool HasMovePosition;
    internal Vec2 MoveTargetPosition;
    internal bool HasMoveRotation;
    internal float MoveTargetRadians;
    internal bool RestoreVelocityAfterStep;
    internal AVec VelocityBeforeMove;
    internal float AngularVelocityBeforeMove;

    /// <summary>Dynamic, kinematic or static; static and kinematic bodies ignore forces and have no mass.</summary>
    public BodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (Native is not null)
            {
                Native.BodyType = ToAether(value);
                ApplyMass();
            }
        }
    }

    /// <summary>Mass in kilograms (positive), spread evenly over the attached shapes. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplier of world gravity for this body (0 floats, 2 falls twice as hard). Default 1.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native is not null)
            {
                Native.IgnoreGravity = value != 1f;
            }
        }
    }

    /// <summary>Linear drag: each step velocity is divided by (1 + step × drag). Default 0.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, value);
            ApplyDrag();
        }
    }

    /// <summary>Angular drag with the same law as <see cref="LinearDrag"/>. Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            ApplyDrag();
        }
    }

    /// <summary>While set the body does not rotate (its angular velocity is zeroed); clearing it lets it tumble again.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native is not null)
            {
                Native.FixedRotation = value;
                ApplyMass();
            }
        }
    }

    /// <summary>When cleared the body and its colliders leave the simulation (no motion, no contacts, not found by queries); their contacts end.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            RefreshEnabled();
        }
    }

    /// <summary>Whether the solver may put the body to sleep when it comes to rest. Default true.</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Native is not null)
            {
                Native.SleepingAllowed = value;
            }
        }
    }

    /// <summary>Continuous collision against other moving bodies, for small fast things such as projectiles.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Native is not null)
            {
                Native.IsBullet = value;
            }
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vec2 Velocity
    {
        get => Native is null ? _pendingVelocity : Native.LinearVelocity.ToVec2();
        set
        {
            _pendingVelocity = value;
            if (Native is not null)
            {
                Native.LinearVelocity = value.ToAether();
                if (value != Vec2.Zero)
                {
                    Native.Awake = true;
                }
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Native is null ? _pendingAngularVelocity : Native.AngularVelocity * MathUtil.Rad2Deg;
        set
        {
            _pendingAngularVelocity = value;
            if (Native is not null)
            {
                Native.AngularVelocity = value * MathUtil.Deg2Rad;
                if (value != 0f)
                {
                    Native.Awake = true;
                }
            }
        }
    }

    /// <summary>World position of the body origin (the object's position); setting it teleports the body and the object.</summary>
    public Vec2 Position
    {
        get
        {
            if (Native is null)
            {
                Vec3 p = Transform.Position;
                return new Vec2(p.X, p.Y);
            }
            return Native.Position.ToVec2();
        }
        set
        {
            Body? b = EnsureNative();
            if (b is null)
            {
                return;
            }
            b.SetTransform(value.ToAether(), b.Rotation);
            b.Awake = true;
            Module!.WriteBack(this);
        }
    }

    /// <summary>World rotation in degrees (not wrapped); setting it turns the body and the object at once.</summary>
    public float Rotation
    {
        get => Native is null ? Transform.Rotation : Native.Rotation * MathUtil.Rad2Deg;
        set
        {
            Body? b = EnsureNative();
            if (b is null)
            {
                return;
            }
            b.SetTransform(b.Position, value * MathUtil.Deg2Rad);
            b.Awake = true;
            Module!.WriteBack(this);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vec2 WorldCenterOfMass => Native is null ? Position : Native.WorldCenter.ToVec2();

    /// <summary>True while the solver has the body asleep (at rest, skipped until something touches or wakes it).</summary>
    public bool IsSleeping => Native is not null && !Native.Awake;

    /// <summary>True while the body takes part in the simulation (simulated, on an active object).</summary>
    public bool IsInSimulation => Native is not null && Native.Enabled;

    /// <summary>Puts the body to sleep now; it wakes on contact, force or velocity change.</summary>
    public void Sleep()
    {
        if (Native is not null)
        {
            Native.Awake = false;
        }
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        if (Native is not null)
        {
            Native.Awake = true;
        }
    }

    /// <summary>Applies a force (over the next step) or an impulse at the centre of mass; ignored by non-dynamic bodies.</summary>
    public void AddForce(Vec2 force, ForceMode mode = ForceMode.Force)
    {
        Body? b = Native;
        if (b is null || _kind != BodyKind.Dynamic)
        {
            return;
        }
        AVec f = force.ToAether();
        if (mode == ForceMode.Force)
        {
            b.ApplyForce(ref f);
        }
        else
        {
            b.ApplyLinearImpulse(ref f);
        }
    }

    /// <summary>Applies a force or impulse at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vec2 force, Vec2 worldPoint, ForceMode mode = ForceMode.Force)
    {
        Body? b = Native;
        if (b is null || _kind != BodyKind.Dynamic)
        {
            return;
        }
        AVec f = force.ToAether();
        AVec p = worldPoint.ToAether();
        if (mode == ForceMode.Force)
        {
            b.ApplyForce(ref f, ref p);
        }
        else
        {
            b.ApplyLinearImpulse(ref f, ref p);
        }
    }

    /// <summary>Applies a torque (newton-metres, counter-clockwise positive) over the next step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        Body? b = Native;
        if (b is null || _kind != BodyKind.Dynamic)
        {
            return;
        }
        if (mode == ForceMode.Force)
        {
            b.ApplyTorque(torque);
        }
        else
        {
            b.ApplyAngularImpulse(torque);
        }
    }

    /// <summary>
    /// Moves the body to a world position during the next step. A kinematic body gets the velocity that carries it
    /// there (and pushes what is in the way); a dynamic body is placed there with its velocity kept.
    /// </summary>
    public void MovePosition(Vec2 position)
    {
        HasMovePosition = true;
        MoveTargetPosition = position;
    }

    /// <summary>Turns the body to a world rotation (degrees) during the next step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        HasMoveRotation = true;
        MoveTargetRadians = degrees * MathUtil.Deg2Rad;
    }

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vec2 GetPointVelocity(Vec2 worldPoint) =>
        Native is null ? _pendingVelocity : Native.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToVec2();

    /// <summary>Appends the colliders currently attached to this body to the list.</summary>
    public void GetAttachedColliders(List<Collider> results) => results.AddRange(Colliders);

    internal Body? EnsureNative()
    {
        if (Native is not null)
        {
            return Native;
        }
        if (!Exists)
        {
            return null;
        }
        Module ??= PhysicsModule.Of(World);
        Native = Module.CreateNativeBody(this);
        Native.BodyType = ToAether(_kind);
        Native.IgnoreGravity = _gravityScale != 1f;
        Native.FixedRotation = _freezeRotation;
        Native.SleepingAllowed = _sleepingAllowed;
        Native.IsBullet = _continuous;
        Native.LinearVelocity = _pendingVelocity.ToAether();
        Native.AngularVelocity = _pendingAngularVelocity * MathUtil.Deg2Rad;
        ApplyDrag();
        ApplyMass();
        RefreshEnabled();
        return Native;
    }

    internal void RefreshEnabled()
    {
        if (Native is not null)
        {
            bool on = _simulated && Activated && !DestroyRequested;
            if (Native.Enabled != on)
            {
                Native.Enabled = on;
            }
        }
    }

    internal void ApplyDrag()
    {
        if (Native is null)
        {
            return;
        }
        // The solver scales velocity by (1 - step × damping) each step; this damping gives exactly 1 / (1 + step × drag).
        float step = Module?.Step ?? 0.02f;
        DragStep = step;
        Native.LinearDamping = _linearDrag / (1f + (step * _linearDrag));
        Native.AngularDamping = _angularDrag / (1f + (step * _angularDrag));
    }

    /// <summary>Spreads the mass over the shapes by area so the inertia follows the shape; shapeless bodies get it directly.</summary>
    internal void ApplyMass()
    {
        Body? b = Native;
        if (b is null || _kind != BodyKind.Dynamic)
        {
            return;
        }
        float area = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            List<Fixture> fixtures = Colliders[i].Fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                area += fixtures[f].Shape.MassData.Area;
            }
        }
        if (area > 1e-9f)
        {
            float density = _mass / area;
            for (int i = 0; i < Colliders.Count; i++)
            {
                List<Fixture> fixtures = Colliders[i].Fixtures;
                for (int f = 0; f < fixtures.Count; f++)
                {
                    fixtures[f].Shape.Density = density;
                }
            }
            b.ResetMassData();
        }
        else
        {
            b.ResetMassData();
            b.Mass = _mass;
        }
    }

    internal static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => BodyType.Kinematic,
        BodyKind.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    protected internal override void OnActivate()
    {
        PhysicsModule.Of(World).ActivateBody(this);
    }

    protected internal override void OnDeactivate() => Module?.DeactivateBody(this);

    protected internal override void OnDestroyed() => Module?.DestroyBody(this);
}
