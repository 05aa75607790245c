using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace MechDuel.Engine.Platform;

/// <summary>
/// The read behind <see cref="SafeFile"/>: a whole file, only when it is a regular file of bounded size.
/// A folder, a pipe, a socket or a file over the bound is refused with the reason, before anything is
/// read: opening never waits for a pipe's writer, and a device that claims no size (/dev/zero) is read
/// no further than the bound. Links are followed; what counts is the file they lead to.
/// </summary>
internal static class BoundedFile
{
    const int ReadChunk = 64 * 1024;

    /// <summary>The file's bytes, or null with the reason ("it is a folder, not a file", ...).</summary>
    public static byte[]? TryReadAllBytes(string path, int maxBytes, out string problem)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength - 1);
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return null;
        }
        try
        {
            using var handle = OpenForReading(path, out problem);
            if (handle == null) return null;
            long length = LengthOf(handle);
            if (length < 0)
            {
                problem = "it is not a regular file (a pipe, a socket or a terminal)";
                return null;
            }
            if (length > maxBytes)
            {
                problem = $"it holds {length} bytes, more than the {maxBytes} it may have";
                return null;
            }
            return ReadUpTo(handle, length, maxBytes, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
    }

    // The size the file claims is only a first guess: reading goes on to the end, and stops one byte past the bound.
    static byte[]? ReadUpTo(SafeFileHandle handle, long claimed, int maxBytes, out string problem)
    {
        var buffer = new byte[(int)Math.Min(Math.Max(claimed, ReadChunk), (long)maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)maxBytes + 1));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes)
        {
            problem = $"it holds more than the {maxBytes} bytes it may have";
            return null;
        }
        problem = "";
        return total == buffer.Length ? buffer : buffer[..total];
    }

    static SafeFileHandle? OpenForReading(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Without O_NONBLOCK, opening a pipe waits until something writes to it.
        int fd = Posix.Open(path, Posix.ReadOnlyNonBlocking);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            problem = "it cannot be opened: " + Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>The file's length; negative for what cannot seek: pipes, sockets, terminals.</summary>
    static long LengthOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return RandomAccess.GetLength(handle);
        return Posix.SeekToEnd(handle);
    }

    static class Posix
    {
        const int SeekEnd = 2;

        public static int ReadOnlyNonBlocking => OperatingSystem.IsMacOS() ? 0x0004 | 0x1000000 : 0x800 | 0x80000;

        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "lseek", SetLastError = true)]
        static extern long LSeek(int fd, long offset, int whence);

        public static long SeekToEnd(SafeFileHandle handle) => LSeek((int)handle.DangerousGetHandle(), 0, SeekEnd);
    }
}
