namespace MechDuel.Engine.Rendering;

/// <summary>
/// The size of the window's drawing area in pixels, as the backend last reported it (0 x 0 while the
/// window is minimised), and the resolution and full-screen requests the game made.
/// </summary>
public sealed class ScreenState
{
    /// <summary>The size a headless run pretends to have: the interface's reference size.</summary>
    public const int DefaultWidth = 1920;
    public const int DefaultHeight = 1080;

    public int width { get; private set; } = DefaultWidth;

    public int height { get; private set; } = DefaultHeight;

    public bool fullScreen { get; private set; }

    /// <summary>Headless runs apply requests at once; a window applies them when it can.</summary>
    public bool appliesRequestsAtOnce { get; set; } = true;

    internal (int width, int height)? requestedSize;
    internal bool? requestedFullScreen;

    /// <summary>The size of the monitor the window is on, as the backend reports it; the default size headless.</summary>
    public (int width, int height) monitorSize { get; private set; } = (DefaultWidth, DefaultHeight);

    public void ReportMonitor(int monitorWidth, int monitorHeight) => monitorSize = (Math.Max(1, monitorWidth), Math.Max(1, monitorHeight));

    /// <summary>The window mode asked for; the backend takes it with <see cref="TakeModeRequests"/>.</summary>
    public ScreenWindowMode windowMode { get; private set; }

    public bool vsync { get; private set; } = true;

    bool modeRequested, vsyncRequested;

    public void RequestWindowMode(ScreenWindowMode mode)
    {
        windowMode = mode;
        if (appliesRequestsAtOnce) fullScreen = mode != ScreenWindowMode.Window;
        else modeRequested = true;
    }

    public void RequestVsync(bool on)
    {
        vsync = on;
        vsyncRequested = !appliesRequestsAtOnce;
    }

    /// <summary>The backend takes a pending window mode and vsync request (null when there are none).</summary>
    public bool TakeModeRequests(out ScreenWindowMode? mode, out bool? vsyncOn)
    {
        mode = modeRequested ? windowMode : null;
        vsyncOn = vsyncRequested ? vsync : null;
        modeRequested = vsyncRequested = false;
        return mode != null || vsyncOn != null;
    }

    /// <summary>Called by the backend (and by tests) when the drawing area changed size.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        width = Math.Max(0, newWidth);
        height = Math.Max(0, newHeight);
    }

    public void SetFullScreenState(bool value) => fullScreen = value;

    public void RequestResolution(int newWidth, int newHeight, bool full)
    {
        if (appliesRequestsAtOnce)
        {
            Resize(newWidth, newHeight);
            fullScreen = full;
            return;
        }
        requestedSize = (Math.Max(1, newWidth), Math.Max(1, newHeight));
        requestedFullScreen = full;
    }

    public void RequestFullScreen(bool full)
    {
        if (appliesRequestsAtOnce) fullScreen = full;
        else requestedFullScreen = full;
    }

    /// <summary>The backend takes the pending requests (null when there are none).</summary>
    public bool TakeRequests(out (int width, int height)? size, out bool? full)
    {
        size = requestedSize;
        full = requestedFullScreen;
        requestedSize = null;
        requestedFullScreen = null;
        return size != null || full != null;
    }
}
