using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering;
using SproutRally.Engine.Scene;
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
        ("ECarEngine", ["E_单发", "E_双发", "E_三线", "E_机枪"], new Vec3(1.15f, 0.42f, 0f), 7),
        ("ECarThruster", ["T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇"], new Vec3(-2.15f, -0.05f, 0f), 4),
        ("ECarFuelTank", ["FT_小喷菇", "FT_胆小菇", "FT_大喷菇", "FT_阳光菇", "FT_磁力菇"], new Vec3(-1.55f, 0.42f, 0f), 6),
        ("ECarBodyDefense", ["BD_普通", "BD_坚果", "BD_高坚果", "BD_南瓜壳", "BD_钢铁防护"], new Vec3(0f, -0.05f, 0f), 6),
        ("ECarFrontWeapon", ["FW_地刺王", "FW_大嘴花", "FW_大蒜", "FW_大喷蘑"], new Vec3(2.25f, -0.05f, 0f), 7),
        ("ECarThrowWeapon", ["TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手"], new Vec3(-0.2f, 0.46f, 0f), 8),
        ("ECarSpecialWeapon", ["SW_路灯花", "SW_菖蒲", "SW_玉米加农炮"], new Vec3(-0.95f, 0.46f, 0f), 7),
    ];

    /// <summary>The tire members, one model each on every axis.</summary>
    public static readonly string[] TireMembers = ["T_普通", "T_荷叶", "T_草皮", "T_花盆"];

    /// <summary>The art id of a component or tire model.</summary>
    public static string ArtIdOf(string member) => "car/part/" + member;

    /// <summary>Builds "CarCom" with its groups and models under the car's root; every model starts hidden.</summary>
    public static void BuildComponentModels(GameWorld world, SceneObject root)
    {
        SceneObject com = SceneObject.Create(world, "CarCom", root);
        foreach ((string group, string[] members, Vec3 mount, int order) in Kinds)
        {
            SceneObject g = SceneObject.Create(world, group, com);
            g.Transform.LocalPosition = mount;
            foreach (string member in members)
            {
                SceneObject model = SceneObject.Create(world, member, g);
                model.AddComponent(new SpriteRenderer { ArtId = ArtIdOf(member), SortingLayer = GameSortingLayers.Car, OrderInLayer = order });
                model.SetActive(false);
            }
        }
        // The tire group follows the same naming rule as the others; its models live on the axes.
        SceneObject.Create(world, "ECarTire", com);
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
