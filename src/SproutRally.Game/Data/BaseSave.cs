using SproutRally.Engine.Hosting;
using SproutRally.Engine.Storage;

namespace SproutRally.Game.Data;

/// <summary>
/// One typed save slot bound to one file: building it reads the file or writes the defaults, and every change goes
/// through <see cref="UpdateData"/>, which rewrites the whole file.
/// </summary>
public abstract class BaseSave<T> where T : class
{
    private readonly string _saveFileName;
    private readonly Func<T> _defaultFactory;
    private T _data;

    /// <summary>Binds the slot to the file and loads it at once (writing the defaults when the file is absent or unusable).</summary>
    protected BaseSave(string saveFileName, Func<T> defaultFactory)
    {
        _saveFileName = saveFileName;
        _defaultFactory = defaultFactory;
        _data = LoadData();
    }

    /// <summary>The file name this slot reads and writes.</summary>
    public string SaveFileName => _saveFileName;

    /// <summary>
    /// The record in the file, brought into range (<see cref="Repair"/>), or a freshly written default record when the
    /// file is absent or unusable. A file that exists but cannot be used is first moved aside beside the save (when it is
    /// a regular file) and reported to the world's <see cref="SaveIncidents"/>, so no progress vanishes without a word.
    /// </summary>
    public T LoadData()
    {
        GameWorld? world = GameWorld.CurrentOrNull;
        SaveRead<T> read = SaveSystem.Read<T>(world?.Storage, _saveFileName);
        if (read.Record is not null && IsUsable(read.Record))
        {
            Repair(read.Record);
            return read.Record;
        }
        if (world is not null && read.FileStatus != StoredFileStatus.Missing)
        {
            string? keptAs = world.Storage.KeepAside(_saveFileName, DateTime.Now);
            SaveIncidents.Of(world).DamagedSaveReplaced(_saveFileName, read.FileStatus, keptAs);
        }
        T defaults = _defaultFactory();
        SaveSystem.Save(_saveFileName, defaults);
        return defaults;
    }

    /// <summary>Writes the live record to the file.</summary>
    public void SaveData() => SaveSystem.Save(_saveFileName, _data);

    /// <summary>Deletes the file and rebuilds the record from it (so the defaults, written anew).</summary>
    public void ResetData()
    {
        SaveSystem.DeleteSaveFile(_saveFileName);
        _data = LoadData();
    }

    /// <summary>The live record itself; direct changes reach the file only with the next write.</summary>
    public T GetData() => _data;

    /// <summary>Applies the change to the live record and rewrites the file, changed or not.</summary>
    public void UpdateData(Action<T> updater)
    {
        updater(_data);
        SaveData();
    }

    /// <summary>False for a record that parsed but cannot be used (a list written as null); such a file counts as absent.</summary>
    protected virtual bool IsUsable(T data) => true;

    /// <summary>Brings every value of a record read from a file into its valid range; the file is rewritten with the next change.</summary>
    protected virtual void Repair(T data)
    {
    }
}
