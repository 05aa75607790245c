namespace MechDuel.Engine.Backends;

/// <summary>
/// The screenshot a backend owes: one asked for by name (the command line's) or one per F12 press, saved
/// from the next presented frame. Every screenshot file is written here and only here; an F12 shot goes
/// into the data folder under a name no earlier shot has, so two quick presses leave two files.
/// </summary>
public sealed class ScreenshotQueue
{
    public const string FilePrefix = "screenshot-";

    public const KeyCode Key = KeyCode.F12;

    string? pending;

    /// <summary>The file the last screenshot went to, or null when it could not be written.</summary>
    public string? lastWritten { get; private set; }

    /// <summary>Raised after each attempt with the file written, or null when it failed.</summary>
    public event Action<string?>? taken;

    public bool hasPending => pending != null;

    public void Request(string file) => pending = file;

    /// <summary>Asks for a shot into <paramref name="folder"/> in the frame <see cref="Key"/> goes down.</summary>
    public void PollKey(InputDevices devices, string folder)
    {
        if (devices.GetKeyDown(Key)) RequestInto(folder, DateTime.Now);
    }

    /// <summary>F12: a new file in <paramref name="folder"/>, unless a shot is already waiting for this frame.</summary>
    public void RequestInto(string folder, DateTime now) => pending ??= FreeName(folder, now, File.Exists);

    /// <summary><c>screenshot-&lt;date&gt;-&lt;time&gt;.png</c>, with a counter when a file of that name exists.</summary>
    public static string FreeName(string folder, DateTime now, Func<string, bool> exists)
    {
        string stem = Path.Combine(folder, $"{FilePrefix}{now:yyyyMMdd-HHmmss-fff}");
        string file = stem + ".png";
        for (int n = 2; exists(file); n++) file = $"{stem}-{n}.png";
        return file;
    }

    /// <summary>Writes the waiting screenshot with the PNG bytes <paramref name="encodeFrame"/> gives (null: it failed).</summary>
    public void SavePending(Func<byte[]?> encodeFrame)
    {
        if (pending == null) return;
        string file = pending;
        pending = null;
        string? written = null;
        try
        {
            var full = Path.GetFullPath(file);
            var png = encodeFrame();
            if (png == null)
            {
                Log.Error($"The screenshot for '{full}' could not be taken from the screen.");
            }
            else
            {
                var folder = Path.GetDirectoryName(full);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(full, png);
                written = full;
                Log.Info($"Screenshot saved to '{full}'.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to '{file}': {e.Message}");
        }
        lastWritten = written;
        taken?.Invoke(written);
    }
}
