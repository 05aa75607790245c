/*
 * Drives the match HUD's status-effect controller through real frames and checks the tiles it
 * keeps for each side. xUnit constructs the class anew for every test, so each one begins with a
 * newly built HUD and no tiles. Tests add effects with AddEffect, where false means the left side
 * and true the right, then advance time with Tick at 1/60 s a frame. Results are read from two
 * places that must agree: the child objects of a side's row and the controller's dictionary keyed
 * by effect type.
 */
using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.Match.UI;
using MechDuel.Game.Scenes;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Match;

/// <summary>The HUD's rows of status-effect tiles as the match builds them: one tile per effect and side, restarted, run down and removed.</summary>
public class StatusEffectTests : GameTestBase
{
    readonly UI_StatusEffectController effects;

    public StatusEffectTests()
    {
        StartGame();
        var canvas = MatchSceneHud.Build(out _, out _);
        effects = canvas.gameObject.GetComponent<UI_StatusEffectController>()!;
        Tick();
    }

    /// <summary>
    /// Reads the row's children in sibling order, so the result also shows the order in which tiles
    /// stand. Children without the tile component and destroyed tiles are skipped.
    /// </summary>
    static List<UI_StatusEffect> Tiles(RectTransform? row) =>
        Enumerable.Range(0, row!.childCount).Select(i => row.GetChild(i).gameObject.GetComponent<UI_StatusEffect>())
            .Where(t => t != null && !t.IsDestroyed).Select(t => t!).ToList();

    /// <summary>
    /// Read anew on each access, so a list taken before a Tick doesn't follow later changes.
    /// </summary>
    List<UI_StatusEffect> Left => Tiles(effects.leftPlayerPanel);

    List<UI_StatusEffect> Right => Tiles(effects.rightPlayerPanel);

    [Fact]
    public void The_same_effect_picked_up_again_restarts_its_tile_with_its_first_duration_and_adds_none()
    {
        effects.AddEffect(false, PowerUpType.ConcreteBoots, 4f);
        Tick(90);
        var tile = Assert.Single(Left);
        Assert.Equal(2.5f, tile.timeLeft, 1);

        // 1.5 s of the 4 s have run. The 10 s passed here is ignored: the tile goes back to 4 s
        // and the next frame takes off 1/60 s.
        effects.AddEffect(false, PowerUpType.ConcreteBoots, 10f);
        Tick();

        Assert.Same(tile, Assert.Single(Left));
        Assert.Same(tile, effects.leftPlayerEffects[PowerUpType.ConcreteBoots]);
        Assert.Equal((4f, 4f - 1f / 60f), (tile.duration, tile.timeLeft));
        Assert.Empty(Right);
    }

    [Fact]
    public void The_two_sides_keep_their_own_tiles_and_countdowns()
    {
        effects.AddEffect(false, PowerUpType.WeaponJam, 1f);
        effects.AddEffect(true, PowerUpType.WeaponJam, 3f);
        effects.AddEffect(true, PowerUpType.UnlimitedFuel, 2f);
        Tick();

        var left = Assert.Single(Left);
        Assert.Equal((false, PowerUpType.WeaponJam), (left.player, left.type));
        Assert.Equal(new[] { PowerUpType.WeaponJam, PowerUpType.UnlimitedFuel }, Right.Select(t => t.type));
        Assert.All(Right, t => Assert.True(t.player));

        // 71 frames in all, about 1.18 s: past the left side's 1 s, short of the right side's 2 s
        // and 3 s. The next 60 bring it to about 2.18 s, which ends only the 2 s effect.
        Tick(70);
        Assert.Empty(Left);
        Assert.Equal(2, Right.Count);
        Tick(60);
        Assert.Equal(PowerUpType.WeaponJam, Assert.Single(Right).type);
        Assert.Equal(new[] { PowerUpType.WeaponJam }, effects.rightPlayerEffects.Keys);
        Assert.Empty(effects.leftPlayerEffects);
    }

    [Fact]
    public void A_tile_whose_time_is_up_says_so_once_and_is_taken_away()
    {
        effects.AddEffect(true, PowerUpType.UnlimitedAmmo, 0.5f);
        var tile = effects.rightPlayerEffects[PowerUpType.UnlimitedAmmo];
        int finished = 0;
        tile.OnTimerFinished += t => { Assert.Same(tile, t); finished++; };

        // Half a second is 30 frames, so nothing may finish by the 29th. The 40 that follow run
        // well past the end, so a repeated event would be counted.
        Tick(29);
        Assert.Equal(0, finished);
        Tick(40);

        Assert.Equal(1, finished);
        Assert.True(tile.IsDestroyed);
        Assert.Empty(Right);
        Assert.Empty(effects.rightPlayerEffects);
        Assert.DoesNotContain(Log.Captured, e => e.Level == LogLevel.Error);

        // A later pick-up of the same effect gets a fresh tile.
        effects.AddEffect(true, PowerUpType.UnlimitedAmmo, 0.5f);
        Tick();
        Assert.NotSame(tile, Assert.Single(Right));
    }

    [Fact]
    public void A_tile_missing_from_its_sides_list_is_reported_and_left_alone()
    {
        effects.AddEffect(false, PowerUpType.ConcreteBoots, 5f);
        var tile = effects.leftPlayerEffects[PowerUpType.ConcreteBoots];
        // Made for the left, but the right side is told: its list has no such tile.
        tile.player = true;

        // Called by hand, because the 5 s timer is far from its end. The flipped flag sends the
        // lookup to the right side's dictionary, while the tile stays registered on the left.
        effects.OnEffectExpired(tile);
        Tick();

        // The text is matched exactly and must appear once, so rewording the controller's message
        // breaks this test.
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Error && e.Message == "Coś się popsuło z HUDem efektów");
        Assert.False(tile.IsDestroyed);
        Assert.Same(tile, effects.leftPlayerEffects[PowerUpType.ConcreteBoots]);
    }

    [Fact]
    public void The_countdown_strip_slides_out_as_the_time_runs_down()
    {
        effects.AddEffect(false, PowerUpType.UnlimitedFuel, 2f);
        var tile = effects.leftPlayerEffects[PowerUpType.UnlimitedFuel];
        Tick();
        var strip = tile.fillTransform!;
        float y = strip.anchoredPosition.Y;
        Assert.True(tile.fillRange < 0f, "the strip leaves to the left");
        Assert.Equal(tile.endPos.X - tile.startPos.X, tile.fillRange);

        Tick(60);
        // The strip's offset is the elapsed share of its travel: after 61 frames about 0.98 s of 2
        // s is left, so it is about 0.51 of the way. The range is negative, hence the minus sign
        // that makes the tolerance positive.
        Assert.Equal(tile.fillRange * (1f - tile.timeLeft / 2f), strip.anchoredPosition.X, 0.02f * -tile.fillRange);
        Assert.Equal(tile.fillRange * 0.5f, strip.anchoredPosition.X, 0.05f * -tile.fillRange);
        Assert.Equal(y, strip.anchoredPosition.Y);

        tile.ResetProgress();
        tile.UpdateBar();
        Assert.Equal(0f, strip.anchoredPosition.X, 0.001f);
    }

    [Theory]
    [InlineData(PowerUpType.ConcreteBoots, "movementBlockerIcon")]
    [InlineData(PowerUpType.WeaponJam, "shootingBlockerIcon")]
    [InlineData(PowerUpType.UnlimitedAmmo, "unlimitedAmmoIcon")]
    [InlineData(PowerUpType.UnlimitedFuel, "unlimitedFuelIcon")]
    [InlineData(PowerUpType.HPRegen, null)]
    [InlineData(PowerUpType.Shield, null)]
    [InlineData(PowerUpType.Drones, null)]
    [InlineData(PowerUpType.AirStrike, null)]
    public void Each_timed_effect_shows_its_own_icon_and_the_others_none(PowerUpType type, string? icon)
    {
        // The icon is looked up by the name of a public field, so renaming that field on the
        // controller means changing the inline data too.
        var expected = icon == null ? null : typeof(UI_StatusEffectController).GetField(icon)!.GetValue(effects);
        Assert.Same(expected, effects.GetEffectIcon(type));
        // Without this, an icon that was never loaded would pass, since null is the same as null.
        if (icon != null) Assert.NotNull(expected);

        effects.AddEffect(false, type, 3f);
        var image = effects.leftPlayerEffects[type].icon!;
        Assert.Same(expected, image.sprite);
        Assert.Equal(icon != null, image.enabled);
    }

    [Fact]
    public void The_four_icons_are_four_different_pictures()
    {
        var icons = new[] { effects.movementBlockerIcon, effects.shootingBlockerIcon, effects.unlimitedAmmoIcon, effects.unlimitedFuelIcon };
        // Checked before counting, because a single missing icon would still count as one distinct
        // value.
        Assert.All(icons, Assert.NotNull);
        Assert.Equal(4, icons.Distinct().Count());
    }
}
