/*
 * Checks which look the road has at a given distance, that looks blend without visible jumps, and
 * that the running scene uses them. The first two tests call RoadStretch directly; the last starts
 * a run and moves a segment and the car to distant positions to see grass, sky and backdrop
 * follow.
 */
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

/// <summary>The road travels through four looks, and changes between them gradually.</summary>
public class RoadStretchTests
{
    [Theory]
    [InlineData(0f, "城市白昼")]
    [InlineData(2000f, "城市白昼")]
    [InlineData(4000f, "郊外黄昏")]
    [InlineData(7000f, "雪原")]
    [InlineData(9500f, "决战之夜")]
    public void Each_distance_lies_in_its_stretch(float x, string name)
    {
        Assert.Equal(name, RoadStretch.All[RoadStretch.IndexAt(x)].Name);
        // At blends between looks, so equality with the unblended entry shows that these distances
        // lie outside a transition.
        Assert.Equal(RoadStretch.All[RoadStretch.IndexAt(x)], RoadStretch.At(x));
    }

    [Fact]
    public void Four_stretches_look_different_and_the_change_between_them_has_no_jump()
    {
        Assert.Equal(4, RoadStretch.All.Length);
        for (int i = 1; i < RoadStretch.All.Length; i++)
        {
            Assert.True(Distance(RoadStretch.All[i - 1].Sky, RoadStretch.All[i].Sky) > 0.3f, $"{RoadStretch.All[i].Name}'s sky is too like the last");
            Assert.True(Distance(RoadStretch.All[i - 1].Grass, RoadStretch.All[i].Grass) > 0.1f);
        }
        RoadStretch last = RoadStretch.At(0f);
        // Samples every 5 units and limits each step to 0.03. Neighbouring skies differ by more
        // than 0.3, so such a change must spread over more than ten steps, or over 50 units.
        for (float x = 5f; x < 10000f; x += 5f)
        {
            RoadStretch now = RoadStretch.At(x);
            Assert.True(Distance(last.Sky, now.Sky) < 0.03f, $"the sky jumps at {x}");
            Assert.True(Distance(last.Grass, now.Grass) < 0.03f, $"the grass jumps at {x}");
            last = now;
        }
    }

    [Fact]
    public void A_segment_laid_in_the_snow_stretch_has_snowy_grass_and_the_sky_follows_the_camera()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Host.Step(2);
        Camera camera = Camera.Main(run.World)!;
        Assert.Equal(RoadStretch.All[0].Sky, camera.BackgroundColor);
        var segments = new List<GroundDataController>();
        run.World.FindComponents(segments);
        GroundDataController segment = segments[0];
        // One frame after the move the segment must have taken its grass colour from its new
        // position.
        segment.Transform.Position = new Vec3(7000f, GroundManager.SegmentY, 0f);
        run.Host.Step();
        LineRenderer grass = segment.Object.FindDescendant("Grass")!.GetComponent<LineRenderer>()!;
        Assert.Equal(RoadStretch.All[2].Grass, grass.Color);

        // The camera follows the car; carry the car (body and wheels) far down the road.
        var bodies = new List<Engine.Physics.RigidBody>();
        run.Car.Object.GetComponentsInChildren(bodies);
        // Body and wheels move by the same offset, which keeps their relative positions. The 20
        // units of height lift them clear of the ground.
        foreach (var body in bodies)
        {
            body.Position = new Vec2(body.Position.X + 9600f, body.Position.Y + 20f);
        }
        run.Host.Step(20);
        Assert.Equal("决战之夜", run.World.FindComponent<StretchBackdrop>()!.Current.Name);
        Assert.Equal(0, run.Errors);
    }

    /// <summary>
    /// Sums the absolute differences of red, green and blue; alpha is left out.
    /// </summary>
    private static float Distance(Rgba a, Rgba b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
