using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Math;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// Refitting: a bodiless trigger made of edges whose points change (the ice trail grows a few points at a time) gets
/// its new edges written into the fixtures it already has, on the solver body it already has, instead of a new body
/// and new fixtures each time. The solver sees the same sequence as for a rebuild: the old fixtures leave the broad
/// phase in their order and the edges come in in theirs, so proxy ids and pairs come out as before (a trigger has no
/// solver contacts whose order could differ).
/// </summary>
public sealed partial class PhysicsModule
{
    private readonly List<Fixture> _refitFixtures = new();

    // Only a trigger that owns its solver body, has nothing but edges on it and stays bodiless.
    private static bool CanRefit(Collider c)
    {
        if (c is not EdgeCollider || !c.IsTrigger || !c.OwnsNative || c.Native?.World is null)
        {
            return false;
        }
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            if (c.Fixtures[i].Shape is not EdgeShape)
            {
                return false;
            }
        }
        return c.GetComponentInParent<RigidBody>() is null;
    }

    private void Refit(Collider c)
    {
        Body native = c.Native!;
        // The old fixtures go as they would with their body: trigger pairs of theirs are forgotten, not carried over.
        DropTriggerPairsOf(c);
        _refitFixtures.Clear();
        _refitFixtures.AddRange(c.Fixtures);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            native.Remove(c.Fixtures[i]);
        }
        c.Fixtures.Clear();
        if (c.SpareFixtures is { } spare)
        {
            _refitFixtures.AddRange(spare);
            spare.Clear();
        }
        Vec3 p = c.Transform.Position;
        float radians = c.Transform.Rotation * MathUtil.Deg2Rad;
        native.Enabled = true;
        native.SetTransform(new AVec(p.X, p.Y), radians);
        ApplySweepSetting(c);
        c.Parked = false;
        c.ShapeStale = false;
        c.CachedLayer = c.Object.Layer;
        ShapePlacement placement = ShapePlacement.Relative(c.Transform, new Vec2(p.X, p.Y), radians);
        c.Placement = placement;
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = c.Transform.LossyScale;
        c.HasSyncedScale = true;
        _builder.Begin(c, native, placement, _refitFixtures);
        c.BuildShapes(_builder);
        for (int i = _builder.ReusedCount; i < _refitFixtures.Count; i++)
        {
            (c.SpareFixtures ??= new List<Fixture>()).Add(_refitFixtures[i]);
        }
        _refitFixtures.Clear();
        if (c.LiveIndex < 0)
        {
            c.LiveIndex = _colliders.Count;
            _colliders.Add(c);
        }
    }
}
