/*
 * Tests FontSafetyCheck.Problem, which returns null for an acceptable font and a message
 * otherwise, and the file reading that comes before it. Sound installed fonts must give null,
 * while copies of DejaVu Sans with one kind of damage each must give a message naming that damage.
 * The private helpers find tables through the sfnt directory and overwrite big-endian fields in
 * place, so the file length and the other tables stay as they were. A separate test covers paths
 * that must be refused before their content is read.
 */
using System.Buffers.Binary;
using SproutRally.Engine.Rendering.Text;

namespace SproutRally.Engine.Tests.Text;

public class FontSafetyCheckTests
{
    [SystemFontsFact]
    public void Every_installed_system_font_passes_the_check()
    {
        var checkedFaces = 0;
        foreach (string path in Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories))
        {
            if (!(path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }
            // A collection is reduced to one chosen face here, so the check sees that face's own
            // data and not the whole .ttc file.
            FontFace face = FontCollection.LoadFace(FontFileReader.ReadAll(path), FontCollection.SimplifiedChinesePreference, path);
            Assert.True(FontSafetyCheck.Problem(face.Data) is null, $"{path}: {FontSafetyCheck.Problem(face.Data)}");
            checkedFaces++;
        }
        // The attribute skips the test unless the Noto collection and DejaVu Sans exist, and both
        // lie under this folder. Fewer than two means the search or the extension filter broke,
        // which an empty loop would otherwise hide.
        Assert.True(checkedFaces >= 2);
    }

    [SystemFontsFact]
    public void Damage_that_would_crash_the_rasteriser_is_found()
    {
        byte[] font = File.ReadAllBytes(SystemFontsFactAttribute.DejaVuSans);
        // Each case pairs a change made in place with a part of the message it must cause. The
        // cut-off case keeps the array length and zeroes the second half, so table offsets still
        // lie inside the array but lead to zeros.
        var cases = new (string What, Action<byte[]> Damage, string Expected)[]
        {
            ("glyph locations past the glyph table", f => EachGlyphLocation(f, 30, 200, (loc, g) => 0xFFF0), "outside glyf"),
            ("a composite glyph made of itself", f => MakeSelfComposite(f, 36), "refers to itself"),
            ("a glyph claiming endless contours", f => GlyphHeader(f, 36, 0x7FFF), "truncated"),
            ("an unknown character map format", f => ChosenCmapFormat(f, 99), "cmap format 99"),
            ("a cut-off file", f => Array.Clear(f, f.Length / 2, f.Length - (f.Length / 2)), string.Empty),
        };
        // The undamaged font must pass first, or the messages below would prove nothing about the
        // damage.
        Assert.Null(FontSafetyCheck.Problem(font));
        foreach ((string what, Action<byte[]> damage, string expected) in cases)
        {
            // A fresh copy for each case keeps one kind of damage from hiding the next.
            byte[] copy = (byte[])font.Clone();
            damage(copy);
            string? problem = FontSafetyCheck.Problem(copy);
            Assert.True(problem is not null, what + " was not found");
            Assert.Contains(expected, problem);
        }
    }

    [Fact]
    public void A_pipe_a_device_an_empty_or_a_missing_file_is_refused_before_it_is_read()
    {
        // The test relies on mkfifo and /dev/zero, so on Windows it returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string dir = Path.Combine(Path.GetTempPath(), "sr-fonts", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string pipe = Path.Combine(dir, "pipe.ttf");
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])!)
            {
                // The pipe exists for certain only once mkfifo has ended.
                mkfifo.WaitForExit();
            }
            string zero = Path.Combine(dir, "zero.ttf");
            File.CreateSymbolicLink(zero, "/dev/zero");
            string empty = Path.Combine(dir, "empty.ttf");
            File.WriteAllBytes(empty, []);
            // Opening a pipe without a writer blocks and /dev/zero never ends, so a reader that
            // did not refuse them first would hang here instead of failing. The last entry is the
            // directory itself.
            foreach (string path in new[] { pipe, zero, empty, Path.Combine(dir, "missing.ttf"), dir })
            {
                Assert.Throws<IOException>(() => FontFileReader.ReadAll(path));
            }
            var warnings = new List<string>();
            // The same refusal one level up becomes a null result and a single warning, not an
            // exception.
            Assert.Null(SystemFontChain.TryLoad(new FontDiscoverySettings(), pipe, warnings.Add));
            Assert.Single(warnings);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Walks the 16-byte records after the 12-byte header; the offset is at byte 8 of a record and
    /// the length at byte 12. A missing tag throws, so a damage helper cannot silently do nothing.
    /// </summary>
    private static (int Offset, int Length) Find(byte[] f, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + (i * 16);
            if (System.Text.Encoding.ASCII.GetString(f, rec, 4) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 12)));
            }
        }
        throw new InvalidOperationException("no " + tag);
    }

    /// <summary>
    /// Byte 50 of 'head' is indexToLocFormat: 1 means 32-bit entries in 'loca', 0 means 16-bit
    /// ones.
    /// </summary>
    private static bool LongLocations(byte[] f) => BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Find(f, "head").Offset + 50)) == 1;

    /// <summary>
    /// Returns a byte offset within 'glyf'. Short entries store half the offset, hence the
    /// doubling.
    /// </summary>
    private static long GlyphStart(byte[] f, int glyph)
    {
        (int loca, _) = Find(f, "loca");
        return LongLocations(f) ? BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + (glyph * 4))) : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(loca + (glyph * 2))) * 2L;
    }

    /// <summary>
    /// Rewrites entries from up to but not including to. The written number is damage, not a
    /// converted offset: for a result of 0xFFF0, a wide entry becomes 0x8000FFE0 and a short one
    /// 0xFFF0, which reads back as byte 131040.
    /// </summary>
    private static void EachGlyphLocation(byte[] f, int from, int to, Func<long, int, long> change)
    {
        (int loca, _) = Find(f, "loca");
        bool wide = LongLocations(f);
        for (int g = from; g < to; g++)
        {
            long value = change(GlyphStart(f, g), g);
            if (wide)
            {
                BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(loca + (g * 4)), (uint)(value * 2 + 0x7FFF0000));
            }
            else
            {
                BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(loca + (g * 2)), (ushort)value);
            }
        }
    }

    /// <summary>
    /// A glyph starts with its signed contour count, so a count of 0x7FFF promises far more outline
    /// data than follows.
    /// </summary>
    private static void GlyphHeader(byte[] f, int glyph, short contours)
    {
        int at = Find(f, "glyf").Offset + (int)GlyphStart(f, glyph);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at), contours);
    }

    /// <summary>
    /// A count of -1 marks a composite glyph. Its first component follows the 10-byte glyph header,
    /// flags first and then the glyph index, which is set to the glyph's own number. The glyph must
    /// have data of its own, or the writes land in the next one.
    /// </summary>
    private static void MakeSelfComposite(byte[] f, int glyph)
    {
        int at = Find(f, "glyf").Offset + (int)GlyphStart(f, glyph);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at), -1);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at + 10), 0x0003);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at + 12), (ushort)glyph);
    }

    // The rasteriser takes the last Unicode subtable; give that one an unknown format.
    private static void ChosenCmapFormat(byte[] f, ushort format)
    {
        (int cmap, _) = Find(f, "cmap");
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        int chosen = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + (i * 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(rec + 2));
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                // No break here: a later match replaces an earlier one, which is what makes the
                // last subtable win.
                chosen = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 4));
            }
        }
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(chosen), format);
    }
}
