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
    /// <summary>Binds the "BGM" group, then the "SFX" group, under the parent.</summary>
    public static void AudioSettings(SceneObject? parent)
    {
        SetupSetting(parent, "BGM", "BGMSlider", "BGMVolumeText", "BGMImage", "BGMToggle");
        SetupSetting(parent, "SFX", "SFXSlider", "SFXVolumeText", "SFXImage", "SFXToggle");
    }

    /// <summary>
    /// Shows the saved volume and mute of the type on the four controls (before any listener exists, so nothing calls
    /// back), then makes slider changes set the volume and refresh the controls, a settled slider value save it, and
    /// toggle changes the mute.
    /// </summary>
    public static void SetupSetting(SceneObject? parent, string type, string sliderName, string volumeTextName, string imageName, string toggleName)
    {
        MainManager? registry = MainManager.Instance;
        MainTransformManager? transforms = registry?.GetManager<MainTransformManager>();
        if (transforms is null)
        {
            return;
        }
        Slider? slider = transforms.FindDeepChild(parent, sliderName)?.GetComponent<Slider>();
        Label? text = transforms.FindDeepChild(parent, volumeTextName)?.GetComponent<Label>();
        Image? image = transforms.FindDeepChild(parent, imageName)?.GetComponent<Image>();
        Toggle? toggle = transforms.FindDeepChild(parent, toggleName)?.GetComponent<Toggle>();
        IAudioSettingsProvider? settings = registry!.GetManager<MainAudioManager>()?.SettingsProvider;
        float volume = settings?.GetVolume(type) ?? 1f;
        bool mute = settings?.GetMute(type) ?? false;
        SetUIValue(slider, image, text, volume);
        toggle?.SetIsOnWithoutNotify(mute);
        // A drag is heard and shown as it moves, and saved once when the player lets go.
        slider?.OnValueChanged.AddListener(value =>
        {
            MainManager.Instance?.GetManager<MainAudioManager>()?.ApplyVolume(type, value);
            SetUIValue(slider, image, text, value);
        });
        slider?.OnValueCommitted.AddListener(value => MainManager.Instance?.GetManager<MainAudioManager>()?.SetVolume(type, value));
        toggle?.OnValueChanged.AddListener(isOn => MainManager.Instance?.GetManager<MainAudioManager>()?.SetMute(type, isOn));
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
}
