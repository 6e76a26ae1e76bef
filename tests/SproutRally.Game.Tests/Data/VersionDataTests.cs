/*
 * Checks that VersionData writes a label of the form V1.2.3.20240131_beta and parses it back.
 * Parsing fails in stages, each with its own message: first the shape of the whole label, then the
 * stage name, while numbers and dates out of range also surface as FormatException. The last test
 * covers the update methods, which change the object in place.
 */
using SproutRally.Game.Data;

namespace SproutRally.Game.Tests.Data;

public sealed class VersionDataTests
{
    [Theory]
    [InlineData(1, 2, 3, 2024, 1, 31, GreekVersionStage.Beta, "V1.2.3.20240131_beta")]
    [InlineData(10, 0, 7, 2023, 11, 5, GreekVersionStage.RC, "V10.0.7.20231105_rc")]
    [InlineData(0, 0, 0, 2025, 3, 9, GreekVersionStage.Base, "V0.0.0.20250309_base")]
    [InlineData(2, 11, 40, 1999, 12, 1, GreekVersionStage.Release, "V2.11.40.19991201_release")]
    [InlineData(3, 1, 0, 2020, 2, 29, GreekVersionStage.Alpha, "V3.1.0.20200229_alpha")]
    public void ALabelIsWrittenAndReadBackWithTheSameFiveParts(int major, int minor, int patch, int y, int m, int d, GreekVersionStage stage, string label)
    {
        // The time of day is there to be lost: the label holds only the date, so the parsed value
        // below is midnight.
        var version = new VersionData(major, minor, patch, new DateTime(y, m, d, 17, 45, 3), stage);
        Assert.Equal(label, version.GetVersionString());
        Assert.Equal(label, version.ToString());

        VersionData parsed = VersionData.Parse(label);
        Assert.Equal((major, minor, patch, stage), (parsed.Major, parsed.Minor, parsed.Patch, parsed.Stage));
        Assert.Equal(new DateTime(y, m, d), parsed.DateVersion);
        Assert.Equal(label, parsed.ToString());
    }

    /// <summary>
    /// Numbers are read as integers and written without padding, so V007.01.2 comes back as V7.1.2.
    /// </summary>
    [Theory]
    [InlineData("v10.0.7.20231105_RC", "V10.0.7.20231105_rc")]
    [InlineData("V1.0.0.20240101_BETA", "V1.0.0.20240101_beta")]
    [InlineData("V007.01.2.20240101_base", "V7.1.2.20240101_base")]
    public void ParsingIgnoresLetterCaseAndLeadingZeros(string input, string written)
    {
        Assert.Equal(written, VersionData.Parse(input).ToString());
    }

    /// <summary>
    /// The first five break the shape: a seven-digit date, no V, one number too few, a leading
    /// space, an empty stage. The last two have a valid shape and fail only at the stage lookup,
    /// where rc_2 is taken as one name.
    /// </summary>
    [Theory]
    [InlineData("V1.2.3.2024013_beta", "Invalid version format")]
    [InlineData("1.2.3.20240131_beta", "Invalid version format")]
    [InlineData("V1.2.20240131_beta", "Invalid version format")]
    [InlineData(" V1.2.3.20240131_beta", "Invalid version format")]
    [InlineData("V1.2.3.20240131_", "Invalid version format")]
    [InlineData("V1.2.3.20240131_gamma", "Unknown version stage")]
    [InlineData("V1.2.3.20240131_rc_2", "Unknown version stage")]
    public void MalformedLabelsFailWithTheirMessage(string input, string message)
    {
        FormatException ex = Assert.Throws<FormatException>(() => VersionData.Parse(input));
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// All have the right shape but impossible values: month 13, 32 January, 29 February in a
    /// common year, and a major number above the int limit of 2147483647. Assert.Throws wants the
    /// exact type, so an overflow or range exception would fail.
    /// </summary>
    [Theory]
    [InlineData("V1.2.3.20241301_beta")]
    [InlineData("V1.2.3.20240132_beta")]
    [InlineData("V1.2.3.20230229_beta")]
    [InlineData("V99999999999.2.3.20240131_beta")]
    public void ImpossibleDatesAndOversizedNumbersFailAsFormatErrors(string input)
    {
        FormatException ex = Assert.Throws<FormatException>(() => VersionData.Parse(input));
        Assert.NotEqual("Invalid version format", ex.Message);
        Assert.NotEqual("Unknown version stage", ex.Message);
    }

    [Fact]
    public void UpdatesChangeOnePartAndAStageOutsideTheEnumerationIsWrittenAsItsNumber()
    {
        var version = new VersionData(1, 0, 0, new DateTime(2024, 1, 31), GreekVersionStage.Base);
        version.UpdateMajor(2);
        version.UpdateMinor(5);
        version.UpdatePatch(9);
        version.UpdateDate(new DateTime(2026, 7, 4));
        version.UpdateStage(GreekVersionStage.Alpha);
        Assert.Equal("V2.5.9.20260704_alpha", version.ToString());
        // 9 has no name in the enumeration, so its digits are written in place of one.
        version.UpdateStage((GreekVersionStage)9);
        Assert.Equal("V2.5.9.20260704_9", version.ToString());
    }
}
