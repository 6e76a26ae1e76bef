using SproutRally.Engine.Hosting;
using SproutRally.Engine.Physics;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The player's car: a 4 × 1 body tagged "Player" with two wheels on sprung wheel joints, tuned so the top engine
/// with the hot-chili boost stays on its wheels (see the constants), the component models under "CarCom" (the plants drawn by their rigs), a tire model per kind on each axis, the shadow and
/// the thruster, invincibility and easter-egg effects. The root sits 2 units above the wheels' contact.
/// </summary>
public static class CarTemplate
{
    /// <summary>Template name and resource path of the car.</summary>
    public const string Name = "Car", Path = "Prefabs/Car/Car";

    /// <summary>Local x of the front and back axles, and their height below the root (the wheels touch 2 units below it).</summary>
    public const float AxleX = CarGeometry.AxleX, AxleY = CarGeometry.AxleY;

    /// <summary>Wheel radius (see <see cref="CarGeometry.WheelRadius"/>).</summary>
    public const float WheelRadius = CarGeometry.WheelRadius;

    /// <summary>
    /// Body and wheel masses. The drive pushes the body at its centre; with most of the mass in the body that push
    /// passes close to the whole car's centre of mass instead of tipping it forward, and the top engine's pull stays
    /// a few g rather than a dozen.
    /// </summary>
    public const float BodyMass = 5f, WheelMass = 0.75f;

    /// <summary>Tire grip (against the road's 1). The ground's pull on a wheel acts 2 units below the centre of mass; kept under the half wheelbase over that height it cannot lever the car over either end.</summary>
    public const float WheelFriction = 0.5f;

    /// <summary>Suspension: stiff enough that landings do not sink the body onto the wheels, damped so bumps do not bounce.</summary>
    public const float SpringHz = 6f, SpringDamping = 0.8f;

    /// <summary>The body's angular drag: spins from knocks and landings die out within a few tenths of a second (tilting moves the body directly and is not slowed).</summary>
    public const float BodyAngularDrag = 6f;

    /// <summary>
    /// The wheels' angular drag. Rolling wheels feel it as a brake at the road, proportional to speed and acting below
    /// the centre of mass; kept low so it neither holds the plain car back nor pitches a fast one onto its nose.
    /// </summary>
    public const float WheelAngularDrag = 0.5f;

    /// <summary>Air resistance per speed²: holds the hot-chili boost near 70 units per second, barely felt below 50.</summary>
    public const float AirDrag = 0.035f;

    /// <summary>The car's extra downward pull in the air (see the driving states).</summary>
    public const float ExtraAirGravity = 3000f;

    /// <summary>Builds the template for the world and registers it as a resource.</summary>
    public static Template Register(GameWorld world)
    {
        var template = new Template(Name, () => Build(world));
        world.Resources.Register(Path, template);
        return template;
    }

    private static SceneObject Build(GameWorld world)
    {
        SceneObject root = SceneObject.Create(world, Name);
        root.Tag = "Player";
        RigidBody body = root.AddComponent(new RigidBody { Mass = BodyMass, AngularDrag = BodyAngularDrag });
        // The body's box lives on a child so it is one of the car's descendant colliders, which dying zombies and
        // obstacles switch off against the car; it still attaches to the root's body.
        SceneObject bodyCollider = SceneObject.Create(world, "BodyCollider", root);
        bodyCollider.AddComponent(new BoxCollider { Size = new Vec2(4f, 1f), Friction = 1f });

        SceneObject shell = SceneObject.Create(world, "BodyArt", root);
        shell.AddComponent(new SpriteRenderer { ArtId = "car/body", SortingLayer = GameSortingLayers.Car, OrderInLayer = 5 });

        RigidBody back = Wheel(world, root, "BackWheel", "Back_Axis_Tire", -AxleX);
        RigidBody front = Wheel(world, root, "FrontWheel", "Front_Axis_Tire", AxleX);
        root.AddComponent(new WheelJoint { ConnectedBody = back, Anchor = new Vec2(-AxleX, AxleY), Frequency = SpringHz, DampingRatio = SpringDamping });
        root.AddComponent(new WheelJoint { ConnectedBody = front, Anchor = new Vec2(AxleX, AxleY), Frequency = SpringHz, DampingRatio = SpringDamping });

        Dictionary<string, RigAnimator> rigs = CarParts.BuildComponentModels(world, root);
        SceneObject shadow = Shadow(world, root);

        var parts = new CarGetComponentController
        {
            CarRigidBody = body,
            FrontTireRigidBody = front,
            BackTireRigidBody = back,
            VFX_T_火爆辣椒 = Effect(world, root, "VFX_T_火爆辣椒", "fx/chili_flame", new Vec3(-2.6f, -0.1f, 0f)),
            VFX_T_樱桃炸弹 = Effect(world, root, "VFX_T_樱桃炸弹", "fx/cherry_blast", new Vec3(0f, -1.6f, 0f)),
            VFX_T_毁灭菇 = Effect(world, root, "VFX_T_毁灭菇", "fx/doom_cloud", new Vec3(-3f, 0.2f, 0f)),
            VFX_WuDiXing = CarEffectObjects.BuildInvincibility(world, root),
            VFX_CaiDan = CarEffectObjects.BuildEasterEgg(world, root),
            CarShdown = shadow,
            InstallationWeaponUtilCntrl = WeaponTemplates.BuildCarAiming(world, root),
            SpecialWeaponShootPosition_玉米加农炮 = Point(world, root, "SpecialWeaponShootPosition_玉米加农炮", new Vec3(-0.6f, 1.6f, 0f)),
            SpecialWeaponShootPosition_菖蒲 = Point(world, root, "SpecialWeaponShootPosition_菖蒲", new Vec3(-0.6f, 1.4f, 0f)),
            SpecialWeaponShootPosition_路灯花 = Point(world, root, "SpecialWeaponShootPosition_路灯花", new Vec3(-0.6f, 2.0f, 0f)),
            Rig_卷心菜投手 = rigs["TW_卷心菜投手"],
            Rig_玉米投手 = rigs["TW_玉米投手"],
            Rig_西瓜投手 = rigs["TW_西瓜投手"],
            Rig_路灯花 = rigs["SW_路灯花"],
            Rig_菖蒲 = rigs["SW_菖蒲"],
            Rig_玉米加农炮 = rigs["SW_玉米加农炮"],
            Rig_大嘴花 = rigs["FW_大嘴花"],
            Rig_大蒜 = rigs["FW_大蒜"],
            Rig_地刺王 = rigs["FW_地刺王"],
            Rig_大喷蘑 = rigs["FW_大喷蘑"],
        };
        root.AddComponent(parts);
        // A stronger pull in the air than the controller's default keeps the wheels on crests and small bumps at
        // engine top speeds, so the car lands on its wheels instead of pitching over.
        root.AddComponent(new CarDataController { ExtraAirGravity = ExtraAirGravity, CurBodyAngularDrag = BodyAngularDrag, CurWheelAngularDrag = WheelAngularDrag });
        root.AddComponent(new CarAirDrag { Coefficient = AirDrag });
        root.AddComponent<CarLogicControllerHub>();
        root.AddComponent<CarRecovery>();
        root.AddComponent<CarImpactFeel>();
        root.AddComponent<CarEngineSound>();
        return root;
    }

    private static RigidBody Wheel(GameWorld world, SceneObject root, string name, string axisName, float x)
    {
        SceneObject wheel = SceneObject.Create(world, name, root);
        wheel.Transform.LocalPosition = new Vec3(x, AxleY, 0f);
        RigidBody rb = wheel.AddComponent(new RigidBody { Mass = WheelMass, AngularDrag = WheelAngularDrag });
        wheel.AddComponent(new CircleCollider { Radius = WheelRadius, Friction = WheelFriction });
        SceneObject axis = SceneObject.Create(world, axisName, wheel);
        // The tire art is drawn for a 0.6 wheel.
        axis.Transform.LocalScale = new Vec3(WheelRadius / 0.6f, WheelRadius / 0.6f, 1f);
        CarParts.BuildTireModels(world, axis);
        return rb;
    }

    private static SceneObject Shadow(GameWorld world, SceneObject root)
    {
        SceneObject shadow = SceneObject.Create(world, "CarShdown", root);
        shadow.Transform.LocalPosition = new Vec3(0f, -2f, 0f);
        SceneObject picture = SceneObject.Create(world, "Shadow", shadow);
        picture.AddComponent(new SpriteRenderer { ArtId = "fx/shadow", SortingLayer = GameSortingLayers.Road, OrderInLayer = 6 });
        CarShadowController controller = shadow.AddComponent<CarShadowController>();
        controller.carBody = root.Transform;
        controller.groundLayer = world.Layers.MaskOf(GameLayers.Ground);
        return shadow;
    }

    private static SceneObject Effect(GameWorld world, SceneObject root, string name, string art, Vec3 at)
    {
        SceneObject fx = SceneObject.Create(world, name, root);
        fx.Transform.LocalPosition = at;
        fx.AddComponent(new SpriteRenderer { ArtId = art, SortingLayer = GameSortingLayers.Effects });
        fx.SetActive(false);
        return fx;
    }

    private static SceneObject Point(GameWorld world, SceneObject root, string name, Vec3 at)
    {
        SceneObject point = SceneObject.Create(world, name, root);
        point.Transform.LocalPosition = at;
        return point;
    }
}
