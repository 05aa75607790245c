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
