/*
 * Checks two ways of asking what is where: ray and box probes that look for colliders around an
 * object, and visibility tests of points or renderer bounds against a camera. Probe tests place
 * boxes with Box, make a controller with Prober and add Ray or Area descriptions, which
 * EnabledDetection runs in list order. Camera tests share the view made by MakeCamera, whose edges
 * fall on whole numbers. The harness runs without booting the game, so the scene holds only what a
 * test puts there.
 */
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;

namespace SproutRally.Game.Tests.Core;

public sealed class ProbeAndVisibilityTests
{
    /// <summary>
    /// Layer numbers, not masks: a detection mask needs 1 &lt;&lt; layer, as the tests write it.
    /// </summary>
    private const int GroundLayer = 8;
    private const int CarLayer = 9;

    private static SceneObject Box(CoreHarness h, string name, Vec2 at, Vec2 size, int layer)
    {
        SceneObject o = h.Object(name);
        o.Layer = layer;
        o.Transform.Position = new Vec3(at, 0f);
        // Size is the full extent around the centre, so a box of height 1 at y = -2 has its top at
        // -1.5.
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    private static RaycastDetectionController Prober(CoreHarness h, Vec3 at, int mask, bool flat = true)
    {
        SceneObject o = h.Object("Prober");
        o.Transform.Position = at;
        RaycastDetectionController probes = o.AddComponent<RaycastDetectionController>();
        probes.DetectionLayer = mask;
        probes.IsUse2D = flat;
        return probes;
    }

    private static RaycastInfo Ray(RayDirectionType direction, float length) => new() { DirectionType = direction, Length = length };

    /// <summary>
    /// Length does not stretch the box: it sets how far the centre is pushed, by half of Length
    /// along the direction, while AreaSize alone gives the extent.
    /// </summary>
    private static RaycastInfo Area(RayDirectionType direction, float length, Vec3 size) =>
        new() { IsUseAreaDetection = true, DirectionType = direction, Length = length, AreaSize = size };

    [Fact]
    public void ProbesReportEachObjectOnceInFirstHitOrderAndSkipDisabledOnes()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject car = Box(h, "Car", new Vec2(3f, 0f), new Vec2(1f, 1f), CarLayer);
        SceneObject ground = Box(h, "Ground", new Vec2(0f, -3f), new Vec2(20f, 1f), GroundLayer);
        SceneObject wall = Box(h, "Wall", new Vec2(-3f, 0f), new Vec2(1f, 4f), GroundLayer);
        RaycastDetectionController probes = Prober(h, Vec3.Zero, (1 << GroundLayer) | (1 << CarLayer));
        probes.Raycasts.Add(Ray(RayDirectionType.Right, 5f));
        probes.Raycasts.Add(Ray(RayDirectionType.Down, 5f));
        // Centred at x = 3, this box lands on the car that the first ray already found, so the car
        // must not be listed twice.
        probes.Raycasts.Add(Area(RayDirectionType.Right, 6f, new Vec3(1f, 1f, 1f)));
        probes.Raycasts.Add(new RaycastInfo { Enabled = false, DirectionType = RayDirectionType.Left, Length = 5f });

        List<SceneObject> hits = probes.EnabledDetection();

        Assert.Equal(new[] { car, ground }, hits);
        Assert.DoesNotContain(wall, hits);
        probes.Raycasts[3].Enabled = true;
        // The wall comes last because its probe is the last in the list; order follows the probes,
        // not the distance or the time of creation.
        Assert.Equal(new[] { car, ground, wall }, probes.EnabledDetection());
        // Each call without an argument returns a list of its own, so an earlier result stays as
        // it was when the detection runs again.
        Assert.NotSame(hits, probes.EnabledDetection());

        // The filling form answers the same into the caller's list, dropping what the list held before.
        var reused = new List<SceneObject> { wall, wall };
        Assert.Same(reused, probes.EnabledDetection(reused));
        Assert.Equal(new[] { car, ground, wall }, reused);
    }

    [Theory]
    [InlineData(1 << GroundLayer, true)]
    [InlineData((1 << GroundLayer) | (1 << CarLayer), true)]
    [InlineData(1 << CarLayer, false)]
    [InlineData(0, false)]
    public void RayAndBoxProbesOnlySeeTheMaskedLayers(int mask, bool seesGround)
    {
        using var h = new CoreHarness(boot: false);
        // The top edge is at y = -1.5. The ray reaches y = -3 and the box probe, centred at y =
        // -1.5, covers -2 to -1, so both touch the ground and only the mask decides the outcome.
        Box(h, "Ground", new Vec2(0f, -2f), new Vec2(10f, 1f), GroundLayer);
        RaycastDetectionController ray = Prober(h, Vec3.Zero, mask);
        ray.Raycasts.Add(Ray(RayDirectionType.Down, 3f));
        RaycastDetectionController box = Prober(h, Vec3.Zero, mask);
        box.Raycasts.Add(Area(RayDirectionType.Down, 3f, new Vec3(1f, 1f, 1f)));

        Assert.Equal(seesGround, ray.EnabledDetection().Count == 1);
        Assert.Equal(seesGround, box.EnabledDetection().Count == 1);
    }

    [Fact]
    public void ARayStopsAtItsLengthAndOutOfPlaneRaysHitNothing()
    {
        using var h = new CoreHarness(boot: false);
        Box(h, "Ground", new Vec2(0f, -2f), new Vec2(10f, 1f), GroundLayer);
        RaycastDetectionController probes = Prober(h, Vec3.Zero, 1 << GroundLayer);
        // The ground starts 1.5 below the prober, so 1.4 falls short and 1.6 further down reaches
        // it. Forward and Back point along z and cannot meet a collider in the flat mode, however
        // long they are.
        probes.Raycasts.Add(Ray(RayDirectionType.Down, 1.4f));
        probes.Raycasts.Add(Ray(RayDirectionType.Forward, 10f));
        probes.Raycasts.Add(Ray(RayDirectionType.Back, 10f));
        Assert.Empty(probes.EnabledDetection());

        probes.Raycasts[0].Length = 1.6f;
        Assert.Single(probes.EnabledDetection());
    }

    [Theory]
    // A 0.2 box pushed right by Length 2 covers x in [0.9, 1.1].
    [InlineData(1f, 0f, true)]
    [InlineData(0.85f, 0f, true)]
    [InlineData(0.7f, 0f, false)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(1f, 0.3f, false)]
    public void ABoxProbeIsCentredHalfItsLengthAlongItsDirection(float x, float y, bool hit)
    {
        using var h = new CoreHarness(boot: false);
        // The target is also 0.2 wide: at x = 0.85 it spans 0.75 to 0.95 and overlaps the probe,
        // at 0.7 it ends at 0.8 and misses. At y = 0.3 it starts at 0.2, above the probe's top
        // edge at 0.1.
        Box(h, "Target", new Vec2(x, y), new Vec2(0.2f, 0.2f), GroundLayer);
        RaycastDetectionController probes = Prober(h, new Vec3(0f, 0f, 0f), 1 << GroundLayer);
        probes.Raycasts.Add(Area(RayDirectionType.Right, 2f, new Vec3(0.2f, 0.2f, 0.2f)));

        Assert.Equal(hit, probes.EnabledDetection().Count == 1);
    }

    [Fact]
    public void TheOffsetIsAddedInWorldAxesWhateverTheObjectsRotationAndScale()
    {
        using var h = new CoreHarness(boot: false);
        SceneObject target = Box(h, "Target", new Vec2(12f, 0f), new Vec2(0.5f, 0.5f), GroundLayer);
        // Stands where the probe would land if the offset (2, 0) turned with the object: rotated
        // by 90 degrees it becomes (0, 2), which leads from (10, 0) to (10, 2).
        Box(h, "Decoy", new Vec2(10f, 2f), new Vec2(0.5f, 0.5f), GroundLayer);
        RaycastDetectionController probes = Prober(h, new Vec3(10f, 0f, 0f), 1 << GroundLayer);
        probes.Transform.Rotation = 90f;
        probes.Transform.LocalScale = new Vec3(3f, 3f, 1f);
        // With Length 0 the direction adds nothing, so the probe's centre is the object's position
        // plus the offset, (12, 0). Scaling by 3 would move it to x = 16, clear of the target.
        probes.Raycasts.Add(new RaycastInfo
        {
            IsUseAreaDetection = true,
            DirectionType = RayDirectionType.Up,
            Length = 0f,
            AreaSize = new Vec3(0.5f, 0.5f, 1f),
            Offset = new Vec3(2f, 0f, 0f),
        });

        Assert.Equal(new[] { target }, probes.EnabledDetection());
    }

    [Fact]
    public void AFlatBoxProbeCountsOneColliderAndADepthAwareOneCountsEvery()
    {
        using var h = new CoreHarness(boot: false);
        Box(h, "A", new Vec2(2f, 0f), new Vec2(0.5f, 0.5f), GroundLayer);
        Box(h, "B", new Vec2(2.2f, 0.2f), new Vec2(0.5f, 0.5f), GroundLayer);
        Box(h, "C", new Vec2(1.8f, -0.2f), new Vec2(0.5f, 0.5f), GroundLayer);
        // The box is centred at (2, 0) and covers x from 1 to 3 and y from -1 to 1, so all three
        // targets overlap it. Both controllers share this description, which leaves their mode and
        // z position as the only differences.
        RaycastInfo probe = Area(RayDirectionType.Right, 4f, new Vec3(2f, 2f, 2f));
        RaycastDetectionController flat = Prober(h, Vec3.Zero, 1 << GroundLayer, flat: true);
        flat.Raycasts.Add(probe);
        // Standing at z = -5 does not keep this prober from finding the boxes at z = 0.
        RaycastDetectionController deep = Prober(h, new Vec3(0f, 0f, -5f), 1 << GroundLayer, flat: false);
        deep.Raycasts.Add(probe);

        Assert.Single(flat.EnabledDetection());
        List<SceneObject> all = deep.EnabledDetection();
        Assert.Equal(3, all.Count);
        Assert.Equal(3, all.Distinct().Count());
    }

    [Fact]
    public void NoProbesGiveAnEmptyList()
    {
        using var h = new CoreHarness(boot: false);
        Box(h, "Ground", Vec2.Zero, new Vec2(10f, 10f), GroundLayer);
        // The mask lets everything through and a box surrounds the prober, so the empty result
        // comes from the missing probes alone.
        RaycastDetectionController probes = Prober(h, Vec3.Zero, PhysicsModule.AllLayers);
        Assert.Empty(probes.EnabledDetection());
        Assert.Equal(new Vec3(0f, 0f, -1f), probes.DirectionOf(RayDirectionType.Back));
    }

    // Orthographic, half height 4 and aspect 2 from (0, 0, -10): the z = 0 plane shows x in [-8, 8], y in [-4, 4],
    // with exact float arithmetic at the edges.
    private static Camera MakeCamera(CoreHarness h, bool orthographic = true)
    {
        SceneObject o = h.Object("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vec3(0f, 0f, -10f);
        Camera camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 4f;
        // The aspect of 2 comes from 1000 / 500; together with the half height of 4 it gives the
        // half width of 8 that the test data relies on.
        camera.PixelWidth = 1000;
        camera.PixelHeight = 500;
        return camera;
    }

    [Theory]
    [InlineData(8f, 0f, 0f, true)]
    [InlineData(-8f, -4f, 0f, true)]
    [InlineData(0f, 4f, 0f, true)]
    [InlineData(8.01f, 0f, 0f, false)]
    [InlineData(0f, -4.01f, 0f, false)]
    [InlineData(0f, 0f, -9.99f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, -30f, false)]
    [InlineData(2f, 1f, -12f, false)]
    public void APointIsVisibleOnTheViewportEdgesButNeverBehindTheCamera(float x, float y, float z, bool visible)
    {
        // Edges count as inside: x = 8 maps to viewport 1, while 8.01 maps to about 1.0006 and
        // fails. Depth has to be above zero: z = -9.99 is 0.01 in front of the camera and passes,
        // z = -10 lies in the camera's own plane and fails.
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        SceneObject target = h.Object("Target");
        target.Transform.Position = new Vec3(x, y, z);

        Assert.Equal(visible, VisibilityUtility.IsVisibleToCamera(camera, target.Transform));
    }

    [Fact]
    public void APerspectiveCameraDoesNotSeeAPointBehindItThatProjectsIntoTheView()
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h, orthographic: false);
        SceneObject target = h.Object("Target");
        // Ten units behind the camera, the perspective divide by a negative depth mirrors the
        // point back into the 0 to 1 range. The range checks below confirm this, so the False that
        // follows can only come from the depth test.
        target.Transform.Position = new Vec3(0.5f, 0.5f, -20f);
        Vec3 viewport = camera.WorldToViewportPoint(target.Transform.Position);
        Assert.InRange(viewport.X, 0f, 1f);
        Assert.InRange(viewport.Y, 0f, 1f);

        Assert.False(VisibilityUtility.IsVisibleToCamera(camera, target.Transform));
        target.Transform.Position = new Vec3(0.5f, 0.5f, 0f);
        Assert.True(VisibilityUtility.IsVisibleToCamera(camera, target.Transform));
    }

    [Theory]
    [InlineData(7.9f, 9f, 0f, true)]
    [InlineData(8.1f, 9f, 0f, false)]
    [InlineData(-9f, -8.02f, 0f, true)]
    [InlineData(-3f, 3f, -20f, false)]
    public void RendererBoundsAreTestedAgainstTheWholeFrustum(float fromX, float toX, float z, bool visible)
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        SceneObject o = h.Object("Line");
        LineRenderer line = o.AddComponent<LineRenderer>();
        // The width widens the bounds by 0.05 on each side. A line ending at x = -8.02 therefore
        // reaches -7.97 and is visible, while one starting at 8.1 reaches only 8.05 and stays
        // outside.
        line.Width = 0.1f;
        line.PositionCount = 2;
        line.SetPosition(0, new Vec3(fromX, 0f, z));
        line.SetPosition(1, new Vec3(toX, 0f, z));

        Assert.Equal(visible, VisibilityUtility.IsBoundsVisibleToCamera(camera, line));
    }

    [Fact]
    public void MissingOrDestroyedCamerasTargetsAndRenderersAreNotVisible()
    {
        using var h = new CoreHarness(boot: false);
        Camera camera = MakeCamera(h);
        SceneObject target = h.Object("Target");
        LineRenderer line = target.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(1, new Vec3(1f, 0f, 0f));
        // Both answers are true while everything exists, so each False below is caused by the one
        // argument that is missing or destroyed.
        Assert.True(VisibilityUtility.IsVisibleToCamera(camera, target.Transform));
        Assert.True(VisibilityUtility.IsBoundsVisibleToCamera(camera, line));

        Assert.False(VisibilityUtility.IsVisibleToCamera(null, target.Transform));
        Assert.False(VisibilityUtility.IsVisibleToCamera(camera, null));
        Assert.False(VisibilityUtility.IsBoundsVisibleToCamera(null, line));
        Assert.False(VisibilityUtility.IsBoundsVisibleToCamera(camera, null));
        target.Destroy();
        Assert.False(VisibilityUtility.IsVisibleToCamera(camera, target.Transform));
        Assert.False(VisibilityUtility.IsBoundsVisibleToCamera(camera, line));
        camera.Object.Destroy();
        h.Host.Step();
        // The first target is already destroyed, so a fresh one is used; otherwise the result
        // would not show that the destroyed camera is the cause.
        Assert.False(VisibilityUtility.IsVisibleToCamera(camera, h.Object("Other").Transform));
    }
}
