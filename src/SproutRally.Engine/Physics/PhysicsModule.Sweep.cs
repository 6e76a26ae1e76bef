using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Physics;

/// <summary>
/// The continuous sweep, switched per step. The solver sweeps every moving body against every sweepable surface its
/// box overlaps and builds two shape copies per pair to do so, yet only a body that travels a good part of its own
/// width in one step can pass through a surface between two steps. Before each step the module looks for such a body
/// near a sweepable surface; when there is none the sweep is left out for that step.
/// </summary>
public sealed partial class PhysicsModule
{
    /// <summary>
    /// A body needs the sweep when one step carries it farther than this share of its own width along the way it
    /// travels (its tips' arc included when it turns). At one half a circle's centre could just reach the surface it
    /// was touching; 0.4 keeps a fifth of that in hand. A 0.8-unit wheel is swept from 32 units per second.
    /// </summary>
    public const float SweepTravelShare = 0.4f;

    // Far enough to find any sweepable surface of the world.
    private const float EverywhereReach = 1e6f;

    private readonly BroadPhaseQueryCallback _sweepableNearCallback;
    private int _sweepLayersTouched;
    private bool _sweepOn = true;
    private bool _sweepableNear;

    /// <summary>Whether the last step swept fast bodies against the sweepable surfaces.</summary>
    public bool SweptLastStep { get; private set; } = true;

    /// <summary>Steps taken with the sweep on, since start.</summary>
    public int SweptStepCount { get; private set; }

    // sweepableLayers: the layers of the live surfaces that are swept against when the sweep is on.
    private void ChooseSweep(float step, int sweepableLayers)
    {
        bool needed = false;
        for (int i = 0; i < _bodies.Count && !needed && sweepableLayers != 0; i++)
        {
            needed = NeedsSweep(_bodies[i], step, sweepableLayers);
        }
        SweptLastStep = needed;
        if (needed)
        {
            SweptStepCount++;
        }
        if (needed == _sweepOn)
        {
            return;
        }
        _sweepOn = needed;
        for (int i = 0; i < _colliders.Count; i++)
        {
            ApplySweepSetting(_colliders[i]);
        }
    }

    /// <summary>Tells the solver whether to sweep against a bodiless collider's own solver body this step.</summary>
    internal void ApplySweepSetting(Collider c)
    {
        if (c.OwnsNative && c.Native is not null)
        {
            c.Native.IgnoreCCD = !(c.ContinuousCollision && _sweepOn);
        }
    }

    private bool NeedsSweep(RigidBody b, float step, int sweepableLayers)
    {
        Body? n = b.Native;
        if (n is null || n.BodyType != BodyType.Dynamic || !n.Awake || !n.Enabled)
        {
            // Sleeping bodies do not move. A fast bullet counts like any other body, so the surfaces stay swept for it.
            return false;
        }
        AVec v = n.LinearVelocity;
        float speed = v.Length();
        float travel = speed * step;
        float turn = MathF.Abs(n.AngularVelocity) * step;
        if (travel <= 0f && turn <= 0f)
        {
            return false;
        }
        // The way it travels, in the body's own frame (where its shapes are written); only polygons need it.
        AVec along = default;
        bool haveAlong = false;
        bool fast = false;
        float reach = 0f;
        int touched = 0;
        List<Collider> colliders = b.Colliders;
        for (int c = 0; c < colliders.Count; c++)
        {
            if ((Matrix.MaskFor(colliders[c].CachedLayer) & sweepableLayers) == 0)
            {
                // Nothing it can touch is swept (actors on their own copy of the road).
                continue;
            }
            touched |= Matrix.MaskFor(colliders[c].CachedLayer);
            List<Fixture> fixtures = colliders[c].Fixtures;
            for (int f = 0; f < fixtures.Count; f++)
            {
                Fixture fixture = fixtures[f];
                if (!fixture.IsSensor)
                {
                    if (!haveAlong && fixture.Shape is PolygonShape)
                    {
                        float cos = MathF.Cos(n.Rotation), sin = MathF.Sin(n.Rotation);
                        along = speed > 0f ? new AVec(((v.X * cos) + (v.Y * sin)) / speed, ((-v.X * sin) + (v.Y * cos)) / speed) : new AVec(1f, 0f);
                        haveAlong = true;
                    }
                    fast |= TravelsTooFar(fixture.Shape, along, travel, turn, ref reach);
                }
            }
        }
        return fast && SweepableSurfaceWithin(n.Position, reach + travel, touched);
    }

    // Widens reach to the farthest point of the shape from the body's origin.
    private static bool TravelsTooFar(Shape shape, AVec along, float travel, float turn, ref float reach)
    {
        switch (shape)
        {
            case CircleShape circle:
                // Turning does not change what a circle covers, except for the arc of a centre off the body's origin.
                float offset = circle.Position.Length();
                reach = MathF.Max(reach, offset + circle.Radius);
                return travel + (turn * offset) > SweepTravelShare * 2f * circle.Radius;
            case PolygonShape polygon:
                float min = float.MaxValue, max = float.MinValue, farthest = 0f;
                nkast.Aether.Physics2D.Common.Vertices vertices = polygon.Vertices;
                for (int i = 0; i < vertices.Count; i++)
                {
                    AVec p = vertices[i];
                    float d = (p.X * along.X) + (p.Y * along.Y);
                    min = MathF.Min(min, d);
                    max = MathF.Max(max, d);
                    farthest = MathF.Max(farthest, p.Length());
                }
                reach = MathF.Max(reach, farthest + polygon.Radius);
                float width = max - min + (2f * polygon.Radius);
                return travel + (turn * farthest) > SweepTravelShare * width;
            default:
                // Edges and chains on a moving body have no width to judge by: always swept.
                reach = EverywhereReach;
                return true;
        }
    }

    // A body far from every sweepable surface (falling through empty space, flying over the road) cannot be stopped
    // by the sweep this step, whatever its speed.
    private bool SweepableSurfaceWithin(AVec centre, float distance, int layersTouched)
    {
        _sweepLayersTouched = layersTouched;
        float d = distance + nkast.Aether.Physics2D.Settings.AABBExtension;
        var box = new AABB(new AVec(centre.X - d, centre.Y - d), new AVec(centre.X + d, centre.Y + d));
        _sweepableNear = false;
        _broadPhase.Query(_sweepableNearCallback, ref box);
        return _sweepableNear;
    }

    private bool OnSweepableNearProxy(int proxyId)
    {
        Fixture f = _broadPhase.GetProxy(proxyId).Fixture;
        if (f.Tag is Collider c && c.OwnsNative && c.ContinuousCollision && !f.IsSensor && (_sweepLayersTouched & (1 << c.CachedLayer)) != 0)
        {
            _sweepableNear = true;
            return false;
        }
        return true;
    }
}
