/*
 * Checks the services that game code reaches through static classes: resources, random numbers,
 * the log and the frame time, plus the teardown of the runtime that stands behind them. Tests
 * normally use the runtime of the base class; the log file test disposes it first so that it can
 * start its own, and the reset test disposes it to see what is left.
 */
using MechDuel.Engine;

namespace MechDuel.Engine.Tests.Core;

public class ServicesTests : EngineTestBase
{
    [Theory]
    [InlineData("data/DoesNotExist")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void A_missing_or_outside_resource_path_gives_null_and_an_error(string path)
    {
        Assert.Null(Resources.LoadText(path));
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.True(Log.Contains(LogLevel.Error, "Resources:"));
    }

    [Fact]
    public void An_unknown_template_gives_null_and_an_error()
    {
        Assert.Null(Resources.Load<GameObject>("Drop_Nothing"));
        Assert.True(Log.Contains(LogLevel.Error, "'Drop_Nothing'"));
    }

    [Fact]
    public void Integer_ranges_exclude_their_maximum_and_float_ranges_include_it()
    {
        var ints = new HashSet<int>();
        float lowest = float.MaxValue, highest = float.MinValue;
        // With an even spread, about 20 of 20000 draws fall within 0.001 of each end, so missing
        // either margin is very unlikely.
        for (int i = 0; i < 20000; i++)
        {
            ints.Add(GameRandom.Range(0, 3));
            float f = GameRandom.Range(1f, 2f);
            lowest = Math.Min(lowest, f);
            highest = Math.Max(highest, f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, ints.OrderBy(x => x));
        Assert.InRange(lowest, 1f, 1.001f);
        Assert.InRange(highest, 1.999f, 2f);
        // Equal bounds leave no integer below the maximum; the bound itself is returned instead of
        // an error.
        Assert.Equal(5, GameRandom.Range(5, 5));
    }

    [Fact]
    public void A_given_seed_repeats_the_same_draws()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(42);
        var second = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, second);
    }

    [Fact]
    public void Log_lines_are_written_to_the_log_file_and_the_previous_run_is_kept()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mechduel-log-" + Guid.NewGuid().ToString("N"));
        runtime.Dispose();
        try
        {
            for (int run = 1; run <= 2; run++)
            {
                // The using ends with each pass of the loop, so run 1 has closed its log before
                // run 2 starts and moves it to log.prev.txt.
                using var r = new EngineRuntime(new EngineOptions { DataDirectory = dir, LogToConsole = false, Seed = 1 });
                Log.Warning("run " + run);
            }
            Assert.Contains("[Warning] run 2", File.ReadAllText(Path.Combine(dir, "log.txt")));
            Assert.Contains("[Warning] run 1", File.ReadAllText(Path.Combine(dir, "log.prev.txt")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Disposing_the_runtime_runs_the_registered_resets_and_frees_the_current_slot()
    {
        int resets = 0;
        Action reset = () => resets++;
        EngineRuntime.RegisterStaticReset(reset);
        // Registering the same delegate again must not add a second call: the count below is 1.
        EngineRuntime.RegisterStaticReset(reset);
        runtime.Dispose();
        Assert.Equal(1, resets);
        Assert.Null(EngineRuntime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => Time.deltaTime);
    }

    [Fact]
    public void The_frame_time_is_bounded_so_a_stall_does_not_make_the_game_jump()
    {
        Tick(1, 5f);
        Assert.Equal(runtime.Options.MaximumDeltaTime, Time.deltaTime);
        // The total advances by the bound as well, so the rest of the 5 seconds is dropped and not
        // caught up later.
        Assert.Equal(runtime.Options.MaximumDeltaTime, Time.time, 5);
    }
}
