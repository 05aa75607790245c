using System.Text;

namespace MechDuel.Engine.Platform;

/// <summary>
/// Whole-file reads of files that come from outside the program: content tables, settings, language files,
/// fonts, the profile. A file is opened only when it is a plain file of at most the caller's bound, and
/// both are looked at before it is opened: opening a named pipe to read waits for a writer for ever, and a
/// device such as /dev/zero never ends. The read itself also stops at the bound, whatever the file has grown
/// to since. Every refusal comes back as one short reason ("it is a named pipe, not a plain file") for the
/// caller's own line; nothing here logs or throws for a file that cannot be read.
/// </summary>
public static class SafeFile
{
    /// <summary>Far above any table, settings or language file of the game; a stray big file costs nothing.</summary>
    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>Null when the file may be read: a plain file of at most <paramref name="maxBytes"/>; otherwise why not.</summary>
    public static string? Check(string path, long maxBytes) => Check(path, maxBytes, out _, out _);

    /// <summary>The whole file, or null and the reason when it is refused or cannot be read.</summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes, out string? problem)
    {
        problem = Check(path, maxBytes, out var kind, out long size);
        if (problem != null) return null;
        // Where the kind cannot be told, pipes and devices pass for files of no length: such a file is
        // never opened.
        if (kind == FileKind.Unknown && size == 0) return Array.Empty<byte>();
        // The kind was looked at by name; the read opens without waiting and checks the opened file again,
        // so a pipe swapped in meanwhile is refused rather than waited on.
        var bytes = BoundedFile.TryReadAllBytes(path, (int)Math.Min(maxBytes, Array.MaxLength - 1), out var readProblem);
        problem = bytes == null ? readProblem : null;
        return bytes;
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise, the mark dropped), or null and the reason.</summary>
    public static string? ReadAllText(string path, long maxBytes, out string? problem)
    {
        var bytes = ReadAllBytes(path, maxBytes, out problem);
        if (bytes == null) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>What the path names, without opening it.</summary>
    public static FileKind KindOf(string path) => KindOf(path, out _);

    static FileKind KindOf(string path, out long size)
    {
        size = 0;
        var kind = OperatingSystem.IsWindows() ? FileKind.Unknown : UnixFileStatus.Of(path, out size);
        if (kind != FileKind.Unknown) return kind;
        // What the .NET classes can tell: on Windows that is all there is to know; elsewhere a pipe or a
        // device passes for a plain file, so the kind stays unknown.
        try
        {
            if (Directory.Exists(path)) return FileKind.Folder;
            var info = new FileInfo(path);
            if (!info.Exists) return FileKind.Missing;
            if ((info.Attributes & FileAttributes.Device) != 0) return FileKind.Device;
            size = info.Length;
            return OperatingSystem.IsWindows() ? FileKind.PlainFile : FileKind.Unknown;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Unknown;
        }
    }

    static string? Check(string path, long maxBytes, out FileKind kind, out long size)
    {
        kind = KindOf(path, out size);
        return kind switch
        {
            FileKind.Missing => "it does not exist",
            FileKind.Folder => "it is a folder, not a file",
            FileKind.NamedPipe => "it is a named pipe, not a plain file",
            FileKind.Device => "it is a device, not a plain file",
            FileKind.Socket => "it is a socket, not a plain file",
            _ when size > maxBytes => $"it is {size} bytes, more than the {maxBytes} allowed",
            _ => null,
        };
    }
}
