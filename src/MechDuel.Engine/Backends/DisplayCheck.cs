namespace MechDuel.Engine.Backends;

/// <summary>
/// Tells whether a window can be opened at all. On Linux and the BSDs a window needs an X or Wayland
/// display; the native window library ends the process when it finds none, so this is asked first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY and WAYLAND_DISPLAY are not set): run with --headless, " +
        "or inside a virtual screen, e.g. xvfb-run -a dotnet run --project src/MechDuel -- --screenshot shot.png --frames 120";

    /// <summary>True when a window can be tried; otherwise <paramref name="problem"/> says why in one line.</summary>
    public static bool HasDisplay(out string? problem) => HasDisplay(Environment.GetEnvironmentVariable, out problem);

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
