namespace SproutRally.Engine.Storage;

/// <summary>What reading a file of the data folder found.</summary>
public enum StoredFileStatus
{
    /// <summary>No file by that name.</summary>
    Missing,

    /// <summary>The whole text was read.</summary>
    Read,

    /// <summary>
    /// Something that is not a file with contents: an empty file, a pipe, a device, a socket or a folder (these report
    /// no size). Never opened, so a pipe cannot hang the reader and a device cannot feed it endless bytes.
    /// </summary>
    NotAFile,

    /// <summary>A regular file larger than <see cref="FileStorage.ReadLimit"/>; not read.</summary>
    TooLarge,

    /// <summary>A file that exists but could not be opened or read (permissions, I/O error).</summary>
    Unreadable,
}
