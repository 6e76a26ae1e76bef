/*
 * Runs two physics worlds side by side, one with the library's default broad phase and one with
 * SortedPairBroadPhase, and requires identical results. Populate fills both from the same seed, so
 * they start out equal. They then go through the same steps and the same disabling and enabling of
 * bodies. At the end the body states, contact counts and proxy counts are compared without
 * tolerance.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using SproutRally.Engine.Physics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Tests.Physics;

public class SortedPairBroadPhaseTests
{
    // A hilly static chain of single edges, a pile of boxes and circles, and bodies of several shapes each (whose own
    // shapes overlap), some thrown fast, some added and removed while the world runs.
    private static List<Body> Populate(World world, int seed)
    {
        // Both worlds depend on the draws below coming in the same order for a given seed, so a
        // draw that happened in only one of them would shift everything after it.
        var random = new Random(seed);
        Body ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        for (int i = 0; i < 200; i++)
        {
            // The 200 edges are half a unit long and run from x = -50 to 50, neighbours sharing an
            // end point. The bodies start between -40 and 40 and at least 3 up, clear of the
            // hills, which peak at 1.
            float x0 = -50f + (i * 0.5f), x1 = x0 + 0.5f;
            ground.CreateFixture(new EdgeShape(new AVec(x0, MathF.Sin(x0 * 0.3f)), new AVec(x1, MathF.Sin(x1 * 0.3f))));
        }
        var bodies = new List<Body>();
        for (int i = 0; i < 60; i++)
        {
            Body b = world.CreateBody(new AVec(-40f + (float)(random.NextDouble() * 80.0), 3f + (float)(random.NextDouble() * 20.0)), 0f, BodyType.Dynamic);
            if (i % 3 == 0)
            {
                b.CreateFixture(new CircleShape(0.3f + (float)random.NextDouble() * 0.5f, 1f));
            }
            else
            {
                b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.3f), 1f));
            }
            // Twelve of the sixty bodies get two extra fixtures, for three shapes in all. Their
            // proxies overlap permanently, yet shapes of one body must not collide with each
            // other.
            if (i % 5 == 0)
            {
                b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.2f, 0.6f, new AVec(0.2f, 0f), 0f), 1f));
                b.CreateFixture(new CircleShape(0.25f, 1f) { Position = new AVec(-0.3f, 0.1f) });
            }
            if (i % 7 == 0)
            {
                b.LinearVelocity = new AVec((float)(random.NextDouble() * 60.0) - 30f, 0f);
            }
            bodies.Add(b);
        }
        return bodies;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWorldRunsExactlyAsWithTheLibrarysOwnBroadPhase(int seed)
    {
        var library = new World(new AVec(0f, -9.81f));
        var ours = new World(new SortedPairBroadPhase()) { Gravity = new AVec(0f, -9.81f) };
        List<Body> a = Populate(library, seed), b = Populate(ours, seed);
        for (int step = 0; step < 400; step++)
        {
            if (step == 150)
            {
                // Shapes leaving and coming back reuse proxy ids in the same order in both.
                for (int i = 0; i < a.Count; i += 4)
                {
                    // Matching indices are the same body in both worlds, so the change must be
                    // made to both before either steps. This takes out 15 bodies.
                    a[i].Enabled = false;
                    b[i].Enabled = false;
                }
            }
            if (step == 250)
            {
                // Going up by 8 brings back 8 of the 15 bodies; the other 7 stay out to the end,
                // so the final counts cover both cases.
                for (int i = 0; i < a.Count; i += 8)
                {
                    a[i].Enabled = true;
                    b[i].Enabled = true;
                }
            }
            library.Step(1f / 50f);
            ours.Step(1f / 50f);
        }
        for (int i = 0; i < a.Count; i++)
        {
            // Exact equality is intended. The solver works through contacts one after another, so
            // reporting the same pairs in another order would change the floating-point results,
            // and 400 steps let a small difference grow.
            Assert.Equal(a[i].Position, b[i].Position);
            Assert.Equal(a[i].Rotation, b[i].Rotation);
            Assert.Equal(a[i].LinearVelocity, b[i].LinearVelocity);
        }
        Assert.Equal(library.ContactCount, ours.ContactCount);
        Assert.Equal(library.ContactManager.BroadPhase.ProxyCount, ours.ContactManager.BroadPhase.ProxyCount);
    }
}
