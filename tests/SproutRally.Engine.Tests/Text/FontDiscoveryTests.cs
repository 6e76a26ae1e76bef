/*
 * Checks which font files are found on each platform, and in what order, and how the loaded chain
 * is put together from them. The first tests call FontDiscovery directly and compare candidate
 * paths and sources; there the files can be empty because only their existence matters. The later
 * ones go through SystemFontChain.Load, which parses the files, so they supply generated fonts and
 * look at the faces, the warnings and the fontconfig queries made. Each test builds its own
 * FakeFontSystem, so no state carries over.
 */
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

public class FontDiscoveryTests
{
    private const string Noto = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string Wqy = "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc";
    private const string Droid = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";

    /// <summary>
    /// Rows cover the setting winning, falling back to the variable when the setting's file is
    /// gone, the variable alone, the variable's file missing, and nothing configured. A missing
    /// setting is reported even when the variable then supplies a font.
    /// </summary>
    [Theory]
    [InlineData("/mine/setting.ttf", "/mine/env.ttf", true, true, "/mine/setting.ttf", FontSource.Setting, null)]
    [InlineData("/mine/setting.ttf", "/mine/env.ttf", false, true, "/mine/env.ttf", FontSource.Environment, "/mine/setting.ttf")]
    [InlineData(null, "/mine/env.ttf", false, true, "/mine/env.ttf", FontSource.Environment, null)]
    [InlineData(null, "/mine/env.ttf", false, false, null, FontSource.Setting, "/mine/env.ttf")]
    [InlineData(null, null, false, false, null, FontSource.Setting, null)]
    public void SettingWinsOverEnvironmentAndMissingFilesAreReported(
        string? setting, string? env, bool settingExists, bool envExists, string? expectedPath, FontSource expectedSource, string? expectedMissing)
    {
        var fs = new FakeFontSystem();
        if (env is not null)
        {
            fs.Environment[FontDiscoverySettings.EnvironmentVariable] = env;
        }
        if (settingExists)
        {
            // The null-forgiving operator relies on the rows: settingExists is true only where a
            // setting is given, and envExists only where env is.
            fs.Files[setting!] = [];
        }
        if (envExists)
        {
            fs.Files[env!] = [];
        }

        FontCandidate? found = new FontDiscovery(fs.Settings(setting)).FindOverride(out string? missing);

        Assert.Equal(expectedPath, found?.Path);
        // With no font found there is no source to compare, so expectedSource is ignored in those
        // rows.
        if (found is FontCandidate c)
        {
            Assert.Equal(expectedSource, c.Source);
        }
        Assert.Equal(expectedMissing, missing);
    }

    [Fact]
    public void CjkCandidatesFollowOverrideThenFontConfigThenKnownPaths()
    {
        var fs = new FakeFontSystem();
        fs.Environment[FontDiscoverySettings.EnvironmentVariable] = "/mine/env.otf";
        fs.Files["/mine/env.otf"] = [];
        fs.Files["/opt/fc/choice.ttc"] = [];
        // Droid is added before Noto, yet Noto is expected first: the order comes from the
        // discovery's own path list, not from the order of the files.
        fs.Files[Droid] = [];
        fs.Files[Noto] = [];
        fs.FontConfigAnswers[FontConfigPattern.SimplifiedChinese] = "/opt/fc/choice.ttc";

        IReadOnlyList<FontCandidate> found = new FontDiscovery(fs.Settings()).FindCjkCandidates();

        Assert.Equal(
            [
                new FontCandidate("/mine/env.otf", FontSource.Environment),
                new FontCandidate("/opt/fc/choice.ttc", FontSource.FontConfig),
                new FontCandidate(Noto, FontSource.KnownPath),
                new FontCandidate(Droid, FontSource.KnownPath),
            ],
            found);
    }

    [Fact]
    public void FontConfigAnswersThatDoNotExistOrRepeatAKnownPathAreNotDuplicated()
    {
        var fs = new FakeFontSystem();
        fs.Files[Wqy] = [];
        // Wqy is reachable both as the fontconfig answer and as a known path. It is listed once,
        // under FontConfig, because that source is consulted first.
        fs.FontConfigAnswers[FontConfigPattern.SimplifiedChinese] = Wqy;
        // This file is not in Files, so the answer is dropped and the Latin search goes on to the
        // known paths.
        fs.FontConfigAnswers[FontConfigPattern.Sans] = "/gone/sans.ttf";
        fs.Files[Liberation] = [];
        var discovery = new FontDiscovery(fs.Settings());

        Assert.Equal([new FontCandidate(Wqy, FontSource.FontConfig)], discovery.FindCjkCandidates());
        Assert.Equal([new FontCandidate(Liberation, FontSource.KnownPath)], discovery.FindLatinCandidates());
    }

    [Theory]
    [InlineData(FontPlatform.Windows, @"D:\Win", @"D:\Win\Fonts\msyh.ttc", @"D:\Win\Fonts\segoeui.ttf")]
    [InlineData(FontPlatform.Windows, null, @"C:\Windows\Fonts\simhei.ttf", @"C:\Windows\Fonts\arial.ttf")]
    [InlineData(FontPlatform.MacOS, null, "/System/Library/Fonts/PingFang.ttc", "/System/Library/Fonts/Helvetica.ttc")]
    [InlineData(FontPlatform.MacOS, null, "/System/Library/Fonts/STHeiti Light.ttc", "/Library/Fonts/Arial.ttf")]
    public void EachPlatformHasItsOwnKnownPaths(FontPlatform platform, string? windir, string cjkPath, string latinPath)
    {
        var fs = new FakeFontSystem();
        if (windir is not null)
        {
            // The fake environment compares names ordinally, so the key has to match the case the
            // discovery asks for. Without the variable, the expected paths fall under C:\Windows.
            fs.Environment["WINDIR"] = windir;
        }
        fs.Files[cjkPath] = [];
        fs.Files[latinPath] = [];
        fs.Files[Noto] = []; // a Linux path must not be picked on other systems
        var discovery = new FontDiscovery(fs.Settings(platform: platform, useFontConfig: false));

        Assert.Equal([new FontCandidate(cjkPath, FontSource.KnownPath)], discovery.FindCjkCandidates());
        Assert.Equal([new FontCandidate(latinPath, FontSource.KnownPath)], discovery.FindLatinCandidates());
    }

    [Fact]
    public void FontConfigMatchWithoutChineseFallsThroughToAKnownCjkFont()
    {
        var fs = new FakeFontSystem();
        fs.Files[DejaVu] = FakeFontSystem.LatinFont("Fake DejaVu");
        // The Japanese face is packed first, so getting "Noto Sans CJK SC" below proves the
        // collection was searched by preference instead of taking index 0.
        fs.Files[Noto] = TestFontBuilder.PackCollection(FakeFontSystem.CjkFont("Fake CJK JP"), FakeFontSystem.CjkFont("Noto Sans CJK SC"));
        // What a bare language-less query returns on many systems: the default Latin face.
        fs.FontConfigAnswers[FontConfigPattern.SimplifiedChinese] = DejaVu;
        fs.FontConfigAnswers[FontConfigPattern.Sans] = DejaVu;

        FontChain chain = SystemFontChain.Load(fs.Settings(), fs.Warnings.Add);

        // A candidate that parses but lacks Chinese is passed over silently; it is not an error
        // worth a warning.
        Assert.Empty(fs.Warnings);
        Assert.Equal(["Fake DejaVu", "Noto Sans CJK SC"], chain.Faces.Select(f => f.FamilyName));
        Assert.Equal(Noto, chain.Faces[1].SourcePath);
        // Both faces have digits, and the Latin face wins because it comes first.
        Assert.Equal(0, chain.FaceIndexFor('5'));
        Assert.Equal(1, chain.FaceIndexFor('金'));
    }

    [Fact]
    public void WithoutAnyCjkFontItWarnsOnceAndKeepsTheLatinFace()
    {
        var fs = new FakeFontSystem();
        fs.Files[DejaVu] = FakeFontSystem.LatinFont();
        fs.Files[Liberation] = FakeFontSystem.LatinFont("Other Latin");

        FontChain chain = SystemFontChain.Load(fs.Settings(), fs.Warnings.Add);

        string warning = Assert.Single(fs.Warnings);
        Assert.Contains("fonts-noto-cjk", warning);
        Assert.Contains(FontDiscoverySettings.EnvironmentVariable, warning);
        // Liberation exists too, but the first Latin font that loads ends that search, so only
        // DejaVu's face is in the chain.
        FontFace face = Assert.Single(chain.Faces);
        Assert.Equal("Fake Latin", face.FamilyName);
        // Two digits of 500 units in a 1000-unit em at size 10 give 2 * 5 = 10.
        Assert.Equal(10f, chain.Measure("50", 10f).Width, 3);
    }

    [Theory]
    [InlineData(true, new[] { "Mine", "Fake Latin" })]
    [InlineData(false, new[] { "Mine", "Fake Latin", "Fake CJK SC" })]
    public void OverrideLeadsTheChainAndMakesTheCjkSearchUnnecessaryWhenItCoversChinese(bool overrideHasCjk, string[] expected)
    {
        var fs = new FakeFontSystem();
        // The CJK variant has no digits, which forces the chain to look past the override for
        // them. The Latin variant has no Chinese, which forces the CJK search.
        fs.Files["/mine/font.ttf"] = overrideHasCjk ? FakeFontSystem.CjkFont("Mine", withDigits: false) : FakeFontSystem.LatinFont("Mine");
        fs.Files[DejaVu] = FakeFontSystem.LatinFont();
        fs.Files[Droid] = FakeFontSystem.CjkFont();
        fs.FontConfigAnswers[FontConfigPattern.SimplifiedChinese] = Droid;

        FontChain chain = SystemFontChain.Load(fs.Settings("/mine/font.ttf"), fs.Warnings.Add);

        Assert.Empty(fs.Warnings);
        Assert.Equal(expected, chain.Faces.Select(f => f.FamilyName));
        // When the override already covers Chinese, fontconfig is not even asked for a Chinese
        // font. In the other case the query must have been made.
        Assert.Equal(overrideHasCjk, !fs.FontConfigQueries.Contains(FontConfigPattern.SimplifiedChinese));
        // Digits the override lacks come from the Latin face.
        Assert.Equal(overrideHasCjk ? 1 : 0, chain.FaceIndexFor('7'));
    }

    [Fact]
    public void UnreadableCandidatesAreReportedAndSkipped()
    {
        var fs = new FakeFontSystem();
        fs.Files[DejaVu] = FakeFontSystem.LatinFont();
        // Only the 12-byte header is present, with none of the face offsets it promises, so
        // loading fails and the search moves on to Droid.
        fs.Files[Noto] = [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 9]; // a collection header claiming 9 faces
        fs.Files[Droid] = FakeFontSystem.CjkFont("Fallback SC");

        FontChain chain = SystemFontChain.Load(fs.Settings("/nowhere/font.ttf"), fs.Warnings.Add);

        // The missing override is reported first and the broken collection second. Neither stops
        // the load.
        Assert.Equal(2, fs.Warnings.Count);
        Assert.Contains("/nowhere/font.ttf", fs.Warnings[0]);
        Assert.Contains(Noto, fs.Warnings[1]);
        // The CJK face is last because the Latin face from DejaVu goes in ahead of it.
        Assert.Equal("Fallback SC", chain.Faces[^1].FamilyName);
    }

    [Fact]
    public void NoFontsAtAllStillGivesAUsableChain()
    {
        var fs = new FakeFontSystem();

        FontChain chain = SystemFontChain.Load(fs.Settings(), fs.Warnings.Add);

        Assert.True(chain.IsEmpty);
        // Having neither a Latin nor a CJK font still produces one warning, not one for each.
        Assert.Single(fs.Warnings);
        // An empty chain falls back to estimated advances, so layout code gets a positive width
        // even with no face to measure.
        Assert.True(chain.Measure("金币 100", 20f).Width > 0);
    }
}
