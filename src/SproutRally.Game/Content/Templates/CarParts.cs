using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Rigs;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Art.CarParts;
using SproutRally.Game.Content.Rigs;
using SproutRally.Game.Vehicle;
using SproutRally.Game.World;

namespace SproutRally.Game.Content.Templates;

/// <summary>
/// The car's component models: under "CarCom" one group per component kind, named after its enumeration, holding
/// one model per member named exactly as the member; and one tire model per tire member on each axis.
/// </summary>
public static class CarParts
{
    /// <summary>Every component kind with its members and where its models sit on the body (root space).</summary>
    public static readonly (string Group, string[] Members, Vec3 Mount, int Order)[] Kinds =
    [
        Kind("ECarEngine", ["E_单发", "E_双发", "E_三线", "E_机枪"], CarPartKind.Engine),
        Kind("ECarThruster", ["T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇"], CarPartKind.Thruster),
        Kind("ECarFuelTank", ["FT_小喷菇", "FT_胆小菇", "FT_大喷菇", "FT_阳光菇", "FT_磁力菇"], CarPartKind.FuelTank),
        Kind("ECarBodyDefense", ["BD_普通", "BD_坚果", "BD_高坚果", "BD_南瓜壳", "BD_钢铁防护"], CarPartKind.BodyDefense),
        Kind("ECarFrontWeapon", ["FW_地刺王", "FW_大嘴花", "FW_大蒜", "FW_大喷蘑"], CarPartKind.FrontWeapon),
        Kind("ECarThrowWeapon", ["TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手"], CarPartKind.ThrowWeapon),
        Kind("ECarSpecialWeapon", ["SW_路灯花", "SW_菖蒲", "SW_玉米加农炮"], CarPartKind.SpecialWeapon),
    ];

    // The body art sits at the root, so the art's mount points are root-space; parts that sprout from or sit on
    // the body draw behind it (the body's order is 5), armour, bumper weapons and tires in front.
    private static (string, string[], Vec3, int) Kind(string group, string[] members, CarPartKind kind) =>
        (group, members, new Vec3(CarPartArt.MountOnBody(kind), 0f), CarPartArt.DrawsBehindBody(kind) ? 4 : 7);

    /// <summary>The tire members, one model each on every axis.</summary>
    public static readonly string[] TireMembers = ["T_普通", "T_荷叶", "T_草皮", "T_花盆"];

    /// <summary>The art id of a component or tire model.</summary>
    public static string ArtIdOf(string member) => CarPartArt.ModelId(member);

    /// <summary>
    /// Builds "CarCom" with its groups and models under the car's root; every model starts hidden. Plants are drawn
    /// by their rig, already playing its idle loop; returns those rigs by member name.
    /// </summary>
    public static Dictionary<string, RigAnimator> BuildComponentModels(GameWorld world, SceneObject root)
    {
        var rigs = new Dictionary<string, RigAnimator>(StringComparer.Ordinal);
        SceneObject com = SceneObject.Create(world, "CarCom", root);
        foreach ((string group, string[] members, Vec3 mount, int order) in Kinds)
        {
            SceneObject g = SceneObject.Create(world, group, com);
            g.Transform.LocalPosition = mount;
            foreach (string member in members)
            {
                SceneObject model = SceneObject.Create(world, member, g);
                if (CarPlantRig.HasRig(member))
                {
                    rigs.Add(member, model.AddComponent(PlantRig(member, order)));
                }
                else
                {
                    model.AddComponent(new SpriteRenderer { ArtId = ArtIdOf(member), SortingLayer = GameSortingLayers.Car, OrderInLayer = order });
                }
                model.SetActive(false);
            }
        }
        // The tire group follows the same naming rule as the others; its models live on the axes.
        SceneObject.Create(world, "ECarTire", com);
        return rigs;
    }

    private static RigAnimator PlantRig(string member, int order)
    {
        var rig = new RigAnimator
        {
            SkeletonData = CarPlantRig.Build(member),
            Loop = true,
            AnimationName = CarPlantRig.IdleAnimationOf(member),
            SortingLayer = GameSortingLayers.Car,
            OrderInLayer = order,
        };
        // Initialised here rather than on creation: the model starts hidden, and the weapon skills and the damage
        // skin switch reach the rig's skeleton before the model is ever shown.
        rig.Initialize();
        return rig;
    }

    /// <summary>Fills an axis holder with one spinning tire model per tire member; all start hidden.</summary>
    public static void BuildTireModels(GameWorld world, SceneObject axis)
    {
        foreach (string member in TireMembers)
        {
            SceneObject model = SceneObject.Create(world, member, axis);
            model.AddComponent(new SpriteRenderer { ArtId = ArtIdOf(member), SortingLayer = GameSortingLayers.Car, OrderInLayer = 9 });
            model.AddComponent<CarTireController>();
            model.SetActive(false);
        }
    }
}
