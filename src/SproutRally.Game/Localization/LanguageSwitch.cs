using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;

namespace SproutRally.Game.Localization;

/// <summary>
/// The settings panel's language button: each click moves to the next language, and the caption names the one in
/// use ("语言：中文", read in English as "Language: English").
/// </summary>
public sealed class LanguageSwitch : Behaviour
{
    public const string ControlId = "But_语言";

    private Label? _caption;
    private Label? _captionShadow;

    protected override void OnCreate()
    {
        _caption = Object.FindDescendant("Text")?.GetComponent<Label>();
        _captionShadow = Object.FindDescendant("TextShadow")?.GetComponent<Label>();
        Object.GetComponent<Button>()?.OnClick.AddListener(Next);
        GameLanguageSettings.Of(World).Changed += OnChanged;
        ShowCurrent();
    }

    protected override void OnDestroyed()
    {
        GameLanguageSettings.Of(World).Changed -= OnChanged;
    }

    /// <summary>Switches to the next language and saves the choice.</summary>
    public void Next()
    {
        GameLanguageSettings settings = GameLanguageSettings.Of(World);
        settings.Set(settings.Language == GameLanguage.Chinese ? GameLanguage.English : GameLanguage.Chinese);
    }

    /// <summary>The caption for <paramref name="language"/>, as the game writes it.</summary>
    public static string CaptionOf(GameLanguage language) =>
        language == GameLanguage.English ? "语言：English" : "语言：中文";

    private void OnChanged(GameLanguage language) => ShowCurrent();

    private void ShowCurrent()
    {
        string caption = CaptionOf(GameLanguageSettings.Of(World).Language);
        if (_caption is not null)
        {
            _caption.Text = caption;
        }
        if (_captionShadow is not null)
        {
            _captionShadow.Text = caption;
        }
    }
}
