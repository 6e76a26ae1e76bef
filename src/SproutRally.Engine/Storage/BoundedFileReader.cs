namespace SproutRally.Engine.Storage;

/// <summary>
/// Reads whole files without trusting what a path names: links are followed to what they finally name, anything that
/// reports no size (pipes, devices, sockets, empty files) or more than the limit is never opened, and at most one byte
/// past the limit is ever read, so a pipe cannot hang the reader and a device or a growing file cannot exhaust memory.
/// </summary>
public static class BoundedFileReader
{
    /// <summary>What the path holds; on <see cref="StoredFileStatus.Read"/>, the first <paramref name="length"/> bytes of <paramref name="bytes"/>.</summary>
    public static StoredFileStatus TryReadAll(string path, long limit, out byte[]? bytes, out int length)
    {
        bytes = null;
        length = 0;
        try
        {
            FileSystemInfo? target = FinalTarget(new FileInfo(path));
            if (target is null)
            {
                return StoredFileStatus.Missing;
            }
            if (target is not FileInfo file || (file.Attributes & FileAttributes.Directory) != 0 || file.Length == 0)
            {
                return StoredFileStatus.NotAFile;
            }
            if (file.Length > limit)
            {
                return StoredFileStatus.TooLarge;
            }
            using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
            // The file may have been replaced between the look and the open (a save renamed over it): what counts is
            // the length of the file actually opened.
            long opened = stream.Length;
            if (opened == 0)
            {
                return StoredFileStatus.NotAFile;
            }
            if (opened > limit)
            {
                return StoredFileStatus.TooLarge;
            }
            // Sized to the opened length, so a whole read needs no trimming copy (font files are tens of megabytes).
            byte[] buffer = new byte[opened];
            int total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }
            if (total == buffer.Length && stream.ReadByte() is int extra && extra >= 0)
            {
                // The file grew while it was read: one byte more is still its contents, anything beyond is refused.
                if (total + 1 > limit || stream.ReadByte() >= 0)
                {
                    return StoredFileStatus.TooLarge;
                }
                Array.Resize(ref buffer, total + 1);
                buffer[total++] = (byte)extra;
            }
            bytes = buffer;
            length = total;
            return StoredFileStatus.Read;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return File.Exists(path) ? StoredFileStatus.Unreadable : StoredFileStatus.Missing;
        }
    }

    /// <summary>What a path finally names once links are followed; null when nothing exists there (or a link dangles).</summary>
    internal static FileSystemInfo? FinalTarget(FileInfo entry)
    {
        if (entry.LinkTarget is null)
        {
            return entry.Exists || Directory.Exists(entry.FullName) ? entry : null;
        }
        FileSystemInfo? target = entry.ResolveLinkTarget(returnFinalTarget: true);
        return target is null || !target.Exists ? null : target;
    }
}
