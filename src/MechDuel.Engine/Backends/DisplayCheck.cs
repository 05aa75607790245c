namespace MechDuel.Engine.Backends;

/// <summary>
/// Tells whether a window can be opened at all. On Linux and the BSDs a window needs an X or Wayland
/// display; the native window library ends the process when it finds none, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are not set): run with --headless, or inside a virtual screen with xvfb-run -a.";

    /// <summary>
    /// True when a window can be tried; otherwise <paramref name="problem"/> says why in one line. On X the
    /// display is also opened once, since a display that is named but cannot be reached ends the process too.
    /// </summary>
    public static bool HasDisplay(out string? problem)
    {
        if (!HasDisplay(Environment.GetEnvironmentVariable, out problem)) return false;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return true;
        switch (X11Display.CanOpen(display))
        {
            case false:
                problem = $"The display '{display}' (DISPLAY) cannot be opened: run with --headless, or inside a virtual screen with xvfb-run -a.";
                return false;
            case null when string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")):
                problem = "The X11 client library (libX11.so.6) is not installed, so no window can be opened: run with --headless.";
                return false;
            default:
                return true;
        }
    }

    /// <summary>The same, reading the environment through <paramref name="environment"/> (tests).</summary>
    public static bool HasDisplay(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return true;
        problem = NoDisplayMessage;
        return false;
    }
}
