namespace MechDuel.Engine.Backends;

/// <summary>
/// Tells whether a window can be opened at all. On Linux and the BSDs the window library of this build
/// draws through X11 only (its GLFW has no Wayland platform), so it needs an X display that can be reached
/// and offers OpenGL; without one that library ends the process, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are not set): run with --headless, or inside a virtual screen with xvfb-run -a.";

    /// <summary>
    /// True when a window can be tried; otherwise <paramref name="problem"/> says why in one line. On X the
    /// display is also opened once and asked for OpenGL, since a display that is named but cannot be
    /// reached, or has no OpenGL, ends the process too.
    /// </summary>
    public static bool HasDisplay(out string? problem)
    {
        if (!HasDisplay(Environment.GetEnvironmentVariable, out problem)) return false;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        problem = string.IsNullOrWhiteSpace(display)
            ? WaylandOnlyProblem(Environment.GetEnvironmentVariable, File.Exists)
            : ProblemOf(display, X11Display.Probe(display));
        return problem == null;
    }

    /// <summary>Whether any display is named at all, reading the environment through <paramref name="environment"/> (tests).</summary>
    public static bool HasDisplay(Func<string, string?> environment, out string? problem)
    {
        problem = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (!string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))) return true;
        problem = NoDisplayMessage;
        return false;
    }

    /// <summary>
    /// The line for a session that names a Wayland display but no X one: the window needs X11, which a
    /// Wayland desktop gives through XWayland (DISPLAY). Whether a compositor listens at all is told apart,
    /// since a stale WAYLAND_DISPLAY (a remote shell, a finished session) is the common case.
    /// </summary>
    public static string WaylandOnlyProblem(Func<string, string?> environment, Func<string, bool> exists)
    {
        var wayland = environment("WAYLAND_DISPLAY") ?? "";
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        string? socket = Path.IsPathRooted(wayland) ? wayland
            : string.IsNullOrWhiteSpace(runtimeDir) ? null : Path.Combine(runtimeDir, wayland);
        string found = socket != null && exists(socket)
            ? $"WAYLAND_DISPLAY names the Wayland display '{wayland}', but DISPLAY is not set, and this game's window needs X11: enable XWayland (it sets DISPLAY)"
            : $"WAYLAND_DISPLAY names '{wayland}', but no Wayland compositor listens there ({(socket == null ? "XDG_RUNTIME_DIR is not set" : $"'{socket}' does not exist")}) and DISPLAY is not set";
        return found + ". Run with --headless, or inside a virtual screen with xvfb-run -a.";
    }

    /// <summary>The line for an X display the window cannot use, or null when it can.</summary>
    internal static string? ProblemOf(string display, X11Display.Report report)
    {
        if (!report.libraryFound)
            return "The X11 client library (libX11.so.6) is not installed, so no window can be opened: run with --headless.";
        if (!report.opened)
            return $"The display '{display}' (DISPLAY) cannot be opened: run with --headless, or inside a virtual screen with xvfb-run -a.";
        // Xvfb leaves GLX out on a screen of 8 bits or fewer, the usual way to meet this.
        if (!report.hasOpenGL)
            return $"The display '{display}' offers no OpenGL (its X server has no GLX extension; the screen is {report.depth} bits deep), which the window needs: " +
                   (report.depth < 15 ? "use a 24-bit screen, e.g. xvfb-run -a -s \"-screen 0 1280x720x24\"" : "start the X server with GLX") + ", or run with --headless.";
        return null;
    }
}
