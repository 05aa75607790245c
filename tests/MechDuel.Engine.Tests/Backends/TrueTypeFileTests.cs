/*
 * Checks that a font file is accepted only when every part its table directory promises is really
 * there, and that a refused font makes way for another with a readable reason. SmallFont builds a
 * minimal valid font in memory, optionally letting a test alter its tables first, and Sfnt lays
 * those tables out as file bytes. Files pairs such fonts, whole or damaged, with the expected
 * complaint. The tests write the bytes into a temporary folder, because the code under test reads
 * from a path.
 */
using System.Buffers.Binary;
using System.Text;
using MechDuel.Engine.Backends;

namespace MechDuel.Engine.Tests.Backends;

/// <summary>A font file reaches the native font library only when it is a whole font.</summary>
public class TrueTypeFileTests : IDisposable
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and the fixed file names used below cannot collide.
    /// </summary>
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-ttf-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The smallest font the check accepts: one empty glyph, one character map, one metric.</summary>
    static byte[] SmallFont(Action<SortedDictionary<string, byte[]>>? edit = null)
    {
        // The zero bytes left in head matter: the index format field near its end stays 0, which
        // means loca holds 16-bit entries that are half the real byte offset.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        // One glyph, so loca needs two entries: the start of the glyph and its end.
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), 1);
        var hhea = new byte[36];
        // One stored metric of four bytes, which is exactly the size given to hmtx below.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 1);
        // Four bytes of header, eight for one encoding record, then a format 0 subtable of 262
        // bytes. The record points to offset 12, where the subtable starts; its format number is
        // the untouched zero there, and its length goes in at offset 14.
        var cmap = new byte[4 + 8 + 262];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(14), 262);
        var loca = new byte[4];
        // Entries 0 and 1 stand for byte offsets 0 and 2, so the glyph ends exactly where the
        // two-byte glyf table does.
        BinaryPrimitives.WriteUInt16BigEndian(loca.AsSpan(2), 1);
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = cmap, ["glyf"] = new byte[2], ["head"] = head, ["hhea"] = hhea,
            ["hmtx"] = new byte[4], ["loca"] = loca, ["maxp"] = maxp,
        };
        // The edit runs before layout, so removed tables vanish from the directory as well. The
        // arrays are new on each call, so changing them in place does not reach another font.
        edit?.Invoke(tables);
        return Sfnt(0x00010000, tables);
    }

    /// <summary>
    /// Writes the 12-byte header, one 16-byte record per table, then the table data in the
    /// dictionary's ordinal tag order. Seven tables put the first data at 12 + 16 * 7 = 124.
    /// Checksums and the header's search fields stay zero.
    /// </summary>
    static byte[] Sfnt(uint version, SortedDictionary<string, byte[]> tables)
    {
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>(new byte[offset]);
        BinaryPrimitives.WriteUInt32BigEndian(Span(file, 0, 4), version);
        BinaryPrimitives.WriteUInt16BigEndian(Span(file, 4, 2), (ushort)tables.Count);
        int i = 0;
        foreach (var (tag, data) in tables)
        {
            int record = 12 + 16 * i++;
            Encoding.ASCII.GetBytes(tag).CopyTo(Span(file, record, 4));
            // The list's current length is the table's offset, so this must be written before the
            // data is added.
            BinaryPrimitives.WriteUInt32BigEndian(Span(file, record + 8, 4), (uint)file.Count);
            BinaryPrimitives.WriteUInt32BigEndian(Span(file, record + 12, 4), (uint)data.Length);
            // The record keeps the unpadded length; zeros then bring the next table to a multiple
            // of four. The small font's maxp is 6 bytes at 504, ending at 510 in a file of 512.
            file.AddRange(data);
            while (file.Count % 4 != 0) file.Add(0);
        }
        return file.ToArray();
    }

    /// <summary>
    /// The span views the list's present storage, which a later Add may replace, so take a new one
    /// for each write and never keep it across an append.
    /// </summary>
    static Span<byte> Span(List<byte> list, int start, int length) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Slice(start, length);

    /// <summary>
    /// A range on an array copies, so the font being cut stays intact for other rows. A length
    /// beyond the data throws.
    /// </summary>
    static byte[] Cut(byte[] data, int length) => data[..length];

    public static TheoryData<string, byte[], string?> Files()
    {
        var small = SmallFont();
        // Each row holds a label, the bytes and a fragment of the expected reason, or null when
        // the font must pass. The last table is cut by 3 bytes because the first two are only
        // padding: 512 - 3 = 509 takes one byte from maxp. In the metrics row, 9 metrics need 36
        // bytes where hmtx has 4.
        var data = new TheoryData<string, byte[], string?>
        {
            { "a whole small font", small, null },
            { "nothing", Array.Empty<byte>(), "too short" },
            { "text", Encoding.ASCII.GetBytes("this is not a font, only some words"), "not a TrueType or OpenType font" },
            { "a collection", Sfnt(0x74746366, new SortedDictionary<string, byte[]>()), "collection" },
            { "the directory cut", Cut(small, 20), "cut short in its table directory" },
            { "the last table cut", Cut(small, small.Length - 3), "cut short: its table" },
            { "no character map", SmallFont(t => t.Remove("cmap")), "no table 'cmap'" },
            { "no outlines", SmallFont(t => { t.Remove("glyf"); t.Remove("loca"); }), "no glyph outlines" },
            { "a glyph past its table", SmallFont(t => BinaryPrimitives.WriteUInt16BigEndian(t["loca"].AsSpan(2), 100)), "glyph 1 lies outside" },
            { "a character map past its table", SmallFont(t => BinaryPrimitives.WriteUInt16BigEndian(t["cmap"].AsSpan(14), 999)), "character map (format 0) runs past" },
            { "more metrics than stored", SmallFont(t => BinaryPrimitives.WriteUInt16BigEndian(t["hhea"].AsSpan(34), 9)), "'hmtx'" },
        };
        // The system's DejaVu Sans, whole and cut as a broken download leaves it (rows only where it is installed).
        if (File.Exists(DejaVu))
        {
            var dejaVu = File.ReadAllBytes(DejaVu);
            data.Add("DejaVu Sans", dejaVu, null);
            data.Add("DejaVu Sans cut at 100000 bytes", Cut(dejaVu, 100000), "cut short: its table");
            data.Add("DejaVu Sans cut to its first half", Cut(dejaVu, dejaVu.Length / 2), "cut short: its table");
            data.Add("DejaVu Sans cut one byte short", Cut(dejaVu, dejaVu.Length - 1), "cut short: its table");
        }
        return data;
    }

    /// <summary>
    /// A good font must come back byte for byte with no reason; a bad one must give null and a
    /// one-line reason containing the expected fragment.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Only_a_whole_font_passes_the_check(string name, byte[] data, string? problem)
    {
        var path = Path.Combine(folder, "font.ttf");
        File.WriteAllBytes(path, data);

        var read = TrueTypeFile.Read(path, out var reason);

        if (problem == null)
        {
            // Not Assert.Null, so that a failure prints the row's label and the reason given.
            Assert.True(reason == null, $"{name}: {reason}");
            Assert.Equal(data, read);
        }
        else
        {
            Assert.Null(read);
            Assert.Contains(problem, reason);
            Assert.DoesNotContain('\n', reason!);
        }
    }

    /// <summary>
    /// The cut font is both the configured path and a candidate in the list, so it has to be passed
    /// over twice, along with a missing file, before the whole one is chosen. Half of 512 bytes
    /// ends inside cmap, which runs from 124 to 398.
    /// </summary>
    [Fact]
    public void A_cut_font_named_by_the_setting_gives_way_to_the_system_font_with_one_line_saying_why()
    {
        var cut = Path.Combine(folder, "Cut.ttf");
        var whole = Path.Combine(folder, "Whole.ttf");
        var small = SmallFont();
        File.WriteAllBytes(cut, Cut(small, small.Length / 2));
        File.WriteAllBytes(whole, small);

        var choice = FontLocator.Locate(cut, new[] { Path.Combine(folder, "Missing.ttf"), cut, whole }, TrueTypeFile.ProblemOf);

        Assert.Equal(whole, choice.path);
        Assert.Contains(cut, choice.problem);
        Assert.Contains("cut short", choice.problem);
        Assert.Contains("using the system's font", choice.problem);
    }
}
