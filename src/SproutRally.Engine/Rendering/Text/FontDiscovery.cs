/*
 * Builds ordered lists of font files that exist, one for CJK text and one for Latin. Both public
 * searches go through Collect, which gathers the override (CJK only), the fontconfig match and the
 * platform's known paths, in that order. FindOverride can also be called alone to learn about a
 * chosen path that is missing. File checks, environment reads, the platform and the fontconfig
 * query all come from the settings object, and results are not cached, so each call looks again.
 */
namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Finds font files in a fixed order: the game setting, then SPROUTRALLY_FONT, then fontconfig,
/// then well-known install paths for the platform. Only paths that exist are returned, each once.
/// </summary>
public sealed class FontDiscovery
{
    /// <summary>
    /// Order is preference, since Collect keeps it in the result. The .ttc entries are collections,
    /// from which a single face has to be picked on loading.
    /// </summary>
    private static readonly string[] LinuxCjkPaths =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
    ];

    private static readonly string[] LinuxLatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
    ];

    /// <summary>
    /// Bare file names; WindowsFonts adds the directory when a search runs.
    /// </summary>
    private static readonly string[] WindowsCjkFiles = ["msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc"];

    private static readonly string[] WindowsLatinFiles = ["segoeui.ttf", "arial.ttf"];

    private static readonly string[] MacCjkPaths =
    [
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    private static readonly string[] MacLatinPaths =
    [
        "/System/Library/Fonts/Helvetica.ttc",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private readonly FontDiscoverySettings _settings;

    /// <summary>Creates a discovery over the given system touch points.</summary>
    public FontDiscovery(FontDiscoverySettings settings)
    {
        _settings = settings;
    }

    /// <summary>
    /// The user's chosen font (setting first, then the environment variable); null when neither is set.
    /// <paramref name="missing"/> names a chosen path that does not exist, so the caller can warn.
    /// </summary>
    public FontCandidate? FindOverride(out string? missing)
    {
        // Stays null unless a chosen path fails the existence check.
        missing = null;
        if (!string.IsNullOrWhiteSpace(_settings.ExplicitFontPath))
        {
            if (_settings.FileExists(_settings.ExplicitFontPath))
            {
                return new FontCandidate(_settings.ExplicitFontPath, FontSource.Setting);
            }
            // No return here: a missing setting falls through to the environment variable. The
            // method can therefore return a font and still report the setting's path as missing.
            missing = _settings.ExplicitFontPath;
        }
        string? env = _settings.GetEnvironmentVariable(FontDiscoverySettings.EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (_settings.FileExists(env))
            {
                return new FontCandidate(env, FontSource.Environment);
            }
            // The first missing path is kept, so when both choices are absent the setting is the
            // one reported.
            missing ??= env;
        }
        return null;
    }

    /// <summary>Existing CJK font files in discovery order (override, fontconfig, known paths); empty when none exist.</summary>
    public IReadOnlyList<FontCandidate> FindCjkCandidates() =>
        Collect(FontConfigPattern.SimplifiedChinese, KnownCjkPaths(), includeOverride: true);

    /// <summary>Existing Latin font files (fontconfig's sans, then known paths); empty when none exist.</summary>
    public IReadOnlyList<FontCandidate> FindLatinCandidates() =>
        Collect(FontConfigPattern.Sans, KnownLatinPaths(), includeOverride: false);

    private List<FontCandidate> Collect(FontConfigPattern pattern, IEnumerable<string> known, bool includeOverride)
    {
        var found = new List<FontCandidate>();
        // Added directly, as FindOverride has already checked that it exists and the list is still
        // empty. The missing path is discarded here; a caller that wants to warn has to call
        // FindOverride itself.
        if (includeOverride && FindOverride(out _) is FontCandidate chosen)
        {
            found.Add(chosen);
        }
        // Without a fontconfig query the match is null and the search goes on to the known paths.
        string? matched = _settings.FontConfig?.Match(pattern);
        if (!string.IsNullOrWhiteSpace(matched))
        {
            AddIfExists(found, matched, FontSource.FontConfig);
        }
        foreach (string path in known)
        {
            AddIfExists(found, path, FontSource.KnownPath);
        }
        return found;
    }

    /// <summary>
    /// The first source to supply a path keeps it: if fontconfig returns a file that is also in the
    /// known list, it appears once, marked FontConfig. Paths are compared as exact text, case
    /// included.
    /// </summary>
    private void AddIfExists(List<FontCandidate> found, string path, FontSource source)
    {
        foreach (FontCandidate c in found)
        {
            if (string.Equals(c.Path, path, StringComparison.Ordinal))
            {
                return;
            }
        }
        if (_settings.FileExists(path))
        {
            found.Add(new FontCandidate(path, source));
        }
    }

    /// <summary>
    /// Any platform other than Windows and macOS gets the Linux list.
    /// </summary>
    private IEnumerable<string> KnownCjkPaths() => _settings.Platform switch
    {
        FontPlatform.Windows => WindowsFonts(WindowsCjkFiles),
        FontPlatform.MacOS => MacCjkPaths,
        _ => LinuxCjkPaths,
    };

    private IEnumerable<string> KnownLatinPaths() => _settings.Platform switch
    {
        FontPlatform.Windows => WindowsFonts(WindowsLatinFiles),
        FontPlatform.MacOS => MacLatinPaths,
        _ => LinuxLatinPaths,
    };

    private string[] WindowsFonts(string[] files)
    {
        // A null or empty WINDIR falls back to the usual directory. Trailing separators are
        // trimmed because the join adds its own: D:\Win\ becomes D:\Win\Fonts\msyh.ttc.
        string windows = _settings.GetEnvironmentVariable("WINDIR") is { Length: > 0 } dir ? dir.TrimEnd('\\', '/') : @"C:\Windows";
        var paths = new string[files.Length];
        for (int i = 0; i < files.Length; i++)
        {
            // Joined with literal backslashes, so the result does not depend on the separator of
            // the system running the code.
            paths[i] = windows + @"\Fonts\" + files[i];
        }
        return paths;
    }
}
