using System.Numerics;
using System.Text;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The font text is drawn and measured with: a TrueType file loaded with every glyph of English and Polish,
/// or the built-in font when there is none. Glyph advances are copied out once, so measuring costs no call
/// into the native library and allocates nothing.
/// </summary>
internal sealed class RaylibFont : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are made at this size and scaled (with mipmaps) to the size drawn.</summary>
    const int LoadSize = 72;

    public const string PolishLetters = "ąćęłńóśźżĄĆĘŁŃÓŚŹŻ";

    readonly Dictionary<int, float> advances = new();
    float fallbackAdvance;
    bool owned;
    Font loaded;
    float spacing;
    Task<RaylibFontGlyphs>? reading;
    int[] codepoints = new int[256];

    RaylibFont(Task<RaylibFontGlyphs> reading) => this.reading = reading;

    RaylibFont(Font font, bool owned, float spacingPerSize) => Use(font, owned, spacingPerSize);

    void Use(Font font, bool owned, float spacingPerSize)
    {
        loaded = font;
        this.owned = owned;
        spacing = spacingPerSize;
        unsafe
        {
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
                advances[glyph.Value] = advance;
            }
        }
        fallbackAdvance = advances.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
    }

    public Font font
    {
        get
        {
            Finish();
            return loaded;
        }
    }

    public bool isBuiltIn
    {
        get
        {
            Finish();
            return !owned;
        }
    }

    /// <summary>Gap between letters as a share of the size (the built-in font needs one, TrueType fonts do not).</summary>
    public float spacingPerSize
    {
        get
        {
            Finish();
            return spacing;
        }
    }

    /// <summary>The font at <paramref name="path"/>, or the built-in one when there is no path or it cannot be read.</summary>
    public static RaylibFont Load(string? path)
    {
        var font = LoadInBackground(path);
        font.Finish();
        return font;
    }

    /// <summary>
    /// As <see cref="Load"/>, its glyphs rasterised on a worker meanwhile; the font is finished (its atlas
    /// made a texture) the first time it is measured or drawn, on the window's thread.
    /// </summary>
    public static RaylibFont LoadInBackground(string? path)
    {
        if (path == null) return BuiltIn();
        var wanted = Codepoints();
        return new RaylibFont(Task.Run(() => RaylibFontGlyphs.Read(path, LoadSize, wanted)));
    }

    void Finish()
    {
        if (reading == null) return;
        var glyphs = reading.GetAwaiter().GetResult();
        reading = null;
        if (glyphs.problem != null)
        {
            Log.Warning($"The font '{glyphs.path}' cannot be used ({glyphs.problem}); text uses the built-in font (no Polish letters).");
            UseBuiltIn();
            return;
        }
        var texture = glyphs.Upload();
        if (texture.Id == 0)
        {
            glyphs.Release();
            Log.Warning($"The font '{glyphs.path}' could not be loaded; text uses the built-in font (no Polish letters).");
            UseBuiltIn();
            return;
        }
        RL.SetTextureFilter(texture, TextureFilter.Trilinear);
        Use(glyphs.ToFont(texture, LoadSize), true, 0f);
        var missing = MissingGlyphs(PolishLetters);
        if (missing.Length > 0) Log.Warning($"The font '{glyphs.path}' has no glyphs for '{missing}'; those letters show as boxes.");
    }

    void UseBuiltIn() => Use(RL.GetFontDefault(), false, 0.1f);

    static RaylibFont BuiltIn() => new(RL.GetFontDefault(), false, 0.1f);

    /// <summary>Printable ASCII, Latin-1, the Polish letters and the typographic marks the texts use.</summary>
    static int[] Codepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (var c in PolishLetters + "„”“‘’–—…•€×·→←↑↓✓") set.Add(c);
        return set.ToArray();
    }

    /// <summary>Letters of <paramref name="text"/> the font draws as nothing.</summary>
    public unsafe string MissingGlyphs(string text)
    {
        var missing = new StringBuilder();
        foreach (var c in text)
        {
            int index = RL.GetGlyphIndex(font, c);
            if (index < 0 || index >= font.GlyphCount || font.Glyphs[index].Value != c || font.Glyphs[index].Image.Width == 0) missing.Append(c);
        }
        return missing.ToString();
    }

    public float MeasureWidth(string text, int start, int length, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || length <= 0 || fontSize <= 0f) return 0f;
        Finish();
        start = Math.Clamp(start, 0, text.Length);
        int end = Math.Min(text.Length, start + length);
        float units = 0f;
        int glyphs = 0;
        for (int i = start; i < end; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c is '\n' or '\r') continue;
            units += advances.TryGetValue(c, out var a) ? a : fallbackAdvance;
            glyphs++;
        }
        float scale = fontSize / font.BaseSize;
        return units * scale + Math.Max(0, glyphs - 1) * spacingPerSize * fontSize;
    }

    public float LineHeight(float fontSize) => Math.Max(0f, fontSize) * ApproximateTextMeasurer.LineSpacing;

    /// <summary>Draws part of a string with its top-left corner at the origin of the current transform.</summary>
    public unsafe void Draw(string text, int start, int length, float fontSize, Raylib_cs.Color tint)
    {
        start = Math.Clamp(start, 0, text.Length);
        int end = Math.Min(text.Length, start + Math.Max(0, length));
        if (codepoints.Length < end - start) codepoints = new int[Math.Max(end - start, codepoints.Length * 2)];
        int n = 0;
        for (int i = start; i < end; i++)
        {
            int c = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end) c = char.ConvertToUtf32(text[i], text[++i]);
            if (c is '\n' or '\r') continue;
            codepoints[n++] = c;
        }
        if (n == 0) return;
        fixed (int* p = codepoints) RL.DrawTextCodepoints(font, p, n, Vector2.Zero, fontSize, spacingPerSize * fontSize, tint);
    }

    public void Dispose()
    {
        // Glyphs still being read are let finish and freed.
        if (reading != null)
        {
            var glyphs = reading.GetAwaiter().GetResult();
            reading = null;
            glyphs.Release();
        }
        if (owned) RL.UnloadFont(loaded);
        owned = false;
    }
}
