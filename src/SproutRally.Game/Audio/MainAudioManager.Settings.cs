using SproutRally.Engine.Audio;
using SproutRally.Game.Data;

namespace SproutRally.Game.Audio;

/// <summary>Volumes and mutes: the player's choices (saved) and the game's own temporary silences, applied to every source of a type.</summary>
public sealed partial class MainAudioManager
{
    /// <summary>Sets the volume (clamped to 0..1) of every list of the type and its source, and persists it.</summary>
    public void SetVolume(string audioType, float volume)
    {
        if (ApplyVolume(audioType, volume))
        {
            SettingsProvider?.SetVolume(audioType, float.IsNaN(volume) ? 0f : System.Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>
    /// Sets the volume (clamped to 0..1) of every list of the type and its source without saving it, for a slider
    /// still being dragged; false, with an error, for an unknown type.
    /// </summary>
    public bool ApplyVolume(string audioType, float volume)
    {
        float v = float.IsNaN(volume) ? 0f : System.Math.Clamp(volume, 0f, 1f);
        AudioData? audio = FindType(audioType);
        if (audio is null)
        {
            Log.Error("未找到类型为 " + audioType + " 的音频数据");
            return false;
        }
        for (int i = 0; i < audio.Data.Count; i++)
        {
            AudioClipListData list = audio.Data[i];
            list.Volume = v;
            if (list.Source is not null)
            {
                list.Source.Volume = v;
            }
        }
        return true;
    }

    /// <summary>
    /// The player's mute: sets the mute flag of every list of the type, mutes their sources and the type's running
    /// loops (unless the type is silenced for the moment anyway), and persists it.
    /// </summary>
    public void SetMute(string audioType, bool isMute)
    {
        AudioData? audio = FindType(audioType);
        if (audio is null)
        {
            Log.Error("未找到类型为 " + audioType + " 的音频数据");
            return;
        }
        for (int i = 0; i < audio.Data.Count; i++)
        {
            audio.Data[i].Mute = isMute;
        }
        SettingsProvider?.SetMute(audioType, isMute);
        ApplyMute(audio);
    }

    /// <summary>
    /// Silences every source of the type for a while (the easter-egg tune over the music) or lets it sound again,
    /// without touching the player's saved mute: a source sounds only when neither mutes it.
    /// </summary>
    public void SetTemporaryMute(string audioType, bool mute)
    {
        int index = _temporarilyMuted.IndexOf(audioType);
        if (mute && index < 0)
        {
            _temporarilyMuted.Add(audioType);
        }
        else if (!mute && index >= 0)
        {
            _temporarilyMuted.RemoveAt(index);
        }
        if (FindType(audioType) is { } audio)
        {
            ApplyMute(audio);
        }
    }

    /// <summary>True while <see cref="SetTemporaryMute"/> holds the type silent.</summary>
    public bool IsTemporarilyMuted(string audioType) => _temporarilyMuted.Contains(audioType);

    /// <summary>Puts the saved volume and mute of every type on its lists and sources again (after the save was reset).</summary>
    public void ApplySavedSettings()
    {
        if (SettingsProvider is null)
        {
            return;
        }
        for (int t = 0; t < _audioDataList.Count; t++)
        {
            AudioData audio = _audioDataList[t];
            float volume = SettingsProvider.GetVolume(audio.Type);
            bool mute = SettingsProvider.GetMute(audio.Type);
            for (int l = 0; l < audio.Data.Count; l++)
            {
                AudioClipListData list = audio.Data[l];
                list.Volume = volume;
                list.Mute = mute;
                if (list.Source is not null)
                {
                    list.Source.Volume = volume;
                }
            }
            ApplyMute(audio);
        }
    }

    /// <summary>Mutes the type's list sources, running loops and sounding one-shots exactly when the player or a temporary silence mutes it.</summary>
    private void ApplyMute(AudioData audio)
    {
        bool muted = (SettingsProvider?.GetMute(audio.Type) ?? false) || _temporarilyMuted.Contains(audio.Type);
        for (int i = 0; i < audio.Data.Count; i++)
        {
            if (audio.Data[i].Source is { } source)
            {
                source.Mute = muted;
            }
        }
        for (int i = 0; i < _loopingSFXList.Count; i++)
        {
            LoopSFXData loop = _loopingSFXList[i];
            if (loop.Source is { Exists: true } source && IsKeyOfType(loop.Key, audio.Type))
            {
                source.Mute = muted;
            }
        }
        foreach (KeyValuePair<AudioSource, string> shot in _oneShotTypes)
        {
            if (shot.Key.Exists && string.Equals(shot.Value, audio.Type, StringComparison.Ordinal))
            {
                shot.Key.Mute = muted;
            }
        }
    }

    private static bool IsKeyOfType(string key, string audioType) =>
        key.Length > audioType.Length && key[audioType.Length] == '_' && key.StartsWith(audioType, StringComparison.Ordinal);

    /// <summary>Sets one list's volume (clamped to 0..1) and its source's; the clip name is not used; nothing is persisted.</summary>
    public void SetAudioVolume(string audioType, string audioClipListDataName, string audioClipName, float volume)
    {
        AudioClipListData? list = GetClipListData(audioType, audioClipListDataName);
        if (list is null)
        {
            return;
        }
        list.Volume = volume;
        if (list.Source is not null)
        {
            list.Source.Volume = list.Volume;
        }
    }
}
