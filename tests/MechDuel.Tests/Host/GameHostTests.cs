namespace MechDuel.Tests.Host;

public class GameHostTests : IDisposable
{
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

        var line = File.ReadAllLines(Path.Combine(dataDir, "log.txt")).Single(l => l.Contains("Start-up:"));
        var stages = new[] { "runtime", "tables and templates", "scene PDTest", "first frame" };
        var at = stages.Select(s => line.IndexOf(s + " ", StringComparison.Ordinal)).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, line));
        Assert.Equal(at.Order(), at);
        Assert.Matches(@"the scene's first frame done after \d+\.\d\d s\.$", line);
    }

    [Fact]
    public void An_unknown_arena_ends_with_a_message_listing_the_arenas()
    {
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
        var arenas = new[] { "Arena_Scrapyard", "Arena_Dunes", "Arena_Glacier", "Arena_Orbital" }
            .Select(t => new MechDuel.Game.Data.Arena { title = t }).ToArray();
        Assert.Equal(title, MatchStart.FindArena(arenas, name)?.title);
        Assert.Null(MatchStart.FindArena(arenas, "Arena"));
    }

    [Fact]
    public void A_match_from_the_command_line_keeps_a_pending_tutorial_pending()
    {
        int code = GameHost.Run(new[] { "--headless", "--scene", "PDTest", "--frames", "30", "--data-dir", dataDir });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(dataDir, "log.txt"));
        Assert.Contains("the first-run tutorial is skipped for this session", log);
        Assert.Contains("Match in 'Arena_Scrapyard'", log);
    }

    [Theory]
    [InlineData(2, "--headless", "--scene", "NoSuchScene")]
    [InlineData(2, "--frames", "-3")]
    [InlineData(0, "--help")]
    public void Wrong_requests_end_with_their_exit_code(int expected, params string[] args)
    {
        Assert.Equal(expected, GameHost.Run(args.Concat(new[] { "--data-dir", dataDir }).ToArray()));
    }
}
