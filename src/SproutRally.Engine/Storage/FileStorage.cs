namespace SproutRally.Engine.Storage;

/// <summary>Whole-file text access inside one folder; writes go through a temporary file and an atomic rename.</summary>
public sealed class FileStorage
{
    public FileStorage(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>The absolute folder every relative name is resolved against.</summary>
    public string Root { get; }

    /// <summary>The absolute path of a file name inside the folder; names that would leave the folder are refused.</summary>
    public string PathOf(string fileName)
    {
        string full = Path.GetFullPath(Path.Combine(Root, fileName));
        string rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            throw new ArgumentException($"File name '{fileName}' leaves the data folder.", nameof(fileName));
        }
        return full;
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>Reads a whole file as UTF-8; returns null when it is missing or unreadable.</summary>
    public string? ReadText(string fileName)
    {
        try
        {
            string path = PathOf(fileName);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces a file's contents: the text is written and flushed to a temporary file beside it, which is then
    /// renamed over the target, so a crash leaves either the old or the new file, never a torn one.
    /// </summary>
    public void WriteTextAtomic(string fileName, string text)
    {
        string path = PathOf(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>Deletes a file if it exists.</summary>
    public void Delete(string fileName)
    {
        string path = PathOf(fileName);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
