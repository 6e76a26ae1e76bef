using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
using SproutRally.Game.Tests.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Tests.World;

/// <summary>The near cloud layer drifts back a tenth of the camera's travel; it must still fill the sky far down the road.</summary>
public class BackdropWrapTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(6500f)]
    [InlineData(9000f)]
    [InlineData(20000f)]
    public void The_near_clouds_fill_the_sky_wherever_the_camera_is(float travel)
    {
        using RunHarness run = new RunHarness().StartRun();
        SceneObject rig = run.World.FindComponent<CameraStateMachine>()!.Object;
        rig.GetComponent<CameraStateMachine>()!.Enabled = false;
        Vec3 start = rig.Transform.Position;
        // Travel in a few hops, as a drive would, so the layer is seen on the way.
        for (int hop = 1; hop <= 10; hop++)
        {
            rig.Transform.Position = start + new Vec3(travel * hop / 10f, 0f, 0f);
            run.Host.Step(2);
        }

        Transform camera = Camera.Main(run.World)!.Transform;
        Transform clouds = FindLayer(run, "Backdrop_Clouds");
        int near = 0;
        for (int i = 0; i < clouds.ChildCount; i++)
        {
            if (MathF.Abs(clouds.GetChild(i).Position.X - camera.Position.X) < 60f)
            {
                near++;
            }
        }
        Assert.True(near >= 2, $"{near} of {clouds.ChildCount} clouds lie within 60 units of the camera after {travel} units");
    }

    private static Transform FindLayer(RunHarness run, string name)
    {
        var all = new List<ParallaxLayer>();
        run.World.FindComponents(all);
        return all.Single(l => l.Object.Name == name).Transform;
    }
}
