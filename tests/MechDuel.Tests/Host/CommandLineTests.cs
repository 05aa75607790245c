/*
 * Checks how command-line arguments become the options of a run, without starting one. Each test
 * sends its arguments through Parse and reads Options when the line is accepted, or Error when it
 * is refused. The accepted cases also pin down what one option implies for another, such as the
 * scene that --arena or --record brings with it, while one long table holds the refused lines. The
 * usage text and the frame-time statistics are checked here too. The tests share no state, so
 * their order does not matter.
 */
using MechDuel.Game.Data;
using MechDuel.Game.PowerUps;

namespace MechDuel.Tests.Host;

public class CommandLineTests
{
    static CommandLine.Result Parse(params string[] args) => CommandLine.Parse(args);

    [Fact]
    public void Every_option_is_read()
    {
        // The language goes in as PL and comes back as pl, while the scene name keeps its case.
        // The seed of -4 shows that a value may begin with a dash without being taken for an
        // option.
        var o = Parse("--frames", "90", "--screenshot", "shot.png", "--data-dir", "/tmp/d", "--lang", "PL", "--window", "1920x1080",
            "--fullscreen", "--scene", "Showcase", "--seed", "-4", "--frame-stats", "--record-audio", "/tmp/m.wav", "--no-sprite-cache").Options!;

        Assert.Equal(90, o.Frames);
        // No option names the screenshot's frame: it follows --frames, here 90.
        Assert.Equal(90, o.ScreenshotFrame);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("pl", o.Language);
        Assert.Equal((1920, 1080), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.FullScreen);
        Assert.Equal("Showcase", o.Scene);
        Assert.Equal(-4, o.Seed);
        Assert.True(o.FrameStats);
        Assert.Equal("/tmp/m.wav", o.RecordAudio);
        Assert.True(o.NoSpriteCache);
        Assert.False(o.Headless);
        // An empty command line is valid, and the sprite cache is given up only on request.
        Assert.False(Parse().Options!.NoSpriteCache);
    }

    /// <summary>
    /// Naming a panel tab turns the development run on by itself: "--dev-panel AI" gives Dev true
    /// and DevPanel "AI", whereas "--dev" alone leaves DevPanel null. The tab is kept as typed,
    /// with whatever follows the slash, such as the tools joined by plus signs.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--dev" }, true, null)]
    [InlineData(new[] { "--dev-panel", "AI" }, true, "AI")]
    [InlineData(new[] { "--dev-panel", "Draw" }, true, "Draw")]
    [InlineData(new[] { "--dev-panel", "Design/Other" }, true, "Design/Other")]
    [InlineData(new[] { "--dev-panel", "Game/Weapons" }, true, "Game/Weapons")]
    [InlineData(new[] { "--dev-panel", "Draw/grid+colliders+frames" }, true, "Draw/grid+colliders+frames")]
    public void Only_a_development_run_has_the_debug_panel(string[] args, bool dev, string? tab)
    {
        var o = Parse(args).Options!;
        Assert.Equal(dev, o.Dev);
        Assert.Equal(tab, o.DevPanel);
        // The trailing space matters: without it, --dev-panel in the usage text would satisfy the
        // check for --dev.
        Assert.Contains("--dev ", CommandLine.Usage);
    }

    /// <summary>
    /// The first two rows name no scene, so PDTest has to come from --arena or --boss itself. The
    /// third names the same scene explicitly, which must not count as a conflict.
    /// </summary>
    [Theory]
    [InlineData("--arena", "dunes")]
    [InlineData("--boss")]
    [InlineData("--scene", "PDTest", "--arena", "Arena_Glacier", "--boss")]
    public void An_arena_or_a_boss_fight_starts_the_match_scene(params string[] args)
    {
        var o = Parse(args).Options!;
        Assert.Equal("PDTest", o.Scene);
        Assert.Equal(args.Contains("--boss"), o.Boss);
    }

    /// <summary>
    /// As with --arena, --record implies PDTest when no scene is given. The rows also show what may
    /// go with a recording: an arena, a player AI level, a headless run and the match scene by
    /// name.
    /// </summary>
    [Theory]
    [InlineData("--record", "m.rec")]
    [InlineData("--record", "m.rec", "--arena", "dunes", "--player-ai", "2")]
    [InlineData("--scene", "PDTest", "--record", "m.rec", "--headless")]
    public void A_recording_records_a_match_of_the_match_scene(params string[] args)
    {
        var o = Parse(args).Options!;
        Assert.Equal("m.rec", o.Record);
        Assert.Equal("PDTest", o.Scene);
    }

    [Fact]
    public void A_tutorial_demo_starts_the_match_scene_at_its_tip_with_its_controls()
    {
        // Both values go in capitalised and are expected in lower case, so code that reads them
        // can compare with lower-case names.
        var o = Parse("--demo-tutorial", "Destroy", "--demo-controls", "Pad").Options!;
        Assert.Equal(("PDTest", "destroy", "pad"), (o.Scene, o.DemoTutorial, o.DemoControls));
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_at_the_default_frame()
    {
        // Frames stays null instead of taking the default, so a reader of the options can still
        // tell that no count was given.
        var o = Parse("--screenshot", "a.png").Options!;
        Assert.Null(o.Frames);
        Assert.Equal(CommandLine.DefaultScreenshotFrame, o.ScreenshotFrame);
    }

    /// <summary>
    /// The rows fall into four kinds: a missing value, a malformed or out-of-range one (a window of
    /// 0x720), an unknown name (the skill Jetpack), and options that exclude each other (--arena
    /// with another scene, --record with --simulate). "--demo-pickup 9" is refused because pick-ups
    /// go by name; a bare Enum.TryParse would accept the number.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "0x720")]
    [InlineData("--window", "1280x-1")]
    [InlineData("--window", "99999x720")]
    [InlineData("--lang", "de")]
    [InlineData("--screenshot")]
    [InlineData("--scene", "")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--bogus")]
    [InlineData("--arena")]
    [InlineData("--arena", "dunes", "--scene", "Showcase")]
    [InlineData("--record-audio")]
    [InlineData("--simulate", "3", "--record-audio", "m.wav")]
    [InlineData("--soak", "0")]
    [InlineData("--soak")]
    [InlineData("--soak", "3", "--simulate", "3")]
    [InlineData("--soak", "3", "--arena", "dunes")]
    [InlineData("--soak", "3", "--scene", "MainMenu")]
    [InlineData("--demo-pickup")]
    [InlineData("--demo-pickup", "Shield,Jetpack")]
    [InlineData("--demo-pickup", "9")]
    [InlineData("--demo-skills")]
    [InlineData("--demo-skills", "Health")]
    [InlineData("--demo-skills", "Health=-1")]
    [InlineData("--demo-skills", "Jetpack=2")]
    [InlineData("--demo-skills", "Health=2,Armor")]
    [InlineData("--dev-crash")]
    [InlineData("--dev-panel")]
    [InlineData("--dev-panel", "Close")]
    [InlineData("--dev-panel", "Design/Stats")]
    [InlineData("--dev-panel", "Game/Other")]
    [InlineData("--dev-panel", "AI/Freeze")]
    [InlineData("--dev-panel", "Draw/grid+sky")]
    [InlineData("--dev-panel", "Draw/")]
    [InlineData("--dev-crash", "later")]
    [InlineData("--simulate", "3", "--dev-crash", "frame")]
    [InlineData("--record")]
    [InlineData("--replay")]
    [InlineData("--replay", "a.rec", "--headless")]
    [InlineData("--record", "a.rec", "--simulate", "3")]
    [InlineData("--record", "a.rec", "--scene", "MainMenu")]
    [InlineData("--record", "a.rec", "--demo-fire")]
    [InlineData("--record", "a.rec", "--demo-pickup", "Shield")]
    [InlineData("--demo-tutorial")]
    [InlineData("--demo-tutorial", "fly")]
    [InlineData("--demo-tutorial", "move", "--scene", "MainMenu")]
    [InlineData("--demo-tutorial", "shoot", "--simulate", "2")]
    [InlineData("--demo-controls", "mouse")]
    [InlineData("--record", "a.rec", "--demo-tutorial", "move")]
    public void Wrong_options_are_refused_with_a_message(params string[] args)
    {
        var result = Parse(args);
        // A refused line yields no options at all, not a partly filled set. Only the presence of a
        // message is checked, so its wording can change freely.
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Fact]
    public void The_demo_pickups_are_read_by_name_in_any_case_in_their_order()
    {
        // The space after the first comma belongs to the argument, so each name has to be trimmed
        // before it is looked up. The order of the list is part of the expectation.
        var o = Parse("--arena", "dunes", "--demo-pickup", "shield, WeaponJam,UNLIMITEDFUEL").Options!;
        Assert.Equal(new[] { PowerUpType.Shield, PowerUpType.WeaponJam, PowerUpType.UnlimitedFuel }, o.DemoPickUps);
    }

    [Fact]
    public void The_demo_skill_levels_are_read_by_name_in_any_case()
    {
        // Zero is a valid level, as Armor=0 shows, while Health=-1 stands among the refused lines
        // above. Dictionaries are compared by content, so the order of the pairs does not matter
        // here.
        var o = Parse("--scene", "MainMenu", "--demo-skills", "health=10, Armor=0,KNOCKBACK=3").Options!;
        Assert.Equal(new Dictionary<Skill, int> { [Skill.Health] = 10, [Skill.Armor] = 0, [Skill.Knockback] = 3 }, o.DemoSkills);
    }

    [Fact]
    public void The_usage_text_names_every_option()
    {
        // The names are listed by hand, so an option added to the parser is looked for only once
        // it is added here.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--lang", "--window", "--fullscreen", "--scene", "--seed", "--frame-stats", "--arena", "--boss", "--record-audio", "--soak", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }

    [Fact]
    public void Frame_statistics_give_the_median_and_the_99th_percentile()
    {
        // With the samples 1 to 100 each value equals its rank: 0.5 gives the 50th, 0.99 the 99th.
        // The result is one of the samples, not an average of two neighbours, which would give
        // 50.5. An empty array gives 0 instead of failing.
        var samples = Enumerable.Range(1, 100).Select(i => (double)i).ToArray();
        Assert.Equal(50, FrameStats.Percentile(samples, 0.5));
        Assert.Equal(99, FrameStats.Percentile(samples, 0.99));
        Assert.Equal(0, FrameStats.Percentile(Array.Empty<double>(), 0.5));

        var stats = new FrameStats();
        // Eleven samples go in and the summary must count ten, so the opening one of a whole
        // second is left out. Times are given in seconds and shown in milliseconds: 0.016 becomes
        // 16.00 ms.
        stats.Add(1, 1);
        for (int i = 0; i < 10; i++) stats.Add(0.016, 0.004);
        Assert.Contains("over 10 frames", stats.Summary());
        Assert.Contains("median 16.00 ms", stats.Summary());
    }
}
