using nkast.Aether.Physics2D.Dynamics.Joints;
using SproutRally.Engine.Scene;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// A constraint between the rigid body on this object and <see cref="ConnectedBody"/> (or a fixed point in the
/// world when that is null). It is built when the component becomes active and removed when it is disabled or
/// deactivated; when either body is destroyed the joint breaks for good (<see cref="IsBroken"/>).
/// </summary>
public abstract class PhysicsJoint : Behaviour
{
    private RigidBody? _connected;

    internal Joint? Native;
    internal RigidBody? OwnBody;
    internal RigidBody? ConnectedNative;

    /// <summary>The other body; null pins this body to the world at <see cref="ConnectedAnchor"/>. Takes effect on the next activation.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connected;
        set
        {
            _connected = value;
            if (Native is not null)
            {
                Rebuild();
            }
        }
    }

    /// <summary>The joint point in this body's local space.</summary>
    public Vec2 Anchor { get; set; }

    /// <summary>The joint point in the connected body's local space (world space without one); ignored while auto-configured.</summary>
    public Vec2 ConnectedAnchor { get; set; }

    /// <summary>When set (the default) the connected anchor is placed where <see cref="Anchor"/> is at the moment the joint is built.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>Whether the two joined bodies still collide with each other. Default false.</summary>
    public bool EnableCollision { get; set; }

    /// <summary>True once one of the joined bodies has been destroyed; the joint does nothing from then on.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>True while the joint acts in the simulation.</summary>
    public bool IsInSimulation => Native is not null;

    /// <summary>The body this joint sits on (the rigid body on its object), or null before activation or without one.</summary>
    public RigidBody? Body => OwnBody;

    internal abstract Joint CreateNative(AetherBody own, AetherBody other, AVec worldAnchorOwn, AVec localAnchorOther);

    internal void Build()
    {
        if (IsBroken || Native is not null)
        {
            return;
        }
        PhysicsModule module = PhysicsModule.Of(World);
        OwnBody = GetComponent<RigidBody>();
        if (OwnBody is null)
        {
            World.Log.Warning($"{Name}.{GetType().Name}: no rigid body on the object; the joint does nothing.");
            return;
        }
        AetherBody? own = OwnBody.EnsureNative();
        AetherBody? other = _connected is null ? module.GroundBody : _connected.EnsureNative();
        if (own is null || other is null)
        {
            return;
        }
        AVec worldAnchor = own.GetWorldPoint(Anchor.ToAether());
        AVec localOther;
        if (AutoConfigureConnectedAnchor)
        {
            localOther = other.GetLocalPoint(ref worldAnchor);
            ConnectedAnchor = _connected is null ? worldAnchor.ToVec2() : localOther.ToVec2();
        }
        else
        {
            localOther = _connected is null ? other.GetLocalPoint(ConnectedAnchor.ToAether()) : ConnectedAnchor.ToAether();
        }
        Joint j = CreateNative(own, other, worldAnchor, localOther);
        j.CollideConnected = EnableCollision;
        j.Tag = this;
        module.Simulation.Add(j);
        Native = j;
        ConnectedNative = _connected;
        OwnBody.Joints.Add(this);
        _connected?.Joints.Add(this);
    }

    internal void Remove()
    {
        if (Native is null)
        {
            return;
        }
        if (Native.World is not null)
        {
            Native.World.Remove(Native);
        }
        Native = null;
        OwnBody?.Joints.Remove(this);
        ConnectedNative?.Joints.Remove(this);
        ConnectedNative = null;
    }

    /// <summary>Called when one of the joined bodies is destroyed.</summary>
    internal void Break()
    {
        Remove();
        IsBroken = true;
    }

    /// <summary>Rebuilds the solver joint after a change of bodies or anchors; does nothing while inactive.</summary>
    protected void Rebuild()
    {
        if (Native is null)
        {
            return;
        }
        Remove();
        Build();
    }

    protected internal override void OnActivate() => Build();

    protected internal override void OnDeactivate() => Remove();

    protected internal override void OnDestroyed() => Remove();
}
