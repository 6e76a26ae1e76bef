using System.Globalization;
using System.Runtime.InteropServices;

namespace SproutRally.Game.DevTools;

/// <summary>
/// What the debug console reports about the machine, read once: graphics device (the driver's renderer name when the
/// host knows it, else the kernel's display device) and its memory (where the kernel says; "未知" and 0 when nothing
/// does), processor, core count, system memory and OS.
/// </summary>
public sealed class HardwareFacts
{
    private const string Unknown = "未知";

    /// <summary>The graphics device's name, or "未知" when the machine does not say.</summary>
    public string GraphicsDeviceName { get; init; } = Unknown;

    /// <summary>Dedicated graphics memory in MB, 0 when unknown.</summary>
    public long GraphicsMemoryMb { get; init; }

    /// <summary>The processor's model name (or its architecture when the model is not readable).</summary>
    public string ProcessorType { get; init; } = Unknown;

    /// <summary>Logical processors available to the game.</summary>
    public int ProcessorCount { get; init; }

    /// <summary>Memory the runtime can use, in MB.</summary>
    public long SystemMemoryMb { get; init; }

    /// <summary>The operating system's description.</summary>
    public string OperatingSystem { get; init; } = Unknown;

    /// <summary>
    /// Reads the facts of this machine; never throws (unreadable facts stay unknown). A renderer name from the host's
    /// graphics driver, when given, names the graphics device.
    /// </summary>
    public static HardwareFacts Probe(string? rendererName = null)
    {
        (string gpu, long vram) = ProbeGraphics();
        return new HardwareFacts
        {
            GraphicsDeviceName = string.IsNullOrWhiteSpace(rendererName) ? gpu : rendererName,
            GraphicsMemoryMb = vram,
            ProcessorType = ProbeProcessor(),
            ProcessorCount = Environment.ProcessorCount,
            SystemMemoryMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024),
            OperatingSystem = RuntimeInformation.OSDescription,
        };
    }

    private static string ProbeProcessor()
    {
        string? cpuInfo = ReadOrNull("/proc/cpuinfo");
        if (cpuInfo is not null)
        {
            foreach (string line in cpuInfo.Split('\n'))
            {
                if (line.StartsWith("model name", StringComparison.Ordinal) && line.IndexOf(':') is int colon and >= 0)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        return RuntimeInformation.ProcessArchitecture.ToString();
    }

    /// <summary>The first display device the kernel lists: its driver and PCI id, and the video memory some drivers publish.</summary>
    private static (string Name, long MemoryMb) ProbeGraphics()
    {
        const string drm = "/sys/class/drm";
        try
        {
            if (!Directory.Exists(drm))
            {
                return (Unknown, 0);
            }
            string[] cards = Directory.GetDirectories(drm, "card?");
            Array.Sort(cards, StringComparer.Ordinal);
            foreach (string card in cards)
            {
                string? uevent = ReadOrNull(Path.Combine(card, "device", "uevent"));
                if (uevent is null)
                {
                    continue;
                }
                string driver = Field(uevent, "DRIVER=") ?? Unknown;
                string? pci = Field(uevent, "PCI_ID=");
                long vram = 0;
                string? vramText = ReadOrNull(Path.Combine(card, "device", "mem_info_vram_total"));
                if (vramText is not null && long.TryParse(vramText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long bytes))
                {
                    vram = bytes / (1024 * 1024);
                }
                return (pci is null ? driver : driver + " (" + pci + ")", vram);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        return (Unknown, 0);
    }

    private static string? Field(string text, string key)
    {
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith(key, StringComparison.Ordinal))
            {
                return line[key.Length..].Trim();
            }
        }
        return null;
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
