using SproutRally.Engine.Rendering.Art;

namespace SproutRally.Game.Content.Art.CarParts;

/// <summary>
/// Models and garage icons of the car components. Each model "carpart/&lt;member&gt;" is drawn in world units
/// facing +x around the point where it attaches, so it is placed as a child of the car body at
/// <see cref="MountOnBody"/> (tires instead replace the wheel sprite, centred on the axle). Front weapons also
/// have a battle-damaged model "carpart/&lt;member&gt;/damaged"; every component has an icon "icon/&lt;member&gt;",
/// a 2 x 2 badge centred on its origin.
/// </summary>
public static class CarPartArt
{
    private static readonly PartEntry[] Entries =
    [
        new("E_单发", CarPartKind.Engine, EnginePartArt.SingleShot),
        new("E_双发", CarPartKind.Engine, EnginePartArt.TwinShot),
        new("E_三线", CarPartKind.Engine, EnginePartArt.ThreeLine),
        new("E_机枪", CarPartKind.Engine, EnginePartArt.MachineGun),
        new("T_火爆辣椒", CarPartKind.Thruster, ThrusterPartArt.HotChili),
        new("T_樱桃炸弹", CarPartKind.Thruster, ThrusterPartArt.CherryBomb),
        new("T_毁灭菇", CarPartKind.Thruster, ThrusterPartArt.DoomMushroom),
        new("FT_小喷菇", CarPartKind.FuelTank, FuelTankPartArt.SmallPuff),
        new("FT_胆小菇", CarPartKind.FuelTank, FuelTankPartArt.Timid),
        new("FT_大喷菇", CarPartKind.FuelTank, FuelTankPartArt.BigPuff),
        new("FT_阳光菇", CarPartKind.FuelTank, FuelTankPartArt.Sun),
        new("FT_磁力菇", CarPartKind.FuelTank, FuelTankPartArt.Magnet),
        new("T_普通", CarPartKind.Tire, TirePartArt.Plain),
        new("T_荷叶", CarPartKind.Tire, TirePartArt.LotusLeaf),
        new("T_草皮", CarPartKind.Tire, TirePartArt.Turf),
        new("T_花盆", CarPartKind.Tire, TirePartArt.FlowerPot),
        new("BD_普通", CarPartKind.BodyDefense, BodyDefensePartArt.Plain, BuildEmblem: BodyDefensePartArt.PlainEmblem),
        new("BD_坚果", CarPartKind.BodyDefense, BodyDefensePartArt.WalnutShell, BuildEmblem: BodyDefensePartArt.WalnutEmblem),
        new("BD_高坚果", CarPartKind.BodyDefense, BodyDefensePartArt.TallNutShell, BuildEmblem: BodyDefensePartArt.TallNutEmblem),
        new("BD_南瓜壳", CarPartKind.BodyDefense, BodyDefensePartArt.PumpkinShell, BuildEmblem: BodyDefensePartArt.PumpkinEmblem),
        new("BD_钢铁防护", CarPartKind.BodyDefense, BodyDefensePartArt.SteelGuard, BuildEmblem: BodyDefensePartArt.SteelEmblem),
        new("FW_地刺王", CarPartKind.FrontWeapon, FrontWeaponPartArt.SpikeKing, FrontWeaponPartArt.SpikeKingDamaged),
        new("FW_大嘴花", CarPartKind.FrontWeapon, FrontWeaponPartArt.BigMouth, FrontWeaponPartArt.BigMouthDamaged),
        new("FW_大蒜", CarPartKind.FrontWeapon, FrontWeaponPartArt.Garlic, FrontWeaponPartArt.GarlicDamaged),
        new("FW_大喷蘑", CarPartKind.FrontWeapon, FrontWeaponPartArt.BigSpray, FrontWeaponPartArt.BigSprayDamaged),
        new("TW_卷心菜投手", CarPartKind.ThrowWeapon, ThrowWeaponPartArt.CabbageThrower),
        new("TW_玉米投手", CarPartKind.ThrowWeapon, ThrowWeaponPartArt.CornThrower),
        new("TW_西瓜投手", CarPartKind.ThrowWeapon, ThrowWeaponPartArt.WatermelonThrower),
        new("SW_路灯花", CarPartKind.SpecialWeapon, SWPartArt.StreetLampFlower),
        new("SW_菖蒲", CarPartKind.SpecialWeapon, SWPartArt.Calamus),
        new("SW_玉米加农炮", CarPartKind.SpecialWeapon, SWPartArt.CornCannon),
    ];

    private static readonly string[] Members = BuildMemberList();

    /// <summary>Every component member name with art, grouped by kind in catalogue order.</summary>
    public static IReadOnlyList<string> MemberNames => Members;

    /// <summary>The id of a component's model: "carpart/" followed by its member name.</summary>
    public static string ModelId(string memberName) => "carpart/" + memberName;

    /// <summary>The id of a front weapon's battle-damaged model.</summary>
    public static string DamagedModelId(string memberName) => "carpart/" + memberName + "/damaged";

    /// <summary>The id of a component's garage icon: "icon/" followed by its member name.</summary>
    public static string IconId(string memberName) => "icon/" + memberName;

    /// <summary>The kind of a component member, or null for a name that has no art (such as "None").</summary>
    public static CarPartKind? KindOf(string memberName)
    {
        foreach (PartEntry e in Entries)
        {
            if (string.Equals(e.Member, memberName, StringComparison.Ordinal))
            {
                return e.Kind;
            }
        }
        return null;
    }

    /// <summary>
    /// Where a part of this kind attaches, in the car body's local units (the body is centred on its origin and
    /// faces +x); for tires, the front axle (mirror x for the back axle).
    /// </summary>
    public static Vec2 MountOnBody(CarPartKind kind) => kind switch
    {
        CarPartKind.Engine => new Vec2(1.28f, 0.11f),
        CarPartKind.Thruster => new Vec2(-1.98f, -0.1f),
        CarPartKind.FuelTank => new Vec2(-1.5f, 0.14f),
        CarPartKind.Tire => new Vec2(1.3f, -0.43f),
        CarPartKind.BodyDefense => Vec2.Zero,
        CarPartKind.FrontWeapon => new Vec2(1.98f, -0.22f),
        CarPartKind.ThrowWeapon => new Vec2(-0.55f, 0.45f),
        CarPartKind.SpecialWeapon => new Vec2(0.12f, 0.45f),
        _ => Vec2.Zero,
    };

    /// <summary>
    /// True for kinds whose model belongs behind the body (they sprout from it or sit on it), false for those
    /// laid over it; tires draw over the body like the wheels they replace.
    /// </summary>
    public static bool DrawsBehindBody(CarPartKind kind) => kind is CarPartKind.Engine or CarPartKind.Thruster
        or CarPartKind.FuelTank or CarPartKind.ThrowWeapon or CarPartKind.SpecialWeapon;

    /// <summary>Registers every model, damaged variant and icon; throws if one of the ids is already present.</summary>
    public static void Register(ArtCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        foreach (PartEntry e in Entries)
        {
            VectorSprite model = catalogue.Register(e.Build(ModelId(e.Member)));
            if (e.BuildDamaged is not null)
            {
                catalogue.Register(e.BuildDamaged(DamagedModelId(e.Member)));
            }
            // Armour spread along the car is too thin to read on a badge, so it shows an emblem instead.
            VectorSprite iconArt = e.BuildEmblem is null ? model : e.BuildEmblem(ModelId(e.Member) + "/emblem");
            catalogue.Register(CarPartIconArt.Icon(IconId(e.Member), e.Kind, iconArt));
        }
    }

    private static string[] BuildMemberList()
    {
        var names = new string[Entries.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = Entries[i].Member;
        }
        return names;
    }

    private sealed record PartEntry(string Member, CarPartKind Kind, Func<string, VectorSprite> Build, Func<string, VectorSprite>? BuildDamaged = null,
        Func<string, VectorSprite>? BuildEmblem = null);
}
