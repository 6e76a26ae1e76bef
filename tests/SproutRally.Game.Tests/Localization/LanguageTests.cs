/*
 * Covers localisation from the string tables through TextTranslator and the locale lookup to the
 * saved setting, the settings button and --lang. Chinese is the language texts are written in:
 * English comes from translating that text when it is drawn, and no Localizer is set while Chinese
 * is in use. Where the game is booted, one GameBoot plays the part of one launch, and launches
 * share a saved setting only by being given the same data folder.
 */
using System.Text.RegularExpressions;
using SproutRally.Game.Localization;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Localization;

/// <summary>The string tables, the translator's matching, the first-launch choice and the saved setting.</summary>
public partial class LanguageTests
{
    [Fact]
    public void Both_tables_hold_the_same_keys_with_the_same_holes_and_no_empty_Chinese_text()
    {
        IReadOnlyDictionary<string, string> zh = GameTextTables.Of(GameLanguage.Chinese);
        IReadOnlyDictionary<string, string> en = GameTextTables.Of(GameLanguage.English);

        Assert.NotEmpty(zh);
        // Both key lists are sorted, since dictionary order means nothing here. Equal keys also
        // make the en[key] lookups below certain to succeed.
        Assert.Equal(zh.Keys.OrderBy(k => k, StringComparer.Ordinal), en.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach ((string key, string chinese) in zh)
        {
            Assert.False(string.IsNullOrWhiteSpace(chinese), key);
            Assert.False(TextTranslator.HasChinese(en[key]), key + " is still Chinese in English: " + en[key]);
            Assert.Equal(Holes(chinese), Holes(en[key]));
        }
        // Localize receives the Chinese text and no key, so two keys with the same Chinese text
        // could not be told apart.
        Assert.Equal(zh.Count, zh.Values.Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Surrounding spaces and line ends must survive. A filled hole can itself need translating, as
    /// with the tire name, and a text of two lines is translated line by line. Text without Chinese
    /// comes back as it is.
    /// </summary>
    [Theory]
    [InlineData("设置", "Settings")]
    [InlineData("  设置 ", "  Settings ")]
    [InlineData("行驶距离：1234", "Distance: 1234")]
    [InlineData("12米", "12 m")]
    [InlineData("当前装配的部件 ：荷叶轮胎", "Fitted part: Lily Pad Tires")]
    [InlineData("显卡: 未知\n", "GPU: Unknown\n")]
    [InlineData("CPU: AMD EPYC (15 核)\n", "CPU: AMD EPYC (15 cores)\n")]
    [InlineData("设置\n静音", "Settings\nMute")]
    [InlineData("12 km/h", "12 km/h")]
    public void The_translator_reads_whole_texts_filled_holes_and_lines(string written, string english)
    {
        TextTranslator translator = TextTranslator.For(GameLanguage.English)!;

        Assert.Equal(english, translator.Localize(written));
        // Same compares references: a repeated call must return the very same string object, not
        // an equal one built anew.
        Assert.Same(translator.Localize(written), translator.Localize(written));
        Assert.Empty(translator.Untranslated);
    }

    /// <summary>
    /// The second row fits the distance pattern, but its hole holds Chinese that has no entry. The
    /// whole text then counts as untranslated, so no half-English line is returned.
    /// </summary>
    [Theory]
    [InlineData("这句话没有翻译")]
    [InlineData("行驶距离：没有的名字")]
    public void A_text_without_an_entry_is_drawn_as_written_and_reported(string written)
    {
        TextTranslator translator = TextTranslator.For(GameLanguage.English)!;

        Assert.Same(written, translator.Localize(written));
        Assert.Contains(written, translator.Untranslated);
    }

    /// <summary>
    /// LC_ALL wins over LANG when both are given. Chinese locales give Chinese and other languages
    /// English, while no locale at all or the plain C locale falls back to Chinese.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, false, GameLanguage.Chinese)]
    [InlineData("en_US.UTF-8", null, false, GameLanguage.English)]
    [InlineData("de_DE.UTF-8", null, false, GameLanguage.English)]
    [InlineData(null, null, false, GameLanguage.Chinese)]
    [InlineData("C.UTF-8", null, false, GameLanguage.Chinese)]
    [InlineData("zh_TW.UTF-8", "fr_FR.UTF-8", false, GameLanguage.English)]
    [InlineData("en_GB.UTF-8", "zh_CN.UTF-8", false, GameLanguage.Chinese)]
    public void The_first_launch_follows_the_desktop_locale(string? lang, string? lcAll, bool windows, GameLanguage expected)
    {
        // Replaces the real environment, so the result does not depend on the machine running the
        // test. Inside this method the name hides System.Environment.
        string? Environment(string name) => name switch
        {
            "LANG" => lang,
            "LC_ALL" => lcAll,
            _ => null,
        };

        Assert.Equal(expected, SystemLanguage.Detect(Environment, windows));
    }

    [Fact]
    public void A_chosen_language_is_saved_and_comes_back_at_the_next_launch_and_the_command_line_wins_for_one_launch()
    {
        string dir = GameBoot.NewDataDir();
        try
        {
            using (var first = new GameBoot(dir))
            {
                GameLanguageSettings.Of(first.World).Set(GameLanguage.English);
                Assert.NotNull(Engine.Rendering.RenderModule.Of(first.World).Localizer);
            }
            using (var second = new GameBoot(dir))
            {
                Assert.Equal(GameLanguage.English, GameLanguageSettings.Of(second.World).Language);
                Assert.Equal("Settings", Engine.Rendering.RenderModule.Of(second.World).Localize("设置"));
                // Load with a language applies it to this launch without saving it. The third boot
                // proves that: it finds English again.
                GameLanguageSettings.Of(second.World).Load(GameLanguage.Chinese);
                Assert.Null(Engine.Rendering.RenderModule.Of(second.World).Localizer);
                Assert.Equal("设置", Engine.Rendering.RenderModule.Of(second.World).Localize("设置"));
            }
            // Disposed on leaving the try block, so the game is shut down before finally deletes
            // its folder.
            using var third = new GameBoot(dir);
            Assert.Equal(GameLanguage.English, GameLanguageSettings.Of(third.World).Language);
        }
        finally
        {
            GameBoot.DeleteFolder(dir);
        }
    }

    [Fact]
    public void The_settings_language_button_switches_every_label_and_names_the_language_in_use()
    {
        using var boot = new GameBoot();
        // Sets the starting language explicitly, because a first launch would otherwise follow the
        // machine's locale.
        GameLanguageSettings.Of(boot.World).Set(GameLanguage.Chinese);
        boot.Manager<SproutRally.Game.UI.MainUIManager>().ShowPanel<SproutRally.Game.UI.SettingsPanel>(SproutRally.Game.UI.UILayerType.Middle);
        boot.Host.Step(2);
        SproutRally.Game.UI.SettingsPanel panel = boot.Manager<SproutRally.Game.UI.MainUIManager>().GetPanel<SproutRally.Game.UI.SettingsPanel>()!;
        Engine.UI.Button button = SproutRally.Game.Tests.UI.MenuHarness.Find<Engine.UI.Button>(panel, LanguageSwitch.ControlId);
        Engine.UI.Label caption = SproutRally.Game.Tests.UI.MenuHarness.Find<Engine.UI.Label>(button, "Text");
        Assert.Equal("语言：中文", caption.Text);

        button.OnClick.Invoke();
        boot.Host.Step();

        Assert.Equal(GameLanguage.English, GameLanguageSettings.Of(boot.World).Language);
        // The label's Text is translated by RenderModule, so the English caption is checked on
        // what Localize returns for it.
        Assert.Equal("Language: English", Engine.Rendering.RenderModule.Of(boot.World).Localize(caption.Text));
        Assert.Contains("\"en\"", File.ReadAllText(boot.PathOf(GameLanguageSettings.FileName)), StringComparison.Ordinal);

        button.OnClick.Invoke();
        // No step comes between the press and this check, so the caption must change within the
        // click itself.
        Assert.Equal("语言：中文", caption.Text);
        Assert.Equal(GameLanguage.Chinese, GameLanguageSettings.Of(boot.World).Language);
    }

    [Theory]
    [InlineData("en", GameLanguage.English)]
    [InlineData("zh", GameLanguage.Chinese)]
    public void The_command_line_takes_a_language(string code, GameLanguage expected)
    {
        Assert.Equal(expected, App.CommandLine.Parse(["--lang", code]).Language);
    }

    /// <summary>
    /// The option takes the exact codes only: "english" is refused although it begins with a valid
    /// one.
    /// </summary>
    [Theory]
    [InlineData("fr")]
    [InlineData("english")]
    public void The_command_line_refuses_an_unknown_language(string code)
    {
        Assert.Throws<FormatException>(() => App.CommandLine.Parse(["--lang", code]));
    }

    /// <summary>
    /// Sorting lets a translation reorder its holes: "{1} of {0}" and "{0}: {1}" both give {0},
    /// {1}. Repeats are kept, so a hole used twice in one language must be used twice in the other.
    /// </summary>
    private static string[] Holes(string text) => HolePattern().Matches(text).Select(m => m.Value).OrderBy(v => v, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Matches a plain number in braces; a hole with a format, such as {0:F1}, would not be found.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex HolePattern();
}
