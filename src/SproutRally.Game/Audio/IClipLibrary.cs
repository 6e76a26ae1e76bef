using SproutRally.Engine.Audio;

namespace SproutRally.Game.Audio;

/// <summary>Where the audio manager finds the clip its records name: by audio type, list and clip name.</summary>
public interface IClipLibrary
{
    /// <summary>The clip registered under the three names, or null.</summary>
    AudioClip? Find(string audioType, string listName, string clipName);

    /// <summary>Synthesises every clip not rendered yet on a worker, so no play waits for one.</summary>
    void RenderAllInBackground();
}
