using System.Text.Json;
using System.Text.Json.Serialization;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Storage;

namespace SproutRally.Game.Data;

/// <summary>
/// Whole-file JSON saves in the data folder, keyed by file name. No failure escapes: a write that fails leaves the
/// old file, a read that fails (missing, empty, truncated, malformed, wrongly typed, not a file, too large) yields null.
/// </summary>
public static class SaveSystem
{
    /// <summary>The data-asset JSON rules, plus named floating-point literals so a NaN record survives a round trip.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    /// <summary>
    /// Writes the record as JSON over the file in the current world's data folder. A failure keeps the old file and is
    /// handed to the world's <see cref="SaveIncidents"/>, which logs and tells the player once per kind of failure.
    /// </summary>
    public static void Save<T>(string saveFileName, T data)
    {
        GameWorld? world = GameWorld.CurrentOrNull;
        if (world is not null && !TrySave(world.Storage, saveFileName, data, out Exception? failure))
        {
            SaveIncidents.Of(world).WriteFailed(saveFileName, world.Storage.Root, failure!);
        }
    }

    /// <summary>Writes the record as JSON over the file in that folder (temporary file and rename); failures are silent.</summary>
    public static void Save<T>(FileStorage? storage, string saveFileName, T data) => TrySave(storage, saveFileName, data, out _);

    /// <summary>Writes the record as JSON over the file in that folder; false, with the reason, when it could not be written.</summary>
    public static bool TrySave<T>(FileStorage? storage, string saveFileName, T data, out Exception? failure)
    {
        failure = null;
        if (storage is null)
        {
            return false;
        }
        try
        {
            string json = JsonSerializer.Serialize(data, JsonOptions);
            storage.WriteTextAtomic(saveFileName, json);
            return true;
        }
        catch (Exception ex)
        {
            // A save that cannot be written keeps the previous file; the in-memory record is written whole next time.
            failure = ex;
            return false;
        }
    }

    /// <summary>The record read from the file in the current world's data folder; null on any failure.</summary>
    public static T? Load<T>(string saveFileName) where T : class => Load<T>(CurrentStorage(), saveFileName);

    /// <summary>The record read from the file in that folder; null when it is missing or cannot be read as a T.</summary>
    public static T? Load<T>(FileStorage? storage, string saveFileName) where T : class => Read<T>(storage, saveFileName).Record;

    /// <summary>
    /// Reads the file in that folder: the record when it parses as a T, and what was found under the name (missing,
    /// read, not a file, too large, unreadable), so a caller can tell a missing save from a damaged one.
    /// </summary>
    public static SaveRead<T> Read<T>(FileStorage? storage, string saveFileName) where T : class
    {
        if (storage is null)
        {
            return new SaveRead<T>(null, StoredFileStatus.Missing);
        }
        StoredFile file;
        try
        {
            file = storage.Read(saveFileName);
        }
        catch (Exception)
        {
            return new SaveRead<T>(null, StoredFileStatus.Unreadable);
        }
        if (file.Text is null)
        {
            return new SaveRead<T>(null, file.Status);
        }
        try
        {
            return new SaveRead<T>(JsonSerializer.Deserialize<T>(file.Text, JsonOptions), file.Status);
        }
        catch (Exception)
        {
            return new SaveRead<T>(null, file.Status);
        }
    }

    /// <summary>Deletes the file in the current world's data folder; a missing file or a failure is silent.</summary>
    public static void DeleteSaveFile(string saveFileName)
    {
        try
        {
            CurrentStorage()?.Delete(saveFileName);
        }
        catch (Exception)
        {
            // Nothing to report: the slot reads the old file again.
        }
    }

    /// <summary>True when the file exists in the current world's data folder; false when there is no world or on failure.</summary>
    public static bool SaveFileExists(string saveFileName)
    {
        try
        {
            return CurrentStorage()?.Exists(saveFileName) ?? false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private static FileStorage? CurrentStorage() => GameWorld.CurrentOrNull?.Storage;

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions(GameDataJson.DataOptions)
        {
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
