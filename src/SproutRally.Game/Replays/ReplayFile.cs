using System.IO.Compression;
using System.Text.Json;
using SproutRally.Engine.Time;

namespace SproutRally.Game.Replays;

/// <summary>
/// One recorded run as it is kept in the data folder: where the run started (the world's seed, the random generator
/// and the clock at the moment the driving scene began to load, and the loadout), every frame's input and delta
/// (compressed), a thinned track of the car for the ghost, and how the run ended.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>The format written by this build.</summary>
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;

    /// <summary>When the run was recorded, in UTC ("o" format).</summary>
    public string RecordedAt { get; set; } = string.Empty;

    /// <summary>The seed the world was started with.</summary>
    public int Seed { get; set; }

    public RandomState Random { get; set; }

    public GameClockState Clock { get; set; }

    public string Scene { get; set; } = string.Empty;

    public ReplayLoadout Loadout { get; set; } = new();

    /// <summary>Size of the game image the pointer positions were recorded in.</summary>
    public int ImageWidth { get; set; }

    public int ImageHeight { get; set; }

    /// <summary>Frames of play after the start frame.</summary>
    public int FrameCount { get; set; }

    /// <summary>The input stream (start frame first), Brotli-compressed, base64.</summary>
    public string Inputs { get; set; } = string.Empty;

    /// <summary>The ghost's track: game seconds, x, y and rotation per sample, as little-endian floats, compressed, base64.</summary>
    public string Track { get; set; } = string.Empty;

    public ReplayResult Result { get; set; } = new(0, 0, RunEndCause.Stopped, 0f);

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The replay in the text, or null when it is not a replay this build can play.</summary>
    public static ReplayFile? FromJson(string text)
    {
        try
        {
            ReplayFile? file = JsonSerializer.Deserialize<ReplayFile>(text, Options);
            return file is { Version: CurrentVersion, FrameCount: >= 0 } && file.Inputs.Length > 0 ? file : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The input stream, decompressed; null when the text is damaged.</summary>
    public byte[]? InputBytes() => Unpack(Inputs);

    /// <summary>The ghost's track; empty when there is none or it is damaged.</summary>
    public GhostTrack GhostTrack() => Replays.GhostTrack.FromBytes(Unpack(Track) ?? []);

    public static string Pack(ReadOnlySpan<byte> bytes)
    {
        using var buffer = new MemoryStream();
        using (var brotli = new BrotliStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            brotli.Write(bytes);
        }
        return Convert.ToBase64String(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static byte[]? Unpack(string text)
    {
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            using var input = new MemoryStream(Convert.FromBase64String(text));
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            brotli.CopyTo(output);
            return output.ToArray();
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or IOException)
        {
            return null;
        }
    }

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = false };
}
