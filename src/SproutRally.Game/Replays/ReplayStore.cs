using SproutRally.Engine.Storage;

namespace SproutRally.Game.Replays;

/// <summary>
/// The replays in the data folder's "Replays" folder: the last <see cref="KeptRuns"/> runs, named by the time they
/// were recorded, and "best.json", the run that went furthest. Write failures are logged and never stop the game.
/// </summary>
public sealed class ReplayStore
{
    public const string Folder = "Replays";
    public const string BestFileName = "best.json";
    public const int KeptRuns = 10;

    private readonly FileStorage _storage;
    private ReplayFile? _best;
    private bool _bestRead;

    public ReplayStore(FileStorage storage)
    {
        _storage = storage;
    }

    /// <summary>The absolute path of the folder.</summary>
    public string FolderPath => _storage.PathOf(Folder);

    /// <summary>The best run, read once; null when there is none or its file is unusable.</summary>
    public ReplayFile? Best
    {
        get
        {
            if (!_bestRead)
            {
                _bestRead = true;
                string? text = _storage.ReadText(Path.Combine(Folder, BestFileName));
                _best = text is null ? null : ReplayFile.FromJson(text);
            }
            return _best;
        }
    }

    /// <summary>Writes a finished run, drops the oldest beyond the last ten, and makes it the best when it went further. Returns its path.</summary>
    public string? Save(ReplayFile replay, Action<string> logWarning)
    {
        try
        {
            string json = replay.ToJson();
            string name = FreeRunName();
            _storage.WriteTextAtomic(name, json);
            Prune();
            if (Best is not { } best || replay.Result.Distance > best.Result.Distance)
            {
                _storage.WriteTextAtomic(Path.Combine(Folder, BestFileName), json);
                _best = replay;
            }
            return _storage.PathOf(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            logWarning("[Replay] could not save the run: " + ex.Message);
            return null;
        }
    }

    /// <summary>A run file named by the time, sorting after every earlier one (a counter breaks ties within a millisecond).</summary>
    private string FreeRunName()
    {
        string stamp = "run-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        string name = Path.Combine(Folder, stamp + ".json");
        for (int n = 1; _storage.Exists(name); n++)
        {
            name = Path.Combine(Folder, stamp + "-" + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ".json");
        }
        return name;
    }

    /// <summary>The recorded runs, oldest first (the best file not included).</summary>
    public IReadOnlyList<string> RunFiles()
    {
        string folder = FolderPath;
        if (!Directory.Exists(folder))
        {
            return [];
        }
        string[] files = Directory.GetFiles(folder, "run-*.json");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private void Prune()
    {
        IReadOnlyList<string> files = RunFiles();
        for (int i = 0; i < files.Count - KeptRuns; i++)
        {
            File.Delete(files[i]);
        }
    }
}
