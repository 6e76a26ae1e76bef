/*
 * Runs font loading, fallback, measuring and line breaking against the installed Noto CJK and
 * DejaVu Sans fonts. Some tests build a chain from known files so that exact widths can be
 * asserted, while others let SystemFontChain and fc-match find the fonts. Tests are skipped when
 * the two font files are absent. Load times are written to the test output and never asserted.
 */
using System.Diagnostics;
using SproutRally.Engine.Rendering.Text;
using Xunit.Abstractions;

namespace SproutRally.Engine.Tests.Text;

/// <summary>Measurement with the real system fonts; figures checked against the font files' own tables.</summary>
public class SystemFontTests(ITestOutputHelper output)
{
    // Noto Sans CJK: ideographs and full-width punctuation are 1000/1000 em. DejaVu Sans: digits 1303/2048 em.
    private const float CjkEm = 1f;
    private const float DejaVuDigitEm = 1303f / 2048f;

    /// <summary>
    /// The order of the paths is the fallback order, and a path's place in it is the index that
    /// FaceIndexFor returns.
    /// </summary>
    private static FontChain ChainOf(params string[] paths)
    {
        var faces = new List<FontFace>();
        foreach (string p in paths)
        {
            faces.Add(FontCollection.LoadFace(File.ReadAllBytes(p), FontCollection.SimplifiedChinesePreference, p));
        }
        return new FontChain(faces);
    }

    [SystemFontsFact]
    public void NotoCollectionListsItsFacesAndYieldsTheSimplifiedChineseOne()
    {
        byte[] ttc = File.ReadAllBytes(SystemFontsFactAttribute.NotoCjk);
        IReadOnlyList<FontFaceInfo> faces = FontCollection.ListFaces(ttc);
        // The result is an index into the listed faces, and ExtractFace below takes that same
        // index.
        int sc = FontCollection.ChooseFace(faces, FontCollection.SimplifiedChinesePreference);

        var clock = Stopwatch.StartNew();
        FontFace face = FontFace.Parse(FontCollection.ExtractFace(ttc, sc));
        output.WriteLine($"{faces.Count} faces; extracted and parsed face {sc} ({face.Data.Length / 1024} KiB) in {clock.ElapsedMilliseconds} ms");

        // The collection also holds the Japanese face, so getting the SC one shows that the
        // preference decided.
        Assert.Contains(faces, f => f.FamilyName == "Noto Sans CJK JP");
        Assert.Equal("Noto Sans CJK SC", faces[sc].FamilyName);
        Assert.Equal("Noto Sans CJK SC", face.FamilyName);
        Assert.True(face.HasCffOutlines);
        Assert.Equal((1000, 1160, -288), (face.UnitsPerEm, face.Ascender, face.Descender));
        Assert.Equal(12, face.CharacterMapFormat);
        foreach (char c in "当前金币：")
        {
            Assert.Equal(1000, face.GetAdvanceWidth(face.GetGlyphId(c)));
        }
    }

    [SystemFontsFact]
    public void MixedStringMeasuresWithLatinDigitsAndCjkIdeographs()
    {
        FontChain chain = ChainOf(SystemFontsFactAttribute.DejaVuSans, SystemFontsFactAttribute.NotoCjk);
        const string text = "当前金币：5000";

        float width = chain.Measure(text, 32f).Width;

        Assert.Equal(0, chain.FaceIndexFor('5'));
        Assert.Equal(1, chain.FaceIndexFor('：'));  // DejaVu has no full-width colon
        // 32 * (5 + 4 * 1303 / 2048) = 241.4375; the last argument compares to two decimals.
        Assert.Equal(32f * ((5 * CjkEm) + (4 * DejaVuDigitEm)), width, 2);
        // Line height comes from the taller CJK face: (1160 + 288) / 1000 em.
        Assert.Equal(32f * 1.448f, chain.GetLineMetrics(32f).LineHeight, 2);
    }

    [SystemFontsFact]
    public void SystemChainFindsAChineseFaceAndWrapsMixedText()
    {
        var warnings = new List<string>();
        var clock = Stopwatch.StartNew();
        FontChain chain = SystemFontChain.Load(new FontDiscoverySettings(), warnings.Add);
        output.WriteLine($"system chain [{string.Join(", ", chain.Faces)}] loaded in {clock.ElapsedMilliseconds} ms");

        Assert.Empty(warnings);
        Assert.True(chain.HasGlyph('金') && chain.HasGlyph('5') && chain.HasGlyph('S'));
        var lines = new List<TextLine>();
        const string text = "当前金币：5000 Sprout Rally";
        // The colon stays with the ideographs, the number stays whole, Latin wraps at the space.
        chain.BreakLines(text, 40f, 280f, lines);
        // The ideographs and colon take 5 * 40 = 200 px. With digits as wide as DejaVu's, "5000"
        // adds about 102 px and passes the 280 px limit, so it moves down whole. The space at the
        // second break belongs to neither line.
        Assert.Equal(["当前金币：", "5000 Sprout", "Rally"], lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    [SystemFontsFact]
    public void FcMatchAnswersWithAnExistingFile()
    {
        // Only existence is asserted, since the file chosen depends on the machine's font
        // configuration.
        string? cjk = new FcMatchQuery().Match(FontConfigPattern.SimplifiedChinese);
        string? sans = new FcMatchQuery().Match(FontConfigPattern.Sans);

        Assert.True(cjk is not null && File.Exists(cjk), $"fc-match gave '{cjk}'");
        Assert.True(sans is not null && File.Exists(sans), $"fc-match gave '{sans}'");
    }
}
