namespace SproutRally.Game.Audio;

/// <summary>Reads and writes the persisted volume and mute flag of an audio type.</summary>
public interface IAudioSettingsProvider
{
    /// <summary>The saved volume of the type, 0..1.</summary>
    float GetVolume(string type);

    /// <summary>The saved mute flag of the type.</summary>
    bool GetMute(string type);

    /// <summary>Saves the type's volume, clamped to 0..1.</summary>
    void SetVolume(string type, float volume);

    /// <summary>Saves the type's mute flag.</summary>
    void SetMute(string type, bool mute);
}
