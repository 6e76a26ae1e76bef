/*
 * Runs the save slots against randomly damaged text and checks what they make of it. One boot
 * supplies the intact saves, the content lists and the folder; each case writes a mangled copy
 * there, notes whether it still parses, builds the slot on it and inspects the result. Mangle
 * chains one to three of the damage helpers below it. All of them draw from one seeded Random, so
 * a reported case number can be replayed, but adding, removing or reordering a single draw changes
 * every later case.
 */
using System.Globalization;
using System.Text;
using SproutRally.Engine.Logging;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Data;

/// <summary>
/// A fixed-seed fuzzer over the load path: mangled copies of real saves (cut short, bytes flipped, numbers swapped for
/// extremes, members dropped or retyped, lists blown up) are loaded by the real slots, which must neither throw nor let
/// a value out of its range, and must keep every damaged file beside the save.
/// </summary>
[LongRunningTests]
public sealed class SaveFuzzTests
{
    private const int Cases = 1200;

    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public SaveFuzzTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// These are raw JSON fragments pasted into the text, so the quoted ones become strings. The
    /// first eight must remain plain numbers, because BlowUpList picks from those alone. 2147483648
    /// is one more than an int can hold, and 1e309 is beyond even a double.
    /// </summary>
    private static readonly string[] Extremes =
    [
        "-2147483648", "2147483647", "2147483648", "-1", "0", "1e30", "-1e308", "1e309", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"",
        "null", "true", "\"lots\"", "[]", "{}", "0.5", "99999", "100000", "-0", "[1,2,3]",
    ];

    [Fact]
    public void AThousandMangledSavesLoadIntoRangeWithoutAnException()
    {
        using var boot = new GameBoot();
        // Non-default coins and one entry in each record list give the mangling real values to
        // hit.
        boot.Profile.SetCoin(54321);
        boot.Profile.TryUpdateMaxDistance(812f);
        boot.Profile.TryUpdateMaxSpeed(47f);
        var originals = new Dictionary<string, string>();
        foreach (string name in new[] { OtherSave.FileName, MapSave.FileName, StoreSave.FileName, AchievementSave.FileName })
        {
            // The intact texts are read once, before the loop overwrites the files, so damage does
            // not build up from case to case.
            originals[name] = File.ReadAllText(boot.PathOf(name));
        }
        IReadOnlyList<CarModelData> catalogue = boot.Data.CarModelSOData!.Datas;
        var random = new Random(1616);
        int damaged = 0;
        for (int i = 0; i < Cases; i++)
        {
            string fileName = i % 4 == 0 ? OtherSave.FileName : (i % 4) switch { 1 => MapSave.FileName, 2 => StoreSave.FileName, _ => AchievementSave.FileName };
            // Even cases use the profile, which makes 600 of the 1200; the count of damaged files
            // below concerns these alone.
            fileName = i % 2 == 0 ? OtherSave.FileName : fileName;
            string mangled = Mangle(originals[fileName], random);
            File.WriteAllBytes(boot.PathOf(fileName), Encoding.UTF8.GetBytes(mangled));
            // Asked before the slot is built, since loading may move or rewrite the file. The
            // answer matters only when the file is the profile.
            bool profileParses = SaveSystem.Read<OtherSaveData>(boot.World.Storage, fileName).Record is not null;

            switch (fileName)
            {
                case OtherSave.FileName:
                    AssertInRange(new OtherSave().Data, catalogue, mangled);
                    break;
                case MapSave.FileName:
                    Assert.NotNull(new MapSave(boot.Data.MapAsset!.MapDataList).GetSaveData());
                    break;
                case StoreSave.FileName:
                    Assert.NotNull(new StoreSave(boot.Data.StoreAsset!.StoreDataList, 101010).Data);
                    break;
                default:
                    Assert.NotNull(new AchievementSave(boot.Data.AchievementAsset!.AchievementDataList).Data);
                    break;
            }
            // A cut at position 0 leaves an empty file, which holds nothing to keep and is
            // therefore exempt.
            if (fileName == OtherSave.FileName && !profileParses && Encoding.UTF8.GetByteCount(mangled) > 0)
            {
                // A profile that is not even JSON of the record's shape is kept beside the save, word for word.
                damaged++;
                byte[] written = Encoding.UTF8.GetBytes(mangled);
                // Copies from earlier cases stay in the folder, so the right one is found by
                // comparing bytes, not by its name.
                Assert.True(
                    Directory.GetFiles(boot.DataDir, fileName + ".damaged-*").Any(kept => File.ReadAllBytes(kept).AsSpan().SequenceEqual(written)),
                    $"case {i}: the damaged profile was not kept beside the save");
            }
        }
        _output.WriteLine($"{Cases} mangled saves loaded, {damaged} profiles damaged beyond parsing and kept aside");
        // More than 150 cases must fail to parse, a quarter of the profile cases; otherwise the
        // check on kept files would hardly have run.
        Assert.True(damaged > Cases / 8, $"only {damaged} of {Cases} cases were damaged beyond parsing; the fuzzer is too gentle");
        Assert.Equal(0, boot.CountAtLeast(LogLevel.Error));
    }

    private static void AssertInRange(OtherSaveData data, IReadOnlyList<CarModelData> catalogue, string source)
    {
        // A blown-up list can make the text huge, so a failure message shows at most its first 300
        // characters.
        string context = source.Length > 300 ? source[..300] : source;
        Assert.InRange(data.Coin, 0, OtherSaveData.MAX_COIN);
        Assert.True(float.IsFinite(data.MusicVolume_BGM) && data.MusicVolume_BGM is >= 0f and <= 1f, context);
        Assert.True(float.IsFinite(data.MusicVolume_SFX) && data.MusicVolume_SFX is >= 0f and <= 1f, context);
        foreach (List<float> list in new[] { data.MaxSpeedList, data.MaxDistanceList })
        {
            Assert.True(list.Count <= OtherSaveData.RecordListLength, context);
            for (int k = 0; k < list.Count; k++)
            {
                Assert.True(float.IsFinite(list[k]), context);
                // Equal neighbours are allowed; a value may just never be larger than the one
                // before it.
                Assert.True(k == 0 || list[k - 1] >= list[k], context);
            }
        }
        // Mangling may have removed, renamed or emptied car records, yet each catalogue name must
        // be present after the load. Additional records are tolerated, but their prices must be in
        // range too.
        foreach (CarModelData entry in catalogue)
        {
            Assert.Contains(data.CarDatas, stored => stored is not null && stored.Name == entry.Name);
        }
        Assert.All(data.CarDatas, stored => Assert.InRange(stored.UnlockPrice, 0, OtherSaveData.MAX_COIN));
    }

    private static string Mangle(string json, Random random)
    {
        int passes = 1 + random.Next(3);
        for (int p = 0; p < passes; p++)
        {
            // Passes work on each other's output, so the text may already be empty here; Next(0)
            // returns 0, which keeps the cut and the insertion valid. Case 4 renames one member to
            // another, which can give a key a value of the wrong type or duplicate it. Case 7 puts
            // a byte order mark in front and either doubles the commas, which breaks the JSON, or
            // merely adds spaces.
            json = random.Next(9) switch
            {
                0 => json[..random.Next(json.Length)],
                1 => FlipBytes(json, random),
                2 => ReplaceNumbers(json, random),
                3 => DropMember(json, random),
                4 => json.Replace("\"" + PickMember(json, random) + "\":", "\"" + PickMember(json, random) + "\":", StringComparison.Ordinal),
                5 => BlowUpList(json, random),
                6 => json.Insert(random.Next(json.Length), Extremes[random.Next(Extremes.Length)]),
                7 => "\uFEFF" + json.Replace(",", random.Next(2) == 0 ? ",," : ", ", StringComparison.Ordinal),
                _ => ReplaceNumbers(json, random),
            };
        }
        return json;
    }

    private static string FlipBytes(string json, Random random)
    {
        char[] chars = json.ToCharArray();
        int flips = 1 + random.Next(8);
        // The length check is needed because indexing an empty array would throw. Characters are
        // replaced, not bytes, mostly by JSON punctuation that upsets the structure.
        for (int i = 0; i < flips && chars.Length > 0; i++)
        {
            const string noise = "{}[]\",:0-9e.\\\0 x";
            chars[random.Next(chars.Length)] = noise[random.Next(noise.Length)];
        }
        return new string(chars);
    }

    // Swaps some numbers (and literals) for extremes: the file stays valid JSON more often than not.
    private static string ReplaceNumbers(string json, Random random)
    {
        var sb = new StringBuilder(json.Length + 64);
        int i = 0;
        while (i < json.Length)
        {
            char c = json[i];
            // A number counts only after a colon, space, bracket or comma, so digits within a name
            // such as "A1" are left alone.
            if ((char.IsAsciiDigit(c) || c == '-') && i > 0 && (json[i - 1] == ':' || json[i - 1] == ' ' || json[i - 1] == '[' || json[i - 1] == ','))
            {
                int end = i + 1;
                // Signs, points and exponents belong to the token, so 1e-5 is taken as a whole and
                // swapped, one time in three, or copied unchanged.
                while (end < json.Length && (char.IsAsciiDigit(json[end]) || json[end] is '.' or 'e' or 'E' or '-' or '+'))
                {
                    end++;
                }
                sb.Append(random.Next(3) == 0 ? Extremes[random.Next(Extremes.Length)] : json.AsSpan(i, end - i));
                i = end;
                continue;
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }

    private static string PickMember(string json, Random random)
    {
        // The names come from several saves, so a pick may not occur in the text at hand; renaming
        // or dropping it then changes nothing.
        string[] members = ["Coin", "MusicVolume_BGM", "MusicVolume_SFX", "MaxSpeedList", "MaxDistanceList", "CarDatas", "Name", "IsHave",
            "UnlockPrice", "currentCoins", "MapDataList", "shopItemList", "AchievementDataList", "IsMainSaveManagerInitialize"];
        return members[random.Next(members.Length)];
    }

    private static string DropMember(string json, Random random)
    {
        string member = "\"" + PickMember(json, random) + "\":";
        int at = json.IndexOf(member, StringComparison.Ordinal);
        if (at < 0)
        {
            return json;
        }
        // Cuts from the key through the next comma, wherever that is. {"Coin":5,"A":1} becomes
        // {"A":1}, but for a list of several values the comma lies inside it, and its remainder is
        // left behind as broken JSON. With no comma, everything after the key goes as well.
        int comma = json.IndexOf(',', at);
        return comma < 0 ? json[..at] : json[..at] + json[(comma + 1)..];
    }

    private static string BlowUpList(string json, Random random)
    {
        string list = random.Next(2) == 0 ? "\"MaxSpeedList\":" : "\"MaxDistanceList\":";
        int at = json.IndexOf(list, StringComparison.Ordinal);
        if (at < 0)
        {
            return json;
        }
        int open = json.IndexOf('[', at);
        // The first closing bracket ends the list, which is enough because the record lists hold
        // plain numbers.
        int close = open < 0 ? -1 : json.IndexOf(']', open);
        if (open < 0 || close < 0)
        {
            return json;
        }
        var values = new StringBuilder();
        // Even the smaller size, 40, is well above the ten records a profile keeps, so the load
        // has to trim either way.
        int count = random.Next(2) == 0 ? 20_000 : 40;
        for (int k = 0; k < count; k++)
        {
            // About one value in five is an extreme. The invariant culture keeps the minus sign in
            // the form JSON expects on every machine.
            values.Append(k == 0 ? string.Empty : ",").Append(random.Next(5) == 0 ? Extremes[random.Next(8)] : random.Next(-1000, 100_000).ToString(CultureInfo.InvariantCulture));
        }
        return json[..(open + 1)] + values + json[close..];
    }
}
