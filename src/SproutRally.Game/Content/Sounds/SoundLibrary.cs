using System.Diagnostics;
using SproutRally.Engine.Audio;
using SproutRally.Game.Audio;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Every authored clip under its audio type ("BGM" or "SFX"), clip list and clip name. Names are
/// matched exactly (ordinal, case-sensitive), the same way the audio manager matches them.
/// </summary>
public sealed class SoundLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(CreateShared, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<(string Type, string List, string Clip), AudioClip> _byName = new();
    private readonly List<SoundEntry> _entries = new();
    private bool _readOnly;

    /// <summary>
    /// The default library, synthesised once per process on first use and shared by every caller
    /// (each game boot in a test run reuses it); it refuses further registrations.
    /// </summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Every registered clip in registration order.</summary>
    public IReadOnlyList<SoundEntry> Entries => _entries;

    /// <summary>Wall time <see cref="CreateDefault"/> spent synthesising, in milliseconds; 0 for a library filled by hand.</summary>
    public double SynthesisMilliseconds { get; private set; }

    /// <summary>True for the shared library, which <see cref="Register"/> may no longer change.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>Synthesises every clip the game plays and registers it under its type, list and clip name; a new library on each call.</summary>
    public static SoundLibrary CreateDefault()
    {
        var stopwatch = Stopwatch.StartNew();
        (string Type, string List, Func<AudioClip> Make)[] recipes = Recipes();

        // Every recipe is deterministic and independent of the others, so they render side by
        // side; registration then follows the recipe order, so the library is the same each time.
        var clips = new AudioClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => clips[i] = recipes[i].Make());

        var library = new SoundLibrary();
        for (int i = 0; i < recipes.Length; i++)
        {
            library.Register(recipes[i].Type, recipes[i].List, clips[i]);
        }

        library.SynthesisMilliseconds = stopwatch.Elapsed.TotalMilliseconds;
        return library;
    }

    private static SoundLibrary CreateShared()
    {
        SoundLibrary library = CreateDefault();
        library._readOnly = true;
        return library;
    }

    // Longest first, so the music loops start rendering before the many short effects.
    private static (string Type, string List, Func<AudioClip> Make)[] Recipes() =>
    [
        ("BGM", "BGM", GarageIdleMusic.Create),
        ("BGM", "BGM", DrivingMusic.Create),
        ("BGM", "BGM", SnowmanChaseMusic.Create),
        ("BGM", "BGM", BossRockMusic.Create),
        ("SFX", "其他", EasterEggJingle.Create),
        ("SFX", "UI", UiSounds.Click),
        ("SFX", "UI", UiSounds.StartGame),
        ("SFX", "UI", UiSounds.BuyInsurance),
        ("SFX", "UI", UiSounds.Upgrade),
        ("SFX", "UI", UiSounds.RepairCar),
        ("SFX", "vu说话", () => HostVoiceSounds.Chatter(1)),
        ("SFX", "vu说话", () => HostVoiceSounds.Chatter(2)),
        ("SFX", "vu说话", () => HostVoiceSounds.Chatter(3)),
        ("SFX", "vu说话", () => HostVoiceSounds.Chatter(4)),
        ("SFX", "vu出击", HostVoiceSounds.Departure),
        ("SFX", "其他", GameEventSounds.Pause),
        ("SFX", "其他", GameEventSounds.Victory),
        ("SFX", "其他", GameEventSounds.Defeat),
        ("SFX", "其他", GameEventSounds.NotEnoughSun),
        ("SFX", "其他", GameEventSounds.Explosion),
        ("SFX", "战车_推进器", ThrusterSounds.SwitchPlant),
        ("SFX", "战车_推进器", ThrusterSounds.ChiliIgnition),
        ("SFX", "战车_推进器", ThrusterSounds.DoomIgnition),
        ("SFX", "战车_通用", ImpactSounds.HitZombie),
        ("SFX", "战车_通用", ImpactSounds.HitHard),
        ("SFX", "战车_通用", ImpactSounds.ProjectileHit),
        ("SFX", "钻石被摧毁", ImpactSounds.DiamondShatter),
        ("SFX", "篮球被摧毁", ImpactSounds.BasketballBurst),
        ("SFX", "战车_投手", WeaponSounds.PitcherLaunch),
        ("SFX", "战车_特殊武器", WeaponSounds.CornCannon),
        ("SFX", "战车_特殊武器", WeaponSounds.LampFlash),
        ("SFX", "僵王博士", BossSounds.Machinery),
        ("SFX", "僵王博士", BossSounds.Launch),
        ("SFX", "僵王博士", BossSounds.SpitIceBall),
        ("SFX", "僵王博士", BossSounds.CrashDeath),
        ("SFX", "巨人僵尸", ZombieSounds.GiantSmash),
        ("SFX", "飙车雪人投掷", () => ZombieSounds.SnowmanThrow(1)),
        ("SFX", "飙车雪人投掷", () => ZombieSounds.SnowmanThrow(2)),
        ("SFX", "飙车雪人投掷", () => ZombieSounds.SnowmanThrow(3)),
        ("SFX", "僵尸死亡-被车撞死", () => ZombieSounds.KnockedDown(1)),
        ("SFX", "僵尸死亡-被车撞死", () => ZombieSounds.KnockedDown(2)),
        ("SFX", "僵尸死亡-被车撞死", () => ZombieSounds.KnockedDown(3)),
        ("SFX", "僵尸死亡-被武器打死", () => ZombieSounds.Defeated(1)),
        ("SFX", "僵尸死亡-被武器打死", () => ZombieSounds.Defeated(2)),
        ("SFX", "僵尸死亡-被武器打死", () => ZombieSounds.Defeated(3)),
        ("SFX", "障碍物碎裂", () => ImpactSounds.CrateShatter(1)),
        ("SFX", "障碍物碎裂", () => ImpactSounds.CrateShatter(2)),
        ("SFX", "障碍物碎裂", () => ImpactSounds.CrateShatter(3)),
        ("SFX", FeelSounds.ListName, () => FeelSoundRecipes.EngineLayer(0)),
        ("SFX", FeelSounds.ListName, () => FeelSoundRecipes.EngineLayer(1)),
        ("SFX", FeelSounds.ListName, () => FeelSoundRecipes.EngineLayer(2)),
        ("SFX", FeelSounds.ListName, () => FeelSoundRecipes.EngineLayer(3)),
        ("SFX", FeelSounds.ListName, FeelSoundRecipes.ThrusterRoar),
        ("SFX", FeelSounds.ListName, FeelSoundRecipes.Landing),
        ("SFX", FeelSounds.ListName, FeelSoundRecipes.CoinPop),
        ("SFX", FeelSounds.ListName, FeelSoundRecipes.BossHit),
        ("SFX", FeelSounds.ListName, FeelSoundRecipes.Warning),
    ];

    /// <summary>Registers a clip under its own name in a list; throws when that name is already taken or the library is read-only.</summary>
    public void Register(string audioType, string listName, AudioClip clip)
    {
        if (_readOnly)
        {
            throw new InvalidOperationException("The shared sound library is read-only; build your own with new SoundLibrary() or CreateDefault().");
        }

        ArgumentException.ThrowIfNullOrEmpty(audioType);
        ArgumentException.ThrowIfNullOrEmpty(listName);
        ArgumentNullException.ThrowIfNull(clip);
        if (!_byName.TryAdd((audioType, listName, clip.Name), clip))
        {
            throw new InvalidOperationException($"A clip named '{clip.Name}' is already registered in {audioType}/{listName}.");
        }

        _entries.Add(new SoundEntry(audioType, listName, clip));
    }

    /// <summary>The clip registered under the three names, or null when there is none.</summary>
    public AudioClip? Find(string audioType, string listName, string clipName) =>
        _byName.GetValueOrDefault((audioType, listName, clipName));

    /// <summary>
    /// Writes every clip as a 16-bit WAV to directory/type/list/clip.wav, creating folders as
    /// needed (characters a file name cannot hold become '_'); returns the paths written.
    /// </summary>
    public IReadOnlyList<string> ExportWav(string directory)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        var written = new List<string>(_entries.Count);
        foreach (SoundEntry entry in _entries)
        {
            string path = Path.Combine(directory, SafeName(entry.AudioType), SafeName(entry.ListName), SafeName(entry.ClipName) + ".wav");
            WavWriter.WriteFile(path, entry.Clip);
            written.Add(path);
        }

        return written;
    }

    private static string SafeName(string name)
    {
        char[] invalid = Path.GetInvalidFileNameChars();
        char[] chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (Array.IndexOf(invalid, chars[i]) >= 0 || chars[i] == '\\')
            {
                chars[i] = '_';
            }
        }

        return new string(chars);
    }
}
