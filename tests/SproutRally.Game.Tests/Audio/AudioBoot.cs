using SproutRally.Engine.Audio;
using SproutRally.Game.Audio;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Data;

namespace SproutRally.Game.Tests.Audio;

/// <summary>
/// Shortcuts over a booted game with short clips: the garage has pooled the one-shot sources on its first frame, and
/// its music is stopped so every test starts from silence.
/// </summary>
internal static class AudioBoot
{
    public static GameBoot Start(string? dataDir = null, int seed = 7)
    {
        var boot = new GameBoot(dataDir, GameBoot.ShortClips, seed);
        boot.List("BGM", "BGM").Source!.Stop();
        return boot;
    }

    public static MainAudioManager Audio(this GameBoot boot) => boot.Manager<MainAudioManager>();

    public static AudioClipListData List(this GameBoot boot, string type, string list) => boot.Audio().GetClipListData(type, list)!;

    /// <summary>The one-shot source objects handed out by their pool right now.</summary>
    public static List<AudioSource> ActiveOneShots(this GameBoot boot)
    {
        var all = new List<AudioSource>();
        boot.World.FindComponents(all);
        return all.Where(s => s.Object.Name.StartsWith(AudioSoureTemplate.Name, StringComparison.Ordinal) && s.Object.ActiveInHierarchy).ToList();
    }
}
