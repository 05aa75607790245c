/*
 * Creates one kind of file system entry by name and asks BoundedFile.TryReadAllBytes for it with a
 * bound of 1000 bytes. Good entries must give their bytes and an empty problem, refused ones null
 * and a reason. xUnit builds a new instance for each case, so the constructor and Dispose give
 * every case a folder of its own.
 */
using System.Diagnostics;
using MechDuel.Engine.Platform;

namespace MechDuel.Engine.Tests.Platform;

/// <summary>Only a regular file within the bound is read; anything else is refused at once, without waiting or filling memory.</summary>
public sealed class BoundedFileTests : IDisposable
{
    const int Bound = 1000;
    readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-bounded-" + Guid.NewGuid().ToString("N"));

    public BoundedFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Builds the entry and returns its path, which equals the kind's name inside the folder.
    /// "missing" only gets a path.
    /// </summary>
    string Entry(string kind)
    {
        var path = Path.Combine(folder, kind);
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "small": File.WriteAllText(path, "hello"); break;
            case "at-bound": File.WriteAllBytes(path, new byte[Bound]); break;
            case "over-bound": File.WriteAllBytes(path, new byte[Bound + 1]); break;
            case "huge":
                // Sparse: 1.2 GB that take no room on the disk.
                using (var stream = File.Create(path)) stream.SetLength(1_200_000_000);
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "link-to-folder": File.CreateSymbolicLink(path, folder); break;
            // The nested call writes the target first, so the link points at a real file of 5
            // bytes.
            case "link-to-small": File.CreateSymbolicLink(path, Entry("small")); break;
            case "link-to-dev-zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link-to-nothing": File.CreateSymbolicLink(path, Path.Combine(folder, "nothing")); break;
            // Waits for mkfifo to finish, so the pipe is in place before the read starts.
            case "pipe": Process.Start("mkfifo", path)!.WaitForExit(); break;
            case "missing": break;
        }
        return path;
    }

    /// <summary>
    /// "at-bound" holds exactly 1000 bytes and is accepted: the bound itself is allowed.
    /// </summary>
    [Theory]
    [InlineData("empty", 0)]
    [InlineData("small", 5)]
    [InlineData("at-bound", Bound)]
    [InlineData("link-to-small", 5)]
    public void A_regular_file_within_the_bound_is_read_whole(string kind, int length)
    {
        var bytes = BoundedFile.TryReadAllBytes(Entry(kind), Bound, out var problem);

        Assert.Equal("", problem);
        Assert.Equal(length, bytes!.Length);
    }

    /// <summary>
    /// Entries with a known length are refused with that number, while /dev/zero has none to
    /// report, so its reason names only the bound. Reasons for a failed open end in text that
    /// varies, hence the comparison by beginning.
    /// </summary>
    [Theory]
    [InlineData("over-bound", "it holds 1001 bytes, more than the 1000 it may have")]
    [InlineData("huge", "it holds 1200000000 bytes, more than the 1000 it may have")]
    [InlineData("link-to-dev-zero", "it holds more than the 1000 bytes it may have")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("link-to-folder", "it is a folder, not a file")]
    [InlineData("pipe", "it is not a regular file (a pipe, a socket or a terminal)")]
    [InlineData("link-to-nothing", "it cannot be opened: ")]
    [InlineData("missing", "it cannot be opened: ")]
    public async Task Anything_else_is_refused_at_once_with_the_reason(string kind, string reason)
    {
        var path = Entry(kind);
        string problem = "";
        // A pipe nobody writes to would hold a plain open for ever: the read runs aside, with a time limit.
        var read = Task.Run(() => BoundedFile.TryReadAllBytes(path, Bound, out problem));

        // WhenAny returns whichever task ends first, so getting the delay back means the read
        // hung. Only after this is it sound to await the read and look at problem, which the other
        // thread writes.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))));
        Assert.Null(await read);
        Assert.StartsWith(reason, problem);
    }
}
