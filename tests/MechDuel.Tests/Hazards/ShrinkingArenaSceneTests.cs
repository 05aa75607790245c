/*
 * Plays whole matches and watches the blades, the countdown display, the search grid and the end
 * of the match from outside. Each test begins with StartWithCountdown, which sets the arena's
 * shrink time, waits for the fight and toughens both mechs. Most of the checks are about timing,
 * so the tests step frame by frame and sample a text, a width or a position before or after each
 * tick. Blade and display are reached through manager, which the base class provides.
 */
using MechDuel.Game.Hazards;
using MechDuel.Game.Match.Mechs;
using MechDuel.Tests.Match;
using MechDuel.Tests.Scenes;

namespace MechDuel.Tests.Hazards;

/// <summary>
/// The closing arena in the real match scene: the countdown on the display and its sounds, the blades
/// starting a second after it shows 00:00, the search grid narrowing while they move, the end of the match.
/// </summary>
public class ShrinkingArenaSceneTests : MatchSceneTestBase
{
    /// <summary>
    /// Both properties look their object up through manager on each use, so they work only once a
    /// match has been started.
    /// </summary>
    ShredderController Shredder => manager.shredder!;
    ZoneTimerController Display => Shredder.zoneTimer!;

    /// <summary>A match whose countdown is the given number of seconds; both mechs are too tough to fall meanwhile.</summary>
    void StartWithCountdown(int seconds)
    {
        StartMatch(prepare: arena =>
        {
            // The tests count on exactly the given number coming out: for 12 the bounds are 12 and
            // 13, and the display must begin at 00:12.
            arena.minZoneShrinkTime = seconds;
            arena.maxZoneShrinkTime = seconds + 1;
        });
        RunUntil(() => Fighting, 10f, "the fight");
        foreach (var health in new[] { manager.playerHealthComponent!, manager.eneamyHealthComponent! })
        {
            // Maximum and current value are raised together, so the mechs are still at full
            // health; the blades' damage is a share of the maximum.
            health.playerStats.maxHp = health.currentHealth = 1e6f;
        }
    }

    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(12, "00:12")]
    public void The_display_counts_down_to_00_00_and_the_blades_start_a_second_later(int seconds, string first)
    {
        StartWithCountdown(seconds);
        Assert.Equal(first, Display.timeText!.text);
        Assert.True(Display.timerRoot!.activeSelf);
        Assert.False(Display.warningPanel!.activeSelf);

        var shown = new List<string>();
        int frames = 0;
        // The frame limit, two seconds past the expected start, ends the loop if the blades never
        // move.
        while (!Shredder.AreKnivesMoving && frames < (seconds + 3) * 60)
        {
            // Sampled before the tick, so the opening text is included. A text is added only when
            // it differs from the last, which leaves one entry for each second shown.
            if (shown.Count == 0 || shown[^1] != Display.timeText.text) shown.Add(Display.timeText.text);
            Tick();
            frames++;
        }

        // For 12 seconds these are 13 texts, from 00:12 down to 00:00.
        var expected = Enumerable.Range(0, seconds + 1).Select(s => $"00:{seconds - s:00}");
        Assert.Equal(expected, shown);
        // The extra second is the wait after 00:00; a tenth of a second, six frames, is allowed
        // either way.
        Assert.InRange(frames / 60f, seconds + 1f - 0.1f, seconds + 1f + 0.1f);
        Assert.False(Display.timerRoot.activeSelf);
        Assert.True(Display.warningPanel.activeSelf);
    }

    [Fact]
    public void Of_twelve_seconds_the_ticking_starts_once_when_the_display_reaches_ten_and_turns_red()
    {
        StartWithCountdown(12);
        var ticking = new ClipCounter("snd_arenaTicking");
        string? shownWhenTicking = null;
        // 12 s of countdown, the second before the blades start, and one to spare.
        for (int frame = 0; frame < 14 * 60; frame++)
        {
            int before = ticking.Starts;
            ticking.Sample();
            // A rise in Starts marks the frame in which the sound began, and only the text of the
            // first such frame is kept.
            if (ticking.Starts > before) shownWhenTicking ??= Display.timeText!.text;
            if (Display.timeText!.text == "00:11") Assert.NotEqual(ZoneTimerController.FinalSecondsFontSize, Display.timeText.fontSize);
            if (Display.timeText.text == "00:10") Assert.Equal(ZoneTimerController.FinalSecondsColor, Display.timeText.color);
            Tick();
        }

        Assert.Equal(1, ticking.Starts);
        Assert.Equal("00:10", shownWhenTicking);
        Assert.True(Shredder.AreKnivesMoving);
    }

    [Fact]
    public void While_the_blades_move_the_grid_is_rebuilt_every_three_seconds_and_once_when_they_stop()
    {
        StartWithCountdown(0);
        var grid = manager.grid!;
        RunUntil(() => Shredder.AreKnivesMoving, 2f, "the blades moving");

        var rebuilds = new List<(float time, float width)>();
        // NaN differs from any width, so the first pass records the width at time 0, from which
        // the first interval is measured.
        float time = 0f, lastWidth = float.NaN;
        int reached = 0;
        ShredderKnife.OnKnifeReachedDeadZone += () => reached++;
        float? stoppedAt = null;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            // A rebuild is recognised by the changed width of the grid, which narrows as long as
            // the blades move.
            if (grid.gridWorldSize.X != lastWidth)
            {
                lastWidth = grid.gridWorldSize.X;
                rebuilds.Add((time, lastWidth));
            }
            // Noted before the tick, on the same clock as the rebuilds, so that the two times can
            // be compared.
            if (stoppedAt == null && !Shredder.AreKnivesMoving) stoppedAt = time;
            Tick();
            time += Frame;
        }

        Assert.NotNull(stoppedAt);
        Assert.Equal(2, reached);
        // The last rebuild belongs to the stop and not to the three-second rhythm, so it is left
        // out of the interval check.
        var periodic = rebuilds.Take(rebuilds.Count - 1).ToList();
        Assert.True(periodic.Count >= 5, $"rebuilds at {string.Join(", ", rebuilds.Select(r => r.time.ToString("F2")))}");
        for (int i = 1; i < periodic.Count; i++) Assert.InRange(periodic[i].time - periodic[i - 1].time, 3f - 2f * Frame, 3f + 2f * Frame);
        // The last rebuild comes when the blades stop, narrower by twice the distance each came in.
        var last = rebuilds[^1];
        Assert.InRange(last.time, stoppedAt!.Value - 2f * Frame, stoppedAt.Value + 2f * Frame);
        // Both sides lose the distance a blade has come, and the moving speed is added once: 28
        // units at a speed of 1 would leave the grid 55 narrower than at first.
        float expected = grid.initialGridWorldSize.X - 2f * Shredder.KnifeDistanceTraveled + Shredder.KnivesMovingSpeed;
        Assert.Equal(expected, last.width, 2);
        Assert.True(last.width < periodic[^1].width && periodic[^1].width < periodic[0].width);
    }

    [Fact]
    public void A_match_with_the_blades_closing_in_cuts_the_player_and_the_enemy_flees_a_blade()
    {
        StartWithCountdown(0);
        var player = manager.playerMechMovement!;
        var enemy = manager.aiController!;
        bool playerThrownInward = false, enemyFled = false;
        float playerHealth = manager.playerHealthComponent!.currentHealth;
        // Ends early only when both events have been seen and the blades have stopped, since the
        // borders are checked afterwards.
        for (int frame = 0; frame < 30 * 60 && !(playerThrownInward && enemyFled && !Shredder.AreKnivesMoving); frame++)
        {
            Tick();
            // The player stands still at the left, so the left blade reaches it and throws it to the right.
            if (player.hitVelocity.X >= Shredder.knivesPushForce - 0.01f) playerThrownInward = true;
            // The enemy's direction is judged only in frames where it reports a blade nearby and
            // is moving away.
            if (enemy.isShredderNearby && enemy.movingAway)
            {
                float enemyX = enemy.transform.position.X;
                var (left, right) = Shredder.ArenaXBorders;
                // The nearer blade decides: 5 units from the left one and 20 from the right, the
                // enemy has to walk right, so away is 1.
                float away = enemyX - left < right - enemyX ? 1f : -1f;
                if (enemy.input.movementVector.X * away > 0.5f) enemyFled = true;
            }
        }

        Assert.True(playerThrownInward, "the left blade threw the player toward the centre");
        Assert.True(manager.playerHealthComponent.currentHealth < playerHealth);
        Assert.True(enemyFled, "the enemy walked away from the blade near it");
        var borders = Shredder.ArenaXBorders;
        // Each blade must have come more than 20 units from its edge, to within 11 of the centre.
        Assert.True(borders.left > -31f + 20f && borders.right < 31f - 20f, "the blades closed in");
        Assert.False(manager.gameEnded);
    }

    [Fact]
    public void Deciding_the_match_stops_the_blades_and_the_countdown()
    {
        StartWithCountdown(0);
        RunUntil(() => Shredder.AreKnivesMoving, 2f, "the blades moving");
        Tick(60);
        manager.eneamyHealthComponent!.Kill();
        // One tick lets the decision take effect before the borders are noted; from then on they
        // must stay exactly the same.
        Tick();
        var at = Shredder.ArenaXBorders;
        Tick(120);

        Assert.False(Shredder.AreKnivesMoving);
        Assert.Equal(at, Shredder.ArenaXBorders);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_countdown_stopped_by_the_end_of_the_match_never_sets_the_blades_moving()
    {
        StartWithCountdown(5);
        Tick(60);
        manager.playerHealthComponent!.Kill();
        // The kill comes 1 s into a countdown of 5, and the blades would have started at about 6
        // s, so 8 more seconds go well past that moment.
        Tick(60 * 8);

        Assert.False(Shredder.knivesStarted);
        Assert.Equal(-31f, Shredder.ArenaXBorders.left, 3);
    }
}
