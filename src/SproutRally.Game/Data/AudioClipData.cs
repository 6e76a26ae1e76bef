using System.Text.Json.Serialization;
using SproutRally.Engine.Audio;

namespace SproutRally.Game.Data;

/// <summary>One clip of an audio list: the name play calls match, the clip itself and a second name kept with it.</summary>
public sealed class AudioClipData
{
    /// <summary>The clip's name, matched exactly by the play calls.</summary>
    public string Name = string.Empty;

    /// <summary>The clip asset, bound from the sound library at start-up (designer data names it, it is not stored); null when none was found.</summary>
    [JsonIgnore]
    public AudioClip? Clip;

    /// <summary>A second name kept with the clip; the game never reads it.</summary>
    public string ClipName = string.Empty;
}
