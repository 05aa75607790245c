/*
 * Runs the whole game in this process through GameHost.Run, mostly headless, and judges it by its
 * exit code and the files it leaves in the data folder, above all log.txt. The cases cover a plain
 * run, the choice of arena, scene and language, sound recording, and requests that must be
 * refused. Many expectations are exact log texts, so rewording a log line can break a test here.
 * Only the arena lookup is tested without a run.
 */
using MechDuel.Engine.Tests.Audio;

namespace MechDuel.Tests.Host;

public class GameHostTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test case, so every case starts with a folder that does
    /// not exist yet, and its log holds nothing from other cases.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "mechduel-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public void A_headless_run_plays_the_showcase_for_the_frames_asked_and_writes_its_log()
    {
        int code = GameHost.Run(new[] { "--headless", "--frames", "30", "--data-dir", dataDir, "--seed", "3" });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("stopped after 30 frames", log);
    }

    [Fact]
    public void A_start_logs_how_long_each_stage_took_up_to_the_first_frame()
    {
        GameHost.Run(new[] { "--headless", "--frames", "3", "--data-dir", dataDir, "--arena", "dunes" });

        // Single also demands that the start-up line is logged exactly once.
        var line = File.ReadAllLines(Path.Combine(dataDir, "log.txt")).Single(l => l.Contains("Start-up:"));
        var stages = new[] { "runtime", "tables and templates", "scene PDTest", "first frame" };
        // A stage that is missing gives -1. If it were the first stage, the order would still look
        // right, so presence is checked before order.
        var at = stages.Select(s => line.IndexOf(s + " ", StringComparison.Ordinal)).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, line));
        Assert.Equal(at.Order(), at);
        Assert.Matches(@"the scene's first frame done after \d+\.\d\d s\.$", line);
    }

    [Fact]
    public void An_unknown_arena_ends_with_a_message_listing_the_arenas()
    {
        // No frame limit is needed, because an unknown arena ends the run before any match begins.
        int code = GameHost.Run(new[] { "--headless", "--arena", "Atlantis", "--data-dir", dataDir });

        Assert.Equal(2, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("There is no arena 'Atlantis'", log);
        Assert.Contains("Arena_Scrapyard, Arena_Foundry, Arena_Dunes", log);
    }

    [Theory]
    [InlineData("Arena_Dunes", "Arena_Dunes")]
    [InlineData("dunes", "Arena_Dunes")]
    [InlineData("GLACIER", "Arena_Glacier")]
    [InlineData("arena_orbital", "Arena_Orbital")]
    public void Arenas_are_found_by_title_or_short_name_in_any_case(string name, string title)
    {
        // "dunes" finds Arena_Dunes because the part after "Arena_" is enough, whatever its case.
        var arenas = new[] { "Arena_Scrapyard", "Arena_Dunes", "Arena_Glacier", "Arena_Orbital" }
            .Select(t => new MechDuel.Game.Data.Arena { title = t }).ToArray();
        Assert.Equal(title, MatchStart.FindArena(arenas, name)?.title);
        // The bare prefix matches nothing, although each title begins with it: a name has to match
        // in full.
        Assert.Null(MatchStart.FindArena(arenas, "Arena"));
    }

    [Fact]
    public void A_headless_match_rasterises_nothing_and_keeps_no_sprite_cache()
    {
        int code = GameHost.Run(new[] { "--headless", "--arena", "dunes", "--frames", "60", "--data-dir", dataDir, "--seed", "2" });

        Assert.Equal(0, code);
        // The cache folder is the trace that rasterised sprites would leave, so its absence stands
        // for both claims.
        Assert.False(Directory.Exists(Path.Combine(dataDir, "cache")));
    }

    [Fact]
    public void A_match_from_the_command_line_keeps_a_pending_tutorial_pending()
    {
        // The new data folder holds no profile, so the first-run tutorial is still pending. No
        // arena is named either, and the match is expected in Arena_Scrapyard.
        int code = GameHost.Run(new[] { "--headless", "--scene", "PDTest", "--frames", "30", "--data-dir", dataDir });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("the first-run tutorial is skipped for this session", log);
        Assert.Contains("Match in 'Arena_Scrapyard'", log);
    }

    [Fact]
    public void A_headless_match_records_its_sound_for_exactly_the_frames_it_ran()
    {
        var wav = Path.Combine(dataDir, "match.wav");
        int code = GameHost.Run(new[] { "--headless", "--arena", "dunes", "--frames", "120", "--record-audio", wav, "--data-dir", dataDir });

        Assert.Equal(0, code);
        var file = WavFile.Read(wav);
        // One frame is 800 samples, which at 48 kHz is a sixtieth of a second; 120 frames make
        // 96,000 samples, or two seconds.
        file.AssertStereo48kHeaderFor(120 * 800);
        // The versus panel's whoosh opens the match; a real mix, not the silence of a missing sound card.
        Assert.Contains(file.samples, s => Math.Abs((int)s) > 1000);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_ends_the_run_with_1_and_says_why()
    {
        // The run makes the data folder but not this one below it, so the sound file cannot be
        // opened.
        var wav = Path.Combine(dataDir, "no-such-folder", "match.wav");
        int code = GameHost.Run(new[] { "--headless", "--frames", "10", "--record-audio", wav, "--data-dir", dataDir });

        Assert.Equal(1, code);
        Assert.Contains("The sound cannot be recorded into", File.ReadAllText(Path.Combine(dataDir, "log.txt")));
    }

    [Theory]
    [InlineData("--lang pl", null)]
    [InlineData("", "pl_PL.UTF-8")]
    public void The_lang_option_or_a_Polish_system_opens_the_match_in_Polish(string option, string? locale)
    {
        // The variable belongs to the whole test process, so the old value is put back in the
        // finally block even if the run throws.
        var saved = Environment.GetEnvironmentVariable("LC_ALL");
        // The row with --lang gets an English system, so only the option can bring Polish; the
        // other row has no option and relies on the locale alone.
        Environment.SetEnvironmentVariable("LC_ALL", locale ?? "en_GB.UTF-8");
        int code;
        try
        {
            var args = new[] { "--headless", "--arena", "dunes", "--frames", "30", "--data-dir", dataDir };
            // For an empty option the split must yield nothing, or an empty argument would reach
            // the parser.
            code = GameHost.Run(option.Split(' ', StringSplitOptions.RemoveEmptyEntries).Concat(args).ToArray());
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", saved);
        }

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        int chosen = log.IndexOf("Język w którym wyświetlamy teksty: Polish", StringComparison.Ordinal);
        // Both the presence and the order count: a language chosen after the match is set up would
        // come too late for texts already made.
        Assert.True(chosen >= 0 && chosen < log.IndexOf("Match in 'Arena_Dunes'", StringComparison.Ordinal), "Polish was not chosen before the match was set up:\n" + log);
        Assert.DoesNotContain("MISSING LANG", log);
    }

    /// <summary>
    /// An unknown scene and a bad frame count both end with 2, while --help is a success with 0,
    /// even with --data-dir after it.
    /// </summary>
    [Theory]
    [InlineData(2, "--headless", "--scene", "NoSuchScene")]
    [InlineData(2, "--frames", "-3")]
    [InlineData(0, "--help")]
    public void Wrong_requests_end_with_their_exit_code(int expected, params string[] args)
    {
        Assert.Equal(expected, GameHost.Run(args.Concat(new[] { "--data-dir", dataDir }).ToArray()));
    }

    [Fact]
    public void A_match_from_the_command_line_starts_its_managers_without_reporting_any_as_made_on_demand()
    {
        // Versus panel, counter and some seconds of the fight: damage, shooting and the enemy's AI all run.
        int code = GameHost.Run(new[] { "--headless", "--arena", "scrapyard", "--frames", "900", "--data-dir", dataDir, "--seed", "4" });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("Match in 'Arena_Scrapyard'", log);
        // A manager first created when something asks for it would leave this line, so its absence
        // shows that the start had set up those the fight used.
        Assert.DoesNotContain("[Singleton] An instance of", log);
    }
}
