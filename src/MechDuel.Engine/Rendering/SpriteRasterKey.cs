using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// Everything that decides a vector sprite's pixels, written as bytes in one fixed order: the rasteriser's
/// version, the pixel format, the raster's density, the sprite's rectangle and each shape's every field.
/// Two sprites with equal bytes rasterise to equal pixels, whatever their names (art may be made at random
/// each run, and one name may stand for different art between versions).
/// </summary>
public sealed class SpriteRasterKey
{
    /// <summary>
    /// Bump it whenever the rasteriser, its density rule or the making of mipmaps changes the pixels it gives:
    /// pixels cached by an older build then no longer match.
    /// </summary>
    public const int RasterizerVersion = 1;

    SpriteRasterKey(byte[] bytes)
    {
        this.bytes = bytes;
        hash = PixelHash.Of(bytes);
    }

    public byte[] bytes { get; }

    /// <summary>A 64-bit hash of <see cref="bytes"/>: names the cache file; the bytes themselves are compared on a read.</summary>
    public ulong hash { get; }

    /// <param name="format">What the backend keeps beside the pixels (their layout, its mipmaps), as it names it.</param>
    public static SpriteRasterKey Of(VectorSprite sprite, float texelsPerUnit, string format)
    {
        using var stream = new MemoryStream(64 + sprite.shapes.Count * 48);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            w.Write(RasterizerVersion);
            w.Write(format);
            w.Write(texelsPerUnit);
            Write(w, sprite.size);
            Write(w, sprite.pivot);
            w.Write(sprite.shapes.Count);
            foreach (var shape in sprite.shapes) Write(w, shape);
        }
        return new SpriteRasterKey(stream.ToArray());
    }

    static void Write(BinaryWriter w, VectorShape shape)
    {
        switch (shape)
        {
            case RectShape r:
                w.Write((byte)1);
                Write(w, r.min);
                Write(w, r.max);
                w.Write(r.cornerRadius);
                break;
            case CircleShape c:
                w.Write((byte)2);
                Write(w, c.center);
                w.Write(c.radius);
                break;
            case PolygonShape p:
                w.Write((byte)3);
                w.Write(p.points.Count);
                foreach (var point in p.points) Write(w, point);
                break;
            default:
                // A kind the rasteriser does not know paints nothing; its type keeps it apart from the others.
                w.Write((byte)0);
                w.Write(shape.GetType().FullName ?? "");
                break;
        }
        Write(w, shape.fill);
        Write(w, shape.outline);
        w.Write(shape.outlineWidth);
    }

    static void Write(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    static void Write(BinaryWriter w, Color c)
    {
        w.Write(c.r);
        w.Write(c.g);
        w.Write(c.b);
        w.Write(c.a);
    }

    public bool Matches(ReadOnlySpan<byte> other) => other.SequenceEqual(bytes);
}
