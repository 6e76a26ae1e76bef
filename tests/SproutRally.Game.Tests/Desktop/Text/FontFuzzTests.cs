/*
 * Each case copies the font, damages one randomly chosen table in one of five ways and offers the
 * result to FontCollection.LoadFace and then FontSafetyCheck. Only a face that passes both is
 * handed to Raylib's native code. Tables supplies the directory of the undamaged font, which tells
 * every case where to strike.
 */
using System.Buffers.Binary;
using Raylib_cs;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Game.Tests.Desktop.Text;

/// <summary>
/// A fixed-seed fuzzer in front of the real native rasteriser: damaged copies of a system font (bytes flipped in one
/// table, tables cut short or zeroed, glyph locations and character-map headers scrambled) either fail our checks or are
/// rasterised by Raylib in this very process, so a damaged face that slipped through would take the test run down.
/// SPROUTRALLY_FONT_FUZZ raises the case count for a soak.
/// </summary>
public sealed class FontFuzzTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string GameText = "开始游戏进入车库成就商店地图设置退出金币 0123456789 AaBbCcXxYyZz .,:!?-+%";

    private readonly Xunit.Abstractions.ITestOutputHelper _output;

    public FontFuzzTests(Xunit.Abstractions.ITestOutputHelper output)
    {
        _output = output;
    }

    [Fact]
    public unsafe void Damaged_fonts_are_refused_or_rasterise_without_crashing()
    {
        if (!File.Exists(DejaVu))
        {
            _output.WriteLine("SKIPPED: needs DejaVu Sans (apt-get install fonts-dejavu-core).");
            return;
        }
        // A missing, unreadable or non-positive setting falls back to 300 cases.
        int cases = int.TryParse(Environment.GetEnvironmentVariable("SPROUTRALLY_FONT_FUZZ"), out int n) && n > 0 ? n : 300;
        byte[] original = File.ReadAllBytes(DejaVu);
        (string Tag, int Offset, int Length)[] tables = Tables(original);
        int[] codepoints = GameText.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        // With the same font file the fixed seed repeats the same damage, and a higher count runs
        // the same cases first before adding new ones.
        var random = new Random(1609);
        int refused = 0, rasterised = 0;
        for (int i = 0; i < cases; i++)
        {
            // A fresh copy for each case, so damage does not pile up.
            byte[] font = (byte[])original.Clone();
            (string tag, int offset, int length) = tables[random.Next(tables.Length)];
            int kind = random.Next(5);
            switch (kind)
            {
                case 0:
                    for (int f = 0, flips = 1 + random.Next(64); f < flips; f++)
                    {
                        font[offset + random.Next(length)] = (byte)random.Next(256);
                    }
                    break;
                case 1:
                    int from = random.Next(length);
                    // The length is capped so that zeroing stops at the end of the chosen table.
                    Array.Clear(font, offset + from, Math.Min(length - from, 1 + random.Next(512)));
                    break;
                case 2:
                    // Cuts the file inside the chosen table, while the directory still lists that
                    // table at full length.
                    font = font[..(offset + random.Next(length))];
                    break;
                case 3:
                    // A table record that says the table is elsewhere or longer.
                    int record = 12 + (Array.FindIndex(tables, t => t.Tag == tag) * 16);
                    // Bytes 8 and 12 of a record hold the table's offset and length; one of them
                    // is overwritten. The value can exceed the file size by up to 4095, so some
                    // records point past the end.
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8 + (random.Next(2) * 4)), (uint)random.Next(0, font.Length + 4096));
                    break;
                default:
                    // Overwrites two-byte words at even distances from the table start. The length
                    // check keeps a write from spilling out of a table shorter than one word.
                    for (int w = 0, words = 1 + random.Next(16); w < words && length >= 2; w++)
                    {
                        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(offset + (random.Next(length / 2) * 2)), (ushort)random.Next(65536));
                    }
                    break;
            }

            FontFace? face;
            try
            {
                // Only FontFormatException counts as a refusal; any other exception fails the
                // test.
                face = FontCollection.LoadFace(font, FontCollection.SimplifiedChinesePreference);
            }
            catch (FontFormatException)
            {
                face = null;
            }
            if (face is null || FontSafetyCheck.Problem(face.Data) is not null)
            {
                refused++;
                continue;
            }
            // Native code reads through these pointers, so the arrays are pinned to keep the
            // garbage collector from moving them.
            fixed (byte* data = face.Data)
            fixed (int* cps = codepoints)
            {
                foreach (int size in new[] { 16, 64 })
                {
                    GlyphInfo* glyphs = Raylib.LoadFontData(data, face.Data.Length, size, cps, codepoints.Length, FontType.Default);
                    if (glyphs != null)
                    {
                        // The glyphs are native memory and must be freed with the same count they
                        // were loaded with.
                        Raylib.UnloadFontData(glyphs, codepoints.Length);
                    }
                }
            }
            rasterised++;
        }
        _output.WriteLine($"{cases} damaged fonts: {refused} refused, {rasterised} rasterised without a crash");
        // Both outcomes must occur, or the run has exercised only the checks or only the
        // rasteriser; a count of 1 can therefore never pass.
        Assert.True(refused > 0 && rasterised > 0);
    }

    /// <summary>
    /// Reads the font's table directory: a big-endian count at byte 4, then 16-byte records from
    /// byte 12. The result keeps the record order, which the fuzzer relies on to turn a table's
    /// index back into its record position.
    /// </summary>
    private static (string Tag, int Offset, int Length)[] Tables(byte[] font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new (string, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            tables[i] = (System.Text.Encoding.ASCII.GetString(font, rec, 4), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8)),
                (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12)));
        }
        return tables;
    }
}
