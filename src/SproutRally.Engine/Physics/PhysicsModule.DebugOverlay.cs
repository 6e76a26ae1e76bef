/*
 * Turns the current state of the solver into coloured world-space segments that a renderer can
 * draw. CollectDebugLines visits the live colliders, then the joints, then the solver's contacts,
 * and only reads them. DebugColor picks one colour per collider, and AddShapeLines breaks each
 * fixture's shape into segments. Every segment ends up in AddLine, which drops those outside the
 * view and appends the rest. The list is never cleared here, so a caller that reuses it must empty
 * it first.
 */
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

/// <summary>The debug overlay of collider outlines, joint anchors and contact points.</summary>
public sealed partial class PhysicsModule
{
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
            // The pose comes from the solver body, not the scene object, so the outline shows
            // where collisions are really computed.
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
        // The contact list is a ring whose head is only a marker, so the walk stops on coming back
        // to it.
        for (Contact? c = head.Next; c is not null && c != head; c = c.Next)
        {
            // The solver also lists pairs whose boxes overlap while their shapes do not touch;
            // those have no points worth drawing.
            if (!c.IsTouching || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
            {
                continue;
            }
            c.GetWorldManifold(out AVec normal, out FixedArray2<AVec> points);
            // The array has two slots, but only the first PointCount hold real points.
            for (int p = 0; p < c.Manifold.PointCount; p++)
            {
                Vec2 at = points[p].ToVec2();
                const float s = 0.1f;
                // Two diagonals form a cross: a contact at (2, 3) gets (1.9, 2.9)-(2.1, 3.1) and
                // (1.9, 3.1)-(2.1, 2.9). The third line is the normal.
                AddLine(lines, at - new Vec2(s, s), at + new Vec2(s, s), Rgba.Red, view);
                AddLine(lines, at - new Vec2(s, -s), at + new Vec2(s, -s), Rgba.Red, view);
                AddLine(lines, at, at + (normal.ToVec2() * 0.4f), Rgba.Red, view);
            }
        }
    }

    /// <summary>
    /// The order matters: a trigger keeps its colour whatever body carries it, and a collider
    /// without a body counts as static.
    /// </summary>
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

    /// <summary>
    /// Shape points are stored in the body's frame, so each goes through xf before it is drawn.
    /// Other shape kinds add nothing.
    /// </summary>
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
                        // Sixteen chords of 22.5 degrees each; k = 16 comes back to the starting
                        // point.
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
                        // The modulo closes the outline: with four vertices, k = 3 joins v[3] to
                        // v[0].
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
                    // ChildCount is one less than the vertex count, so five vertices give four
                    // segments and the chain is not closed.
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
        // Compares the segment's bounding box with the view, so a diagonal passing just outside a
        // corner is still kept.
        if (MathF.Max(a.X, b.X) < view.Min.X || MathF.Min(a.X, b.X) > view.Max.X || MathF.Max(a.Y, b.Y) < view.Min.Y || MathF.Min(a.Y, b.Y) > view.Max.Y)
        {
            return;
        }
        lines.Add(new DebugLine(a, b, color));
    }
}
