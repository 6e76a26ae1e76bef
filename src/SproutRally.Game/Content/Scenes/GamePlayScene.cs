using SproutRally.Engine.Hosting;
using SproutRally.Engine.Math;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Templates;
using SproutRally.Game.Core;
using SproutRally.Game.Run;
using SproutRally.Game.UI.Run;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Scenes;

/// <summary>
/// The driving scene: the ground manager, the car, the perspective main camera with its state machine, and the
/// backdrop (clouds and a city skyline on deep parallax layers).
/// </summary>
public static class GamePlayScene
{
    /// <summary>Where the car starts: on the second segment, its wheels just above the road.</summary>
    public static readonly Vec3 CarStart = new(5f, -13.4f, 0f);

    /// <summary>The camera sits ahead of and above the car so the road ahead and the hovering boss stay in view.</summary>
    public static readonly Vec3 CameraOffset = new(8f, 3.5f, 0f);

    /// <summary>Distance of the camera in front of the road plane.</summary>
    public const float CameraDistance = 22f;

    // The templates one world's scene builds from; each world keeps its own (their builders create in that world).
    private sealed record SceneTemplates(Template Car, Template Cloud, Template Building);

    /// <summary>Registers the scene, the car and road templates and the backdrop pieces with the world.</summary>
    public static void Register(GameWorld world)
    {
        GroundTemplates.Register(world);
        var templates = new SceneTemplates(
            CarTemplate.Register(world),
            new Template("Backdrop_云", () => Sprite(world, "Backdrop_云", "world/cloud", GameSortingLayers.Backdrop)),
            new Template("Backdrop_楼", () => Sprite(world, "Backdrop_楼", "world/building", GameSortingLayers.FarBackdrop)));
        world.Scenes.Register(MainGameConfigurationTable.SceneName_GamePlay, _ => Build(world, templates));
        // The debug console's test scenes are this scene; the test flags it sets choose what the ground streams.
        for (int i = 0; i < DevTools.DebugConsolePanel.TestScenes.Count; i++)
        {
            int index = i;
            world.Scenes.Register(DevTools.DebugConsolePanel.TestScenes[i], _ =>
            {
                ArmTestFlags(index);
                Build(world, templates);
            });
        }
    }

    /// <summary>
    /// A test scene loaded without the console (from the command line) sets the test switch of its name, as the
    /// console's buttons do; a switch the console already set is left as it is.
    /// </summary>
    private static void ArmTestFlags(int testSceneIndex)
    {
        GameManager? game = GameManager.Instance;
        if (game is null || game.Is_测试_Boss || game.Is_测试_雪人 || game.Is_测试_普通敌人 || game.Is_测试_障碍物)
        {
            return;
        }
        game.Is_测试_Boss = testSceneIndex == 0;
        game.Is_测试_雪人 = testSceneIndex == 1;
        game.Is_测试_普通敌人 = testSceneIndex == 2;
        game.Is_测试_障碍物 = testSceneIndex == 3;
    }

    private static void Build(GameWorld world, SceneTemplates templates)
    {
        SceneObject car = world.Instantiate(templates.Car, CarStart, 0f);
        SceneObject.Create(world, "CoinPops").AddComponent(new CoinPopper { Car = car.Transform });

        // The follow moves the rig; the camera itself sits on a child at the rig's origin, so a shake (which moves
        // the camera's local position about its rest pose) never fights the follow.
        SceneObject rig = SceneObject.Create(world, "CameraRig");
        rig.Transform.Position = new Vec3(CarStart.X + CameraOffset.X, CarStart.Y + CameraOffset.Y, -CameraDistance);
        SceneObject cameraObject = SceneObject.Create(world, "Main Camera", rig);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { Orthographic = false, FieldOfView = 50f, FarClip = 500f, BackgroundColor = Rgba.FromHex("#9FD8F5") });
        rig.AddComponent(new CameraStateMachine { SmoothTimeX = 0.05f, SmoothTimeY = 0.25f, CameraOffset = CameraOffset });

        SceneObject grounds = SceneObject.Create(world, "GroundManager");
        grounds.AddComponent<GroundManager>();

        Backdrop(world, templates, cameraObject.GetComponent<Camera>()!);

        // The HUD carries the driving stick and the aim control; this joins the run to it and to the lose screen.
        SceneObject.Create(world, nameof(RunHudLink)).AddComponent<RunHudLink>();
    }

    private static void Backdrop(GameWorld world, SceneTemplates templates, Camera camera)
    {
        SceneObject clouds = SceneObject.Create(world, "Backdrop_Clouds");
        clouds.Transform.Position = new Vec3(CarStart.X, -4f, 45f);
        BackGroundRandomSpawner cloudSpawner = clouds.AddComponent(new BackGroundRandomSpawner
        {
            spawnAreaMin_Yun = new Vec2(-180f, 6f),
            spawnAreaMax_Yun = new Vec2(420f, 26f),
            _spawnCount_Yun = 26,
        });
        cloudSpawner._yunTemplates.Add(templates.Cloud);
        clouds.AddComponent(new ParallaxLayer { moveRatio = new Vec2(0.9f, 0.6f) });
        // The near layer falls behind a tenth of the camera's travel; wrapped, its clouds last the whole road.
        clouds.AddComponent(new BackdropWrap
        {
            Behind = -cloudSpawner.spawnAreaMin_Yun.X,
            Span = cloudSpawner.spawnAreaMax_Yun.X - cloudSpawner.spawnAreaMin_Yun.X,
        });

        SceneObject city = SceneObject.Create(world, "Backdrop_City");
        city.Transform.Position = new Vec3(CarStart.X, -70f, 110f);
        BackGroundRandomSpawner citySpawner = city.AddComponent(new BackGroundRandomSpawner
        {
            _isCity = true,
            spawnAreaMin_Yun = new Vec2(-300f, 30f),
            spawnAreaMax_Yun = new Vec2(600f, 50f),
            _spawnCount_Yun = 8,
            spawnAreaMin_Building = new Vec2(-250f, -3f),
            spawnAreaMax_Building = new Vec2(600f, 4f),
            _spawnCount_Building = 80,
        });
        citySpawner._yunTemplates.Add(templates.Cloud);
        citySpawner._buildingTemplates.Add(templates.Building);
        city.AddComponent(new ParallaxLayer { moveRatio = new Vec2(0.96f, 0.8f) });
        PolygonRenderer hills = FarHills(world, city);
        // The sky, hills, skyline and clouds take the colours of the stretch the camera is over.
        SceneObject.Create(world, nameof(StretchBackdrop)).AddComponent(new StretchBackdrop { Camera = camera, Hills = hills, City = city, Clouds = clouds });
    }

    /// <summary>A hazy band of rolling hills in front of the skyline's feet, so the city stands on land, not in the sky.</summary>
    private static PolygonRenderer FarHills(GameWorld world, SceneObject city)
    {
        const float from = -320f, to = 940f, step = 8f, bottom = -90f;
        int tops = (int)((to - from) / step) + 1;
        var points = new Vec2[tops + 2];
        for (int i = 0; i < tops; i++)
        {
            float x = from + (i * step);
            points[i] = new Vec2(x, 3.5f + (2.5f * MathF.Sin(x * 0.021f)) + (1.2f * MathF.Sin((x * 0.067f) + 1.3f)));
        }
        points[tops] = new Vec2(to, bottom);
        points[tops + 1] = new Vec2(from, bottom);
        SceneObject hills = SceneObject.Create(world, "Backdrop_FarHills", city);
        PolygonRenderer renderer = hills.AddComponent(new PolygonRenderer { Color = Rgba.FromHex("#8CC7A1"), SortingLayer = GameSortingLayers.FarBackdrop, OrderInLayer = 5 });
        renderer.SetPoints(points);
        return renderer;
    }

    private static SceneObject Sprite(GameWorld world, string name, string art, string layer)
    {
        SceneObject o = SceneObject.Create(world, name);
        o.AddComponent(new SpriteRenderer { ArtId = art, SortingLayer = layer });
        return o;
    }
}
