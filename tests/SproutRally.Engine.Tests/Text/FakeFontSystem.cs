/*
 * Lets font discovery run without touching the real machine. A test fills the dictionaries, passes
 * Settings to the discovery code, and then inspects FontConfigQueries and whatever it collected in
 * Warnings. The delegates look into the live dictionaries, so files and variables added after the
 * Settings call are seen too.
 */
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

/// <summary>An in-memory file system, environment and fontconfig for discovery tests.</summary>
internal sealed class FakeFontSystem : IFontConfigQuery
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Environment { get; } = new(StringComparer.Ordinal);
    public Dictionary<FontConfigPattern, string> FontConfigAnswers { get; } = [];
    public List<FontConfigPattern> FontConfigQueries { get; } = [];
    public List<string> Warnings { get; } = [];

    public static byte[] LatinFont(string family = "Fake Latin") =>
        new TestFontBuilder { Family = family }.MapRange(0x20, 0x7E, 500).Build();

    public static byte[] CjkFont(string family = "Fake CJK SC", bool withDigits = true)
    {
        // Covers just these characters, with no Latin letters, so a chain needs another face for
        // those.
        var builder = new TestFontBuilder { Family = family, Format12 = true }.MapText("中文金币当前：", 1000);
        if (withDigits)
        {
            builder.MapRange('0', '9', 550);
        }
        return builder.Build();
    }

    public string? Match(FontConfigPattern pattern)
    {
        // Recorded before the lookup, so unanswered queries count too. The answer is not checked
        // against Files and may name a missing file.
        FontConfigQueries.Add(pattern);
        return FontConfigAnswers.TryGetValue(pattern, out string? path) ? path : null;
    }

    /// <summary>
    /// Unknown variables read as null, while reading an unknown path throws.
    /// </summary>
    public FontDiscoverySettings Settings(string? explicitPath = null, FontPlatform platform = FontPlatform.Linux, bool useFontConfig = true) => new()
    {
        ExplicitFontPath = explicitPath,
        GetEnvironmentVariable = name => Environment.TryGetValue(name, out string? v) ? v : null,
        FileExists = Files.ContainsKey,
        ReadFile = path => Files.TryGetValue(path, out byte[]? data) ? data : throw new FileNotFoundException(path),
        FontConfig = useFontConfig ? this : null,
        Platform = platform,
    };
}
