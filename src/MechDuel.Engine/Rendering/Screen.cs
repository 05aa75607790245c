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

    public static void SetResolution(int width, int height, bool fullscreen) => State.RequestResolution(width, height, fullscreen);
}
