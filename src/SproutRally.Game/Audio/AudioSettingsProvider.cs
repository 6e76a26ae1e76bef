/*
 * Translates a free-form audio type into calls on the profile save, so that callers such as the
 * audio manager need not know its fields. Each method normalises the type first, then switches on
 * the result. The save is looked up again on every call and nothing is cached here, so no call
 * order is needed.
 */
using SproutRally.Engine.Logging;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.Audio;

/// <summary>
/// Maps the types "BGM" and "SFX" (any letter case) onto the profile save's volumes and mute flags; other types
/// warn and read as defaults. Without a profile save it reads full volume, unmuted, and writes nothing.
/// </summary>
public sealed class AudioSettingsProvider : IAudioSettingsProvider
{
    /// <summary>
    /// Must stay upper case, because the switches compare it with the upper-cased key.
    /// </summary>
    private const string Music = "BGM";
    private const string Effects = "SFX";

    public float GetVolume(string type)
    {
        string key = Normalize(type);
        switch (key)
        {
            case Music:
                // A null anywhere in the chain makes the whole expression null, which becomes 1; a
                // saved 0 stays 0.
                return MainManager.Get<MainSaveManager>()?.Other?.Data.MusicVolume_BGM ?? 1f;
            case Effects:
                return MainManager.Get<MainSaveManager>()?.Other?.Data.MusicVolume_SFX ?? 1f;
            // These two types read as silent without a warning, yet the setters have no case for
            // them and warn.
            case "ENVIRONMENT":
            case "NONE":
                return 0f;
            default:
                Log.Warning("Unknown AudioType '" + key + "' in GetVolume, returning default 1.0");
                return 1f;
        }
    }

    public bool GetMute(string type)
    {
        string key = Normalize(type);
        switch (key)
        {
            case Music:
                return MainManager.Get<MainSaveManager>()?.Other?.Data.MusicSoundOff_BGM ?? false;
            case Effects:
                return MainManager.Get<MainSaveManager>()?.Other?.Data.MusicSoundOff_SFX ?? false;
            case "ENVIRONMENT":
            case "NONE":
                return false;
            default:
                Log.Warning("Unknown AudioType '" + key + "' in GetMute, returning default false");
                return false;
        }
    }

    public void SetVolume(string type, float volume)
    {
        string key = Normalize(type);
        // NaN is replaced first because Clamp would pass it through; 1.7 is stored as 1 and -0.2
        // as 0.
        float v = float.IsNaN(volume) ? 0f : System.Math.Clamp(volume, 0f, 1f);
        switch (key)
        {
            case Music:
                MainManager.Get<MainSaveManager>()?.Other?.SetBgmVolume(v);
                break;
            case Effects:
                MainManager.Get<MainSaveManager>()?.Other?.SetSfxVolume(v);
                break;
            default:
                Log.Warning("Unknown AudioType '" + key + "' in SetVolume, ignoring");
                break;
        }
    }

    public void SetMute(string type, bool mute)
    {
        string key = Normalize(type);
        switch (key)
        {
            case Music:
                MainManager.Get<MainSaveManager>()?.Other?.SetBgmMute(mute);
                break;
            case Effects:
                MainManager.Get<MainSaveManager>()?.Other?.SetSfxMute(mute);
                break;
            default:
                Log.Warning("Unknown AudioType '" + key + "' in SetMute, ignoring");
                break;
        }
    }

    /// <summary>
    /// Invariant casing keeps "bgm" matching under every system culture; null becomes an empty key
    /// and takes the default branch.
    /// </summary>
    private static string Normalize(string? type) => (type ?? string.Empty).ToUpperInvariant();
}
