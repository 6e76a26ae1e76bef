using SproutRally.Engine.Audio;

namespace SproutRally.Game.Content.Sounds;

/// <summary>One registered clip and the three names the audio manager plays it by.</summary>
public readonly record struct SoundEntry(string AudioType, string ListName, AudioClip Clip)
{
    /// <summary>The clip's name, which is also its name inside its list.</summary>
    public string ClipName => Clip.Name;
}
