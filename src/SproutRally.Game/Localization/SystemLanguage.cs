using System.Runtime.InteropServices;

namespace SproutRally.Game.Localization;

/// <summary>
/// The language of the player's desktop, for the first launch. Chinese desktops get Chinese, every other known
/// language English; an unset or "C" locale keeps the game's own language.
/// </summary>
public static class SystemLanguage
{
    private const int LanguageChinese = 0x04;

    /// <summary>Reads the locale variables (LC_ALL, LC_MESSAGES, LANG) or, on Windows, the user's interface language.</summary>
    public static GameLanguage Detect() => Detect(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    /// <summary>The decision itself, with the environment passed in so it can be checked.</summary>
    public static GameLanguage Detect(Func<string, string?> environment, bool isWindows)
    {
        foreach (string name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = environment(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }
            if (value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                return GameLanguage.Chinese;
            }
            return value.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? GameLanguage.Chinese : GameLanguage.English;
        }
        if (isWindows)
        {
            try
            {
                return (WindowsUserInterfaceLanguage() & 0x3ff) == LanguageChinese ? GameLanguage.Chinese : GameLanguage.English;
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                return GameLanguage.Chinese;
            }
        }
        return GameLanguage.Chinese;
    }

    [DllImport("kernel32.dll", EntryPoint = "GetUserDefaultUILanguage")]
    private static extern ushort WindowsUserInterfaceLanguage();
}
