using System.Diagnostics;
using SproutRally.Engine.Audio;
using SproutRally.Game.Audio;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Every authored clip under its audio type ("BGM" or "SFX"), clip list and clip name. Names are
/// matched exactly (ordinal, case-sensitive), the same way the audio manager matches them.
/// </summary>
public sealed class SoundLibrary : IClipLibrary
{
    private static readonly Lazy<SoundLibrary> SharedLibrary = new(CreateShared, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly Dictionary<(string Type, string List, string Clip), AudioClip> _byName = new();
    private readonly List<SoundEntry> _entries = new();
    private bool _readOnly;

    /// <summary>
    /// The default library, made once per process on first use and shared by every caller (each game boot in a
    /// test run reuses it, and each clip is synthesised at most once); it refuses further registrations.
    /// </summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>Every registered clip in registration order.</summary>
    public IReadOnlyList<SoundEntry> Entries => _entries;

    /// <summary>Wall time <see cref="RenderAll"/> has spent synthesising, in milliseconds; 0 until it has run.</summary>
    public double SynthesisMilliseconds { get; private set; }

    /// <summary>True for the shared library, which <see cref="Register"/> may no longer change.</summary>
    public bool IsReadOnly => _readOnly;

    /// <summary>
    /// Registers every clip the game plays under its type, list and clip name, deferred: nothing is synthesised until
    /// a clip is first played or read, or <see cref="RenderAll"/> runs; a new library on each call.
    /// </summary>
    public static SoundLibrary CreateDefault()
    {
        (string Type, string List, string Clip, int Frames, Func<AudioClip> Make)[] recipes = Recipes();
        var library = new SoundLibrary();
        for (int i = 0; i < recipes.Length; i++)
        {
            (string type, string list, string clip, int frames, Func<AudioClip> make) = recipes[i];
            library.Register(type, list, AudioClip.Deferred(clip, SampleRate, 1, frames, make));
        }
        return library;
    }

    /// <summary>
    /// Synthesises every clip not rendered yet, side by side (each recipe is deterministic and independent), and adds
    /// the wall time to <see cref="SynthesisMilliseconds"/>; returns when all are ready.
    /// </summary>
    public void RenderAll()
    {
        var stopwatch = Stopwatch.StartNew();
        Parallel.For(0, _entries.Count, i => _entries[i].Clip.Render());
        SynthesisMilliseconds += stopwatch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Starts <see cref="RenderAll"/> on a worker, so clips are ready before they are first played, off the caller's thread.</summary>
    public void RenderAllInBackground() => ThreadPool.QueueUserWorkItem(static library => library.RenderAll(), this, preferLocal: false);

    private static SoundLibrary CreateShared()
    {
        SoundLibrary library = CreateDefault();
        library._readOnly = true;
        return library;
    }

    // Every recipe renders mono at this rate.
    private const int SampleRate = 44100;

    // Longest first, so the music loops start rendering before the many short effects. Each clip's length in frames
    // is declared beside its recipe, so timing playback (all the silent backend does) never synthesises anything;
    // a recipe whose length changes fails its first render until the figure here is updated.
    private static (string Type, string List, string Clip, int Frames, Func<AudioClip> Make)[] Recipes() =>
    [
        ("BGM", "BGM", "车间待机BGM", 1693440, GarageIdleMusic.Create),
        ("BGM", "BGM", "车辆出击常态BGM", 1764000, DrivingMusic.Create),
        ("BGM", "BGM", "飙车雪人精英战BGM", 1512000, SnowmanChaseMusic.Create),
        ("BGM", "BGM", "僵王博士ROCK", 1411200, BossRockMusic.Create),
        ("SFX", FeelSounds.ListName, FeelSounds.EngineLayers[0], 44100, () => FeelSoundRecipes.EngineLayer(0)),
        ("SFX", FeelSounds.ListName, FeelSounds.EngineLayers[1], 44100, () => FeelSoundRecipes.EngineLayer(1)),
        ("SFX", FeelSounds.ListName, FeelSounds.EngineLayers[2], 44100, () => FeelSoundRecipes.EngineLayer(2)),
        ("SFX", FeelSounds.ListName, FeelSounds.EngineLayers[3], 44100, () => FeelSoundRecipes.EngineLayer(3)),
        ("SFX", FeelSounds.ListName, FeelSounds.ThrusterRoar, 44100, FeelSoundRecipes.ThrusterRoar),
        ("SFX", FeelSounds.ListName, FeelSounds.Landing, 17640, FeelSoundRecipes.Landing),
        ("SFX", FeelSounds.ListName, FeelSounds.CoinPop, 13230, FeelSoundRecipes.CoinPop),
        ("SFX", FeelSounds.ListName, FeelSounds.BossHit, 19845, FeelSoundRecipes.BossHit),
        ("SFX", FeelSounds.ListName, FeelSounds.Warning, 19845, FeelSoundRecipes.Warning),
        ("SFX", "其他", "其他_彩蛋BGM", 1411200, EasterEggJingle.Create),
        ("SFX", "UI", "UI_点击", 2646, UiSounds.Click),
        ("SFX", "UI", "UI_开始游戏", 57330, UiSounds.StartGame),
        ("SFX", "UI", "购买保险", 57330, UiSounds.BuyInsurance),
        ("SFX", "UI", "升级音效", 52920, UiSounds.Upgrade),
        ("SFX", "UI", "修理车辆", 61740, UiSounds.RepairCar),
        ("SFX", "vu说话", "vu说话_1", 32634, () => HostVoiceSounds.Chatter(1)),
        ("SFX", "vu说话", "vu说话_2", 39910, () => HostVoiceSounds.Chatter(2)),
        ("SFX", "vu说话", "vu说话_3", 35500, () => HostVoiceSounds.Chatter(3)),
        ("SFX", "vu说话", "vu说话_4", 36162, () => HostVoiceSounds.Chatter(4)),
        ("SFX", "vu出击", "vu_说话_战车出击", 58212, HostVoiceSounds.Departure),
        ("SFX", "其他", "游戏暂停", 26460, GameEventSounds.Pause),
        ("SFX", "其他", "游戏胜利", 85995, GameEventSounds.Victory),
        ("SFX", "其他", "游戏失败", 85995, GameEventSounds.Defeat),
        ("SFX", "其他", "阳光不足", 19845, GameEventSounds.NotEnoughSun),
        ("SFX", "其他", "其他_通用爆炸", 79380, GameEventSounds.Explosion),
        ("SFX", "战车_推进器", "战车_推进器_切换植物", 17640, ThrusterSounds.SwitchPlant),
        ("SFX", "战车_推进器", "战车_推进器_火爆辣椒启动音", 57330, ThrusterSounds.ChiliIgnition),
        ("SFX", "战车_推进器", "战车_推进器_毁灭菇启动", 83790, ThrusterSounds.DoomIgnition),
        ("SFX", "战车_通用", "战车_通用_撞击僵尸", 19845, ImpactSounds.HitZombie),
        ("SFX", "战车_通用", "战车_通用_撞击硬物", 35280, ImpactSounds.HitHard),
        ("SFX", "战车_通用", "战车_通用_攻击命中(普通僵尸)", 13230, ImpactSounds.ProjectileHit),
        ("SFX", "钻石被摧毁", "障碍物_钻石_被摧毁", 44100, ImpactSounds.DiamondShatter),
        ("SFX", "篮球被摧毁", "障碍物_篮球_被摧毁", 35280, ImpactSounds.BasketballBurst),
        ("SFX", "战车_投手", "战车_投手武器_发射", 17640, WeaponSounds.PitcherLaunch),
        ("SFX", "战车_特殊武器", "战车_特殊武器_玉米加农炮发射", 57330, WeaponSounds.CornCannon),
        ("SFX", "战车_特殊武器", "战车_特殊武器_路灯花闪光", 39690, WeaponSounds.LampFlash),
        ("SFX", "僵王博士", "僵王博士_机械运转", 70560, BossSounds.Machinery),
        ("SFX", "僵王博士", "僵王博士_发射", 48510, BossSounds.Launch),
        ("SFX", "僵王博士", "僵王博士_吐出冰球", 35280, BossSounds.SpitIceBall),
        ("SFX", "僵王博士", "僵王博士_坠毁死亡", 85995, BossSounds.CrashDeath),
        ("SFX", "巨人僵尸", "巨人僵尸_下砸", 61740, ZombieSounds.GiantSmash),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_1", 24255, () => ZombieSounds.SnowmanThrow(1)),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_2", 24255, () => ZombieSounds.SnowmanThrow(2)),
        ("SFX", "飙车雪人投掷", "飙车雪人投掷_3", 24255, () => ZombieSounds.SnowmanThrow(3)),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_1", 48510, () => ZombieSounds.KnockedDown(1)),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_2", 48510, () => ZombieSounds.KnockedDown(2)),
        ("SFX", "僵尸死亡-被车撞死", "僵尸死亡-被车撞死_3", 48510, () => ZombieSounds.KnockedDown(3)),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_1", 48510, () => ZombieSounds.Defeated(1)),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_2", 48510, () => ZombieSounds.Defeated(2)),
        ("SFX", "僵尸死亡-被武器打死", "僵尸死亡-被武器打死_3", 48510, () => ZombieSounds.Defeated(3)),
        ("SFX", "障碍物碎裂", "障碍物碎裂_1", 35280, () => ImpactSounds.CrateShatter(1)),
        ("SFX", "障碍物碎裂", "障碍物碎裂_2", 33075, () => ImpactSounds.CrateShatter(2)),
        ("SFX", "障碍物碎裂", "障碍物碎裂_3", 37485, () => ImpactSounds.CrateShatter(3)),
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
        RenderAll();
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
