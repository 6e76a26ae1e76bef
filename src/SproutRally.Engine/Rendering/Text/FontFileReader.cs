using SproutRally.Engine.Storage;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>
/// Reads font files without trusting what a path names: only files with contents up to <see cref="MaxBytes"/> (links
/// followed); a pipe, a device or a huge file is refused before it is opened (<see cref="BoundedFileReader"/>).
/// </summary>
public static class FontFileReader
{
    /// <summary>The largest font file read; the biggest CJK collections are well under it.</summary>
    public const long MaxBytes = 128L * 1024 * 1024;

    /// <summary>The whole file; throws <see cref="IOException"/> naming the reason when it is not a usable font file.</summary>
    public static byte[] ReadAll(string path)
    {
        StoredFileStatus status = BoundedFileReader.TryReadAll(path, MaxBytes, out byte[]? bytes, out int length);
        return status switch
        {
            StoredFileStatus.Read => length == bytes!.Length ? bytes : bytes[..length],
            StoredFileStatus.Missing => throw new IOException("it does not exist"),
            StoredFileStatus.NotAFile => throw new IOException("it is empty or not a regular file"),
            StoredFileStatus.TooLarge => throw new IOException($"it is larger than {MaxBytes / (1024 * 1024)} MB"),
            _ => throw new IOException("it cannot be read"),
        };
    }
}
