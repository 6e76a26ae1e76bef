using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Core;

namespace SproutRally.Game.Audio;

/// <summary>
/// Ties a settings screen's volume slider, percentage text, fill image and mute toggle for music and effects to the
/// saved audio settings and the audio manager. Controls are found by name under a parent; a missing one is skipped.
/// </summary>
public static class AudioControllerSettingHelper
{
    /// <summary>The two groups: type, slider, volume text, fill image and mute toggle names.</summary>
    private static readonly (string Type, string Slider, string Text, string Image, string Toggle)[] Groups =
    [
        ("BGM", "BGMSlider", "BGMVolumeText", "BGMImage", "BGMToggle"),
        ("SFX", "SFXSlider", "SFXVolumeText", "SFXImage", "SFXToggle"),
    ];

    /// <summary>Binds the "BGM" group, then the "SFX" group, under the parent.</summary>
    public static void AudioSettings(SceneObject? parent)
    {
        foreach (var g in Groups)
        {
            SetupSetting(parent, g.Type, g.Slider, g.Text, g.Image, g.Toggle);
        }
    }

    /// <summary>Shows the saved volume and mute of both types on the controls under the parent again, without notifying.</summary>
    public static void ShowSavedSettings(SceneObject? parent)
    {
        foreach (var g in Groups)
        {
            ShowSaved(Find(parent, g.Type, g.Slider, g.Text, g.Image, g.Toggle));
        }
    }

    /// <summary>
    /// Shows the saved volume and mute of the type on the four controls (before any listener exists, so nothing calls
    /// back), then makes slider changes set the volume and refresh the controls, a settled slider value save it, and
    /// toggle changes the mute.
    /// </summary>
    public static void SetupSetting(SceneObject? parent, string type, string sliderName, string volumeTextName, string imageName, string toggleName)
    {
        if (MainManager.Instance?.GetManager<MainTransformManager>() is null)
        {
            return;
        }
        Controls c = Find(parent, type, sliderName, volumeTextName, imageName, toggleName);
        ShowSaved(c);
        Slider? slider = c.Slider;
        Image? image = c.Image;
        Label? text = c.Text;
        // A drag is heard and shown as it moves, and saved once when the player lets go.
        c.Slider?.OnValueChanged.AddListener(value =>
        {
            MainManager.Instance?.GetManager<MainAudioManager>()?.ApplyVolume(type, value);
            SetUIValue(slider, image, text, value);
        });
        c.Slider?.OnValueCommitted.AddListener(value => MainManager.Instance?.GetManager<MainAudioManager>()?.SetVolume(type, value));
        c.Toggle?.OnValueChanged.AddListener(isOn => MainManager.Instance?.GetManager<MainAudioManager>()?.SetMute(type, isOn));
    }

    /// <summary>
    /// Puts the value on the slider (without notifying), the image's fill and the text as a whole percentage without
    /// a sign (halves round to even: 0.125 shows "12").
    /// </summary>
    public static void SetUIValue(Slider? slider, Image? image, Label? text, float value)
    {
        slider?.SetValueWithoutNotify(value);
        if (image is not null)
        {
            image.FillAmount = value;
        }
        if (text is not null)
        {
            text.Text = ((int)MathF.Round(value * 100f, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private readonly record struct Controls(string Type, Slider? Slider, Label? Text, Image? Image, Toggle? Toggle);

    private static Controls Find(SceneObject? parent, string type, string sliderName, string volumeTextName, string imageName, string toggleName)
    {
        MainTransformManager? transforms = MainManager.Instance?.GetManager<MainTransformManager>();
        return new Controls(
            type,
            transforms?.FindDeepChild(parent, sliderName)?.GetComponent<Slider>(),
            transforms?.FindDeepChild(parent, volumeTextName)?.GetComponent<Label>(),
            transforms?.FindDeepChild(parent, imageName)?.GetComponent<Image>(),
            transforms?.FindDeepChild(parent, toggleName)?.GetComponent<Toggle>());
    }

    /// <summary>Shows the type's saved volume and mute on its controls without notifying (full volume, unmuted without a provider).</summary>
    private static void ShowSaved(Controls c)
    {
        IAudioSettingsProvider? settings = MainManager.Instance?.GetManager<MainAudioManager>()?.SettingsProvider;
        SetUIValue(c.Slider, c.Image, c.Text, settings?.GetVolume(c.Type) ?? 1f);
        c.Toggle?.SetIsOnWithoutNotify(settings?.GetMute(c.Type) ?? false);
    }
}
