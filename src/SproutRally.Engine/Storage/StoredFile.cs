namespace SproutRally.Engine.Storage;

/// <summary>The outcome of <see cref="FileStorage.Read"/>: the status and, when it is <see cref="StoredFileStatus.Read"/>, the text.</summary>
public readonly record struct StoredFile(StoredFileStatus Status, string? Text)
{
    /// <summary>True for something that exists but holds nothing usable (not a file, too large, unreadable).</summary>
    public bool ExistsButUnusable => Status is StoredFileStatus.NotAFile or StoredFileStatus.TooLarge or StoredFileStatus.Unreadable;
}
