using SproutRally.Engine.Audio;
using SproutRally.Game.Data;

namespace SproutRally.Game.Audio;

/// <summary>Looping effects: started and stopped by name, each on its own pooled source, followed every frame.</summary>
public sealed partial class MainAudioManager
{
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
}
