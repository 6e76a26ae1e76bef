namespace SproutRally.Engine.Rendering.Text;

/// <summary>Inputs of font discovery; every system touch point is replaceable so tests can use fake paths.</summary>
public sealed class FontDiscoverySettings
{
    /// <summary>Name of the environment variable that overrides the font.</summary>
    public const string EnvironmentVariable = "SPROUTRALLY_FONT";

    /// <summary>Font file chosen in the game's settings; null or empty when unset.</summary>
    public string? ExplicitFontPath { get; init; }

    /// <summary>Reads an environment variable; null when unset.</summary>
    public Func<string, string?> GetEnvironmentVariable { get; init; } = Environment.GetEnvironmentVariable;

    /// <summary>True when a file exists at the path.</summary>
    public Func<string, bool> FileExists { get; init; } = File.Exists;

    /// <summary>Reads a whole font file (regular files of a sane size only; throws <see cref="IOException"/> otherwise).</summary>
    public Func<string, byte[]> ReadFile { get; init; } = FontFileReader.ReadAll;

    /// <summary>The fontconfig matcher; null skips fontconfig entirely.</summary>
    public IFontConfigQuery? FontConfig { get; init; } = new FcMatchQuery();

    /// <summary>Which operating system's well-known font paths to try.</summary>
    public FontPlatform Platform { get; init; } = DetectPlatform();

    /// <summary>The platform this process runs on.</summary>
    public static FontPlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? FontPlatform.Windows
        : OperatingSystem.IsMacOS() ? FontPlatform.MacOS
        : FontPlatform.Linux;
}
