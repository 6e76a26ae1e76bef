/*
 * Tests the car part catalogue in two ways. The first tests build small catalogues by hand to pin
 * down the lookup rules: exact names, first match wins, and a copy returned each time. The later
 * ones boot a game and check the authored data itself, its completeness, its upgrade lines and its
 * price and strength ranges. `Strength` gives the upgrade test one number to compare parts by.
 */
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

public sealed class CatalogueTests
{
    /// <summary>
    /// Each enum's name without its `ECar` prefix must match a public field of `CarModelData`,
    /// because the completeness test finds that field by reflection. A new kind of part has to be
    /// added here to be covered.
    /// </summary>
    private static readonly Type[] ComponentKinds =
    [
        typeof(ECarEngine), typeof(ECarThruster), typeof(ECarFuelTank), typeof(ECarTire),
        typeof(ECarBodyDefense), typeof(ECarFrontWeapon), typeof(ECarThrowWeapon), typeof(ECarSpecialWeapon),
    ];

    private static SOData_CarModel Catalogue(params CarModelData[] records) => new() { Datas = new List<CarModelData>(records) };

    [Fact]
    public void LookupsReturnIndependentCopiesThatShareTheIcon()
    {
        var authored = new CarModelData { Index = 3, Name = "E_双发", UnlockPrice = 3000, IsHave = false, Icon = "icon/E_双发", E_Describe = "d" };
        SOData_CarModel catalogue = Catalogue(authored);

        CarModelData copy = catalogue.GetDataByName("E_双发")!;
        Assert.NotSame(authored, copy);
        Assert.Same(authored.Icon, copy.Icon);
        Assert.Same(authored.E_Describe, copy.E_Describe);
        // Writes to the copy and then looks the record up again by the other key. If either lookup
        // handed out the authored record, the changed price of 1 would show up below instead of
        // 3000.
        copy.IsHave = true;
        copy.UnlockPrice = 1;

        CarModelData again = catalogue.GetDataByIndex(3)!;
        Assert.False(again.IsHave);
        Assert.Equal(3000, again.UnlockPrice);
    }

    /// <summary>
    /// The second case differs from the stored name only in the case of its first letter, so
    /// matching is case-sensitive. Empty and null names give null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("e_双发")]
    [InlineData("")]
    [InlineData(null)]
    public void NamesWithoutAnExactRecordYieldNothing(string? name)
    {
        Assert.Null(Catalogue(new CarModelData { Name = "E_双发" }).GetDataByName(name));
    }

    [Fact]
    public void TheFirstOfTwoRecordsWithOneNameOrIndexWins()
    {
        // Both records share name and index and differ only in `FW_Hp`, so reading 300 rather than
        // 999 shows which one was returned.
        SOData_CarModel catalogue = Catalogue(
            new CarModelData { Index = 1, Name = "FW_大蒜", FW_Hp = 300 },
            new CarModelData { Index = 1, Name = "FW_大蒜", FW_Hp = 999 });
        Assert.Equal(300, catalogue.GetDataByName("FW_大蒜")!.FW_Hp);
        Assert.Equal(300, catalogue.GetDataByIndex(1)!.FW_Hp);
        Assert.Null(catalogue.GetDataByIndex(2));
    }

    [Fact]
    public void TheAuthoredCatalogueHasExactlyOneRecordPerComponentWithItsKindFilledIn()
    {
        using var boot = new GameBoot();
        SOData_CarModel catalogue = boot.Data.CarModelSOData!;
        Assert.Equal(31, catalogue.Datas.Count);
        // Shared by all kinds, so an index may not repeat anywhere in the catalogue, not just
        // within one kind.
        var indices = new HashSet<int>();
        foreach (Type kind in ComponentKinds)
        {
            foreach (string member in Enum.GetNames(kind))
            {
                if (member == "None")
                {
                    continue;
                }
                // `GetDataByName` returns the first match and would hide a duplicate, so the raw
                // list is checked for exactly one record first.
                Assert.Single(catalogue.Datas, r => r.Name == member);
                CarModelData record = catalogue.GetDataByName(member)!;
                Assert.True(indices.Add(record.Index), "duplicate index " + record.Index);
                Assert.Equal("icon/" + member, record.Icon);
                Assert.True(record.UnlockPrice >= 0);
                // For example, `ECarFuelTank` becomes `FuelTank`, and that field of the record
                // must hold the member the record is named after.
                string kindField = kind.Name.Substring("ECar".Length);
                object fitted = typeof(CarModelData).GetField(kindField)!.GetValue(record)!;
                Assert.Equal(member, fitted.ToString());
            }
        }
        foreach (CarModelData r in catalogue.Datas)
        {
            // Each kind of part has its own description field. Joining them finds the text
            // wherever it is, and null fields add nothing to the string.
            string describe = r.E_Describe + r.T_Describe + r.FT_Describe + r.CT_Describe + r.BD_Describe + r.FW_Describe + r.SW_Describe + r.TW_Describe;
            Assert.False(string.IsNullOrWhiteSpace(describe), r.Name + " has no description");
            // At least one character must lie in the basic block of Chinese ideographs; other
            // characters may be mixed in.
            Assert.Contains(describe, c => c >= '\u4e00' && c <= '\u9fff');
        }
    }

    /// <summary>
    /// Each row must run from cheapest to dearest, since only neighbours are compared: a row of
    /// four names gives three comparisons.
    /// </summary>
    [Theory]
    [InlineData("E_单发", "E_双发", "E_三线", "E_机枪")]
    [InlineData("FT_小喷菇", "FT_胆小菇")]
    [InlineData("BD_普通", "BD_坚果", "BD_高坚果")]
    [InlineData("FW_大蒜", "FW_大嘴花", "FW_大喷蘑", "FW_地刺王")]
    public void EachUpgradeLineCostsMoreAndGivesMoreAtEveryStep(params string[] line)
    {
        using var boot = new GameBoot();
        SOData_CarModel catalogue = boot.Data.CarModelSOData!;
        for (int i = 1; i < line.Length; i++)
        {
            CarModelData lower = catalogue.GetDataByName(line[i - 1])!;
            CarModelData higher = catalogue.GetDataByName(line[i])!;
            Assert.True(higher.UnlockPrice > lower.UnlockPrice, line[i] + " is not dearer than " + line[i - 1]);
            Assert.True(Strength(higher) > Strength(lower), line[i] + " is not stronger than " + line[i - 1]);
        }
    }

    [Fact]
    public void TheAuthoredNumbersSitInTheCarsUnitsAndANewPlayerCanAffordAnUpgrade()
    {
        using var boot = new GameBoot();
        SOData_CarModel catalogue = boot.Data.CarModelSOData!;
        foreach (CarModelData r in catalogue.Datas)
        {
            if (r.FuelTank != ECarFuelTank.None)
            {
                // The comparison is strict, so a tank of exactly 2500 fails.
                Assert.True(r.FT_Volume > 2500, r.Name + " holds no more than the bare car");
            }
            if (r.BodyDefense != ECarBodyDefense.None)
            {
                Assert.True(r.BD_Hp >= 2000, r.Name);
            }
            if (r.FrontWeapon != ECarFrontWeapon.None)
            {
                Assert.True(r.FW_Hp > 0, r.Name);
            }
        }
        // Without an engine the car has drive 500 and top speed 20; the first engine must beat that, the last reach the top class.
        CarModelData first = catalogue.GetDataByName("E_单发")!;
        CarModelData top = catalogue.GetDataByName("E_机枪")!;
        Assert.True(first.E_Acceleration > 500 && first.E_MaxSpeed > 20);
        // Both ends of `InRange` are allowed, so 1500 and 2500 pass.
        Assert.InRange(top.E_Acceleration, 1500, 2500);
        Assert.InRange(top.E_MaxSpeed, 45, 55);
        Assert.True(first.IsHave, "a new player starts with the first engine");

        string[] lineSteps = ["E_双发", "FT_胆小菇", "BD_坚果", "FW_大嘴花"];
        // One part that is both not yet owned and within the starting coins is enough; the other
        // steps may cost more.
        Assert.Contains(lineSteps, n => !catalogue.GetDataByName(n)!.IsHave && catalogue.GetDataByName(n)!.UnlockPrice <= OtherSaveData.DefaultCoin);
        // Not everything at once: the whole catalogue costs many times a new player's coins.
        Assert.True(catalogue.Datas.Where(r => !r.IsHave).Sum(r => r.UnlockPrice) > OtherSaveData.DefaultCoin * 6);
    }

    /// <summary>
    /// Adds up figures in different units, so the result only means something when comparing two
    /// parts of the same kind.
    /// </summary>
    private static int Strength(CarModelData r) => r.E_Acceleration + r.E_MaxSpeed + r.FT_Volume + r.BD_Hp + r.FW_Hp;
}
