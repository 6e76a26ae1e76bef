namespace SproutRally.Engine.Storage;

/// <summary>Why a write to the data folder failed, as far as the player can do something about it.</summary>
public enum StorageFailure
{
    /// <summary>The folder or file may not be written (permissions, a read-only file system).</summary>
    ReadOnly,

    /// <summary>The disk or the user's quota is full.</summary>
    Full,

    /// <summary>Anything else: the folder cannot be created, the path is taken by something else, an I/O error.</summary>
    Unusable,
}
