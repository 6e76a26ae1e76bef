/*
 * Checks ShapeOverlap.Test against the physics library's own overlap test, and checks that calling
 * it creates no garbage. Both tests draw on the same set of shapes from Shapes. The first places
 * random pairs with a fixed seed, asks both implementations and accepts a disagreement only when
 * the measured gap is tiny. The second repeats calls with fixed placements and reads the thread's
 * allocation counter around them.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using SproutRally.Engine.Physics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace SproutRally.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// Covers circles, polygons, an edge and a chain, with some shapes off-centre, rotated or
    /// irregular so that errors in handling local positions show. The order matters: the allocation
    /// test picks index 2, the centred rectangle, as its fixed partner.
    /// </summary>
    private static Shape[] Shapes()
    {
        var chainPoints = new Vertices { new AVec(-3, 0), new AVec(-1, 0.5f), new AVec(1, -0.5f), new AVec(3, 0) };
        return
        [
            new CircleShape(0.6f, 1f),
            new CircleShape(0.3f, 1f) { Position = new AVec(0.4f, -0.2f) },
            new PolygonShape(PolygonTools.CreateRectangle(0.8f, 0.3f), 1f),
            new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f, new AVec(0.3f, 0.2f), 0.4f), 1f),
            new PolygonShape(new Vertices { new AVec(0, 0), new AVec(1.2f, 0.1f), new AVec(0.3f, 0.9f) }, 1f),
            new EdgeShape(new AVec(-1.5f, -0.2f), new AVec(1.5f, 0.3f)),
            new ChainShape(chainPoints),
        ];
    }

    [Fact]
    public void Agrees_with_the_solver_on_every_pair_of_shape_kinds_in_random_placements()
    {
        Shape[] shapes = Shapes();
        // The fixed seed makes the sequence repeatable, so the trial number in a failure message
        // leads back to the same placement.
        var random = new Random(7);
        int overlaps = 0, apart = 0;
        for (int trial = 0; trial < 4000; trial++)
        {
            Shape a = shapes[random.Next(shapes.Length)];
            Shape b = shapes[random.Next(shapes.Length)];
            // A chain is tested one segment at a time: its four points make three children, so the
            // index runs from 0 to 2. The other shapes have a single child, and the draw gives 0.
            int childA = random.Next(a.ChildCount), childB = random.Next(b.ChildCount);
            var xfA = new AetherTransform(new AVec(Next(random, 2f), Next(random, 2f)), Next(random, MathF.PI));
            var xfB = new AetherTransform(new AVec(Next(random, 2f), Next(random, 2f)), Next(random, MathF.PI));

            bool expected = Collision.TestOverlap(a, childA, b, childB, ref xfA, ref xfB);
            bool actual = ShapeOverlap.Test(a, childA, xfA, b, childB, xfB);

            if (expected != actual)
            {
                // Shapes that just graze may fall either side of the two tolerances; anything clearer is a fault.
                Distance.ComputeDistance(out DistanceOutput d, out _, new DistanceInput
                {
                    ProxyA = new DistanceProxy(a, childA),
                    ProxyB = new DistanceProxy(b, childB),
                    TransformA = xfA,
                    TransformB = xfB,
                    UseRadii = true,
                });
                // UseRadii takes circle radii and the polygon skin off the distance, so this is
                // the gap between the surfaces and not between the core shapes. It must be below
                // 0.001.
                Assert.True(MathF.Abs(d.Distance) < 1e-3f, $"trial {trial}: {a.ShapeType}[{childA}] vs {b.ShapeType}[{childB}] solver {expected}, ours {actual}, gap {d.Distance}");
            }
            if (expected)
            {
                overlaps++;
            }
            else
            {
                apart++;
            }
        }
        // The placements must exercise both answers for the comparison to mean anything.
        Assert.True(overlaps > 500 && apart > 500, $"{overlaps} overlapping, {apart} apart");
    }

    [Fact]
    public void Testing_allocates_nothing()
    {
        // The shapes are built before the counter is first read, so their own allocations don't
        // count. The counter covers the current thread alone, which keeps work on other threads
        // out of the result.
        Shape[] shapes = Shapes();
        var xf = new AetherTransform(new AVec(0.5f, 0.1f), 0.3f);
        var origin = new AetherTransform(AVec.Zero, 0f);
        // Early rounds may run while the method is still being compiled and re-compiled, so the quietest round counts:
        // an allocation per call would show in every round.
        long allocated = long.MaxValue;
        for (int round = 0; round < 8; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 1000; i++)
            {
                for (int s = 0; s < shapes.Length; s++)
                {
                    ShapeOverlap.Test(shapes[2], 0, origin, shapes[s], 0, xf);
                }
            }
            // The smallest of the eight rounds is kept; one round is 1000 * 7 = 7000 calls.
            allocated = System.Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto -range to range: 0.75 with range 2 gives (1.5 - 1) * 2 = 1.
    /// Positions use range 2 so that pairs both meet and miss often.
    /// </summary>
    private static float Next(Random random, float range) => (float)((random.NextDouble() * 2.0) - 1.0) * range;
}
