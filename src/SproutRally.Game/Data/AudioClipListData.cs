using System.Text.Json.Serialization;
using SproutRally.Engine.Audio;

namespace SproutRally.Game.Data;

/// <summary>A named list of clips inside one audio type, with its volume, mute flag and the channel it plays on.</summary>
public sealed class AudioClipListData
{
    private float _volume = 1f;

    public int Index;

    /// <summary>The list's name, matched exactly by the play calls.</summary>
    public string Name = string.Empty;

    public List<AudioClipData> Data = new();

    /// <summary>True when the list plays a randomly chosen clip.</summary>
    public bool IsRandomPlay;

    /// <summary>The list's volume; every assignment is clamped to 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = System.Math.Clamp(value, 0f, 1f);
    }

    public bool Mute;

    /// <summary>The list's own channel, created by the audio manager at start-up; null before that.</summary>
    [JsonIgnore]
    public AudioSource? Source;
}
