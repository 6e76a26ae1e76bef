using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Math;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SceneTransform = SproutRally.Engine.Scene.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>Bodies: solver bodies made, activated, parked and destroyed with their rigid bodies, and written back after each step.</summary>
public sealed partial class PhysicsModule
{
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
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            if (b.Colliders[i].Parked)
            {
                _bodiesBackWithParked.Add(b);
                break;
            }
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
}
