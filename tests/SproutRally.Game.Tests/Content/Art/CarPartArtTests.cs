/*
 * Checks the car part art against a hand-written member list and against the geometry a car needs:
 * mesh density, size, centring, place on the body and growth along an upgrade line. Most tests ask
 * CarPartArt for a member's id, then measure the mesh or bounds found under that id in one lazily
 * built catalogue shared by the whole class. Bounds come in each part's own frame; the placement
 * tests add CarPartArt.MountOnBody to move them into the body frame. The shared catalogue is only
 * read, and the test that registers art builds its own.
 */
using SproutRally.Engine.Rendering.Art;
using SproutRally.Game.Content.Art;
using SproutRally.Game.Content.Art.CarParts;

namespace SproutRally.Game.Tests.Content.Art;

public class CarPartArtTests
{
    // The component members the catalogue holds, written out here so a part dropped from the art table shows up.
    private static readonly string[] Components =
    [
        "E_单发", "E_双发", "E_三线", "E_机枪",
        "T_火爆辣椒", "T_樱桃炸弹", "T_毁灭菇",
        "FT_小喷菇", "FT_胆小菇", "FT_大喷菇", "FT_阳光菇", "FT_磁力菇",
        "T_普通", "T_荷叶", "T_草皮", "T_花盆",
        "BD_普通", "BD_坚果", "BD_高坚果", "BD_南瓜壳", "BD_钢铁防护",
        "FW_地刺王", "FW_大嘴花", "FW_大蒜", "FW_大喷蘑",
        "TW_卷心菜投手", "TW_玉米投手", "TW_西瓜投手",
        "SW_路灯花", "SW_菖蒲", "SW_玉米加农炮",
    ];

    /// <summary>
    /// The subset of Components expected to own a "/damaged" model. A new front weapon has to be
    /// entered in both lists, or the damaged-variant test fails on it.
    /// </summary>
    private static readonly string[] FrontWeapons = ["FW_地刺王", "FW_大嘴花", "FW_大蒜", "FW_大喷蘑"];

    /// <summary>
    /// Static because xUnit makes a new test class instance for each case. The factory runs once,
    /// on first use; if it throws, Lazy keeps the exception and rethrows it to later readers, so
    /// one bad registration fails many tests alike.
    /// </summary>
    private static readonly Lazy<ArtCatalogue> Catalogue = new(() =>
    {
        var catalogue = new ArtCatalogue();
        GameArt.RegisterAll(catalogue);
        return catalogue;
    });

    /// <summary>
    /// Gives the theory one row per member, so a failure names the part. MemberData needs this to
    /// be public and static.
    /// </summary>
    public static TheoryData<string> ComponentNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in Components)
        {
            data.Add(name);
        }
        return data;
    }

    [Fact]
    public void Art_covers_exactly_the_component_members_and_nothing_for_none()
    {
        Assert.Equal(Components.Length, CarPartArt.MemberNames.Count);
        // Both sides are sorted ordinally, so the order of the art table is free, while a missing,
        // extra or repeated name still breaks the match.
        Assert.Equal(Components.OrderBy(n => n, StringComparer.Ordinal), CarPartArt.MemberNames.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Null(CarPartArt.KindOf("None"));
        // The lower-case "e" shows that member names are matched by case.
        Assert.Null(CarPartArt.KindOf("e_单发"));
        // Tires and thrusters share the "T_" prefix, so the prefix alone cannot decide the kind;
        // one of each is checked.
        Assert.Equal(CarPartKind.Tire, CarPartArt.KindOf("T_普通"));
        Assert.Equal(CarPartKind.Thruster, CarPartArt.KindOf("T_毁灭菇"));
    }

    [Theory]
    [MemberData(nameof(ComponentNames))]
    public void Every_component_has_a_model_and_a_two_unit_icon_centred_on_its_origin(string member)
    {
        ArtCatalogue catalogue = Catalogue.Value;
        Assert.Equal("carpart/" + member, CarPartArt.ModelId(member));
        Assert.Equal("icon/" + member, CarPartArt.IconId(member));
        VectorMesh model = catalogue.GetMesh(CarPartArt.ModelId(member))!;
        Assert.NotNull(model);
        Assert.True(model.TriangleCount > 50, $"{member} model is nearly empty");
        // The range has to fit small parts as well as body defences, which may span -2.25 to 2.25
        // on the body, 4.5 units.
        Assert.InRange(model.Bounds.Width, 0.3f, 4.5f);
        Assert.InRange(model.Bounds.Height, 0.3f, 1.7f);

        // The badge plus its outline; anything wider means the part spills off the badge.
        MeshBounds icon = catalogue.GetBounds(CarPartArt.IconId(member))!.Value;
        Assert.InRange(icon.Width, 1.95f, 2.15f);
        Assert.InRange(icon.Height, 1.95f, 2.15f);
        // Catches a spill on one side that the width range lets through: 0.12 too much on a 2.0
        // badge gives a width of 2.12, but moves the centre by 0.06.
        Assert.InRange(icon.Center.X, -0.05f, 0.05f);
        Assert.InRange(icon.Center.Y, -0.05f, 0.05f);
        // An empty badge would pass the size checks above; the triangle count shows that a part is
        // drawn on it.
        Assert.True(catalogue.GetMesh(CarPartArt.IconId(member))!.TriangleCount > 100, $"{member} icon shows no part");
    }

    [Theory]
    [InlineData("T_普通")]
    [InlineData("T_荷叶")]
    [InlineData("T_草皮")]
    [InlineData("T_花盆")]
    public void Tires_are_whole_wheels_of_radius_point_six_centred_on_the_axle(string member)
    {
        MeshBounds b = Catalogue.Value.GetBounds(CarPartArt.ModelId(member))!.Value;
        // Radius 0.6 plus outline; the turf's grass blades may stand a little proud of the rim.
        Assert.InRange(b.Width, 1.2f, 1.4f);
        Assert.InRange(b.Height, 1.2f, 1.4f);
        // The wheel turns about its origin, so an offset centre would show as a wobble.
        Assert.InRange(b.Center.X, -0.02f, 0.02f);
        Assert.InRange(b.Center.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Tires_each_have_their_own_tread()
    {
        // Equal counts collapse in the set, so four entries mean that no two tires have the same
        // count. A new tread needs its own count as well as its own look.
        var triangleCounts = new HashSet<int>();
        foreach (string member in (string[])["T_普通", "T_荷叶", "T_草皮", "T_花盆"])
        {
            triangleCounts.Add(Catalogue.Value.GetMesh(CarPartArt.ModelId(member))!.TriangleCount);
        }
        Assert.Equal(4, triangleCounts.Count);
    }

    [Fact]
    public void Every_front_weapon_and_only_front_weapons_have_a_damaged_variant_of_the_same_footprint()
    {
        ArtCatalogue catalogue = Catalogue.Value;
        foreach (string member in Components)
        {
            string damagedId = CarPartArt.DamagedModelId(member);
            // An id is formed for any member, with or without damaged art, so whether the art
            // exists must be asked of the catalogue.
            Assert.Equal("carpart/" + member + "/damaged", damagedId);
            bool isFrontWeapon = FrontWeapons.Contains(member);
            // Comparing the two flags checks both directions: a front weapon without the variant
            // fails, and so does another part that has one.
            Assert.Equal(isFrontWeapon, catalogue.Contains(damagedId));
            if (!isFrontWeapon)
            {
                continue;
            }
            VectorMesh intact = catalogue.GetMesh(CarPartArt.ModelId(member))!, damaged = catalogue.GetMesh(damagedId)!;
            Assert.True(damaged.TriangleCount > 50, $"{damagedId} is nearly empty");
            Assert.NotEqual(intact.TriangleCount, damaged.TriangleCount);
            // The skin swap happens in place on the bumper, so it must not jump or change size much.
            Assert.InRange(damaged.Bounds.Min.X - intact.Bounds.Min.X, -0.05f, 0.05f);
            Assert.InRange(damaged.Bounds.Min.Y - intact.Bounds.Min.Y, -0.1f, 0.1f);
            // With the left edge pinned above, this ratio limits how far the right edge moves: an
            // intact width of 1.0 allows 0.8 to 1.1.
            Assert.InRange(damaged.Bounds.Width / intact.Bounds.Width, 0.8f, 1.1f);
        }
    }

    // Body frame: the shell spans x -2.03..2.06, y -0.42..0.46 (roof), trunk deck near y 0.14; the wheels reach the
    // ground at y -1.03.
    [Theory]
    [InlineData(CarPartKind.Engine, 0.6f, 2.1f, -0.15f, 1.2f)]
    [InlineData(CarPartKind.Thruster, -3.0f, -1.6f, -0.45f, 0.5f)]
    [InlineData(CarPartKind.FuelTank, -2.0f, -1.0f, 0.0f, 1.0f)]
    [InlineData(CarPartKind.BodyDefense, -2.25f, 2.25f, -0.5f, 0.62f)]
    [InlineData(CarPartKind.FrontWeapon, 1.85f, 3.0f, -0.9f, 0.4f)]
    [InlineData(CarPartKind.ThrowWeapon, -1.3f, 0.0f, 0.38f, 1.6f)]
    [InlineData(CarPartKind.SpecialWeapon, -0.35f, 0.7f, 0.38f, 1.6f)]
    public void Parts_placed_at_their_mount_sit_where_their_kind_belongs_on_the_body(CarPartKind kind, float minX, float maxX, float minY, float maxY)
    {
        Vec2 mount = CarPartArt.MountOnBody(kind);
        int seen = 0;
        foreach (string member in Components)
        {
            if (CarPartArt.KindOf(member) != kind)
            {
                continue;
            }
            seen++;
            foreach (string id in (string[])[CarPartArt.ModelId(member), CarPartArt.DamagedModelId(member)])
            {
                // Null for the damaged id of parts that have no such variant, which are skipped. A
                // missing intact model is caught by the icon and model theory instead.
                MeshBounds? b = Catalogue.Value.GetBounds(id);
                if (b is null)
                {
                    continue;
                }
                // Mounting is a pure shift: bounds from -0.3 to 0.5 on a mount at 1.0 would span
                // 0.7 to 1.5.
                Vec2 min = b.Value.Min + mount, max = b.Value.Max + mount;
                Assert.True(min.X >= minX && max.X <= maxX && min.Y >= minY && max.Y <= maxY,
                    $"{id} spans ({min.X:F2},{min.Y:F2})-({max.X:F2},{max.Y:F2}) on the body");
            }
        }
        // Keeps the test from passing without having measured anything; the smallest groups in
        // Components have three members.
        Assert.True(seen >= 3);
    }

    [Fact]
    public void Front_weapons_reach_past_the_bumper_and_thrusters_past_the_tail()
    {
        foreach (string member in Components)
        {
            CarPartKind kind = CarPartArt.KindOf(member)!.Value;
            MeshBounds b = Catalogue.Value.GetBounds(CarPartArt.ModelId(member))!.Value;
            Vec2 mount = CarPartArt.MountOnBody(kind);
            if (kind == CarPartKind.FrontWeapon)
            {
                // The shell ends at x 2.06, so the weapon must show at least 0.34 in front of it.
                // The thruster limit below leaves 0.37 behind the tail at -2.03.
                Assert.True(b.Max.X + mount.X > 2.4f, $"{member} hides behind the bumper");
            }
            else if (kind == CarPartKind.Thruster)
            {
                Assert.True(b.Min.X + mount.X < -2.4f, $"{member} hides behind the tail");
            }
        }
    }

    [Theory]
    [InlineData("E_单发", "E_双发", "E_三线", "E_机枪")]
    [InlineData("FT_小喷菇", "FT_胆小菇")]
    [InlineData("BD_普通", "BD_坚果", "BD_高坚果")]
    [InlineData("FW_大蒜", "FW_大嘴花", "FW_大喷蘑", "FW_地刺王")]
    public void Each_upgrade_in_a_line_is_bigger_than_the_one_before(params string[] line)
    {
        // Starting from zero lets the first part of a line pass with any real area. The order of
        // names in each row is the upgrade order and carries the test.
        float previous = 0f;
        foreach (string member in line)
        {
            MeshBounds b = Catalogue.Value.GetBounds(CarPartArt.ModelId(member))!.Value;
            float area = b.Width * b.Height;
            // Size means the bounding box area, and each step must add over 2 percent: after 1.00
            // the next part needs more than 1.02.
            Assert.True(area > previous * 1.02f, $"{member} ({area:F2}) is not bigger than the step before it ({previous:F2})");
            previous = area;
        }
    }

    [Fact]
    public void Registering_twice_into_one_catalogue_is_refused()
    {
        var catalogue = new ArtCatalogue();
        CarPartArt.Register(catalogue);
        Assert.Throws<ArgumentException>(() => CarPartArt.Register(catalogue));
    }
}
