using MechDuel.Engine.Backends.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MechDuel.Engine.Tests.Backends.Raylib;

/// <summary>
/// The window library's own F12 and Ctrl+F12 end in its own file saving; its image export goes the same
/// way and needs no window, so it shows whether the refusal holds.
/// </summary>
public class NativeFileWritesTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "mechduel-native-" + Guid.NewGuid().ToString("N"));
    readonly string previousWorkingFolder = Directory.GetCurrentDirectory();
    readonly string dataDir;
    readonly string workDir;

    public NativeFileWritesTests()
    {
        dataDir = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        workDir = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        Directory.SetCurrentDirectory(workDir);
    }

    public void Dispose()
    {
        NativeFileWrites.Allow();
        Directory.SetCurrentDirectory(previousWorkingFolder);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    string[] Files() => Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order().ToArray();

    [Fact]
    public void The_window_library_saves_no_file_of_its_own_once_the_window_refuses_it()
    {
        RL.SetTraceLogLevel(TraceLogLevel.None);
        var image = RL.GenImageColor(4, 4, Color.Red);
        try
        {
            // The first export shows that this test sees a file the library writes.
            NativeFileWrites.Allow();
            Assert.True(RL.ExportImage(image, "screenshot000.png"));
            Assert.True(File.Exists(Path.Combine(workDir, "screenshot000.png")));
            var before = Files();

            NativeFileWrites.Refuse();
            Assert.False(RL.ExportImage(image, "screenshot001.png"));
            Assert.False(RL.ExportImage(image, Path.Combine(dataDir, "screenshot002.png")));

            Assert.Equal(before, Files());
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
