using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Math;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using SceneTransform = SproutRally.Engine.Scene.Transform;

namespace SproutRally.Engine.Physics;

/// <summary>Colliders: fixtures attached to the nearest body above, parked and rebuilt, and the pairs told to ignore each other.</summary>
public sealed partial class PhysicsModule
{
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
            placement = PlacementOnBody(c.Transform, bt);
        }
        if (!placement.NearlyEquals(c.Placement))
        {
            RebuildCollider(c);
        }
    }

    // A collider below its body is placed through the local transforms in between; one on the body's own object, or
    // on a scaled body, through world poses.
    private static ShapePlacement PlacementOnBody(SceneTransform collider, SceneTransform body)
    {
        if (collider != body && ShapePlacement.TryRelativeToAncestor(collider, body, out ShapePlacement placement))
        {
            return placement;
        }
        Vec3 bp = body.Position;
        return ShapePlacement.Relative(collider, new Vec2(bp.X, bp.Y), body.Rotation * MathUtil.Deg2Rad);
    }

    internal void AttachCollider(Collider c)
    {
        c.Module = this;
        if (c.Parked && TryUnpark(c))
        {
            return;
        }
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
            placement = PlacementOnBody(c.Transform, body.Transform);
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
            ApplySweepSetting(c);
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

    /// <summary>
    /// Takes a collider out of the simulation. With <paramref name="park"/> a bodiless collider keeps its solver body,
    /// disabled, so a pooled object (a road segment of a thousand edges) is not rebuilt each time it comes back.
    /// </summary>
    internal void DetachCollider(Collider c, bool park = false)
    {
        EndEpisodesOf(c);
        if (park && c.OwnsNative && c.Native is not null)
        {
            c.Native.Enabled = false;
            c.Parked = true;
        }
        else if (park && c.Body is { } body && c.Native is not null && !body.Object.ActiveInHierarchy)
        {
            // The whole assembly goes out (a pooled zombie or obstacle): its fixtures stay on its disabled body.
            c.Parked = true;
        }
        else
        {
            DetachFixtures(c);
        }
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

    // A parked collider comes back on its kept solver body, moved to where its object is now, unless its shape, scale
    // or parentage changed meanwhile (then it is built afresh, or refitted when it is made of edges).
    private bool TryUnpark(Collider c)
    {
        c.Parked = false;
        Body? native = c.Native;
        if (native is null || c.ShapeStale || c.Transform.LossyScale != c.SyncedScale)
        {
            c.ShapeStale = false;
            if (CanRefit(c))
            {
                Refit(c);
                return true;
            }
            return false;
        }
        if (!c.OwnsNative)
        {
            return TryUnparkOnBody(c, native);
        }
        if (c.GetComponentInParent<RigidBody>() is not null)
        {
            return false;
        }
        Vec3 p = c.Transform.Position;
        float radians = c.Transform.Rotation * MathUtil.Deg2Rad;
        native.SetTransform(new AVec(p.X, p.Y), radians);
        ApplySweepSetting(c);
        native.Enabled = true;
        c.CachedLayer = c.Object.Layer;
        c.Placement = ShapePlacement.Relative(c.Transform, new Vec2(p.X, p.Y), radians);
        c.SyncedVersion = c.Transform.Version;
        if (c.LiveIndex < 0)
        {
            c.LiveIndex = _colliders.Count;
            _colliders.Add(c);
        }
        return true;
    }

    // A collider parked with its body comes back on it when it is still that body's, placed on it as before.
    private bool TryUnparkOnBody(Collider c, Body native)
    {
        RigidBody? body = c.GetComponentInParent<RigidBody>();
        if (body is null || body != c.Body || body.Native != native)
        {
            return false;
        }
        ShapePlacement placement = PlacementOnBody(c.Transform, body.Transform);
        if (!placement.NearlyEquals(c.Placement))
        {
            return false;
        }
        if (c.CachedLayer != c.Object.Layer)
        {
            c.CachedLayer = c.Object.Layer;
            Refilter(c);
        }
        c.SyncedVersion = c.Transform.Version;
        if (c.LiveIndex < 0)
        {
            c.LiveIndex = _colliders.Count;
            _colliders.Add(c);
        }
        return true;
    }

    // Colliders parked on a body that came back without them (their own objects stayed out) leave it for good.
    private void DropCollidersLeftParked()
    {
        for (int i = 0; i < _bodiesBackWithParked.Count; i++)
        {
            List<Collider> colliders = _bodiesBackWithParked[i].Colliders;
            for (int k = colliders.Count - 1; k >= 0; k--)
            {
                if (colliders[k].Parked)
                {
                    DetachFixtures(colliders[k]);
                }
            }
        }
        _bodiesBackWithParked.Clear();
    }

    /// <summary>Rebuilds a collider's solver shapes in place; its open contacts carry on if it still touches.</summary>
    internal void RebuildCollider(Collider c)
    {
        if (CanRefit(c))
        {
            Refit(c);
            return;
        }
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
        c.Parked = false;
        c.ShapeStale = false;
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
        if (fixtureA.Tag is not Collider || fixtureB.Tag is not Collider)
        {
            return true;
        }
        if (!PassesFilter(fixtureA, fixtureB))
        {
            return false;
        }
        if (fixtureA.IsSensor || fixtureB.IsSensor)
        {
            // Trigger pairs are tested here rather than by the solver (see the trigger part of this module).
            TrackTriggerPair(fixtureA, fixtureB);
            return false;
        }
        return true;
    }

    // Layers, parking and ignored pairs; fixtures of objects other than colliders always pass.
    private bool PassesFilter(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b)
        {
            return true;
        }
        if (a.Parked || b.Parked)
        {
            return false;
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
