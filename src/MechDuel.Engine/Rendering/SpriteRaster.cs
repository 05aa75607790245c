namespace MechDuel.Engine.Rendering;

/// <summary>
/// A sprite rasterised into pixels: premultiplied RGBA, four bytes a pixel, the first row at the top. The
/// pixels cover the sprite's own rectangle (<see cref="Sprite.localMin"/> to <see cref="Sprite.localMax"/>).
/// </summary>
public sealed class SpriteRaster(int width, int height, byte[] pixels)
{
    public int width { get; } = width;

    public int height { get; } = height;

    public byte[] pixels { get; } = pixels;

    /// <summary>The colour of one pixel, straight (not premultiplied); x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        float a = pixels[i + 3] / 255f;
        if (a <= 0f) return Color.clear;
        return new Color(pixels[i] / 255f / a, pixels[i + 1] / 255f / a, pixels[i + 2] / 255f / a, a);
    }
}
