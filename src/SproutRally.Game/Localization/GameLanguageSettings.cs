using System.Runtime.CompilerServices;
using System.Text.Json;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Rendering;

namespace SproutRally.Game.Localization;

/// <summary>
/// The language the player reads, one per world. The choice lives in "LanguageSetting.json" in the data folder; the
/// first launch follows the desktop's language and remembers it. A language given on the command line applies to
/// that launch only. Changing the language re-points every label at once, since texts are translated as they are
/// drawn.
/// </summary>
public sealed class GameLanguageSettings
{
    public const string FileName = "LanguageSetting.json";

    private static readonly ConditionalWeakTable<GameWorld, GameLanguageSettings> PerWorld = new();

    private readonly GameWorld _world;

    private GameLanguageSettings(GameWorld world)
    {
        _world = world;
    }

    /// <summary>The language texts are drawn in.</summary>
    public GameLanguage Language { get; private set; } = GameLanguage.Chinese;

    /// <summary>The translator in use; null while the game shows its own Chinese texts.</summary>
    public TextTranslator? Translator { get; private set; }

    /// <summary>Raised after the language changed.</summary>
    public event Action<GameLanguage>? Changed;

    /// <summary>The settings of <paramref name="world"/>, made on first use.</summary>
    public static GameLanguageSettings Of(GameWorld world) => PerWorld.GetValue(world, w => new GameLanguageSettings(w));

    /// <summary>Picks the launch's language: the command line's, else the saved one, else the desktop's (then saved).</summary>
    public void Load(GameLanguage? commandLine)
    {
        if (commandLine is { } chosen)
        {
            Apply(chosen);
            return;
        }
        if (ReadSaved() is { } saved)
        {
            Apply(saved);
            return;
        }
        Set(SystemLanguage.Detect());
    }

    /// <summary>Switches to <paramref name="language"/> and remembers it for the next launch.</summary>
    public void Set(GameLanguage language)
    {
        Apply(language);
        try
        {
            string json = JsonSerializer.Serialize(new LanguageSettingRecord { Language = GameLanguageCodes.Of(language) });
            _world.Storage.WriteTextAtomic(FileName, json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"[Language] Could not save the language setting: {ex.Message}");
        }
    }

    private void Apply(GameLanguage language)
    {
        bool changed = language != Language;
        Language = language;
        Translator = TextTranslator.For(language);
        RenderModule.Of(_world).Localizer = Translator;
        if (changed)
        {
            Changed?.Invoke(language);
        }
    }

    private GameLanguage? ReadSaved()
    {
        try
        {
            string? text = _world.Storage.ReadText(FileName);
            if (text is null)
            {
                return null;
            }
            LanguageSettingRecord? record = JsonSerializer.Deserialize<LanguageSettingRecord>(text);
            return GameLanguageCodes.TryParse(record?.Language, out GameLanguage language) ? language : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private sealed class LanguageSettingRecord
    {
        public string? Language { get; set; }
    }
}
