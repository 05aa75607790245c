namespace MechDuel.Engine.Rendering;

/// <summary>The window's drawing area of the current runtime, in pixels.</summary>
public static class Screen
{
    static ScreenState State => RenderingSystem.Current.screen;

    public static int width => State.width;

    public static int height => State.height;

    public static bool fullScreen
    {
        get => State.fullScreen;
        set => State.RequestFullScreen(value);
    }

    public static float dpi => 96f;

    public static ScreenWindowMode windowMode
    {
        get => State.windowMode;
        set => State.RequestWindowMode(value);
    }

    /// <summary>Frames wait for the monitor's refresh.</summary>
    public static bool vsync
    {
        get => State.vsync;
        set => State.RequestVsync(value);
    }

    /// <summary>Common window sizes that fit the monitor, smallest first, ending with the monitor's own size.</summary>
    public static IReadOnlyList<(int width, int height)> resolutions
    {
        get
        {
            var (mw, mh) = State.monitorSize;
            var sizes = new List<(int width, int height)>();
            foreach (var size in CommonSizes)
                if (size.width <= mw && size.height <= mh && size != (mw, mh)) sizes.Add(size);
            sizes.Add((mw, mh));
            return sizes;
        }
    }

    static readonly (int width, int height)[] CommonSizes =
    {
        (1024, 576), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3200, 1800), (3840, 2160),
    };

    public static void SetResolution(int width, int height, bool fullscreen) => State.RequestResolution(width, height, fullscreen);
}
