using System.Collections;
using SproutRally.Engine.Audio;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Audio;

/// <summary>
/// Plays every sound of the game by audio type, clip list and clip name: music on each list's own source, effects as
/// one-shots on pooled "AudioSoure" objects; holds per-type volume and mute, persisted through the settings provider,
/// and restarts manually looped effects each frame. Bad names are logged and the call does nothing else.
/// </summary>
public sealed partial class MainAudioManager : BaseManager<MainAudioManager>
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
        IClipLibrary? library = GameSounds.LibraryFor(World);
        if (library is not null)
        {
            BindClips(library);
        }
        if (library is not null && AudioModule.Of(World)?.Backend is { IsSilent: false })
        {
            // Clips are synthesised on first use, so boot never waits for them; with a device a worker renders them
            // all now so no play waits either. Silence needs only their declared lengths and never renders one.
            library.RenderAllInBackground();
        }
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

    private void BindClips(IClipLibrary library)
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

    /// <summary>The record of <paramref name="clipName"/> in <paramref name="list"/>, or null.</summary>
    internal static AudioClipData? FindClip(AudioClipListData list, string clipName)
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
