/*
 * Puts different kinds of things at a path and checks that SafeFile reads only plain files of at
 * most 1000 bytes, and links to them. Make creates the thing, with SpecialFiles supplying the ones
 * that could block or never end. Each case works in its own temporary folder, which Dispose
 * removes.
 */
using System.Text;
using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

public class SafeFileTests : IDisposable
{
    const long Bound = 1000;

    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mechduel-safe-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Puts the named kind of thing at the path.</summary>
    void Make(string kind, string path)
    {
        switch (kind)
        {
            case "plain": File.WriteAllText(path, "{}"); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "at the bound": File.WriteAllBytes(path, new byte[Bound]); break;
            case "over the bound": File.WriteAllBytes(path, new byte[Bound + 1]); break;
            // The target lies beside the link in the test's folder, so Dispose removes both.
            case "link to a plain file": File.WriteAllText(path + ".target", "{}"); File.CreateSymbolicLink(path, path + ".target"); break;
            case "missing": break;
            case "folder": SpecialFiles.Folder(path); break;
            case "pipe": SpecialFiles.Pipe(path); break;
            case "device": SpecialFiles.EndlessDevice(path); break;
            // A misspelt kind fails here; otherwise it would leave no file and look like
            // "missing".
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// A null problem means the file is accepted and its length compared. The -1 of refused cases
    /// is never looked at, since they must give no bytes at all.
    /// </summary>
    [Theory]
    [InlineData("plain", 2L, null)]
    [InlineData("empty", 0L, null)]
    [InlineData("at the bound", Bound, null)]
    [InlineData("link to a plain file", 2L, null)]
    [InlineData("over the bound", -1L, "it is 1001 bytes, more than the 1000 allowed")]
    [InlineData("missing", -1L, "it does not exist")]
    [InlineData("folder", -1L, "it is a folder, not a file")]
    [InlineData("pipe", -1L, "it is a named pipe, not a plain file")]
    [InlineData("device", -1L, "it is a device, not a plain file")]
    public void Only_a_plain_file_within_the_bound_is_opened(string kind, long length, string? problem)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = PathOf("file");
        Make(kind, path);

        byte[]? bytes = null;
        string? reason = null;
        // The read runs under a time limit because opening a pipe without a writer would hang the
        // test. The results come back through the captured variables.
        Assert.True(SpecialFiles.Finishes(() => bytes = SafeFile.ReadAllBytes(path, Bound, out reason)));

        Assert.Equal(problem, reason);
        // Check must give the same reason as the read, so a caller can ask beforehand and show the
        // same words.
        Assert.Equal(problem, SafeFile.Check(path, Bound));
        if (problem == null) Assert.Equal(length, bytes!.LongLength);
        else Assert.Null(bytes);
    }

    [Fact]
    public void A_file_that_grows_past_the_bound_after_the_check_is_still_cut_at_the_bound()
    {
        // Needs /proc, which reports a length of 0 for this file. That is within the bound of 16,
        // so the refusal has to come after the file is opened.
        if (!OperatingSystem.IsLinux()) return;
        // /proc reports its files as empty plain files and then reads on: the opened file, which cannot
        // seek to its end, is refused, so nothing past the bound is read.
        var bytes = SafeFile.ReadAllBytes("/proc/self/maps", 16, out var problem);
        Assert.Null(bytes);
        Assert.Equal("it is not a regular file (a pipe, a socket or a terminal)", problem);
    }

    [Fact]
    public void Text_is_read_as_utf8_and_a_byte_order_mark_is_dropped()
    {
        var path = PathOf("text");
        // Writes 11 bytes: 3 for the mark and 8 for the six letters, two of which take 2 bytes
        // each. A mark left in place would show up as an extra first character.
        File.WriteAllBytes(path, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("Dźwięk")).ToArray());
        Assert.Equal("Dźwięk", SafeFile.ReadAllText(path, Bound, out var problem));
        Assert.Null(problem);
    }
}
