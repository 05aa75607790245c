using System.Runtime.InteropServices;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>Files that are not plain files, put where the game expects one: a named pipe, a link to a device.</summary>
public static class SpecialFiles
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo(string path, uint mode);

    /// <summary>Replaces <paramref name="path"/> by a named pipe (nobody writes to it: opening it to read waits for ever).</summary>
    public static void Pipe(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        if (MakeFifo(path, 0b110_100_100) != 0)
            throw new IOException($"mkfifo '{path}' failed with error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Replaces <paramref name="path"/> by a link to /dev/zero, a file without end.</summary>
    public static void EndlessDevice(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        File.CreateSymbolicLink(path, "/dev/zero");
    }

    /// <summary>Replaces <paramref name="path"/> by a folder.</summary>
    public static void Folder(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        Directory.CreateDirectory(path);
    }

    /// <summary>Runs a read that must not wait for ever; false when it is still running after the time given.</summary>
    public static bool Finishes(Action read, int seconds = 20)
    {
        // A reader stuck in open() cannot be stopped; the test fails and the thread is left behind.
        return Task.Run(read).Wait(TimeSpan.FromSeconds(seconds));
    }
}
