using System.Runtime.InteropServices;

namespace MechDuel.Engine.Platform;

/// <summary>
/// The kind and size of a file on Linux and macOS, asked without opening it. The .NET file classes do not
/// tell a named pipe or a device from a plain file, so this asks the runtime's own native helper
/// (libSystem.Native, shipped with every .NET runtime): its stat call fills one layout on every Unix,
/// with the file type bits in the same place, unlike the C library's struct stat.
/// </summary>
internal static partial class UnixFileStatus
{
    const string Library = "libSystem.Native";

    // The head of the runtime's FileStatus record: Flags, Mode, Uid, Gid, then the 64-bit Size.
    const int ModeOffset = 4;
    const int SizeOffset = 16;
    // Generously more than the record's size, which has grown over the releases.
    const int BufferSize = 256;

    const int TypeMask = 0xF000;
    const int TypeFifo = 0x1000;
    const int TypeCharacterDevice = 0x2000;
    const int TypeDirectory = 0x4000;
    const int TypeBlockDevice = 0x6000;
    const int TypeRegular = 0x8000;
    const int TypeSocket = 0xC000;

    [LibraryImport(Library, EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static unsafe partial int Stat(string path, byte* output);

    const int NoSuchEntry = 2;
    const int NotAFolder = 20;

    static bool unavailable;

    /// <summary>
    /// The kind of the file the path leads to (links followed) and its size; Unknown when the call is
    /// missing or fails for another reason than a missing file (opening the file then tells why).
    /// </summary>
    public static unsafe FileKind Of(string path, out long size)
    {
        size = 0;
        if (unavailable) return FileKind.Unknown;
        byte* status = stackalloc byte[BufferSize];
        new Span<byte>(status, BufferSize).Clear();
        int result;
        try
        {
            result = Stat(path, status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return FileKind.Unknown;
        }
        if (result != 0) return Marshal.GetLastPInvokeError() is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        int mode = *(int*)(status + ModeOffset);
        size = *(long*)(status + SizeOffset);
        return (mode & TypeMask) switch
        {
            TypeRegular => FileKind.PlainFile,
            TypeDirectory => FileKind.Folder,
            TypeFifo => FileKind.NamedPipe,
            TypeCharacterDevice or TypeBlockDevice => FileKind.Device,
            TypeSocket => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }
}
