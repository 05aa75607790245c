using System.Numerics;
using MechDuel.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineColor = MechDuel.Engine.Rendering.Color;
using BlendMode = MechDuel.Engine.Rendering.BlendMode;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// Draws one frame's draw list: the world items through the camera's matrix, then the screen items in
/// their order. Every shape is sent as textured triangles with its full transform (so mirrored, rotated and
/// skewed sprites all draw right), in premultiplied colour; text uses the font's own blending.
/// </summary>
internal sealed class RaylibPainter
{
    enum Blend { None, Opaque, Sprite, SpriteAdditive, Text, TextAdditive }

    readonly RaylibTextures textures;
    readonly RaylibFont font;
    readonly Vector2[] fan = new Vector2[16];
    Blend blend;
    bool plainColour;
    Shader colourShader;
    bool scissor;
    Rect scissorRect;
    int height;

    public RaylibPainter(RaylibTextures textures, RaylibFont font)
    {
        this.textures = textures;
        this.font = font;
        flatPieces = sprite => textures.TryGet(sprite, out var found) ? found.flat : null;
    }

    readonly Func<Sprite, (Rect area, EngineColor color)[]?> flatPieces;

    /// <summary>Items drawn in the last frame (for the frame statistics).</summary>
    public int itemsDrawn { get; private set; }

    /// <summary>False when the last frame left out the clear, its first drawing covering the window.</summary>
    public bool cleared { get; private set; }

    public void Paint(DrawList list, int screenWidth, int screenHeight)
    {
        itemsDrawn = 0;
        // An opaque sky over the whole window paints every pixel anyway: the clear would be wasted fill.
        cleared = !ScreenCover.CoversWindow(list, screenWidth, screenHeight, flatPieces);
        if (cleared) RL.ClearBackground(ToNative(list.background, premultiply: false));
        if (screenWidth <= 0 || screenHeight <= 0) return;
        height = screenHeight;
        Rlgl.DisableBackfaceCulling();
        blend = Blend.None;
        plainColour = false;
        // Engine pixels grow upward; the window's grow downward.
        var flip = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screenHeight);

        if (list.hasCamera)
        {
            var worldToWindow = list.worldToScreen * flip;
            foreach (ref readonly var item in list.worldItems) Draw(in item, item.transform * worldToWindow);
        }
        foreach (ref readonly var item in list.screenItems)
        {
            SetClip(item.clipped, item.clip);
            Draw(in item, item.transform * flip);
        }
        SetClip(false, default);
        SetBlend(Blend.None);
        SetPlainColour(false);
        Rlgl.EnableBackfaceCulling();
    }

    void Draw(in DrawItem item, in Matrix3x2 toWindow)
    {
        if (item.kind != DrawItemKind.Sprite) SetPlainColour(false);
        switch (item.kind)
        {
            case DrawItemKind.Sprite:
                DrawSprite(in item, toWindow);
                break;
            case DrawItemKind.Text:
                DrawText(in item, toWindow);
                break;
            case DrawItemKind.Particles:
                DrawParticles(in item, toWindow);
                break;
        }
        itemsDrawn++;
    }

    void DrawSprite(in DrawItem item, in Matrix3x2 m)
    {
        if (item.color.a <= 0f || item.fillAmount <= 0f && item.fillMethod != FillMethod.None) return;
        float fill = Math.Clamp(item.fillAmount, 0f, 1f);
        bool whole = fill >= 1f || item.fillMethod == FillMethod.None;
        RaylibSpriteTexture? sprite = null;
        if (item.sprite != null && textures.TryGet(item.sprite, out var found)) sprite = found;
        var mode = item.blend == BlendMode.Additive ? Blend.SpriteAdditive : Blend.Sprite;
        if (sprite?.flat != null)
        {
            // Plain rectangles keep their edges straight only while the drawing is not turned.
            if (whole && m.M12 == 0f && m.M21 == 0f)
            {
                // Opaque rectangles replace what lies below: nothing to blend.
                SetBlend(OpaqueFill.Covers(in item, EngineColor.white) ? Blend.Opaque : mode);
                SetPlainColour(true);
                DrawFlat(in item, sprite.flat, m);
                return;
            }
            sprite = textures.WithTexture(item.sprite!);
        }
        // Without a sprite the quad is its colour alone: nothing to sample, and opaque it hides what lies below.
        SetBlend(OpaqueFill.Covers(in item) ? Blend.Opaque : mode);
        SetPlainColour(item.sprite == null);
        uint textureId = sprite?.texture.Id ?? 0;
        var color = ToNative(item.color, premultiply: true);
        var lo = item.localMin;
        var hi = item.localMax;
        if (whole && sprite != null && !sprite.isWhole)
        {
            DrawParts(textureId, sprite.parts, lo, hi, m, color);
            if (sprite.plain.Length == 0) return;
            if (Shrink(sprite.texture, lo, hi, m) > PlainShrinkLimit)
            {
                // Shrunk this far the texture is read from mipmaps coarser than the cells' margin: their
                // edges blend with the neighbours, which plain quads would draw too sharp.
                DrawPlainPartsTextured(textureId, sprite.plain, lo, hi, m, color);
                return;
            }
            SetPlainColour(true);
            if (!AnyOpaque(in item, sprite.plain))
            {
                DrawPlainParts(sprite.plain, lo, hi, m, in item, Cells.All);
                return;
            }
            // The parts never overlap, so the opaque ones can follow the rest without blending.
            DrawPlainParts(sprite.plain, lo, hi, m, in item, Cells.Translucent);
            SetBlend(Blend.Opaque);
            DrawPlainParts(sprite.plain, lo, hi, m, in item, Cells.Opaque);
            return;
        }
        // Texture rows run top to bottom: local top is v = 0.
        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        switch (fill >= 1f ? FillMethod.None : item.fillMethod)
        {
            case FillMethod.Horizontal:
                if (item.fillOrigin == 1)
                {
                    lo.X = hi.X - (hi.X - lo.X) * fill;
                    u0 = 1f - fill;
                }
                else
                {
                    hi.X = lo.X + (hi.X - lo.X) * fill;
                    u1 = fill;
                }
                break;
            case FillMethod.Vertical:
                if (item.fillOrigin == 1)
                {
                    lo.Y = hi.Y - (hi.Y - lo.Y) * fill;
                    vBottom = fill;
                }
                else
                {
                    hi.Y = lo.Y + (hi.Y - lo.Y) * fill;
                    vTop = 1f - fill;
                }
                break;
            case FillMethod.Radial360:
                DrawRadial(textureId, item.localMin, item.localMax, fill, item.fillOrigin, item.fillClockwise, m, color);
                return;
        }
        Begin(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(new Vector2(lo.X, hi.Y), u0, vTop, m);
        Vertex(new Vector2(lo.X, lo.Y), u0, vBottom, m);
        Vertex(new Vector2(hi.X, lo.Y), u1, vBottom, m);
        Vertex(new Vector2(hi.X, hi.Y), u1, vTop, m);
        Rlgl.End();
    }

    /// <summary>Only the used parts of a texture (<paramref name="parts"/> in 0..1 from its top-left corner).</summary>
    static void DrawParts(uint textureId, Rect[] parts, Vector2 lo, Vector2 hi, in Matrix3x2 m, Raylib_cs.Color color)
    {
        if (parts.Length == 0) return;
        Begin(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var p in parts) PartQuad(p, lo, hi, m);
        Rlgl.End();
    }

    /// <summary>
    /// Texels a window pixel spans at most for which the cells of one colour still draw as plain quads: up to
    /// there the mipmaps read stay within the margin of one colour around each cell.
    /// </summary>
    const float PlainShrinkLimit = 4f;

    /// <summary>How many texels of the texture one window pixel spans along its more shrunk side.</summary>
    static float Shrink(Texture2D texture, Vector2 lo, Vector2 hi, in Matrix3x2 m)
    {
        var size = hi - lo;
        float across = Vector2.TransformNormal(new Vector2(size.X, 0f), m).Length();
        float down = Vector2.TransformNormal(new Vector2(0f, size.Y), m).Length();
        if (across <= 0f || down <= 0f) return float.PositiveInfinity;
        return MathF.Max(texture.Width / across, texture.Height / down);
    }

    static void DrawPlainPartsTextured(uint textureId, (Rect part, EngineColor color)[] parts, Vector2 lo, Vector2 hi, in Matrix3x2 m, Raylib_cs.Color color)
    {
        Begin(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var (part, _) in parts) PartQuad(part, lo, hi, m);
        Rlgl.End();
    }

    /// <summary>The parts of one colour of a texture as coloured quads, tinted as the texture would be.</summary>
    static void DrawPlainParts((Rect part, EngineColor color)[] parts, Vector2 lo, Vector2 hi, in Matrix3x2 m, in DrawItem item, Cells which)
    {
        Begin(0);
        foreach (var (part, fill) in parts)
        {
            if (which != Cells.All && OpaqueFill.Covers(in item, fill) != (which == Cells.Opaque)) continue;
            var c = ToNative(fill * item.color, premultiply: true);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            PartQuad(part, lo, hi, m);
        }
        Rlgl.End();
    }

    enum Cells { All, Opaque, Translucent }

    static bool AnyOpaque(in DrawItem item, (Rect part, EngineColor color)[] parts)
    {
        foreach (var (_, fill) in parts)
            if (OpaqueFill.Covers(in item, fill)) return true;
        return false;
    }

    /// <summary>One part of a texture (0..1 from its top-left corner) over the local rectangle: neighbouring parts share their corners exactly.</summary>
    static void PartQuad(Rect p, Vector2 lo, Vector2 hi, in Matrix3x2 m)
    {
        var size = hi - lo;
        float x0 = lo.X + p.xMin * size.X, x1 = lo.X + p.xMax * size.X;
        float yTop = hi.Y - p.yMin * size.Y, yBottom = hi.Y - p.yMax * size.Y;
        Vertex(new Vector2(x0, yTop), p.xMin, p.yMin, m);
        Vertex(new Vector2(x0, yBottom), p.xMin, p.yMax, m);
        Vertex(new Vector2(x1, yBottom), p.xMax, p.yMax, m);
        Vertex(new Vector2(x1, yTop), p.xMax, p.yMin, m);
    }

    /// <summary>A sprite of plain rectangles as coloured quads, stretched from its own rectangle over the item's.</summary>
    static void DrawFlat(in DrawItem item, (Rect area, EngineColor color)[] pieces, in Matrix3x2 m)
    {
        var sprite = item.sprite!;
        var from = sprite.localMin;
        var scale = (item.localMax - item.localMin) / sprite.size;
        Begin(0);
        foreach (var (area, fill) in pieces)
        {
            var c = ToNative(fill * item.color, premultiply: true);
            var a = item.localMin + (area.min - from) * scale;
            var b = item.localMin + (area.max - from) * scale;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(new Vector2(a.X, b.Y), 0f, 0f, m);
            Vertex(a, 0f, 1f, m);
            Vertex(new Vector2(b.X, a.Y), 1f, 1f, m);
            Vertex(b, 1f, 0f, m);
        }
        Rlgl.End();
    }

    /// <summary>A pie of the rectangle: from the origin side, <paramref name="fill"/> of a full turn.</summary>
    void DrawRadial(uint textureId, Vector2 lo, Vector2 hi, float fill, int origin, bool clockwise, in Matrix3x2 m, Raylib_cs.Color color)
    {
        int n = RadialFan.Build(fill, origin, clockwise, fan);
        if (n < 2) return;
        var center = (lo + hi) * 0.5f;
        var half = (hi - lo) * 0.5f;
        Begin(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Corner(Vector2.Zero, center, half, m);
            Corner(fan[i], center, half, m);
            Corner(fan[i + 1], center, half, m);
            Corner(fan[i + 1], center, half, m);
        }
        Rlgl.End();
    }

    static void Corner(Vector2 unit, Vector2 center, Vector2 half, in Matrix3x2 m) =>
        Vertex(center + unit * half, (unit.X + 1f) * 0.5f, (1f - unit.Y) * 0.5f, m);

    void DrawParticles(in DrawItem item, in Matrix3x2 m)
    {
        var system = item.particles;
        if (system == null) return;
        // Particles are turned quads: a sprite of rectangles draws from its texture here.
        uint textureId = item.sprite != null && textures.TryGet(item.sprite, out _) ? textures.WithTexture(item.sprite).texture.Id : textures.SoftDot.Id;
        SetBlend(item.blend == BlendMode.Additive ? Blend.SpriteAdditive : Blend.Sprite);
        // Sizes are in simulation units; the transform's scale grows them with the object.
        float scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
        var particles = system.particles;
        Begin(textureId);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = ToNative(p.color * item.color, premultiply: true);
            if (c.A == 0) continue;
            var center = Vector2.Transform(p.position, m);
            float half = p.size * 0.5f * scale;
            float angle = -p.rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Point(center - ax - ay, 0f, 0f);
            Point(center - ax + ay, 0f, 1f);
            Point(center + ax + ay, 1f, 1f);
            Point(center + ax - ay, 1f, 0f);
        }
        Rlgl.End();

        static void Point(Vector2 p, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    void DrawText(in DrawItem item, in Matrix3x2 m)
    {
        if (item.text == null || item.textLength <= 0 || item.color.a <= 0f) return;
        // The line's top-left corner (smallest x, largest y of its box); the size follows the transform's vertical scale.
        var topLeft = new Vector2(MathF.Min(item.localMin.X, item.localMax.X), MathF.Max(item.localMin.Y, item.localMax.Y));
        var origin = Vector2.Transform(topLeft, m);
        var up = new Vector2(m.M21, m.M22);
        float size = item.fontSize * up.Length();
        if (size < 1f) return;
        var right = new Vector2(m.M11, m.M12);
        float degrees = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        SetBlend(item.blend == BlendMode.Additive ? Blend.TextAdditive : Blend.Text);
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0f);
        if (MathF.Abs(degrees) > 0.01f) Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        font.Draw(item.text, item.textStart, item.textLength, size, ToNative(item.color, premultiply: false));
        if (item.bold)
        {
            // A second pass a little to the right thickens the strokes.
            Rlgl.Translatef(MathF.Max(1f, size / 28f), 0f, 0f);
            font.Draw(item.text, item.textStart, item.textLength, size, ToNative(item.color, premultiply: false));
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Starts a batch of quads with a texture (0: plain colour). Everything is sent as quads (a triangle as
    /// a quad with a repeated corner): the batcher keeps textures apart per draw call only for one mode.
    /// </summary>
    static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    static void Vertex(Vector2 local, float u, float v, in Matrix3x2 m)
    {
        var p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Quads of plain colour go through a shader that reads no texture: a software renderer otherwise
    /// samples the blank texture for every pixel, which costs as much as a real one.
    /// </summary>
    void SetPlainColour(bool wanted)
    {
        if (wanted == plainColour) return;
        if (wanted && colourShader.Id == 0) colourShader = RL.LoadShaderFromMemory(null, ColourOnly);
        plainColour = wanted;
        if (wanted) RL.BeginShaderMode(colourShader);
        else RL.EndShaderMode();
    }

    const string ColourOnly = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    void SetBlend(Blend wanted)
    {
        if (wanted == blend) return;
        if (blend == Blend.Opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else if (blend != Blend.None) RL.EndBlendMode();
        blend = wanted;
        switch (wanted)
        {
            case Blend.Opaque:
                // The library flushes its batch on a change of blend mode, not on switching blending off.
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
                break;
            case Blend.Sprite:
                RL.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
                break;
            case Blend.SpriteAdditive:
                // Premultiplied colour added as it is: light that keeps its own alpha shading.
                Rlgl.SetBlendFactors(GlOne, GlOne, GlFuncAdd);
                RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
                break;
            case Blend.Text:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
            case Blend.TextAdditive:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                break;
        }
    }

    const int GlOne = 1;
    const int GlFuncAdd = 0x8006;

    void SetClip(bool clipped, Rect clip)
    {
        if (clipped == scissor && (!clipped || clip == scissorRect)) return;
        if (scissor) RL.EndScissorMode();
        scissor = clipped;
        scissorRect = clip;
        if (!clipped) return;
        int x = (int)MathF.Floor(clip.xMin), top = (int)MathF.Floor(height - clip.yMax);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.width)), h = Math.Max(0, (int)MathF.Ceiling(clip.height));
        RL.BeginScissorMode(x, top, w, h);
    }

    internal static Raylib_cs.Color ToNative(EngineColor c, bool premultiply)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        float k = premultiply ? a : 1f;
        return new Raylib_cs.Color(Byte(c.r * k), Byte(c.g * k), Byte(c.b * k), Byte(a));
    }

    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
