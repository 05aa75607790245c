using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Backends.Raylib;

/// <summary>
/// The window library answers some keys by saving files of its own: F12 a <c>screenshotNNN.png</c> in the
/// working folder, Ctrl+F12 a screen recording. Its file saving is switched off here, so the only files the
/// game leaves are the ones it writes itself.
/// </summary>
internal static unsafe class NativeFileWrites
{
    public static void Refuse() => RL.SetSaveFileDataCallback(&RefuseWrite);

    /// <summary>The library's own saving again (tests).</summary>
    public static void Allow() => RL.SetSaveFileDataCallback(null);

    /// <summary>
    /// Saves a small image through the library's own file saving, the road its F12 takes, and needs no
    /// window; true when the library says it wrote the file. Shows whether <see cref="Refuse"/> holds.
    /// </summary>
    public static bool LibrarySavesImage(string path)
    {
        RL.SetTraceLogLevel(TraceLogLevel.None);
        var image = RL.GenImageColor(4, 4, Color.Red);
        try { return RL.ExportImage(image, path); }
        finally { RL.UnloadImage(image); }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static CBool RefuseWrite(sbyte* fileName, void* data, int size) => false;
}
