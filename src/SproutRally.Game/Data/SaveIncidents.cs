using SproutRally.Engine.Hosting;
using SproutRally.Engine.Logging;
using SproutRally.Engine.Storage;

namespace SproutRally.Game.Data;

/// <summary>
/// Save trouble of one game world that the player must hear about: a damaged save that was set aside, and writes
/// that fail. Each kind of write failure is logged once and told once; the game keeps playing on the in-memory records.
/// The notices wait here until the UI takes them (<see cref="TryTakeNotice"/>).
/// </summary>
public sealed class SaveIncidents : IEngineModule
{
    private readonly Queue<string> _notices = new();
    private readonly bool[] _reportedFailures = new bool[Enum.GetValues<StorageFailure>().Length];
    private readonly Logger _log;

    private SaveIncidents(Logger log)
    {
        _log = log;
    }

    /// <summary>True while a notice waits for the player.</summary>
    public bool HasNotice => _notices.Count > 0;

    /// <summary>How many writes failed in this world so far.</summary>
    public int FailedWrites { get; private set; }

    /// <summary>The world's tracker, created on first use.</summary>
    public static SaveIncidents Of(GameWorld world) => world.GetModule<SaveIncidents>() ?? world.AddModule(new SaveIncidents(world.Log));

    /// <summary>Takes the oldest notice waiting for the player; false when there is none.</summary>
    public bool TryTakeNotice(out string text) => _notices.TryDequeue(out text!);

    /// <summary>A save that existed but could not be used was moved aside (or could not be kept) and replaced by the defaults.</summary>
    public void DamagedSaveReplaced(string fileName, StoredFileStatus status, string? keptAs)
    {
        string why = status switch
        {
            StoredFileStatus.NotAFile => "is not a file with contents",
            StoredFileStatus.TooLarge => $"is larger than {FileStorage.MaxReadBytes / (1024 * 1024)} MB",
            StoredFileStatus.Unreadable => "cannot be read",
            _ => "is damaged",
        };
        if (keptAs is not null)
        {
            _log.Warning($"Save '{fileName}' {why}; kept it as '{keptAs}' and started it anew from the defaults.");
            _notices.Enqueue($"存档“{fileName}”已损坏，已换成新存档。\n原文件保存在：{keptAs}");
        }
        else
        {
            _log.Warning($"Save '{fileName}' {why}; it was replaced by the defaults (nothing of it could be kept).");
            _notices.Enqueue($"存档“{fileName}”无法读取，已换成新存档。");
        }
    }

    /// <summary>A write of a save failed; the first failure of each kind is logged and told, later ones are only counted.</summary>
    public void WriteFailed(string fileName, string folder, Exception exception)
    {
        FailedWrites++;
        StorageFailure kind = StorageFailures.Classify(exception);
        if (_reportedFailures[(int)kind])
        {
            return;
        }
        _reportedFailures[(int)kind] = true;
        _log.Warning($"Cannot save '{fileName}' in '{folder}' ({Describe(kind)}): {exception.Message} Progress from now on is kept only until the game closes.");
        _notices.Enqueue(kind switch
        {
            StorageFailure.Full => $"磁盘已满，进度无法保存。\n游戏可以继续，但关闭后本次进度会丢失。\n存档文件夹：{folder}",
            StorageFailure.ReadOnly => $"存档文件夹不可写入，进度无法保存。\n游戏可以继续，但关闭后本次进度会丢失。\n存档文件夹：{folder}",
            _ => $"存档文件夹无法使用，进度无法保存。\n游戏可以继续，但关闭后本次进度会丢失。\n存档文件夹：{folder}",
        });
    }

    private static string Describe(StorageFailure kind) => kind switch
    {
        StorageFailure.Full => "the disk is full",
        StorageFailure.ReadOnly => "the folder is read-only",
        _ => "the folder cannot be used",
    };
}
