/*
 * Records headless matches through GameHost.Run into a file in a temporary folder, plays them back
 * the same way, and compares the end-state lines the two runs print. xUnit makes a new instance
 * for each test case, so each case has its own folder, and Dispose removes it. The refusal tests
 * record no match: they build a small recording in memory, spoil its bytes, and check the exit
 * code, the empty output and the single error line.
 */
using System.Numerics;

namespace MechDuel.Tests.Host;

/// <summary>A recorded match plays back to the very same end; any changed input shows; damaged recordings are refused.</summary>
public class MatchReplayTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mechduel-replay-test-" + Guid.NewGuid().ToString("N"));

    public MatchReplayTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// One path serves every Record call of a test, so after two calls the replay reads the second
    /// match.
    /// </summary>
    string Recording => Path.Combine(folder, "match.rec");

    /// <summary>Records one headless match through the game's own start; returns the end state's line it printed.</summary>
    string Record(params string[] options)
    {
        var output = new StringWriter();
        // The data folder stays the same between calls within a test, so the progress saved by a
        // first match is there when the second one starts.
        int code = GameHost.Run(new[] { "--headless", "--record", Recording, "--data-dir", Path.Combine(folder, "data") }.Concat(options).ToArray(),
            output, new StringWriter());
        Assert.Equal(0, code);
        string line = output.ToString().Trim();
        Assert.StartsWith($"recorded into '{Recording}': frames ", line);
        // Skips the three characters "': " that close the path: "recorded into '/tmp/x/match.rec':
        // frames 900 | ..." gives "frames 900 | ...", which can be compared with a replay's line.
        return line[(line.IndexOf("': ", StringComparison.Ordinal) + 3)..];
    }

    static (int code, string output, string errors) Replay(string path)
    {
        // Both streams are trimmed because the final line break would otherwise split off as a
        // second, empty line and fail the one-line check.
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = GameHost.Run(new[] { "--replay", path }, output, errors);
        return (code, output.ToString().Trim(), errors.ToString().Trim());
    }

    [Theory]
    [InlineData("dunes", "5", "2")]
    [InlineData("glacier", "11", "0")]
    [InlineData("dunes", "23", null)]
    public void A_recorded_match_replays_to_the_same_end_state_and_hash(string arena, string seed, string? playerAI)
    {
        var options = new List<string> { "--arena", arena, "--seed", seed };
        if (playerAI != null) options.AddRange(new[] { "--player-ai", playerAI });
        // A profile with progress of its own: the replay must fight with it, not with a fresh one.
        Record("--arena", arena, "--seed", "99", "--player-ai", "1");
        string recorded = Record(options.ToArray());

        var (code, output, errors) = Replay(Recording);

        Assert.Equal(0, code);
        Assert.Equal("", errors);
        // Comparing the whole line covers the frame count, the result and the hash together.
        Assert.Equal("replay: " + recorded, output);
        // Shows that the recorded fight was decided, so the comparison is not between two matches
        // that merely stopped.
        Assert.Contains(" won | player at ", recorded);
    }

    [Fact]
    public void One_changed_frame_of_input_ends_in_another_hash()
    {
        string recorded = Record("--arena", "dunes", "--seed", "5", "--player-ai", "2");
        var recording = MatchRecording.Load(Recording, out string? refusal)!;
        Assert.Null(refusal);
        string data = Path.Combine(folder, "replays");
        Directory.CreateDirectory(data);

        // The frame in the middle of the fight walks the other way and does not fire.
        int middle = recording.frames.Count / 2;
        var f = recording.frames[middle];
        // Subtracting 1 after negating changes a standing frame too: an X of 0 becomes -1, where
        // negation alone would leave it 0. An X of 1 becomes -2. Flipping the trigger alters the
        // frame whatever its movement was.
        recording.frames[middle] = f with { movement = new Vector2(-f.movement.X - 1f, f.movement.Y), shooting = !f.shooting };
        // Going through ToBytes and Parse gives a well-formed recording with the changed frame in
        // it, so the replay runs to an end instead of being refused as damaged.
        string? changed = MatchReplay.Play(MatchRecording.Parse(recording.ToBytes(), out _)!, data, out string? problem);

        Assert.Null(problem);
        Assert.NotNull(changed);
        Assert.NotEqual(MatchEndState.HashOf(recorded), MatchEndState.HashOf(changed!));
    }

    /// <summary>
    /// Each row holds a name, a function that spoils good bytes, and the start of the expected
    /// reason. The name also becomes the file's name, so it may hold only characters allowed there.
    /// The offsets depend on the layout of the recording built in the test: ten bytes end inside
    /// the version number, which starts at byte 8. A change to the format or to that recording can
    /// move what the offsets hit.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles => new()
    {
        { "empty", _ => Array.Empty<byte>(), "it is not a match recording" },
        { "text", _ => "frames 12 | result player won"u8.ToArray(), "it is not a match recording" },
        { "cut to its marker", b => b[..10], "it is cut short" },
        { "cut short", b => b[..(b.Length / 2)], "it is damaged" },
        { "last byte cut", b => b[..^1], "it is damaged" },
        { "byte flipped in the frames", b => Flip(b, b.Length - 100), "it is damaged" },
        { "byte flipped in the seed", b => Flip(b, 60), "it is damaged" },
        { "bytes added", b => b.Concat(new byte[] { 0 }).ToArray(), "it is damaged" },
        { "newer format", b => WithVersion(b, MatchRecording.FormatVersion + 1), $"it has format version {MatchRecording.FormatVersion + 1}; this build reads version {MatchRecording.FormatVersion}" },
        { "another build", b => OfBuild(b, "MechDuel:0123456789ab"), "it was recorded by another build (MechDuel:0123456789ab); this is " },
    };

    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a single set bit always changes the byte: 0x00 becomes 0x10, and 0x10 becomes
        // 0x00.
        copy[at] ^= 0x10;
        return copy;
    }

    static byte[] WithVersion(byte[] bytes, int version)
    {
        var copy = (byte[])bytes.Clone();
        // Overwrites the four bytes 8 to 11 and leaves the rest as it was. The row expects the
        // version as the reason, so the version must be judged before the check for damage.
        BitConverter.GetBytes(version).CopyTo(copy, 8);
        return copy;
    }

    static byte[] OfBuild(byte[] bytes, string build)
    {
        // Unlike the byte edits, this parses and writes the recording anew, so the file is intact
        // and only its build differs.
        var recording = MatchRecording.Parse(bytes, out _)!;
        recording.build = build;
        return recording.ToBytes();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_recording_or_one_of_another_build_is_refused_with_one_line(string damage, Func<byte[], byte[]> spoil, string reason)
    {
        var good = new MatchRecording { seed = 4, arena = "dunes", fixedDeltaTime = 0.02f, screenWidth = 1920, screenHeight = 1080, profile = new byte[40] };
        for (int i = 0; i < 50; i++) good.frames.Add(new RecordedFrame(1f / 60f, new Vector2(1f, 0f), Vector2.UnitX, i % 2 == 0, false));
        // The unspoiled recording must parse; otherwise a refusal below would prove nothing about
        // the damage.
        Assert.NotNull(MatchRecording.Parse(good.ToBytes(), out _));
        string path = Path.Combine(folder, damage + ".rec");
        File.WriteAllBytes(path, spoil(good.ToBytes()));

        var (code, output, errors) = Replay(path);

        Assert.Equal(MatchReplay.RefusedExitCode, code);
        Assert.Equal("", output);
        Assert.Single(errors.Split('\n'));
        // Only the start is compared, because the reason for another build goes on with the
        // running build's own name.
        Assert.StartsWith($"Cannot replay '{path}': {reason}", errors);
    }

    [Fact]
    public void A_missing_recording_is_refused_with_one_line()
    {
        string path = Path.Combine(folder, "nothing.rec");
        var (code, output, errors) = Replay(path);

        Assert.Equal(MatchReplay.RefusedExitCode, code);
        Assert.Equal("", output);
        Assert.Equal($"Cannot replay '{path}': there is no such file.", errors);
    }
}
