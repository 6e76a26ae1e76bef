namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Reads font files without trusting what a path names: only regular files with contents up to
/// <see cref="MaxBytes"/> (links followed); a pipe, a device or a huge file is refused before it is opened, so it can
/// neither hang the start nor exhaust memory.
/// </summary>
public static class FontFileReader
{
    /// <summary>The largest font file read; the biggest CJK collections are well under it.</summary>
    public const long MaxBytes = 128L * 1024 * 1024;

    /// <summary>The whole file; throws <see cref="IOException"/> naming the reason when it is not a usable font file.</summary>
    public static byte[] ReadAll(string path)
    {
        var entry = new FileInfo(path);
        FileSystemInfo? target = entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true);
        if (target is not FileInfo file || !file.Exists)
        {
            throw new IOException("it is not a file");
        }
        if (file.Length == 0)
        {
            // Pipes, devices and sockets report no size; an empty file holds nothing either.
            throw new IOException("it is empty or not a regular file");
        }
        if (file.Length > MaxBytes)
        {
            throw new IOException($"it is larger than {MaxBytes / (1024 * 1024)} MB");
        }
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        byte[] data = new byte[file.Length];
        int total = 0;
        int read;
        while (total < data.Length && (read = stream.Read(data, total, data.Length - total)) > 0)
        {
            total += read;
        }
        return total == data.Length ? data : throw new IOException("it shrank while being read");
    }
}
