/*
 * Checks the four power-ups that flip a flag on a mech for a limited time, from the pick-up to the
 * frame on which they switch off. The constructor builds a match with both boosts at level 0, and
 * tests that need the longer times raise BoostTime to level 2 before the pick-up. The picker
 * decides how long an effect lasts, while the type decides which mech receives it. Most tests
 * apply effects directly through PickUp, and one drops a real crate on a mech. Frames moves the
 * clock in steps of 1/64 s, so durations are checked to the exact frame.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Game.Data;
using MechDuel.Game.Match.UI;
using MechDuel.Game.PowerUps;
using MechDuel.Game.PowerUps.Effects;
using MechDuel.Tests.Match;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.PowerUps;

/// <summary>
/// The four timed effects (concrete boots, weapon jam, unlimited ammo and fuel): what they switch on, for how
/// long, whose tile shows them, who gets a de-buff, and a renewal starting the full time over.
/// </summary>
public class TimedEffectTests : GameTestBase
{
    // 1/64 s adds up exactly in floats, so the time-outs land on the frames worked out here.
    const float F = 1f / 64f;
    readonly PowerUpTestMatch match;

    public TimedEffectTests()
    {
        StartGame();
        match = new PowerUpTestMatch(PowerUpTestMatch.Numbers());
        Frames(1);
    }

    void Frames(int count) => Tick(count, F);

    /// <summary>
    /// Reads the flag on the mech itself rather than the holder's list, so a test can confirm that
    /// the two agree. Types outside the four timed ones throw.
    /// </summary>
    static bool SwitchedOn(TestMech mech, PowerUpType type) => type switch
    {
        PowerUpType.ConcreteBoots => mech.movement.movementDisabled,
        PowerUpType.WeaponJam => mech.shooting.shootingDisabled,
        PowerUpType.UnlimitedAmmo => mech.shooting.unlimitedAmmo,
        PowerUpType.UnlimitedFuel => mech.movement.unlimitedFuel,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// The bot's pick-ups last the base 4 or 8 s although BoostTime is at level 2, while the
    /// player's last 1.5 times as long: 6 or 12 s. That holds for de-buffs too, where the longer
    /// time falls on the bot.
    /// </summary>
    public static TheoryData<PowerUpType, bool, float> Switches => new()
    {
        // type, picked by the player, seconds it lasts on the mech it affects
        { PowerUpType.ConcreteBoots, false, 4f },
        { PowerUpType.WeaponJam, false, 4f },
        { PowerUpType.UnlimitedAmmo, false, 8f },
        { PowerUpType.UnlimitedFuel, false, 8f },
        { PowerUpType.ConcreteBoots, true, 6f },
        { PowerUpType.WeaponJam, true, 6f },
        { PowerUpType.UnlimitedAmmo, true, 12f },
        { PowerUpType.UnlimitedFuel, true, 12f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_effect_lasts_its_time_on_the_mech_it_affects_with_the_players_boost_and_then_switches_off(PowerUpType type, bool byPlayer, float seconds)
    {
        PowerUpTestMatch.SetSkillLevel(Skill.BoostTime, 2);
        bool onPicker = PowerUpDataManager.DoesAffectSelf(type);
        // The two flags are equal when the effect lands on the player: a buff the player picked,
        // or a de-buff the bot picked. A jam touched by the player gives true against false, so
        // the enemy is affected.
        var affected = byPlayer == onPicker ? match.player : match.enemy;
        var spared = affected == match.player ? match.enemy : match.player;
        var effects = affected == match.player ? match.playerEffects : match.enemyEffects;

        match.PickUp(byPlayer, type);

        Assert.True(SwitchedOn(affected, type));
        Assert.False(SwitchedOn(spared, type));
        Assert.True(effects.HasPowerUp(type));
        // Stops one frame short of the end. For 4 s that is 255 frames with the flag still set,
        // and the single frame after it must clear both the flag and the holder's entry.
        Frames((int)(seconds * 64f) - 1);
        Assert.True(SwitchedOn(affected, type));
        Frames(1);
        Assert.False(SwitchedOn(affected, type));
        Assert.False(effects.HasPowerUp(type));
    }

    [Theory]
    [InlineData(true, 6f)]  // the player's boost lengthens the bot's jam
    [InlineData(false, 4f)] // the bot's pick-up jams the player for the base time
    public void A_jam_crate_touched_by_one_mech_jams_the_other_for_the_pickers_time(bool playerTouches, float seconds)
    {
        PowerUpTestMatch.SetSkillLevel(Skill.BoostTime, 2);
        var (picker, jammed) = playerTouches ? (match.player, match.enemy) : (match.enemy, match.player);
        var jammedEffects = playerTouches ? match.enemyEffects : match.playerEffects;
        var template = Resources.Load<GameObject>(DropManager.TemplatePath(PowerUpType.WeaponJam))!;
        // The crate starts 2.5 units above the picker and has to come down onto it, so this case
        // goes through the drop's own contact handling instead of PickUp.
        var crate = EngineObject.Instantiate(template, new Vector3(picker.Position.X, picker.Position.Y + 2.5f, 0f), 0f).GetComponent<Drop>()!;

        // Gives the crate up to five seconds to land and stops on the first frame that shows the
        // jam, so the crate is checked right at the moment of the hand-over.
        for (int frame = 0; frame < 64 * 5 && !jammedEffects.HasPowerUp(PowerUpType.WeaponJam); frame++) Frames(1);

        Assert.False(EngineObject.IsAlive(crate));
        Assert.True(jammed.shooting.shootingDisabled);
        Assert.False(picker.shooting.shootingDisabled);
        Assert.Equal(seconds, jammedEffects.activePowerUps[PowerUpType.WeaponJam].InitialDuration, 3);
    }

    /// <summary>
    /// After 128 frames two seconds are used up. For a jam that leaves 2 of 4 s; the second crate
    /// must bring it back to 4, where adding would give 6.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.ConcreteBoots)]
    [InlineData(PowerUpType.WeaponJam)]
    [InlineData(PowerUpType.UnlimitedAmmo)]
    [InlineData(PowerUpType.UnlimitedFuel)]
    public void A_second_crate_starts_the_full_time_over_rather_than_adding_to_what_is_left(PowerUpType type)
    {
        match.PickUp(false, type);
        var effects = PowerUpDataManager.DoesAffectSelf(type) ? match.enemyEffects : match.playerEffects;
        var effect = effects.activePowerUps[type];
        Frames(128);
        Assert.Equal(effect.InitialDuration - 2f, effect.TimeLeft, 3);

        match.PickUp(false, type);

        // A renewal keeps the same effect object and resets its time, so references held to it
        // stay valid.
        Assert.Same(effect, effects.activePowerUps[type]);
        Assert.Equal(effect.InitialDuration, effect.TimeLeft, 3);
        // Counted from the renewal, the effect has to last its full time to the frame, which shows
        // that the first pick-up's end no longer counts.
        Frames((int)(effect.InitialDuration * 64f) - 1);
        Assert.True(effects.HasPowerUp(type));
        Frames(1);
        Assert.False(effects.HasPowerUp(type));
    }

    /// <summary>
    /// The player picks every time, so de-buffs must appear in the right-hand row, which belongs to
    /// the enemy, and buffs in the left-hand one.
    /// </summary>
    [Theory]
    [InlineData(PowerUpType.ConcreteBoots, true)]
    [InlineData(PowerUpType.WeaponJam, true)]
    [InlineData(PowerUpType.UnlimitedAmmo, false)]
    [InlineData(PowerUpType.UnlimitedFuel, false)]
    public void The_affected_mechs_row_of_tiles_shows_the_effect_and_a_renewal_restarts_its_tile(PowerUpType type, bool onEnemy)
    {
        match.PickUp(true, type);
        var row = onEnemy ? match.hud.rightPlayerEffects : match.hud.leftPlayerEffects;
        var other = onEnemy ? match.hud.leftPlayerEffects : match.hud.rightPlayerEffects;
        Frames(1);
        var tile = Assert.Single(row).Value;
        Assert.Equal(type, tile.type);
        Assert.Empty(other);
        Frames(64);
        float before = tile.timeLeft;

        match.PickUp(true, type);
        Frames(1);

        Assert.Same(tile, Assert.Single(row).Value);
        // About one second had run off the tile, and the renewal gives it back less the frame just
        // played. The margin of 0.9 leaves room for that frame.
        Assert.True(tile.timeLeft > before + 0.9f);
    }

    /// <summary>
    /// With no boost the boots last 4 s. The walking input stays set throughout: for the first 3 s
    /// the mech must not move, and of the next 2 s the last one is free for it to cover more than
    /// one unit.
    /// </summary>
    [Fact]
    public void Concrete_boots_hold_the_mech_where_it_stands_and_it_walks_again_when_they_come_off()
    {
        var mech = match.enemy;
        match.PickUp(true, PowerUpType.ConcreteBoots);
        Assert.NotNull(BootsOn(mech));
        mech.input.movementVector = new Vector2(-1f, 0f);
        float x = mech.Position.X;

        Frames(64 * 3);
        Assert.Equal(x, mech.Position.X, 2);
        Frames(64 * 2);

        Assert.True(mech.Position.X < x - 1f);
        Assert.Null(BootsOn(mech));
    }

    /// <summary>
    /// Matches on the start of the name, so a suffix does not matter, and passes over a child that
    /// is already destroyed but still listed under the transform.
    /// </summary>
    static GameObject? BootsOn(TestMech mech)
    {
        foreach (var child in mech.gameObject.transform)
            if (child.name.StartsWith("ConcreteBoots", StringComparison.Ordinal) && !child.gameObject.IsDestroyed) return child.gameObject;
        return null;
    }

    /// <summary>The player's mech with a test gun aimed at the sky, loaded for a second.</summary>
    TestMech ArmedPlayer(int magazine, float rateOfFire)
    {
        MechTestFixture.RegisterTemplates();
        var mech = match.player;
        mech.shooting.InitWeapon(MechTestFixture.Weapon(magazine: magazine, rateOfFire: rateOfFire), false);
        mech.input.aimDirection = new Vector2(0f, 1f);
        Frames(64);
        return mech;
    }

    /// <summary>
    /// The trigger is held from the start of the jam. After 3 of its 4 s no round has left the
    /// magazine, and the next 2 s include one second in which the gun can fire without a new press.
    /// </summary>
    [Fact]
    public void A_jammed_gun_fires_nothing_and_fires_again_once_the_jam_is_over()
    {
        var gunner = ArmedPlayer(magazine: 10, rateOfFire: 0.2f);

        match.PickUp(false, PowerUpType.WeaponJam);
        gunner.input.isShooting = true;
        Frames(64 * 3);
        Assert.Equal(10, gunner.shooting.magazineAmount);
        Frames(64 * 2);

        Assert.True(gunner.shooting.magazineAmount < 10);
    }

    [Fact]
    public void Unlimited_ammo_never_empties_the_magazine_and_unlimited_fuel_never_empties_the_tank()
    {
        var mech = ArmedPlayer(magazine: 3, rateOfFire: 0.1f);
        // Lowered so that the pick-up has something to refill: the magazine must be back at 3
        // before the first shot.
        mech.shooting.magazineAmount = 1;

        match.PickUp(true, PowerUpType.UnlimitedAmmo);
        match.PickUp(true, PowerUpType.UnlimitedFuel);
        Assert.Equal(3, mech.shooting.magazineAmount);
        mech.input.isShooting = true;
        mech.input.movementVector = new Vector2(0f, 1f);
        Frames(64 * 4);

        Assert.Equal(3, mech.shooting.magazineAmount);
        Assert.Equal(mech.movement.playerStats.maxFuel, mech.movement.currentFuel);
        // Having climbed shows that the jets were really in use, so the full tank is not just the
        // result of standing still.
        Assert.True(mech.Position.Y > MechTestFixture.FloorTop + 3f);
        // This brings the total to 9 s, one past the unboosted 8. The upward input is still held,
        // so the fuel must now go down.
        Frames(64 * 5);
        Assert.True(mech.movement.currentFuel < mech.movement.playerStats.maxFuel);
    }

    /// <summary>
    /// One effect comes from the player's own pick-up and the other from the bot's, but both sit in
    /// the player's holder and must go within the Kill call, with no frame in between.
    /// </summary>
    [Fact]
    public void A_destroyed_mech_loses_its_timed_effects_at_once()
    {
        match.PickUp(true, PowerUpType.UnlimitedFuel);
        match.PickUp(false, PowerUpType.WeaponJam);

        match.player.health.Kill();

        Assert.Empty(match.playerEffects.activePowerUps);
        Assert.False(match.player.movement.unlimitedFuel);
        Assert.False(match.player.shooting.shootingDisabled);
    }

    [Fact]
    public void A_jam_picked_up_by_the_player_logs_the_boost_and_one_picked_up_by_the_bot_does_not()
    {
        // The bot's pick-up has to come first, because the line logged by the player's would still
        // be found by this check. The boost level is 0 here, so the line appears even when the
        // modifier is 1.
        match.PickUp(false, PowerUpType.WeaponJam);
        Assert.False(Log.Contains(LogLevel.Info, WeaponJam.ModifierLine));

        match.PickUp(true, PowerUpType.WeaponJam);
        Assert.True(Log.Contains(LogLevel.Info, WeaponJam.ModifierLine));
    }
}
