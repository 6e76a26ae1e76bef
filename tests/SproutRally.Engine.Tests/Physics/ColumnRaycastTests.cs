/*
 * Verifies that the batched RaycastDownColumns gives the same answers as one downward Raycast per
 * column. Build creates a scene with overlapping ground, solid shapes and a trigger; the theory
 * then varies layer mask, trigger handling, start height and column order, using the single
 * raycast as reference. A final test checks that a result buffer that is too short is rejected.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Scene;

namespace SproutRally.Engine.Tests.Physics;

public class ColumnRaycastTests
{
    // Hilly edge ground on layer 8 and an identical copy on layer 9, a ramp polygon and a loose box on layer 8, a
    // trigger zone on layer 0: columns cross all of them, some start inside the ramp or the box.
    private static PhysicsScene Build()
    {
        var s = new PhysicsScene();
        var hills = new List<Vec2>();
        // 121 points, 0.5 apart, from x = -30 to x = 30.
        for (int i = 0; i <= 120; i++)
        {
            float x = -30f + (i * 0.5f);
            hills.Add(new Vec2(x, 2f * MathF.Sin(x * 0.37f) + (0.3f * MathF.Cos(x * 2.1f))));
        }
        foreach (int layer in new[] { 8, 9 })
        {
            SceneObject ground = s.Test.Object("hills" + layer);
            ground.Layer = layer;
            ground.AddComponent(new EdgeCollider { Points = hills });
        }
        SceneObject ramp = s.Test.Object("ramp");
        ramp.Layer = 8;
        ramp.AddComponent(new PolygonCollider { Points = [new(4f, -3f), new(12f, 4f), new(13f, 4f), new(13f, -3f)] });
        s.Box("box", new Vec2(-8f, 5f), size: 2f, layer: 8);
        SceneObject zone = s.Test.Object("zone");
        zone.Transform.Position = new Vec3(20f, 1f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vec2(4f, 6f), IsTrigger = true });
        s.Steps(3);
        return s;
    }

    /// <summary>
    /// The box spans y 4 to 6, so a top of 5.5 starts some layer 8 columns inside it. Layer 3 holds
    /// nothing and must give no hits.
    /// </summary>
    [Theory]
    [InlineData(PhysicsModule.AllLayers, true, 8f, false)]
    [InlineData(PhysicsModule.AllLayers, false, 8f, false)]
    [InlineData((1 << 8) | (1 << 9), false, 8f, false)]
    [InlineData((1 << 8) | (1 << 9), false, 8f, true)]
    [InlineData(1 << 9, false, 3.5f, false)]
    [InlineData(1 << 8, false, 5.5f, false)]
    [InlineData(1 << 8, true, 5.5f, true)]
    [InlineData(1 << 3, true, 8f, false)]
    public void EveryColumnAnswersExactlyAsItsOwnRaycast(int mask, bool triggers, float top, bool shuffled)
    {
        using PhysicsScene s = Build();
        var xs = new float[157];
        for (int i = 0; i < xs.Length; i++)
        {
            // Shuffled: the columns out of order, as a caller may pass them.
            xs[i] = -31f + ((shuffled ? (i * 61) % xs.Length : i) * 0.377f);
        }
        var heights = new float[xs.Length];
        var found = new bool[xs.Length];
        // Prefilled with true so that a miss which isn't written back as false is caught.
        Array.Fill(found, true);

        s.Physics.RaycastDownColumns(xs, top, 12f, heights, found, mask, triggers);

        int hits = 0;
        for (int i = 0; i < xs.Length; i++)
        {
            bool expected = s.Physics.Raycast(new Vec2(xs[i], top), new Vec2(0f, -1f), 12f, out RaycastHit hit, mask, triggers);
            Assert.True(expected == found[i], $"column at x = {xs[i]}: raycast {expected}, column {found[i]}");
            if (expected)
            {
                // Exact equality, with no tolerance: both queries must arrive at the same float.
                // Heights of missed columns aren't compared.
                Assert.Equal(hit.Point.Y, heights[i]);
                hits++;
            }
        }
        if (mask == 1 << 3)
        {
            Assert.Equal(0, hits);
        }
        else
        {
            // Keeps the comparison meaningful, since two queries that both miss everywhere would
            // also agree.
            Assert.True(hits > xs.Length / 2, $"only {hits} columns hit");
        }
    }

    [Fact]
    public void ColumnsNeedAResultSlotEach()
    {
        using PhysicsScene s = Build();
        // Three columns but two height slots.
        Assert.Throws<ArgumentException>(() => s.Physics.RaycastDownColumns(new float[3], 5f, 10f, new float[2], new bool[3]));
    }
}
