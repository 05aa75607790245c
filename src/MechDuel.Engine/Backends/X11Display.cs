using System.Runtime.InteropServices;

namespace MechDuel.Engine.Backends;

/// <summary>
/// Opens and closes a connection to the X display once, to learn whether the window library will be able
/// to make a window there: given a display it cannot reach, or one without OpenGL (an X server without
/// the GLX extension, as Xvfb is on an 8-bit screen), that library ends the process instead of reporting
/// the failure.
/// </summary>
internal static partial class X11Display
{
    const string Library = "libX11.so.6";

    /// <summary>What was found: whether the library is there, the display opened, and with what screen.</summary>
    public readonly record struct Report(bool libraryFound, bool opened, bool hasOpenGL, int depth);

    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(Library, EntryPoint = "XDefaultDepth")]
    private static partial int XDefaultDepth(IntPtr display, int screen);

    public static Report Probe(string display)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero) return new Report(true, false, false, 0);
            try
            {
                bool glx = XQueryExtension(handle, "GLX", out _, out _, out _) != 0;
                return new Report(true, true, glx, XDefaultDepth(handle, XDefaultScreen(handle)));
            }
            finally
            {
                XCloseDisplay(handle);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return new Report(false, false, false, 0);
        }
    }
}
