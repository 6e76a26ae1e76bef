using System.Diagnostics;
using System.Globalization;

namespace SproutRally.Engine.Storage;

/// <summary>Whole-file text access inside one folder; writes go through a temporary file and an atomic rename.</summary>
public sealed class FileStorage
{
    /// <summary>The largest file <see cref="Read"/> takes in by default; saves are a few kilobytes, so anything near this is not ours.</summary>
    public const long MaxReadBytes = 4L * 1024 * 1024;

    /// <summary>How many set-aside copies of one file are kept; older ones are deleted.</summary>
    public const int KeptAsideCopies = 3;

    private const string TempSuffix = ".tmp";

    /// <summary>A storage over the folder; <paramref name="readLimit"/> is the largest file it reads (<see cref="MaxReadBytes"/> unless given).</summary>
    public FileStorage(string root, long readLimit = MaxReadBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(readLimit);
        Root = Path.GetFullPath(root);
        ReadLimit = readLimit;
    }

    /// <summary>The largest file, in bytes, that <see cref="Read"/> takes in.</summary>
    public long ReadLimit { get; }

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

    /// <summary>Reads a whole file as UTF-8; returns null when it is missing or cannot be used (see <see cref="Read"/>).</summary>
    public string? ReadText(string fileName) => Read(fileName).Text;

    /// <summary>
    /// Reads a whole file as UTF-8 when it is a file with contents of at most <see cref="ReadLimit"/> bytes. Links are
    /// followed to what they finally name; anything reporting no size (pipes, devices, sockets, empty files) is
    /// never opened, and at most one byte past the limit is ever read, so a file that grows or lies about its size
    /// cannot exhaust memory.
    /// </summary>
    public StoredFile Read(string fileName)
    {
        StoredFileStatus status = BoundedFileReader.TryReadAll(PathOf(fileName), ReadLimit, out byte[]? bytes, out int length);
        return status == StoredFileStatus.Read
            ? new StoredFile(status, new System.Text.UTF8Encoding(false).GetString(bytes!, 0, length).TrimStart('\uFEFF'))
            : new StoredFile(status, null);
    }

    /// <summary>
    /// Replaces a file's contents: the text is written and flushed to a temporary file beside it, which is then
    /// renamed over the target, so a crash leaves either the old or the new file, never a torn one. Throws the
    /// I/O error when the folder cannot be written.
    /// </summary>
    public void WriteTextAtomic(string fileName, string text)
    {
        string path = PathOf(fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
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

    /// <summary>
    /// Moves a file that cannot be used out of the way, to "name.damaged-yyyyMMdd-HHmmss" beside it, and deletes the
    /// oldest such copies beyond <see cref="KeptAsideCopies"/>. Only regular files (or links to them) with contents are
    /// kept; returns the copy's path, or null when there was nothing worth keeping or the move failed.
    /// </summary>
    public string? KeepAside(string fileName, DateTime now)
    {
        string path = PathOf(fileName);
        try
        {
            if (BoundedFileReader.FinalTarget(new FileInfo(path)) is not FileInfo { Length: > 0 } file || (file.Attributes & FileAttributes.Directory) != 0)
            {
                return null;
            }
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string stem = path + ".damaged-" + stamp;
            // Copies made in the same second are numbered after the newest of them, so the name always tells the age.
            int number = 1;
            foreach (string existing in Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"))
            {
                (string existingStamp, int existingNumber) = KeptAsideAge(existing);
                if (existingStamp == stamp)
                {
                    number = System.Math.Max(number, existingNumber + 1);
                }
            }
            string copy = number == 1 ? stem : stem + "-" + number.ToString(CultureInfo.InvariantCulture);
            while (File.Exists(copy) || Directory.Exists(copy))
            {
                copy = stem + "-" + (++number).ToString(CultureInfo.InvariantCulture);
            }
            File.Move(path, copy);
            PruneKeptAside(path);
            return copy;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Deletes temporary files that interrupted writes of earlier processes left in the folder (ours are named
    /// "file.pid.xxxxxxxx.tmp"); files of a process that is still running are left alone. Returns how many went.
    /// </summary>
    public int RemoveStaleTempFiles()
    {
        if (!Directory.Exists(Root))
        {
            return 0;
        }
        int removed = 0;
        try
        {
            foreach (string temp in Directory.EnumerateFiles(Root, "*" + TempSuffix))
            {
                if (TempWriterId(Path.GetFileName(temp)) is int pid && pid != Environment.ProcessId && !IsRunning(pid))
                {
                    try
                    {
                        File.Delete(temp);
                        removed++;
                    }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                    {
                        // Left for the next launch.
                    }
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder has nothing we could clean.
        }
        return removed;
    }

    /// <summary>The writer's process id in one of our temporary file names ("x.json.1234.0123abcd.tmp"); null for other names.</summary>
    internal static int? TempWriterId(string name)
    {
        if (!name.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return null;
        }
        string body = name[..^TempSuffix.Length];
        int tagDot = body.LastIndexOf('.');
        if (tagDot <= 0 || body.Length - tagDot - 1 != 8 || !IsHex(body.AsSpan(tagDot + 1)))
        {
            return null;
        }
        int pidDot = body.LastIndexOf('.', tagDot - 1);
        return pidDot > 0 && int.TryParse(body.AsSpan(pidDot + 1, tagDot - pidDot - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)
            ? pid
            : null;
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using Process process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private void PruneKeptAside(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        string[] copies = Directory.GetFiles(folder, Path.GetFileName(path) + ".damaged-*");
        if (copies.Length <= KeptAsideCopies)
        {
            return;
        }
        // Oldest first: by the time stamp in the name, then by the number a copy made in the same second carries.
        Array.Sort(copies, CompareKeptAsideAge);
        for (int i = 0; i < copies.Length - KeptAsideCopies; i++)
        {
            File.Delete(copies[i]);
        }
    }

    private static int CompareKeptAsideAge(string a, string b)
    {
        (string stampA, int numberA) = KeptAsideAge(a);
        (string stampB, int numberB) = KeptAsideAge(b);
        int byStamp = string.CompareOrdinal(stampA, stampB);
        return byStamp != 0 ? byStamp : numberA.CompareTo(numberB);
    }

    // "x.json.damaged-20260102-030405" is copy 1 of that second, "...-030405-7" copy 7.
    private static (string Stamp, int Number) KeptAsideAge(string path)
    {
        const int StampLength = 15;
        string name = Path.GetFileName(path);
        int at = name.LastIndexOf(".damaged-", StringComparison.Ordinal) + ".damaged-".Length;
        if (name.Length < at + StampLength)
        {
            return (name, 0);
        }
        string stamp = name.Substring(at, StampLength);
        int rest = at + StampLength;
        return rest < name.Length && name[rest] == '-' && int.TryParse(name.AsSpan(rest + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? (stamp, n)
            : (stamp, 1);
    }
}
