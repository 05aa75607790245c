namespace MechDuel.Engine.Backends;

/// <summary>
/// F11's full screen: the window borderless over the monitor it is on, which keeps the desktop's video mode
/// and works with or without a window manager. Going back puts the window where it was, at the size it
/// had; a size asked for while in full screen is kept for the way back.
/// </summary>
public sealed class FullScreenToggle(IDesktopWindow window)
{
    WindowPlacement? windowed;

    public bool fullScreen => window.coversMonitor;

    public void Toggle() => Set(!fullScreen);

    public void Set(bool full)
    {
        if (full == fullScreen) return;
        // The window system answers in its own time, so the lines say what was asked for.
        if (full)
        {
            windowed = window.placement;
            Log.Info($"Full screen over the monitor: {window.monitor}.");
            window.CoverMonitor();
            return;
        }
        window.Uncover();
        if (windowed is not { } back) return;
        window.Place(back);
        Log.Info($"Windowed again: {back}.");
    }

    /// <summary>A window size the game asked for: applied at once in a window, on the way back in full screen.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (!fullScreen)
        {
            window.Place(window.placement with { width = width, height = height });
            return;
        }
        var monitor = window.monitor;
        var back = windowed ?? new WindowPlacement(monitor.x + (monitor.width - width) / 2, monitor.y + (monitor.height - height) / 2, width, height);
        windowed = back with { width = width, height = height };
    }
}
