using System.Diagnostics;
using SproutRally.Engine.Audio;

namespace SproutRally.Game.Content.Sounds;

/// <summary>
/// Every authored clip under its audio type ("BGM" or "SFX"), clip list and clip name. Names are
/// matched exactly (ordinal, case-sensitive), the same way the audio manager matches them.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<(string Type, string List, string Clip), AudioClip> _byName = new();
    private readonly List<SoundEntry> _entries = new();

    /// <summary>Every registered clip in registration order.</summary>
    public IReadOnlyList<SoundEntry> Entries => _entries;

    /// <summary>Wall time <see cref="CreateDefault"/> spent synthesising, in milliseconds; 0 for a library filled by hand.</summary>
    public double SynthesisMilliseconds { get; private set; }

    /// <summary>Synthesises every authored sound and registers it.</summary>
    public static SoundLibrary CreateDefault()
    {
        var stopwatch = Stopwatch.StartNew();
        var library = new SoundLibrary();
        library.Register("SFX", "UI", UiSounds.Click());
        library.Register("SFX", "Impact", ImpactSounds.Thud());
        library.Register("SFX", "Impact", ImpactSounds.Explosion());
        library.Register("SFX", "Vehicle", VehicleSounds.EngineHum());
        library.Register("SFX", "Pickup", PickupSounds.Coin());
        library.Register("BGM", "Garage", MusicSounds.GarageTheme());
        library.SynthesisMilliseconds = stopwatch.Elapsed.TotalMilliseconds;
        return library;
    }

    /// <summary>Registers a clip under its own name in a list; throws when that name is already taken.</summary>
    public void Register(string audioType, string listName, AudioClip clip)
    {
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
