using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The frame shown while the game starts: the loading colour and a thin progress bar a little below the
/// middle. Plain rectangles only, so it needs neither the font nor a sprite and can be drawn the moment
/// the window is open.
/// </summary>
internal static class RaylibLoadingFrame
{
    public static void Draw(WindowSettings settings, float progress, int width, int height)
    {
        RL.ClearBackground(RaylibPainter.ToNative(settings.loadingBackground, premultiply: false));
        if (width <= 0 || height <= 0) return;
        int barWidth = Math.Max(40, (int)(width * 0.36f));
        int barHeight = Math.Max(6, height / 100);
        int x = (width - barWidth) / 2;
        int y = (int)(height * 0.6f);
        var track = settings.loadingBar with { a = 0.18f };
        RL.DrawRectangle(x, y, barWidth, barHeight, RaylibPainter.ToNative(track, premultiply: false));
        int filled = (int)(barWidth * Math.Clamp(progress, 0f, 1f));
        if (filled > 0) RL.DrawRectangle(x, y, filled, barHeight, RaylibPainter.ToNative(settings.loadingBar, premultiply: false));
    }
}
