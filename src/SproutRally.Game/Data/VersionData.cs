using System.Globalization;
using System.Text.RegularExpressions;

namespace SproutRally.Game.Data;

/// <summary>A version as major, minor, patch, date and stage, written and parsed as a label like "V1.0.0.20240131_base".</summary>
public sealed partial class VersionData
{
    public VersionData(int major, int minor, int patch, DateTime dateVersion, GreekVersionStage stage)
    {
        Major = major;
        Minor = minor;
        Patch = patch;
        DateVersion = dateVersion;
        Stage = stage;
    }

    public int Major { get; set; }

    public int Minor { get; set; }

    public int Patch { get; set; }

    /// <summary>The version's date; only the date part appears in the label.</summary>
    public DateTime DateVersion { get; set; }

    public GreekVersionStage Stage { get; set; }

    public void UpdateMajor(int newMajor) => Major = newMajor;

    public void UpdateMinor(int newMinor) => Minor = newMinor;

    public void UpdatePatch(int newPatch) => Patch = newPatch;

    public void UpdateDate(DateTime newDate) => DateVersion = newDate;

    public void UpdateStage(GreekVersionStage newStage) => Stage = newStage;

    /// <summary>The label "V{major}.{minor}.{patch}.{yyyyMMdd}_{stage in lower case}"; a stage outside the enumeration is written as its number.</summary>
    public string GetVersionString() =>
        string.Format(CultureInfo.InvariantCulture, "V{0}.{1}.{2}.{3:yyyyMMdd}_{4}", Major, Minor, Patch, DateVersion, Stage.ToString().ToLowerInvariant());

    public override string ToString() => GetVersionString();

    /// <summary>
    /// The version a label describes (the date at midnight); throws <see cref="FormatException"/> for a label of the
    /// wrong shape ("Invalid version format"), a number too large, an impossible date or an unknown stage ("Unknown version stage").
    /// </summary>
    public static VersionData Parse(string versionString)
    {
        Match match = LabelPattern().Match(versionString ?? string.Empty);
        if (!match.Success)
        {
            throw new FormatException("Invalid version format");
        }
        int major = ParseNumber(match.Groups[1].Value);
        int minor = ParseNumber(match.Groups[2].Value);
        int patch = ParseNumber(match.Groups[3].Value);
        DateTime date = DateTime.ParseExact(match.Groups[4].Value, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None);
        GreekVersionStage stage = match.Groups[5].Value.ToLowerInvariant() switch
        {
            "base" => GreekVersionStage.Base,
            "alpha" => GreekVersionStage.Alpha,
            "beta" => GreekVersionStage.Beta,
            "rc" => GreekVersionStage.RC,
            "release" => GreekVersionStage.Release,
            _ => throw new FormatException("Unknown version stage"),
        };
        return new VersionData(major, minor, patch, date, stage);
    }

    private static int ParseNumber(string digits)
    {
        try
        {
            return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        }
        catch (OverflowException ex)
        {
            throw new FormatException("Version number out of range: " + digits, ex);
        }
    }

    [GeneratedRegex(@"^V(\d+)\.(\d+)\.(\d+)\.(\d{8})_(\w+)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex LabelPattern();
}
