using System.Buffers.Binary;
using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Backends;

/// <summary>
/// Checks that a font file is a whole TrueType or OpenType font before the native font library sees it:
/// that library trusts the file's own offsets, so a file cut short (or any other bytes) makes it read past
/// the end and ends the process. Checked: the table directory, that every table lies inside the file, that
/// the tables text drawing needs are there, and the offsets inside them that lead into other tables (glyph
/// locations, the character maps, the metrics). What a single glyph's outline says is left to the library.
/// </summary>
public static class TrueTypeFile
{
    /// <summary>Far above any real font of one typeface (DejaVu Sans is under 1 MB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    const uint TrueTypeOutlines = 0x00010000;
    const uint AppleTrueType = 0x74727565; // "true"
    const uint CompactOutlines = 0x4F54544F; // "OTTO"
    const uint Collection = 0x74746366; // "ttcf"

    static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>The file's bytes when it is a plain file of a whole font; null and the reason otherwise.</summary>
    public static byte[]? Read(string path, out string? problem)
    {
        var data = SafeFile.ReadAllBytes(path, MaxBytes, out problem);
        if (data == null) return null;
        problem = Check(data);
        return problem == null ? data : null;
    }

    /// <summary>Why the file at the path cannot be used as a font, or null when it can.</summary>
    public static string? ProblemOf(string path)
    {
        Read(path, out var problem);
        return problem;
    }

    /// <summary>The file type the native library wants to be told (".otf" for compact outlines).</summary>
    public static string FileTypeOf(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CompactOutlines ? ".otf" : ".ttf";

    /// <summary>Null when the bytes hold one whole font; otherwise what is wrong, in a few words.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "it is too short to be a font";
        uint version = U32(data, 0);
        if (version == Collection) return "it is a font collection, not a single font";
        if (version is not (TrueTypeOutlines or AppleTrueType or CompactOutlines)) return "it is not a TrueType or OpenType font";
        int count = U16(data, 4);
        if (count == 0) return "it has no tables";
        if (12L + 16L * count > data.Length) return "it is cut short in its table directory";

        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            long offset = U32(data, record + 8), length = U32(data, record + 12);
            if (offset + length > data.Length)
                return $"it is cut short: its table '{tag.TrimEnd()}' ends at byte {offset + length}, the file has {data.Length}";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var tag in RequiredTables)
            if (!tables.ContainsKey(tag)) return $"it has no table '{tag}'";
        bool outlines = tables.ContainsKey("glyf") && tables.ContainsKey("loca");
        if (!outlines && !tables.ContainsKey("CFF ")) return "it has no glyph outlines (no table 'glyf' and 'loca', nor 'CFF ')";

        var head = Table(data, tables["head"]);
        var maxp = Table(data, tables["maxp"]);
        var hhea = Table(data, tables["hhea"]);
        if (head.Length < 54) return "its table 'head' is too short";
        if (maxp.Length < 6) return "its table 'maxp' is too short";
        if (hhea.Length < 36) return "its table 'hhea' is too short";
        int glyphs = U16(maxp, 4);
        int metrics = U16(hhea, 34);
        if (metrics == 0 || 4L * metrics > tables["hmtx"].length) return "its table 'hmtx' is shorter than its metrics";
        if (outlines)
        {
            var problem = CheckGlyphLocations(Table(data, tables["loca"]), tables["glyf"].length, glyphs, U16(head, 50));
            if (problem != null) return problem;
        }
        return CheckCharacterMaps(Table(data, tables["cmap"]));
    }

    // Every glyph's place in 'glyf' lies inside it, in order.
    static string? CheckGlyphLocations(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, int format)
    {
        if (format is not (0 or 1)) return "its table 'head' names an unknown glyph location format";
        int size = format == 0 ? 2 : 4;
        if ((long)(glyphs + 1) * size > loca.Length) return "its table 'loca' is shorter than its glyph count";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? 2L * U16(loca, 2 * i) : U32(loca, 4 * i);
            if (at < previous || at > glyfLength) return $"its glyph {i} lies outside the table 'glyf'";
            previous = at;
        }
        return null;
    }

    // Every character map lies inside 'cmap'.
    static string? CheckCharacterMaps(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "its table 'cmap' is too short";
        int count = U16(cmap, 2);
        if (4L + 8L * count > cmap.Length) return "its table 'cmap' is cut short";
        for (int i = 0; i < count; i++)
        {
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 8 > cmap.Length) return "a character map lies outside the table 'cmap'";
            int format = U16(cmap, (int)offset);
            long length = format is 8 or 10 or 12 or 13 ? U32(cmap, (int)offset + 4) : format == 14 ? U32(cmap, (int)offset + 2) : U16(cmap, (int)offset + 2);
            if (offset + length > cmap.Length) return $"a character map (format {format}) runs past the end of the table 'cmap'";
        }
        return null;
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, (int offset, int length) table) => data.Slice(table.offset, table.length);

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
