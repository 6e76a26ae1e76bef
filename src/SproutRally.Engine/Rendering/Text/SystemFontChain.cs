namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Builds the game's font chain from the system: the user's chosen font (if any), a Latin face,
/// and a CJK face. Never throws for missing fonts; it warns once and returns what it could load.
/// </summary>
public static class SystemFontChain
{
    /// <summary>Characters a face must have to serve as the CJK face (common game words).</summary>
    public const string CjkProbe = "中文金币";

    /// <summary>Characters a face must have to serve as the Latin face.</summary>
    public const string LatinProbe = "Aa0";

    /// <summary>The warning logged when no face covers Chinese text.</summary>
    public static string MissingCjkWarning(FontPlatform platform) => platform == FontPlatform.Linux
        ? "No Chinese font found, so Chinese text will show as boxes. Install the fonts-noto-cjk package " +
          $"(sudo apt install fonts-noto-cjk) or set {FontDiscoverySettings.EnvironmentVariable} to a .ttf/.otf/.ttc file with Chinese glyphs."
        : "No Chinese font found, so Chinese text will show as boxes. Install a Chinese system font " +
          $"(e.g. Noto Sans CJK) or set {FontDiscoverySettings.EnvironmentVariable} to a .ttf/.otf/.ttc file with Chinese glyphs.";

    /// <summary>
    /// Loads [override] + Latin + CJK, skipping the CJK search when the override already covers
    /// Chinese and the Latin face when nothing provides one. Problems go to <paramref name="warn"/>;
    /// the chain may be empty when the system has no usable font at all.
    /// </summary>
    public static FontChain Load(FontDiscoverySettings settings, Action<string> warn)
    {
        var discovery = new FontDiscovery(settings);
        var faces = new List<FontFace>();
        // Each file is read at most once, even when it is a candidate for both roles.
        var loaded = new Dictionary<string, FontFace?>(StringComparer.Ordinal);
        bool haveCjk = false;

        FontCandidate? chosen = discovery.FindOverride(out string? missing);
        if (missing is not null)
        {
            warn($"Font '{missing}' does not exist; using the system fonts.");
        }
        if (chosen is FontCandidate user)
        {
            FontFace? face = LoadOnce(settings, user.Path, loaded, warn);
            if (face is not null)
            {
                faces.Add(face);
                haveCjk = Covers(face, CjkProbe);
            }
        }

        FontFace? latin = FirstCovering(settings, discovery.FindLatinCandidates(), LatinProbe, faces, loaded, warn);
        if (latin is not null)
        {
            faces.Add(latin);
        }

        if (!haveCjk)
        {
            FontFace? cjk = FirstCovering(settings, discovery.FindCjkCandidates(), CjkProbe, faces, loaded, warn);
            if (cjk is not null)
            {
                faces.Add(cjk);
                haveCjk = true;
            }
        }
        if (!haveCjk)
        {
            warn(MissingCjkWarning(settings.Platform));
        }
        return new FontChain(faces);
    }

    /// <summary>
    /// Loads a font file (extracting the preferred face of a collection); null after one warning when it cannot be
    /// read or is damaged in a way that would crash the rasteriser (<see cref="FontSafetyCheck"/>).
    /// </summary>
    public static FontFace? TryLoad(FontDiscoverySettings settings, string path, Action<string> warn)
    {
        try
        {
            FontFace face = FontCollection.LoadFace(settings.ReadFile(path), FontCollection.SimplifiedChinesePreference, path);
            string? problem = FontSafetyCheck.Problem(face.Data);
            if (problem is not null)
            {
                warn($"Cannot use font '{path}': it is damaged ({problem}).");
                return null;
            }
            return face;
        }
        catch (Exception e) when (e is FontFormatException or IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            warn($"Cannot read font '{path}': {e.Message}");
            return null;
        }
    }

    private static FontFace? FirstCovering(
        FontDiscoverySettings settings,
        IReadOnlyList<FontCandidate> candidates,
        string probe,
        List<FontFace> chain,
        Dictionary<string, FontFace?> loaded,
        Action<string> warn)
    {
        foreach (FontCandidate c in candidates)
        {
            FontFace? face = LoadOnce(settings, c.Path, loaded, warn);
            if (face is not null && !chain.Contains(face) && Covers(face, probe))
            {
                return face;
            }
        }
        return null;
    }

    private static FontFace? LoadOnce(FontDiscoverySettings settings, string path, Dictionary<string, FontFace?> loaded, Action<string> warn)
    {
        if (!loaded.TryGetValue(path, out FontFace? face))
        {
            face = TryLoad(settings, path, warn);
            loaded[path] = face;
        }
        return face;
    }

    private static bool Covers(FontFace face, string probe)
    {
        foreach (char c in probe)
        {
            if (!face.HasGlyph(c))
            {
                return false;
            }
        }
        return true;
    }
}
