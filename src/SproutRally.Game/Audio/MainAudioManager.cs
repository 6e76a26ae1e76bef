using System.Collections;
using SproutRally.Engine.Audio;
using SproutRally.Engine.Scene;
using SproutRally.Game.Content.Sounds;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Audio;

/// <summary>
/// Plays every sound of the game by audio type, clip list and clip name: music on each list's own source, effects as
/// one-shots on pooled "AudioSoure" objects; holds per-type volume and mute, persisted through the settings provider,
/// and restarts manually looped effects each frame. Bad names are logged and the call does nothing else.
/// </summary>
public sealed class MainAudioManager : BaseManager<MainAudioManager>
{
    /// <summary>The entity name of the pooled one-shot source.</summary>
    public const string OneShotEntityName = AudioSoureTemplate.Name;

    private List<AudioData> _audioDataList = new();
    private readonly List<LoopSFXData> _loopingSFXList = new();
    private readonly List<string> _temporarilyMuted = new();

    /// <summary>Every one-shot source handed an effect so far, with the type it last played: a mute reaches those still sounding.</summary>
    private readonly Dictionary<AudioSource, string> _oneShotTypes = new();

    /// <summary>The persisted volume and mute settings; an <see cref="AudioSettingsProvider"/> from initialisation on.</summary>
    public IAudioSettingsProvider? SettingsProvider;

    /// <summary>One running manually looped effect.</summary>
    public sealed class LoopSFXData
    {
        public AudioSource? Source;
        public AudioClip? Clip;

        /// <summary>The volume fixed when the loop started.</summary>
        public float Volume;

        /// <summary>type + "_" + list + "_" + clip.</summary>
        public string Key = string.Empty;
    }

    /// <summary>The audio records in use (those of the data manager after initialisation).</summary>
    public IReadOnlyList<AudioData> AudioDataList => _audioDataList;

    /// <summary>The looped effects running now.</summary>
    public IReadOnlyList<LoopSFXData> LoopingSFX => _loopingSFXList;

    /// <summary>Takes the data manager's audio records, binds their clips and builds one source per list.</summary>
    public override void Initialize(MainManager registry)
    {
        base.Initialize(registry);
        InitPriority = 8;
        _audioDataList = registry.GetManager<MainDataManager>()?.AudioAsset?.AudioDataList ?? new List<AudioData>();
        BindClips(GameSounds.LibraryFor(World));
        InitializeAudioSource();
    }

    /// <summary>Builds the settings provider and, for every list of every type, a child object with the list's own source.</summary>
    public void InitializeAudioSource()
    {
        SettingsProvider = new AudioSettingsProvider();
        // The world's audio module owns the single listener; nothing needs adding to this object.
        for (int t = 0; t < _audioDataList.Count; t++)
        {
            AudioData audio = _audioDataList[t];
            bool music = IsMusic(audio.Type);
            for (int l = 0; l < audio.Data.Count; l++)
            {
                AudioClipListData list = audio.Data[l];
                SceneObject holder = SceneObject.Create(World, audio.Type + "_" + list.Name, Object);
                AudioSource source = holder.AddComponent<AudioSource>();
                source.PlayOnCreate = false;
                source.Loop = music && !list.IsRandomPlay;
                source.Volume = SettingsProvider.GetVolume(audio.Type);
                source.Mute = SettingsProvider.GetMute(audio.Type);
                list.Source = source;
            }
        }
    }

    /// <summary>Plays one named clip: music replaces what the list's source plays, an effect plays on a pooled one-shot source.</summary>
    public void PlayByName(string audioType, string audioClipListDataName, string audioClipName)
    {
        AudioClipListData? list = GetClipListData(audioType, audioClipListDataName);
        if (list is null)
        {
            return;
        }
        AudioClipData? clip = FindClip(list, audioClipName);
        if (clip is null)
        {
            Log.Error("在列表 " + audioClipListDataName + " 中未找到名为 " + audioClipName + " 的音频剪辑数据");
            return;
        }
        if (list.Source is null)
        {
            Log.Warning("音频源未初始化");
            return;
        }
        Play(audioType, list, clip);
    }

    /// <summary>Plays a random clip of the list (its first clip when the list is not random-play).</summary>
    public void PlayRandom(string audioType, string audioClipListDataName)
    {
        AudioClipListData? list = GetClipListData(audioType, audioClipListDataName);
        if (list is null)
        {
            return;
        }
        if (list.Data.Count == 0)
        {
            Log.Error("在列表 " + audioClipListDataName + " 中未找到任何音频剪辑数据");
            return;
        }
        int index = list.IsRandomPlay ? World.Random.Range(0, list.Data.Count) : 0;
        if (list.Source is null)
        {
            Log.Error("音频源未初始化");
            return;
        }
        Play(audioType, list, list.Data[index]);
    }

    /// <summary>Starts a looped effect on a pooled source that stays out of the pool until stopped; a running one only logs.</summary>
    public void PlayLoopSFX(string audioType, string listName, string clipName)
    {
        string key = audioType + "_" + listName + "_" + clipName;
        if (FindLoop(key) >= 0)
        {
            Log.Info("音效 " + key + " 已经在循环播放中");
            return;
        }
        AudioData? audio = FindType(audioType);
        if (audio is null)
        {
            Log.Error("未找到音频类型：" + audioType);
            return;
        }
        AudioClipListData? list = FindList(audio, listName);
        if (list is null)
        {
            Log.Error("未找到音频列表：" + listName);
            return;
        }
        AudioClipData? clip = FindClip(list, clipName);
        if (clip is null)
        {
            Log.Error("未找到音频：" + clipName);
            return;
        }
        AudioSource? source = SpawnOneShotSource();
        if (source is null)
        {
            return;
        }
        VFXController? timer = source.Object.GetComponent<VFXController>();
        if (timer is not null)
        {
            timer.Enabled = false;
        }
        float volume = list.Source?.Volume ?? 1f;
        source.Clip = clip.Clip;
        source.Volume = volume;
        source.Mute = list.Source?.Mute ?? false;
        source.Loop = false;
        source.Play();
        _loopingSFXList.Add(new LoopSFXData { Source = source, Clip = clip.Clip, Volume = volume, Key = key });
    }

    /// <summary>Stops a looped effect and lets its source's timer return it to the pool; an unknown loop does nothing.</summary>
    public void StopLoopSFX(string audioType, string listName, string clipName)
    {
        int index = FindLoop(audioType + "_" + listName + "_" + clipName);
        if (index < 0)
        {
            return;
        }
        AudioSource? source = _loopingSFXList[index].Source;
        if (source is not null && source.Exists)
        {
            source.Stop();
            VFXController? timer = source.Object.GetComponent<VFXController>();
            if (timer is not null)
            {
                timer.Enabled = true;
            }
        }
        _loopingSFXList.RemoveAt(index);
    }

    /// <summary>Plays the clip on the list's own source (effects included, not as one-shots).</summary>
    public void PlayAudio(string audioType, string audioClipListDataName, string audioClipName)
    {
        AudioClipListData? list = GetClipListData(audioType, audioClipListDataName);
        if (list is null)
        {
            return;
        }
        AudioClipData? clip = FindClip(list, audioClipName);
        if (clip is null)
        {
            Log.Error("未找到音频：" + audioClipName);
            return;
        }
        if (list.Source is null)
        {
            return;
        }
        list.Source.Clip = clip.Clip;
        list.Source.Play();
    }

    /// <summary>Pauses the list's own source when it is playing a clip asset of that name.</summary>
    public void PauseAudio(string audioType, string audioClipListDataName, string audioClipName)
    {
        AudioSource? source = GetClipListData(audioType, audioClipListDataName)?.Source;
        if (source is not null && source.IsPlaying && source.Clip is not null && source.Clip.Name == audioClipName)
        {
            source.Pause();
        }
    }

    /// <summary>Resumes the list's own source when it holds a clip asset of that name and is not playing.</summary>
    public void ResumeAudio(string audioType, string audioClipListDataName, string audioClipName)
    {
        AudioSource? source = GetClipListData(audioType, audioClipListDataName)?.Source;
        if (source is not null && !source.IsPlaying && source.Clip is not null && source.Clip.Name == audioClipName)
        {
            source.Resume();
        }
    }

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

    /// <summary>The list of that name in that type; null, with an error naming what is missing, when there is none.</summary>
    public AudioClipListData? GetClipListData(string audioType, string listName)
    {
        AudioData? audio = FindType(audioType);
        if (audio is null)
        {
            Log.Error("未找到类型为 " + audioType + " 的音频数据");
            return null;
        }
        AudioClipListData? list = FindList(audio, listName);
        if (list is null)
        {
            Log.Error("在 " + audioType + " 中未找到名为 " + listName + " 的音频剪辑列表数据");
        }
        return list;
    }

    /// <summary>A routine that returns a one-shot source's object to its pool once it stops playing; ends at once without a source or clip.</summary>
    public IEnumerator ReturnWhenFinished(AudioSource? source)
    {
        if (source is null || source.Clip is null)
        {
            yield break;
        }
        while (source.IsPlaying)
        {
            yield return null;
        }
        MainManager?.GetManager<MainObjectPoolManager>()?.Return(source.Object);
    }

    protected override void OnTick() => UpdateLoopingSFX();

    /// <summary>Restarts, with its clip and its starting volume, every looped effect whose source has stopped.</summary>
    public void UpdateLoopingSFX()
    {
        for (int i = 0; i < _loopingSFXList.Count; i++)
        {
            LoopSFXData loop = _loopingSFXList[i];
            AudioSource? source = loop.Source;
            if (source is not null && source.Exists && !source.IsPlaying)
            {
                source.Clip = loop.Clip;
                source.Volume = loop.Volume;
                source.Play();
            }
        }
    }

    private void Play(string audioType, AudioClipListData list, AudioClipData clip)
    {
        if (clip.Clip is null)
        {
            Log.Warning("未找到音频：" + clip.Name);
            return;
        }
        AudioSource listSource = list.Source!;
        if (IsMusic(audioType))
        {
            listSource.Clip = clip.Clip;
            listSource.Play();
            return;
        }
        AudioSource? oneShot = SpawnOneShotSource();
        if (oneShot is null)
        {
            return;
        }
        // A pooled source carries whatever the last effect left on it: the list's volume and mute apply to this one.
        oneShot.Mute = listSource.Mute;
        _oneShotTypes[oneShot] = audioType;
        oneShot.PlayOneShot(clip.Clip);
        oneShot.Volume = listSource.Volume;
    }

    private AudioSource? SpawnOneShotSource()
    {
        SceneObject? obj = MainManager?.GetManager<MainEntitySpawnManager>()?.SpawnObjectAndReturnObjectByName(OneShotEntityName, Transform.Position);
        return obj?.GetComponent<AudioSource>();
    }

    private void BindClips(SoundLibrary library)
    {
        for (int t = 0; t < _audioDataList.Count; t++)
        {
            AudioData audio = _audioDataList[t];
            for (int l = 0; l < audio.Data.Count; l++)
            {
                AudioClipListData list = audio.Data[l];
                for (int c = 0; c < list.Data.Count; c++)
                {
                    AudioClipData clip = list.Data[c];
                    if (clip.Clip is not null)
                    {
                        continue;
                    }
                    // A clip the library lacks stays null and is reported when something plays it.
                    clip.Clip = library.Find(audio.Type, list.Name, clip.Name);
                }
            }
        }
    }

    private int FindLoop(string key)
    {
        for (int i = 0; i < _loopingSFXList.Count; i++)
        {
            if (_loopingSFXList[i].Key == key)
            {
                return i;
            }
        }
        return -1;
    }

    private AudioData? FindType(string audioType)
    {
        for (int i = 0; i < _audioDataList.Count; i++)
        {
            if (string.Equals(_audioDataList[i].Type, audioType, StringComparison.Ordinal))
            {
                return _audioDataList[i];
            }
        }
        return null;
    }

    private static AudioClipListData? FindList(AudioData audio, string listName)
    {
        for (int i = 0; i < audio.Data.Count; i++)
        {
            if (string.Equals(audio.Data[i].Name, listName, StringComparison.Ordinal))
            {
                return audio.Data[i];
            }
        }
        return null;
    }

    private static AudioClipData? FindClip(AudioClipListData list, string clipName)
    {
        for (int i = 0; i < list.Data.Count; i++)
        {
            if (string.Equals(list.Data[i].Name, clipName, StringComparison.Ordinal))
            {
                return list.Data[i];
            }
        }
        return null;
    }

    private static bool IsMusic(string audioType) => string.Equals(audioType, "BGM", StringComparison.OrdinalIgnoreCase);
}
