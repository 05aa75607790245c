using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The glyphs of a TrueType file rasterised and packed into one atlas image: the slow part of loading a
/// font, and one that needs no window, so it runs on a worker while the game loads. Only turning the atlas
/// into a texture is left for the window's thread.
/// </summary>
internal sealed unsafe class RaylibFontGlyphs
{
    /// <summary>Space kept around each glyph in the atlas, as the library's own loader keeps it.</summary>
    public const int Padding = 4;

    RaylibFontGlyphs(string path, string? problem) => (this.path, this.problem) = (path, problem);

    public string path { get; }

    /// <summary>Why the file gives no glyphs (unreadable, no whole font, nothing drawn); null when it does.</summary>
    public string? problem { get; }

    public GlyphInfo* glyphs { get; private set; }

    public Rectangle* recs { get; private set; }

    public int count { get; private set; }

    public Image atlas { get; private set; }

    /// <summary>The atlas and its smaller levels, one after the other (grey and alpha, two bytes a pixel), and how many levels.</summary>
    public byte[] mipmaps { get; private set; } = Array.Empty<byte>();

    public int levels { get; private set; }

    /// <summary>Reads the file and rasterises the glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels.</summary>
    public static RaylibFontGlyphs Read(string path, int size, int[] codepoints)
    {
        // The bytes checked are the bytes loaded: the library never sees a file that changed in between.
        var data = TrueTypeFile.Read(path, out var problem);
        if (data == null) return new RaylibFontGlyphs(path, problem);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
            glyphs = RL.LoadFontData(bytes, data.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null) return new RaylibFontGlyphs(path, "its glyphs could not be read");
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var read = new RaylibFontGlyphs(path, null) { glyphs = glyphs, recs = recs, count = codepoints.Length, atlas = atlas };
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            read.Release();
            return new RaylibFontGlyphs(path, "its glyphs could not be packed");
        }
        // The software renderer makes mipmaps slowly, on the window's thread: they are made here instead.
        (read.mipmaps, read.levels) = Chain(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2), atlas.Width, atlas.Height);
        return read;
    }

    /// <summary>Each level the mean of 2 x 2 pixels of the one before (the last row or column repeated at an odd edge), down to one pixel.</summary>
    internal static (byte[] pixels, int levels) Chain(ReadOnlySpan<byte> top, int w, int h)
    {
        var (levels, total) = RaylibMipmaps.Levels(w, h, 2);
        var pixels = new byte[total];
        top.CopyTo(pixels);
        int from = 0, at = w * h * 2;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(h - 1, y * 2), y1 = Math.Min(h - 1, y * 2 + 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(w - 1, x * 2), x1 = Math.Min(w - 1, x * 2 + 1);
                    int a = from + (y0 * w + x0) * 2, b = from + (y0 * w + x1) * 2, c = from + (y1 * w + x0) * 2, d = from + (y1 * w + x1) * 2;
                    int o = at + (y * nw + x) * 2;
                    for (int k = 0; k < 2; k++) pixels[o + k] = (byte)((pixels[a + k] + pixels[b + k] + pixels[c + k] + pixels[d + k] + 2) >> 2);
                }
            }
            from = at;
            at += nw * nh * 2;
            w = nw;
            h = nh;
        }
        return (pixels, levels);
    }

    /// <summary>The atlas with its mipmaps as a texture (on the window's thread); its id is 0 when that failed.</summary>
    public Texture2D Upload()
    {
        fixed (byte* data = mipmaps)
        {
            var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = levels, Format = atlas.Format };
            return RL.LoadTextureFromImage(image);
        }
    }

    /// <summary>The font of these glyphs over the atlas made a texture; the atlas image is freed, the glyphs go with the font.</summary>
    public Font ToFont(Texture2D texture, int size)
    {
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        RL.UnloadImage(atlas);
        atlas = default;
        mipmaps = Array.Empty<byte>();
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>Frees what was read, for glyphs that are not made into a font after all.</summary>
    public void Release()
    {
        if (atlas.Data != null) RL.UnloadImage(atlas);
        if (glyphs != null) RL.UnloadFontData(glyphs, count);
        if (recs != null) RL.MemFree(recs);
        atlas = default;
        mipmaps = Array.Empty<byte>();
        glyphs = null;
        recs = null;
    }
}
