/*
 * Checks screenshots from the key press to the file on disk, on a headless runtime. Each test gets
 * a folder of its own with a data and a work folder in it, and makes the work folder current, so
 * that files written to relative paths show up too. The tests list all files before and after an
 * action and compare the lists; ReadPng then opens a shot to check its size and colour. The
 * current folder belongs to the whole process, so Dispose has to put it back.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using MechDuel.Engine.Backends;
using MechDuel.Engine.Backends.Headless;
using MechDuel.Engine.Backends.Raylib;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Rendering;

namespace MechDuel.Engine.Tests.Backends;

/// <summary>
/// F12 leaves one file, in the data folder. Every file that appears under the test's folder counts, the
/// working folder included (where the window library puts its own screenshots).
/// </summary>
public class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Times 255 these are exactly 51, 102 and 153, the first pixel expected in the shot.
    /// </summary>
    static readonly Engine.Rendering.Color Sky = new(0.2f, 0.4f, 0.6f);

    readonly string root = Path.Combine(Path.GetTempPath(), "mechduel-shots-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor's body, so this is read before the folder is
    /// changed.
    /// </summary>
    readonly string previousWorkingFolder = Directory.GetCurrentDirectory();
    readonly string dataDir;
    readonly string workDir;
    readonly EngineRuntime runtime;

    public ScreenshotTests()
    {
        dataDir = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        workDir = Directory.CreateDirectory(Path.Combine(root, "work")).FullName;
        Directory.SetCurrentDirectory(workDir);
        runtime = new EngineRuntime(EngineOptions.ForTests(dataDir), new HeadlessBackend());
        RenderingFixture.MakeCamera(new Vector3(0f, 0f, -10f)).backgroundColor = Sky;
        runtime.Tick(2, 1f / 60f);
    }

    public void Dispose()
    {
        // The order matters: the runtime ends before its data folder goes, and the process leaves
        // the work folder first because Windows does not delete a folder that is current.
        runtime.Dispose();
        Directory.SetCurrentDirectory(previousWorkingFolder);
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Sorted, because the file system promises no order and two listings are compared as
    /// sequences.
    /// </summary>
    string[] Files() => Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order().ToArray();

    /// <summary>
    /// The last frame runs with the key up, so the next call counts as a new press and not as the
    /// same one held on.
    /// </summary>
    void PressF12(int heldFrames)
    {
        var keys = ScriptedInput.Of(runtime);
        keys.PressKey(KeyCode.F12);
        runtime.Tick(heldFrames, 1f / 60f);
        keys.ReleaseKey(KeyCode.F12);
        runtime.Tick(1, 1f / 60f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    public void F12_through_the_loop_leaves_exactly_one_new_file_a_png_of_the_frame_in_the_data_folder(int heldFrames)
    {
        var before = Files();

        // Holding the key for 45 frames must not repeat the shot. The 10 frames afterwards give a
        // second or late file the chance to appear.
        PressF12(heldFrames);
        runtime.Tick(10, 1f / 60f);

        var added = Files().Except(before).ToArray();
        var shot = Assert.Single(added);
        Assert.Equal(dataDir, Path.GetDirectoryName(shot));
        Assert.Matches(@"^screenshot-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(shot));
        var (width, height, firstPixel) = ReadPng(File.ReadAllBytes(shot));
        Assert.Equal((Screen.width, Screen.height), (width, height));
        Assert.Equal(((byte)51, (byte)102, (byte)153), firstPixel);
    }

    [Fact]
    public void Presses_in_quick_succession_each_leave_a_file_of_their_own()
    {
        var before = Files();

        // The presses are only two ticks apart and may fall into the same millisecond, so the time
        // in the name cannot always tell the files apart.
        for (int i = 0; i < 3; i++) PressF12(1);

        var added = Files().Except(before).ToArray();
        Assert.Equal(3, added.Length);
        Assert.All(added, f => Assert.Equal(dataDir, Path.GetDirectoryName(f)));
    }

    [Theory]
    [InlineData(new string[0], "screenshot-20260102-030405-006.png")]
    [InlineData(new[] { "screenshot-20260102-030405-006.png" }, "screenshot-20260102-030405-006-2.png")]
    [InlineData(new[] { "screenshot-20260102-030405-006.png", "screenshot-20260102-030405-006-2.png" }, "screenshot-20260102-030405-006-3.png")]
    public void A_shot_never_takes_the_name_of_an_earlier_one(string[] existing, string expected)
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5, 6);
        // The check for existing files is passed in, so no file is needed. The plain name is tried
        // first, then numbers from 2 upwards until one is free.
        string name = ScreenshotQueue.FreeName("shots", now, f => existing.Contains(Path.GetFileName(f)));
        Assert.Equal(Path.Combine("shots", expected), name);
    }

    [Fact]
    public void The_window_library_saves_no_file_of_its_own_once_the_window_refuses_it()
    {
        try
        {
            // The first save shows that this test sees a file the library writes.
            NativeFileWrites.Allow();
            Assert.True(NativeFileWrites.LibrarySavesImage("screenshot000.png"));
            Assert.True(File.Exists(Path.Combine(workDir, "screenshot000.png")));
            var before = Files();

            NativeFileWrites.Refuse();
            // A relative path and a full path into the data folder are both tried, as the refusal
            // must not depend on where the file would go.
            Assert.False(NativeFileWrites.LibrarySavesImage("screenshot001.png"));
            Assert.False(NativeFileWrites.LibrarySavesImage(Path.Combine(dataDir, "screenshot002.png")));

            Assert.Equal(before, Files());
        }
        finally
        {
            // The refusal would outlast this test, so it is lifted even when an assertion throws.
            NativeFileWrites.Allow();
        }
    }

    /// <summary>
    /// Reads just enough of a PNG for these tests: signature, size and first pixel. It expects the
    /// image data straight after the header and at least 8 bits each for red, green and blue in
    /// that order.
    /// </summary>
    static (int width, int height, (byte r, byte g, byte b) firstPixel) ReadPng(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        // PNG numbers are big-endian. The signature takes 8 bytes, the header chunk's length and
        // type another 8, so the width is at 16 and the height at 20.
        int width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        int height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        // The signature's 8 bytes and the header chunk's 25 (length 4, type 4, data 13, checksum
        // 4) put the next chunk at 33.
        int at = 33;
        int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, at + 4, 4));
        using var rows = new ZLibStream(new MemoryStream(png, at + 8, length), CompressionMode.Decompress);
        // Each row begins with a byte for its filter, so the colour is in bytes 1 to 3. The filter
        // can be ignored here: the first pixel of the first row has no neighbour to the left or
        // above, so its values are stored unchanged.
        var start = new byte[4];
        rows.ReadExactly(start);
        return (width, height, (start[1], start[2], start[3]));
    }
}
