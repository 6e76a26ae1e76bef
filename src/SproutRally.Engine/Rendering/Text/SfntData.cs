/*
 * Reads and writes the big-endian numbers of font data, sums tables and converts four-letter tags
 * to and from packed integers. Reads go through one range check first, so SfntDirectory can follow
 * offsets taken from a damaged file and get a FontFormatException. No state is kept, so calls need
 * no order.
 */
using System.Buffers.Binary;

namespace SproutRally.Engine.Rendering.Text;

/// <summary>Bounds-checked big-endian reads over font bytes; every failure becomes a <see cref="FontFormatException"/>.</summary>
internal static class SfntData
{
    public const uint TagTrueType = 0x00010000;
    public const uint TagOpenTypeCff = 0x4F54544F; // 'OTTO'
    public const uint TagAppleTrue = 0x74727565;   // 'true'
    public const uint TagCollection = 0x74746366;  // 'ttcf'

    public static ushort U16(ReadOnlySpan<byte> data, int offset)
    {
        Check(data, offset, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));
    }

    public static short S16(ReadOnlySpan<byte> data, int offset)
    {
        Check(data, offset, 2);
        return BinaryPrimitives.ReadInt16BigEndian(data.Slice(offset, 2));
    }

    public static uint U32(ReadOnlySpan<byte> data, int offset)
    {
        Check(data, offset, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
    }

    public static void WriteU16(Span<byte> data, int offset, ushort value) =>
        BinaryPrimitives.WriteUInt16BigEndian(data.Slice(offset, 2), value);

    public static void WriteU32(Span<byte> data, int offset, uint value) =>
        BinaryPrimitives.WriteUInt32BigEndian(data.Slice(offset, 4), value);

    /// <summary>
    /// The collection tag is left out, so SfntDirectory.Read rejects an offset that points at a
    /// collection header instead of a face.
    /// </summary>
    public static bool IsSfntVersion(uint tag) => tag == TagTrueType || tag == TagOpenTypeCff || tag == TagAppleTrue;

    /// <summary>Sum of the data as big-endian 32-bit words, the last word zero-padded.</summary>
    public static uint Checksum(ReadOnlySpan<byte> data)
    {
        uint sum = 0;
        // Rounds down to a multiple of four: 10 bytes give 8, leaving a tail of 2.
        int whole = data.Length & ~3;
        for (int i = 0; i < whole; i += 4)
        {
            sum += BinaryPrimitives.ReadUInt32BigEndian(data.Slice(i, 4));
        }
        if (whole < data.Length)
        {
            Span<byte> tail = stackalloc byte[4];
            // The language leaves stackalloc memory undefined, and the padding must be zero: a
            // tail of 01 02 adds 0x01020000.
            tail.Clear();
            data[whole..].CopyTo(tail);
            sum += BinaryPrimitives.ReadUInt32BigEndian(tail);
        }
        return sum;
    }

    public static string TagToString(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    /// <summary>
    /// Needs at least four characters and ignores later ones; "OTTO" gives 0x4F54544F.
    /// </summary>
    public static uint TagFromString(string tag) =>
        ((uint)tag[0] << 24) | ((uint)tag[1] << 16) | ((uint)tag[2] << 8) | tag[3];

    private static void Check(ReadOnlySpan<byte> data, int offset, int size)
    {
        // Subtracting from the length avoids the overflow that offset + size could cause. With 10
        // bytes and size 4, offset 6 passes and 7 throws; data shorter than size fails at every
        // offset.
        if (offset < 0 || offset > data.Length - size)
        {
            throw new FontFormatException($"Font data is truncated (read of {size} bytes at {offset}, length {data.Length}).");
        }
    }
}
