using System.Text.Json;
using System.Text.Json.Serialization;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;
using SproutRally.Engine.Storage;

namespace SproutRally.Game.Data;

/// <summary>
/// Whole-file JSON saves in the data folder, keyed by file name. Every failure is swallowed: a write that fails
/// leaves the old file, a read that fails (missing, empty, truncated, malformed, wrongly typed) yields null.
/// </summary>
public static class SaveSystem
{
    /// <summary>The data-asset JSON rules, plus named floating-point literals so a NaN record survives a round trip.</summary>
    public static JsonSerializerOptions JsonOptions { get; } = CreateOptions();

    /// <summary>Writes the record as JSON over the file in the current world's data folder; failures are silent.</summary>
    public static void Save<T>(string saveFileName, T data) => Save(CurrentStorage(), saveFileName, data);

    /// <summary>Writes the record as JSON over the file in that folder (temporary file and rename); failures are silent.</summary>
    public static void Save<T>(FileStorage? storage, string saveFileName, T data)
    {
        if (storage is null)
        {
            return;
        }
        try
        {
            string json = JsonSerializer.Serialize(data, JsonOptions);
            storage.WriteTextAtomic(saveFileName, json);
        }
        catch (Exception)
        {
            // A save that cannot be written keeps the previous file; the in-memory record is written whole next time.
        }
    }

    /// <summary>The record read from the file in the current world's data folder; null on any failure.</summary>
    public static T? Load<T>(string saveFileName) where T : class => Load<T>(CurrentStorage(), saveFileName);

    /// <summary>The record read from the file in that folder; null when it is missing or cannot be read as a T.</summary>
    public static T? Load<T>(FileStorage? storage, string saveFileName) where T : class
    {
        if (storage is null)
        {
            return null;
        }
        try
        {
            string? json = storage.ReadText(saveFileName);
            if (string.IsNullOrWhiteSpace(json))
            {
                return null;
            }
            return JsonSerializer.Deserialize<T>(json, JsonOptions);
        }
        catch (Exception)
        {
            return null;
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
        var options = new JsonSerializerOptions(ResourceRegistry.JsonOptions)
        {
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
