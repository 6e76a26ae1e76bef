/*
 * Checks the in-run camera: how it frames the car, its zoom target, its field-of-view limits and a
 * shake played while driving. Each test starts its own run, moves time on through run.Host and
 * then reads the main Camera or the CameraStateMachine. The machine's object is the rig and the
 * Camera is its child, so following shows in the rig's position and shaking in the camera's local
 * position.
 */
using SproutRally.Engine.Rendering;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

public class CameraTests
{
    [Fact]
    public void Camera_follows_the_car_and_keeps_it_and_the_boss_spot_in_view()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(10f);
        Camera cam = Camera.Main(run.World)!;
        Vec3 car = run.Car.Transform.Position;
        Vec3 v = cam.WorldToViewportPoint(car);
        Assert.InRange(v.X, 0.05f, 0.6f);
        Assert.InRange(v.Y, 0.1f, 0.9f);
        // The boss spot is reckoned from the car, 18 units ahead and 3 up, so the check needs no
        // boss in the run.
        Vec3 boss = cam.WorldToViewportPoint(car + new Vec3(18f, 3f, 0f));
        Assert.InRange(boss.X, 0.5f, 0.98f);
        Assert.InRange(boss.Y, 0.1f, 0.95f);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(100f, 20f)]
    [InlineData(200f, 20f)]
    [InlineData(-20f, 3f)]
    public void Zoom_aim_follows_height_within_its_clamp(float rise, float expected)
    {
        using RunHarness run = new RunHarness().StartRun();
        var machine = run.World.FindComponent<CameraStateMachine>()!;
        var state = (CameraBaseState)machine.CurrentState!;
        // Heights count from the state's own _baseHeight. Rises of 100 and 200 both give 20, which
        // pins the upper clamp.
        Assert.Equal(expected, state.ZoomTargetFor(state._baseHeight + rise), 3);
    }

    [Fact]
    public void Perspective_camera_field_of_view_stays_between_40_and_80()
    {
        using RunHarness run = new RunHarness().StartRun();
        Camera cam = Camera.Main(run.World)!;
        Assert.False(cam.Orthographic);
        run.Car.GetComponent<SproutRally.Engine.Physics.RigidBody>()!.Position = new Vec2(5f, 300f);
        run.Host.RunFor(1f);
        Assert.InRange(cam.FieldOfView, 40f, 80f);
        // The range alone would pass with a camera that ignored height; above 70 shows that it
        // widened for the lifted car.
        Assert.True(cam.FieldOfView > 70f, $"fov {cam.FieldOfView}");
    }

    [Fact]
    public void A_shake_while_driving_moves_only_the_camera_about_the_following_rig_and_settles_back()
    {
        using RunHarness run = new RunHarness().StartRun();
        run.Host.HoldInputAxis("drive", 1f);
        run.Host.RunFor(3f);
        Camera cam = Camera.Main(run.World)!;
        var machine = run.World.FindComponent<CameraStateMachine>()!;
        Assert.Same(cam.Transform.Parent, machine.Transform);
        SproutRally.Game.Core.TweenHelper.ShakeCamera(cam, 2f, 0.5f, 10f);
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            run.Host.Step();
            // Keeps the largest offset of 20 frames, since a single sample could catch the shake
            // near its centre.
            widest = MathF.Max(widest, cam.Transform.LocalPosition.Length());
        }
        Assert.True(widest > 0.2f, $"the camera moved {widest}");
        run.Host.RunFor(0.5f);
        Assert.Equal(Vec3.Zero, cam.Transform.LocalPosition);
        // Measured on the rig, not the camera, so the shake cannot hide or fake a following error.
        float followError = MathF.Abs(machine.Transform.Position.X - (run.Car.Transform.Position.X + machine.CameraOffset.X));
        Assert.True(followError < 2f, $"the rig lags the car by {followError}");
    }
}
