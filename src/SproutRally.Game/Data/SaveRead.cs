using SproutRally.Engine.Storage;

namespace SproutRally.Game.Data;

/// <summary>What reading a save found: the record when it parsed, and what the file itself was.</summary>
public readonly record struct SaveRead<T>(T? Record, StoredFileStatus FileStatus) where T : class
{
    /// <summary>True when something is stored under the name but no record could be made of it.</summary>
    public bool IsDamaged => Record is null && FileStatus != StoredFileStatus.Missing;
}
