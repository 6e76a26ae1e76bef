using SproutRally.Game.Audio;
using SproutRally.Game.Core;

namespace SproutRally.Game.UI.Garage;

/// <summary>The sounds the garage panels share: the button click and a random mumble of the garage host.</summary>
public static class GarageSounds
{
    /// <summary>Plays the UI click; nothing without an audio manager.</summary>
    public static void Click() => MainManager.Get<MainAudioManager>()?.PlayByName("SFX", "UI", "UI_点击");

    /// <summary>Plays one of the host's mumbles at random; nothing without an audio manager.</summary>
    public static void HostMumble() => MainManager.Get<MainAudioManager>()?.PlayRandom("SFX", "vu说话");

    /// <summary>The click followed by a host mumble, as most garage buttons answer.</summary>
    public static void ClickAndMumble()
    {
        Click();
        HostMumble();
    }

    /// <summary>Plays a named clip of a list of the effects; nothing without an audio manager.</summary>
    public static void Play(string list, string clip) => MainManager.Get<MainAudioManager>()?.PlayByName("SFX", list, clip);
}
