namespace MechDuel.Engine.Backends;

/// <summary>
/// Tells whether a sound output can be expected before the native audio library is asked. On Linux the
/// library falls back to the sound card driver, which prints pages of errors when there is no card; asking
/// first keeps a machine without sound down to one warning line.
/// </summary>
public static class AudioDeviceCheck
{
    public static bool LikelyAvailable() =>
        LikelyAvailable(Environment.GetEnvironmentVariable, Directory.Exists, File.Exists, Directory.GetFiles);

    public static bool LikelyAvailable(Func<string, string?> environment, Func<string, bool> directoryExists,
        Func<string, bool> fileExists, Func<string, string[]> filesIn)
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrWhiteSpace(environment("PULSE_SERVER"))) return true;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrWhiteSpace(runtimeDir) &&
            (fileExists(Path.Combine(runtimeDir, "pulse", "native")) || fileExists(Path.Combine(runtimeDir, "pipewire-0"))))
            return true;
        // A sound card shows as playback devices in /dev/snd.
        if (!directoryExists("/dev/snd")) return false;
        try
        {
            foreach (var file in filesIn("/dev/snd"))
                if (Path.GetFileName(file).StartsWith("pcm", StringComparison.Ordinal)) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return false;
    }
}
